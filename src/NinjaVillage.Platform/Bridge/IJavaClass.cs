namespace NinjaVillage.Platform.Bridge;

/// <summary>A class on the Java side reachable by static calls; the desktop build simulates them.</summary>
public interface IJavaClass
{
    /// <summary>Runs one static method. An unknown method throws <see cref="JavaException"/>, as the bridge would.</summary>
    object? Invoke(JavaBridge bridge, string method, object?[] args);
}

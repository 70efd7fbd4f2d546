namespace NinjaVillage.Platform.Bridge;

/// <summary>What the Java side throws back through the bridge (a missing class or method, or a failing call).</summary>
public sealed class JavaException : Exception
{
    public JavaException()
    {
    }

    public JavaException(string message)
        : base(message)
    {
    }

    public JavaException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The simulated analytics class: events go to the data folder's analytics file, and the last few to a bounded list.</summary>
public sealed class SimulatedAppLog : IJavaClass
{
    public const int Kept = 256;

    private readonly IGameLogUploader? file;

    public SimulatedAppLog(IGameLogUploader? file)
    {
        this.file = file;
    }

    public Queue<(string Key, string Value)> Recent { get; } = new();

    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        if (method != "reportGameLog")
        {
            throw new JavaException("java.lang.NoSuchMethodError: AppLog." + method);
        }

        string key = args.Length > 0 && args[0] is string k ? k : string.Empty;
        string value = args.Length > 1 && args[1] is string v ? v : "{}";
        if (Recent.Count >= Kept)
        {
            Recent.Dequeue();
        }

        Recent.Enqueue((key, value));
        file?.Upload(key, value);
        return null;
    }
}

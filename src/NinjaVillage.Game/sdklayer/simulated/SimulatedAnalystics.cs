/*
 * Turns three kinds of analytics call into name and JSON value pairs. Invoke shapes the value for
 * each method, and Keep puts the pair in a bounded in-memory queue and passes it to the uploader
 * if there is one.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The simulated stream-event class: events go to a bounded list and the analytics file.</summary>
public sealed class SimulatedAnalystics : IJavaClass
{
    public const int Kept = 256;

    private readonly IGameLogUploader? file;

    public SimulatedAnalystics(IGameLogUploader? file)
    {
        this.file = file;
    }

    public Queue<(string Event, string Value)> Recent { get; } = new();

    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        string a0 = args.Length > 0 && args[0] is string s0 ? s0 : string.Empty;
        string a1 = args.Length > 1 && args[1] is string s1 ? s1 : string.Empty;
        switch (method)
        {
            case "Send":
                // Every such call shares the name "event"; the category, action and label travel
                // inside the value, with a null label when the third argument is absent.
                Keep("event", SdkJson.Write(new Dictionary<string, object?> { ["category"] = a0, ["action"] = a1, ["label"] = args.Length > 2 ? args[2] : null }));
                return null;
            case "sendStreamEvent":
                Keep(a0, SdkJson.Write(new Dictionary<string, object?> { ["param"] = a1 }));
                return null;
            case "sendStreamEventJson":
                // Text that does not parse as a JSON object is replaced by an empty one, so the
                // stored value can still be read as an object.
                Keep(a0, SdkJson.ParseObject(a1) != null ? a1 : "{}");
                return null;
            default:
                throw new JavaException("java.lang.NoSuchMethodError: Analystics." + method);
        }
    }

    private void Keep(string name, string value)
    {
        // Dropping the oldest entry before adding keeps the queue at 256 or fewer; the uploader
        // still receives every event.
        if (Recent.Count >= Kept)
        {
            Recent.Dequeue();
        }

        Recent.Enqueue((name, value));
        file?.Upload(name, value);
    }
}

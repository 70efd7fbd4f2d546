using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The simulated log class of both SDK families: a log's fields are gathered between its start
/// and its send, then the whole log goes to a bounded list and the analytics file.
/// </summary>
public sealed class SimulatedLogApi : IJavaClass
{
    public const int Kept = 256;
    public const int MaxFields = 64;

    private readonly IGameLogUploader? file;
    private Dictionary<string, object?>? open;

    public SimulatedLogApi(IGameLogUploader? file)
    {
        this.file = file;
    }

    /// <summary>The last logs sent: kind and fields in the order they were set.</summary>
    public Queue<(int Kind, List<(string Field, object? Value)> Fields)> Sent { get; } = new();

    private List<(string, object?)>? order;

    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        object? first = args.Length > 0 ? args[0] : null;
        switch (method)
        {
            case "initLogT":
                open = new Dictionary<string, object?>(StringComparer.Ordinal);
                order = new List<(string, object?)>();
                return null;
            case "sendLog":
            case "sendLogT":
                Send(first is int k ? k : 0);
                return null;
            default:
                if (method.StartsWith("set", StringComparison.Ordinal) && args.Length == 1 && open != null && order != null && order.Count < MaxFields)
                {
                    open[method] = first;
                    order.Add((method, first));
                    return null;
                }

                if (method.StartsWith("set", StringComparison.Ordinal) && args.Length == 1)
                {
                    return null;
                }

                throw new JavaException("java.lang.NoSuchMethodError: LogAPI." + method);
        }
    }

    private void Send(int kind)
    {
        if (open == null || order == null)
        {
            return;
        }

        if (Sent.Count >= Kept)
        {
            Sent.Dequeue();
        }

        Sent.Enqueue((kind, order));
        file?.Upload("sdk_log_" + kind.ToString(CultureInfo.InvariantCulture), SdkJson.Write(open));
        open = null;
        order = null;
    }
}

using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The editor's log module: collects a log's fields and writes them as one debug line.</summary>
public sealed class Log_Editor : ILog
{
    private Dictionary<string, object?>? logData;

    /// <summary>The fields of the log being built; null before the first InitLog.</summary>
    public IReadOnlyDictionary<string, object?>? Fields => logData;

    public override void doInitLog()
    {
    }

    public override void InitLog(VLogType type) => logData = new Dictionary<string, object?>(StringComparer.Ordinal);

    public override void CallMethod(string method, string param) => Set(method, param);

    public override void CallMethod(string method, int param) => Set(method, param);

    public override void CallMethod(string method, float param) => Set(method, param);

    public override void SendLog(VLogType type) => VLog.d(logData == null ? "日志信息为空?" : "sendLog : " + SdkJson.Write(logData));

    private void Set(string name, object value)
    {
        if (logData != null)
        {
            logData[name] = value;
        }
    }
}

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Analytics events inside the editor: logged and offered to the developer's test hook.</summary>
public sealed class Events_EMPTY : IEvents
{
    public void sendGameLogs(string key, string value)
    {
        NqLog.Info("发送日志: " + key + ", " + value);
        TestHelper.invoke("log_eventsLog", "GP", new Dictionary<string, string> { ["event"] = key, ["action"] = value }, static _ => { });
    }
}

using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Analytics events to the event log class of the Java side.</summary>
public sealed class Events_GP : IEvents
{
    public void sendGameLogs(string key, string value) => JavaBridge.Current.CallStatic(JavaClasses.AppLog, "reportGameLog", key, value);
}

using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>Hands analytics events to the SDK's event log (the Java class AppLog), or to the local uploader without it.</summary>
public static class LogUploader
{
    public static IGameLogUploader? Current
    {
        get => GameSession.Current.Get<Sink>().Uploader;
        set => GameSession.Current.Get<Sink>().Uploader = value;
    }

    public static void sendGameLog(string eventName, string action)
    {
        var bridge = JavaBridge.Current;
        if (bridge.ClassAvailable(JavaClasses.AppLog))
        {
            try
            {
                bridge.CallStatic(JavaClasses.AppLog, "reportGameLog", eventName, action);
            }
            catch (JavaException e)
            {
                Log.Warning("reportGameLog: " + e.Message);
            }

            return;
        }

        Current?.Upload(eventName, action);
    }

    // Where one game's events go without the Java side.
    private sealed class Sink
    {
        public IGameLogUploader? Uploader;
    }
}

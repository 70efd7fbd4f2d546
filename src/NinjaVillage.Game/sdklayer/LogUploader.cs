using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Hands analytics events to the SDK's event log (the Java class AppLog), or to the local uploader without it.</summary>
public static class LogUploader
{
    public static IGameLogUploader? Current
    {
        get => GameSession.Current.Get<Sink>().Uploader;
        set => GameSession.Current.Get<Sink>().Uploader = value;
    }

    /// <summary>The event log of this run: the editor's, the Java side's, or none (then <see cref="Current"/> takes the events).</summary>
    public static IEvents? mImpl
    {
        get
        {
            var s = GameSession.Current.Get<Sink>();
            // Chosen once found; while there is none, a Java side installed later is still picked up.
            if (s.Impl == null)
            {
                s.Impl = VSDKControl.IsEditor ? new Events_EMPTY() : JavaBridge.Current.ClassAvailable(JavaClasses.AppLog) ? new Events_GP() : null;
            }

            return s.Impl;
        }
    }

    public static void sendGameLog(string eventName, string action)
    {
        if (mImpl is { } impl)
        {
            try
            {
                impl.sendGameLogs(eventName, action);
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
        public IEvents? Impl;
    }
}

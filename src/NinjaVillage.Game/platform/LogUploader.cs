using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>Hands analytics events to the current uploader; without one they are dropped.</summary>
public static class LogUploader
{
    public static IGameLogUploader? Current
    {
        get => GameSession.Current.Get<Sink>().Uploader;
        set => GameSession.Current.Get<Sink>().Uploader = value;
    }

    public static void sendGameLog(string eventName, string action) => Current?.Upload(eventName, action);

    // Where one game's events go.
    private sealed class Sink
    {
        public IGameLogUploader? Uploader;
    }
}

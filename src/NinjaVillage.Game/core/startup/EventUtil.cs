using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The end-of-loading event, raised once at the end of every loading run.</summary>
public static class EventUtil
{
    public static void AddLoadingComplete(Action callback) => S.loadingComplete += callback;

    public static void RemoveLoadingComplete(Action callback) => S.loadingComplete -= callback;

    public static void SendLoadingComplete() => S.loadingComplete?.Invoke();

    private static Listeners S => GameSession.Current.Get<Listeners>();

    // One game's end-of-loading listeners.
    private sealed class Listeners
    {
        public Action? loadingComplete;
    }
}

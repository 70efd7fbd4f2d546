using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// One-shot waits whose callbacks come back on the main thread: the timer fires wherever its
/// service runs it and only enqueues, on the handler captured when the wait was armed.
/// </summary>
public static class GHandler
{
    /// <summary>The game's timer service: its host's, else real pool-thread timers, unless a test installs its own.</summary>
    public static IOneShotTimers Timers
    {
        get => S.Timers ??= GameSession.Current.OneShotTimers ?? new PoolOneShotTimers();
        set => S.Timers = value;
    }

    /// <summary>Milliseconds of real time on the timer service's clock.</summary>
    public static long NowMilliseconds => Timers.NowMilliseconds;

    public static IOneShotTimer WaitForMillSeconds(long timeDelay, Action? callback) =>
        Timers.Arm(timeDelay, callback == null ? Nothing : OnMainThread(callback));

    private static readonly Action Nothing = static () => { };

    /// <summary>
    /// What a timer runs to hand <paramref name="callback"/> to the main thread, on the handler of
    /// the game running now. The handler is held weakly: a wait still pending when its game is gone
    /// must not keep the game alive.
    /// </summary>
    internal static Action OnMainThread(Action callback)
    {
        var handler = Handler.Instance.Weak;
        return () =>
        {
            if (handler.TryGetTarget(out var h))
            {
                h.ExecuteOnMainThread(callback);
            }
        };
    }

    /// <summary>Stops every pending wait of the game (shutdown).</summary>
    public static void StopAll() => S.Timers?.StopAll();

    private static State S => GameSession.Current.Get<State>();

    private sealed class State
    {
        public IOneShotTimers? Timers;
    }
}

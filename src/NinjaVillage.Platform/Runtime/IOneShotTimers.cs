namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// One-shot waits in milliseconds of real time. The fire action may run on any thread, so it must
/// only hand work over (to a main-thread queue); it never touches a game.
/// </summary>
public interface IOneShotTimers
{
    /// <summary>Milliseconds of real time since the service started.</summary>
    long NowMilliseconds { get; }

    /// <summary>Waits that are armed and have neither fired nor been stopped.</summary>
    int PendingCount { get; }

    IOneShotTimer Arm(long delayMilliseconds, Action onFire);

    /// <summary>Stops every pending wait (shutdown).</summary>
    void StopAll();
}

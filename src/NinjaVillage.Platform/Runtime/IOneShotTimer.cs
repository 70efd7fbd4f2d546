namespace NinjaVillage.Platform.Runtime;

/// <summary>One armed wait of an <see cref="IOneShotTimers"/>; stopping it before it fires means it never fires.</summary>
public interface IOneShotTimer
{
    bool Pending { get; }

    void Stop();

    /// <summary>
    /// Arms this wait again with its own action, due <paramref name="delayMilliseconds"/> from now (a
    /// pending one is moved): a wait that recurs reuses its timer instead of arming a new one.
    /// </summary>
    void Restart(long delayMilliseconds);
}

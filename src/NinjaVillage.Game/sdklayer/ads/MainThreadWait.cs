using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// A wait of <see cref="GHandler"/> that recurs with one callback (a periodic save, a load retry):
/// it makes its closures and its timer once, and each later start only re-arms that timer.
/// </summary>
public sealed class MainThreadWait
{
    private readonly Action fire;
    private IOneShotTimers? timers;
    private IOneShotTimer? timer;

    public MainThreadWait(Action callback) => fire = GHandler.OnMainThread(callback);

    public bool Pending => timer?.Pending == true;

    /// <summary>Arms the wait <paramref name="delayMilliseconds"/> from now; a pending one is moved.</summary>
    public void Start(long delayMilliseconds)
    {
        var service = GHandler.Timers;
        if (timer != null && ReferenceEquals(service, timers))
        {
            timer.Restart(delayMilliseconds);
            return;
        }

        // First start, or a test installed other timers since: the old timer is dropped with its service.
        timer?.Stop();
        timers = service;
        timer = service.Arm(delayMilliseconds, fire);
    }

    public void Stop() => timer?.Stop();
}

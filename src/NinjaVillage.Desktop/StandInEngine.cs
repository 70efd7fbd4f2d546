using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Desktop;

/// <summary>
/// A minimal frame loop with the shape of the shared engine (phases, pause, quit), used by the
/// desktop host until the shared one is wired in.
/// </summary>
public sealed class StandInEngine
{
    private readonly IClock _clock;
    private TimeSpan _last;
    private bool _first = true;

    public StandInEngine(IClock clock, int seed)
    {
        _clock = clock;
        Random = new Random(seed);
    }

    public Action? InputPhase { get; set; }

    public Action? UiPhase { get; set; }

    public Action? DrawPhase { get; set; }

    public event Action<bool>? Paused;

    public event Action? Quitting;

    public Random Random { get; }

    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public void RunFrame()
    {
        var now = _clock.Elapsed;
        UnscaledDeltaTime = _first ? 0f : (float)Math.Clamp((now - _last).TotalSeconds, 0d, 0.25d);
        _first = false;
        _last = now;
        InputPhase?.Invoke();
        UiPhase?.Invoke();
        DrawPhase?.Invoke();
        FrameCount++;
    }

    public void SendPause(bool paused)
    {
        Log.Info(paused ? "Engine: pause" : "Engine: resume");
        Paused?.Invoke(paused);
    }

    public void SendQuit()
    {
        Log.Info("Engine: quit");
        Quitting?.Invoke();
    }
}

using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Runtime;

/// <summary>An engine on a manual clock that a test advances frame by frame.</summary>
public sealed class EngineHarness
{
    public EngineHarness(int seed = 1)
    {
        Clock = new ManualClock();
        Engine = new Engine(Clock, seed);
    }

    public ManualClock Clock { get; }

    public Engine Engine { get; }

    /// <summary>Advances real time by <paramref name="seconds"/> and runs one frame.</summary>
    public void Frame(double seconds = 1.0 / 60)
    {
        Clock.AdvanceSeconds(seconds);
        Engine.RunFrame();
    }

    public void Frames(int count, double seconds = 1.0 / 60)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }
}

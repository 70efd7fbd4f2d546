using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Hosting;

/// <summary>The frame loop of the headless host: the engine's frame with the stage wired into its phases.</summary>
public sealed partial class HeadlessHost
{
    private Engine? _engine;

    /// <summary>The frame loop (scene objects, timers, step routines) the stage runs in.</summary>
    public Engine Engine => _engine!;

    private void CreateFrameLoop()
    {
        _engine = new Engine(Clock, 0, Session);
        _engine.InputPhase = HandleInput;
        _engine.UiPhase = () => Root.Update(_engine.UnscaledDeltaTime);
        _engine.DrawPhase = () =>
        {
            Root.Draw(Renderer);
            Renderer.EndFrame();
        };
    }

    /// <summary>The engine reads the frame time from the clock, which Step has already moved; its frame binds its game.</summary>
    private void RunOneFrame() => _engine!.RunFrame();

    private void DisposeFrameLoop()
    {
        if (_engine != null)
        {
            _engine.InputPhase = null;
            _engine.UiPhase = null;
            _engine.DrawPhase = null;
        }
    }
}

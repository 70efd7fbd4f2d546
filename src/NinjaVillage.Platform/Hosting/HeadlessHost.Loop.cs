namespace NinjaVillage.Platform.Hosting;

/// <summary>The frame loop of the headless host: input, UI update, draw.</summary>
public sealed partial class HeadlessHost
{
    private void CreateFrameLoop()
    {
    }

    private void RunOneFrame(float dt)
    {
        HandleInput();
        Root.Update(dt);
        Root.Draw(Renderer);
    }

    private void DisposeFrameLoop()
    {
    }
}

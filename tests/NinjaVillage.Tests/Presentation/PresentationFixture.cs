using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Ui;

namespace NinjaVillage.Tests.Presentation;

/// <summary>An engine on a manual clock over the shipped data, with a recording renderer and empty caches.</summary>
public sealed class PresentationWorld : IDisposable
{
    /// <param name="ui">False leaves the stage without its packages, renderer and model loader.</param>
    public PresentationWorld(bool ui = true)
    {
        TestSession.Begin();
        Harness = new EngineHarness();
        Harness.Engine.MakeCurrent();
        Resources = new FileResources(DataFolder.Find());
        AssetResources.Source = Resources;
        Renderer = new RecordingRenderer();
        LoaderImgAndModelUtil.Url("frame_1");
        if (!ui)
        {
            return;
        }

        UiPackage.Resources = Resources;
        UiPackage.Renderer = Renderer;
        AssetMgr.ResourceLoader = AssetResources.Load;
        LoaderImgAndModelUtil.Url("frame_1");
    }

    public EngineHarness Harness { get; }

    public FileResources Resources { get; }

    internal RecordingRenderer Renderer { get; }

    public void Frame(double seconds = 1.0 / 60) => Harness.Frame(seconds);

    // Nothing to release: the world's state goes with its game.
    public void Dispose()
    {
    }
}

using NinjaVillage.Game;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Ui;

namespace NinjaVillage.Tests.Presentation;

/// <summary>An engine on a manual clock over the shipped data, with a recording renderer and empty caches.</summary>
public sealed class PresentationWorld : IDisposable
{
    public PresentationWorld()
    {
        Harness = new EngineHarness();
        Harness.Engine.MakeCurrent();
        Resources = new FileResources(DataFolder.Find());
        GameResources.Current = Resources;
        UiPackage.Resources = Resources;
        Renderer = new RecordingRenderer();
        UiPackage.Renderer = Renderer;
        AssetMgr.ResourceLoader = AssetResources.Load;
        AssetMgr.Clear();
        AssetResources.ResetDefinitions();
        LoaderImgAndModelUtil.ResetForTests();
    }

    public EngineHarness Harness { get; }

    public FileResources Resources { get; }

    internal RecordingRenderer Renderer { get; }

    public void Frame(double seconds = 1.0 / 60) => Harness.Frame(seconds);

    public void Dispose()
    {
        AssetMgr.Clear();
        LoaderImgAndModelUtil.ResetForTests();
    }
}

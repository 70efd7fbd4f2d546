using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Bench.WorldMap;

/// <summary>
/// One headless frame of the world map page with a seal dissolving and the garrison window open
/// over a running garrison, its time counting. Targets: under 0.5 ms and no allocation per frame
/// once warm (the time text changes only with its shown second; badges are not recounted per frame).
/// </summary>
[MemoryDiagnoser]
public class WorldMapPageFrameBench
{
    private HeadlessHost host = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        var prefs = new MemoryPreferences();
        (host, folder) = BenchGame.Start("worldmap-bench", prefs);

        GodUtil.IsGuideTeachClose = true;
        prefs.SetInt(SceneUnlockMarks.Key(1), 1);
        UserUtil.map.SetLastMap(2, 1);
        UserUtil.defend.GetScene(1).StartDefend();
        UIUtil.CloseWindowAll();
        Game.Economy.MenuButtonView.instance?.OnClickOpenView(Game.Economy.ButtonViewIndex.Btn5, true);
        var page = (WorldMapView)UIUtil.Views.First(v => v.Name == WorldMapView.NAME);

        // A dissolve long enough to outlast the run.
        page.Seals[1].Dissolve = new UiDissolve(1e6f);
        page.Seals[1].Dissolve!.PlayForward();
        page.sceneAreaItems[1].timer = 1e6f;
        page.sceneAreaItems[1].isShowUnlockTween = true;
        WorldMapSpecialZhuShou.Show();
        WorldMapSpecialZhuShou.inst!.RefreshShow(1);
        for (int i = 0; i < 600; i++)
        {
            host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchGame.Stop(host, folder);
    }

    [Benchmark]
    public void Frame() => host.Step();
}

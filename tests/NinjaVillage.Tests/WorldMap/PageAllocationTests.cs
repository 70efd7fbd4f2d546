using NinjaVillage.Game;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>
/// Once warm, the world map page with a seal dissolving and the garrison window counting allocates
/// no more than the village tab under the same top bar, but for its time text once a shown second.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class PageAllocationTests
{
    private static long Bytes(HubGame game)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(120);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_dissolving_page_under_a_counting_garrison_window_allocates_only_its_shown_seconds()
    {
        using var game = new HubGame(guide: false);
        Assert.True(game.TapTab(HubTab.Village));
        game.Host.Step(600);
        long village = Bytes(game);

        SceneUnlockMarks.Set(1);
        UserUtil.map.SetLastMap(2, 1);
        Assert.True(UserUtil.defend.GetScene(1).StartDefend());
        Assert.True(game.TapTab(HubTab.World));
        game.Host.Step(2);
        var page = game.View<WorldMapView>(WorldMapView.NAME);
        page.Seals[1].Dissolve = new UiDissolve(1e6f);
        page.Seals[1].Dissolve!.PlayForward();
        page.sceneAreaItems[1].timer = 1e6f;
        page.sceneAreaItems[1].isShowUnlockTween = true;
        WorldMapSpecialZhuShou.Show();
        WorldMapSpecialZhuShou.inst!.RefreshShow(1);
        game.Host.Step(600);
        Assert.True(page.IsShowUnlockTween());

        // 120 frames span two shown seconds of the garrison's time: two short strings.
        Assert.InRange(Bytes(game), 0, village + 1024);
    }
}

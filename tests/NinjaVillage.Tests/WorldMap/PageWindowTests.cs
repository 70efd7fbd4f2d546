/*
 * Drives the garrison windows and the world map page through their click handlers, in states where
 * an action must stop halfway or do nothing. Simulated time matters: the host is stepped to let
 * windows open and answers arrive, and moved on by minutes or hours to let rewards build up. The
 * tests then compare saved user data, open windows or page state with what stood before the
 * action.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The places' windows at their edges: nothing ready, a refused advert, the pop-in cut short, seals out of step.</summary>
public sealed class PageWindowTests
{
    /// <summary>
    /// RefreshShow needs the built view, so the window is shown and the host stepped before the
    /// view is fetched and pointed at the scene.
    /// </summary>
    private static WorldMapSpecialZhuShou GarrisonWindow(HubGame game, int scene)
    {
        WorldMapSpecialZhuShou.Show();
        game.Host.Step(2);
        var w = game.View<WorldMapSpecialZhuShou>(WorldMapSpecialZhuShou.NAME);
        w.RefreshShow(scene);
        return w;
    }

    [Fact]
    public void Receiving_before_anything_is_ready_tips_and_a_cancelled_advert_pays_nothing()
    {
        using var game = new HubGame(guide: false);
        var w = GarrisonWindow(game, 1);
        // The same button has two roles: this first click starts the garrison in scene 1, and the
        // next one asks for its reward.
        w.OnClickGetReward();
        Assert.Equal(1, UserUtil.defend.GetScene());

        // Right after the start nothing is ready: the tip, no receive window.
        w.OnClickGetReward();
        game.Host.Step(2);
        Assert.False(game.IsOpen(ZhuShouReceive.NAME));

        game.Host.AdvanceCoarse(TimeSpan.FromMinutes(30));
        // The start date is taken after the half hour has passed and before the advert. If the
        // skipped advert paid out or restarted the garrison, the date or the waiting items would
        // differ below.
        var start = UserUtil.defend.GetScene(1).GetStartDate();
        ZRKSDK.Advert = new SimulatedAdvertSide { AutoAnswer = AdPlayResultCode.跳过 };
        w.OnClickDoubleGet();
        game.Host.Step(5);
        Assert.False(game.IsOpen(ZhuShouReceive.NAME));
        Assert.Equal(start, UserUtil.defend.GetScene(1).GetStartDate());
        Assert.True(UserUtil.defend.GetScene(1).HasItem());
    }

    [Fact]
    public void Closing_the_receive_window_during_the_pop_in_leaves_every_started_cell_whole()
    {
        using var game = new HubGame(guide: false);
        var w = GarrisonWindow(game, 1);
        w.OnClickGetReward();
        game.Host.Skip(TimeSpan.FromHours(3));
        w.OnClickNormalGet();
        var receive = game.View<ZhuShouReceive>(ZhuShouReceive.NAME);
        Assert.NotEmpty(receive.listComs);
        // One step leaves the pop-in under way when the window closes. The sixty steps after it
        // would let a tween that survived the close show itself.
        game.Host.Step(1);
        UIUtil.CloseWindow(ZhuShouReceive.NAME);
        game.Host.Step(60);
        Assert.True(receive.isViewClose);
        Assert.Equal(1f, receive.listComs[0].ScaleX, 3);
        Assert.DoesNotContain(receive.listComs, c => Tween.IsTweening(c));
    }

    [Fact]
    public void Seals_out_of_step_with_the_scenes_log_the_mismatch_and_change_nothing()
    {
        using var game = new HubGame(guide: false);
        Assert.True(game.TapTab(HubTab.World));
        game.Host.Step(2);
        var page = game.View<WorldMapView>(WorldMapView.NAME);
        // The scroll is moved to 500 so that a refresh which repositions the page in spite of the
        // mismatch is noticed.
        page.worldScroll!.SetScroll(0, 500);
        page.dissolves.RemoveAt(page.dissolves.Count - 1);
        // ToArray takes the visibility now; a lazy Select would be read only after the refresh and
        // would compare the seals with themselves.
        var shown = page.Seals.Select(s => s.Visible).ToArray();
        using var log = new LogCapture();
        page.RefreshFenyin();
        Assert.Contains(WorldMapView.MismatchError, log.Errors);
        Assert.Equal(500, page.worldScroll.ScrollY);
        Assert.Equal(shown, page.Seals.Select(s => s.Visible).ToArray());
    }

    [Fact]
    public void Travel_with_the_map_screen_built_moves_it_to_the_scene()
    {
        using var game = new HubGame(guide: false);
        // With scene 1 fully completed no unfinished area is left to jump to, so GetJumpAreaIndex
        // answers false and falls back to area 1.
        for (int area = 1; area <= MapSceneCFG.GetAreaCount(1); area++)
        {
            MapPlay.Complete(1, area);
        }

        UserUtil.map.SetLastMap(2, 1);
        MapPlay.OpenMap(game);
        SceneUnlockMarks.Set(1);
        SceneUnlockMarks.Set(2);
        Assert.True(game.TapTab(HubTab.World));
        game.Host.Step(2);
        var page = game.View<WorldMapView>(WorldMapView.NAME);
        Assert.True(page.sceneAreaItems[0].GetJumpAreaIndex(1, out int done) == false && done == 1, "a scene whose areas are all done picks area 1");
        // Item 1 is scene 2. Travel has to close the page, switch the menu to Btn3 and leave the
        // existing map screen at scene 2, area 1.
        page.sceneAreaItems[1].OnSceneShow();
        game.Host.Step(30);
        Assert.False(game.IsOpen(WorldMapView.NAME));
        Assert.Equal(ButtonViewIndex.Btn3, MenuButtonView.CurrentViewIndex);
        Assert.NotNull(MapView.inst);
        Assert.Equal((2, 1), (MapView.inst!.scene, MapView.inst.area));
    }
}

/*
 * Drives the world map page in a full HubGame with the guide off, mostly by tapping real buttons,
 * and checks both the windows and the saved state behind them. Tests first set preferences and map
 * progress, then open the page, because its seals and badges are checked against that progress.
 * Scene ids start at 1 while the page's arrays start at 0, so index 1 is scene 2. Time is moved in
 * frames for animations and in coarse jumps for garrisons and fetes. A few theories at the end
 * check pure calculations without a game.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The world map page through the real UI: seals, travel, the garrison and the sacrifice place.</summary>
public sealed class PagePlayThroughTests
{
    /// <summary>
    /// Goes through the tab bar and lets two frames pass before fetching the view. Call it again
    /// after a restart or a tab change to get the current page.
    /// </summary>
    private static WorldMapView OpenPage(HubGame game)
    {
        Assert.True(game.TapTab(HubTab.World));
        game.Host.Step(2);
        return game.View<WorldMapView>(WorldMapView.NAME);
    }

    /// <summary>
    /// Scrolls the button to 600 below the top of the list before tapping, clamped at 0: a button
    /// at 2000 scrolls to 1400, one at 500 to 0. The result is true whatever the tap led to, so
    /// callers assert the effect themselves.
    /// </summary>
    private static bool TapScene(HubGame game, string child)
    {
        var page = game.View<WorldMapView>(WorldMapView.NAME);
        var button = page.worldScroll!.GetChild(child)!;
        page.worldScroll.SetScroll(0, Math.Max(0, button.Y - 600));
        game.Tap(button);
        game.Host.Step(2);
        return true;
    }

    [Fact]
    public void A_newly_reached_scene_dissolves_once_and_then_leads_to_its_first_unfinished_area()
    {
        using var game = new HubGame(guide: false);
        // Scene 1 is already marked and scene 2 is reached but unmarked, so just scene 2 should
        // dissolve.
        game.Prefs.SetInt(SceneUnlockMarks.Key(1), 1);
        MapPlay.Complete(1, 4);
        UserUtil.map.SetLastMap(2, 1);
        var page = OpenPage(game);

        Assert.True(page.sceneAreaItems[1].isShowUnlockTween, "scene 2 dissolves");
        Assert.True(page.dissolves[1].IsPlaying);
        Assert.True(page.Seals[2].Visible, "scene 3 stays sealed");
        Assert.Equal(0f, page.dissolves[2].Factor);
        Assert.False(page.Seals[0].Visible, "scene 1 is plain");
        Assert.Equal(WorldMapView.ScrollLow, page.worldScroll!.ScrollY);

        // Taps wait for the dissolve.
        TapScene(game, "Chapter01");
        Assert.True(game.IsOpen(WorldMapView.NAME));
        // 100 frames of 1/60 second are about 1.67 seconds, enough for the dissolve to finish and
        // write its mark.
        game.Host.Step(100, 1f / 60);
        Assert.True(game.Prefs.GetInt(SceneUnlockMarks.Key(2)) == 1, "the mark is set once the duration passed");
        Assert.False(page.IsShowUnlockTween());

        // The restart shows that the mark was saved: scene 2 must not dissolve a second time.
        game.Restart(TimeSpan.FromSeconds(5));
        page = OpenPage(game);
        Assert.False(page.Seals[1].Visible, "scene 2 is plain after the restart");
        Assert.False(page.IsShowUnlockTween());

        // With no dissolve running, the same kind of tap now leaves the page for the map tab and
        // puts the role in area 2_1, the first unfinished one.
        TapScene(game, "Chapter02");
        Assert.False(game.IsOpen(WorldMapView.NAME));
        Assert.Equal(ButtonViewIndex.Btn3, MenuButtonView.CurrentViewIndex);
        UserUtil.map.GetRoleMap(out int scene, out int area, out _, out _);
        Assert.Equal((2, 1), (scene, area));
    }

    [Fact]
    public void Closing_during_the_dissolve_sets_the_mark_and_a_bad_preference_reads_as_unset()
    {
        using var game = new HubGame(guide: false);
        // A stored 7 does not count as set, so scene 1 dissolves although the key exists.
        game.Prefs.SetInt(SceneUnlockMarks.Key(1), 7);
        Assert.False(SceneUnlockMarks.IsSet(1));
        var page = OpenPage(game);
        Assert.True(page.sceneAreaItems[0].isShowUnlockTween);
        // Leaving after only a few frames cuts the dissolve short; the mark must be written
        // anyway, or it would play again on the next visit.
        Assert.True(game.TapTab(HubTab.Rooms));
        game.Host.Step(2);
        Assert.True(SceneUnlockMarks.IsSet(1));
        page = OpenPage(game);
        Assert.False(page.IsShowUnlockTween());
    }

    /// <summary>
    /// Scenes 1 and 2 share one position, 3 and 4 another, and scene 5 sits at the top of the list.
    /// An id of 0 gives the same position as scene 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2230f)]
    [InlineData(1, 2230f)]
    [InlineData(2, 2230f)]
    [InlineData(3, 1130f)]
    [InlineData(4, 1130f)]
    [InlineData(5, 0f)]
    public void The_page_opens_scrolled_to_the_role_scene(int scene, float scroll) => Assert.Equal(scroll, WorldMapView.ScrollFor(scene));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_sealed_scene_shows_no_badge_while_an_open_one_does(int furthest)
    {
        using var game = new HubGame(guide: false);
        // Marking each reached scene keeps dissolves out of the way, so the badges are checked on
        // settled scenes.
        for (int s = 1; s <= furthest; s++)
        {
            game.Prefs.SetInt(SceneUnlockMarks.Key(s), 1);
        }

        // A new game already stands in scene 1, so progress is only needed for later scenes.
        if (furthest > 1)
        {
            MapPlay.Complete(1, 4);
            UserUtil.map.SetLastMap(furthest, 1);
        }

        var page = OpenPage(game);
        Assert.True(page.sceneAreaItems[furthest - 1].curSceneHaveRedPoint, "no garrison anywhere: the open scene calls");
        foreach (var item in page.sceneAreaItems.Where(i => i.sceneId > furthest))
        {
            Assert.False(item.curSceneHaveRedPoint, $"scene {item.sceneId} is sealed");
            foreach (var (button, dot) in new[] { (item.btnLingchang, "n5"), (item.btnYiZhi, "n5"), (item.btnZhuShou, "red1"), (item.btnZhuShou, "red3") })
            {
                // A missing button or dot compares as null and counts as not shown, so scenes
                // without one of these buttons pass.
                Assert.False(button?.GetChild(dot)?.Visible == true, $"scene {item.sceneId} {button?.Name} {dot}");
            }
        }
    }

    /// <summary>
    /// Follows one garrison window through its whole cycle. Each stage relies on the state left by
    /// the one before, so the blocks cannot be reordered.
    /// </summary>
    [Fact]
    public void A_garrison_is_started_received_plainly_and_by_advert_switched_and_its_kept_rewards_taken()
    {
        using var game = new HubGame(guide: false);
        for (int s = 1; s <= 2; s++)
        {
            game.Prefs.SetInt(SceneUnlockMarks.Key(s), 1);
        }

        MapPlay.Complete(1, 4);
        UserUtil.map.SetLastMap(2, 1);
        var page = OpenPage(game);
        Assert.True(page.sceneAreaItems[0].curSceneHaveRedPoint, "no garrison anywhere: the badge is on");

        TapScene(game, "zhushou01");
        var w = game.View<WorldMapSpecialZhuShou>(WorldMapSpecialZhuShou.NAME);
        Assert.True(game.Host.Tap(WorldMapSpecialZhuShou.NAME, "GetBtn"));
        game.Host.Step(2);
        Assert.Equal(1, UserUtil.defend.GetScene());
        Assert.False(w.GetChild("GetReward")!.Visible);

        // The reward button is still hidden at 59 seconds and must show once another 40 minutes
        // have passed.
        game.Host.AdvanceCoarse(TimeSpan.FromSeconds(59));
        Assert.False(w.GetChild("GetReward")!.Visible, "59 seconds: not yet");
        game.Host.AdvanceCoarse(TimeSpan.FromMinutes(40));
        Assert.True(w.GetChild("GetReward")!.Visible);
        Assert.NotEqual("00:00", w.GetChild<UiTextField>("time02")!.Text);

        Assert.True(game.Host.Tap(WorldMapSpecialZhuShou.NAME, "GetReward"));
        game.Host.Step(90); // every cell has popped in
        var receive = game.View<ZhuShouReceive>(ZhuShouReceive.NAME);
        Assert.True(receive.listComs.Count > 0);
        Assert.All(receive.listComs, c => Assert.Equal(1f, c.ScaleX, 3));
        Assert.True(game.Host.Tap(ZhuShouReceive.NAME, "GetBtn"));
        game.Host.Step(2);
        // Taking the reward does not end the garrison; it stays in scene 1 and goes on earning.
        Assert.Equal(1, UserUtil.defend.GetScene());

        // By the advert: the simulated side answers, the receive window opens with the bonus.
        game.Host.AdvanceCoarse(TimeSpan.FromMinutes(5));
        // A countdown of 0 lets the advert be finished after two frames.
        ZRKSDK.Advert = new SimulatedAdvertSide { OpenWindow = AdvertWindow.Open, CountdownSeconds = 0f };
        Assert.True(game.Host.Tap(WorldMapSpecialZhuShou.NAME, "4Hour"));
        game.Host.Step(2);
        var advert = Assert.IsType<AdvertWindow>(UiRoot.Inst.GetChild("AdvertWindow"));
        game.Tap(advert.GetChild("AdvertFinish")!);
        game.Host.Step(2);
        receive = game.View<ZhuShouReceive>(ZhuShouReceive.NAME);
        Assert.True(receive.isDoubleReward);
        Assert.True(game.Host.Tap(ZhuShouReceive.NAME, "GetBtn"));
        game.Host.Step(2);

        // Switch to scene 2: scene 1 keeps what it earned, its button then opens the receive window.
        game.Host.AdvanceCoarse(TimeSpan.FromMinutes(10));
        // Points the window that is still open at scene 2. Since scene 1 holds the garrison,
        // starting here first asks through ZhuShouHint, and the move happens on its confirmation.
        w.RefreshShow(2);
        Assert.True(game.Host.Tap(WorldMapSpecialZhuShou.NAME, "GetBtn"));
        game.Host.Step(2);
        Assert.True(game.Host.Tap(ZhuShouHint.NAME, "GetBtn"));
        game.Host.Step(2);
        Assert.Equal(2, UserUtil.defend.GetScene());
        Assert.Equal(2, w.showSceneId);
        Assert.True(game.Host.Tap(WorldMapSpecialZhuShou.NAME, "CloseButton"));
        game.Host.Step(20);

        // The ten minutes before the switch left scene 1 with rewards that were never taken.
        Assert.True(UserUtil.defend.GetScene(1).HasItem());
        TapScene(game, "zhushou01");
        receive = game.View<ZhuShouReceive>(ZhuShouReceive.NAME);
        // The garrison now stands in scene 2, so the window treats scene 1 as a former place;
        // taking its rewards empties it and leaves scene 2 in charge.
        Assert.False(receive.isZhuShouScene);
        Assert.True(game.Host.Tap(ZhuShouReceive.NAME, "GetBtn"));
        game.Host.Step(2);
        Assert.False(UserUtil.defend.GetScene(1).HasItem());
        Assert.Equal(2, UserUtil.defend.GetScene());
    }

    [Fact]
    public void The_fete_of_scene_one_runs_and_cools_down()
    {
        using var game = new HubGame(guide: false);
        game.Prefs.SetInt(SceneUnlockMarks.Key(1), 1);
        OpenPage(game);
        int fete = FeteCFG.GetId(1);
        // The row supplies the duration and cooldown in minutes, so the test follows the table
        // when those values change.
        var row = FeteCFG.GetItem(fete);
        TapScene(game, "lingchang01");
        var w = game.View<WorldMapSpecialLingChang>(WorldMapSpecialLingChang.NAME);
        var start = w.GetChild<UiButton>("GetBtn")!;
        Assert.True(start.Visible && start.Touchable);
        Assert.Equal(LanguageCFG.Translate("SacrificeNow"), start.GetChild<UiTextField>("title")!.Text);

        Assert.True(game.Host.Tap(WorldMapSpecialLingChang.NAME, "GetBtn"));
        game.Host.Step(2);
        Assert.True(UserUtil.fete.GetFateFlag(fete));
        // The start button has three states: touchable when ready, visible but untouchable while
        // the fete runs, and hidden during the cooldown.
        Assert.False(start.Touchable);
        Assert.Equal(LanguageCFG.Translate("Sacrificeing"), start.GetChild<UiTextField>("title")!.Text);

        // Three extra seconds carry the clock past the end of the fete; the cooldown below gets
        // the same margin.
        game.Host.AdvanceCoarse(TimeSpan.FromMinutes(row.duration) + TimeSpan.FromSeconds(3));
        Assert.False(start.Visible, "cooling down: no start button");
        Assert.True(w.GetChild("inf03")!.Visible);

        game.Host.AdvanceCoarse(TimeSpan.FromMinutes(row.CD) + TimeSpan.FromSeconds(3));
        Assert.True(start.Visible && start.Touchable, "ready again");
    }

    /// <summary>
    /// One and three cells are held at 0.1, ten cells give 0.05 and zero cells give 0. The third
    /// value takes no part in the check.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 6)]
    [InlineData(3, 0.5f, 1)]
    [InlineData(10, 0.05f, 10)]
    [InlineData(0, 0f, 0)]
    public void Pop_in_steps_clamp_to_a_tenth(int cells, float step, int _) => Assert.Equal(Math.Min(step, 0.1f), ZhuShouReceive.Step(cells), 4);

    /// <summary>
    /// Whole days are dropped: 1 day, 2 hours and 5 minutes gives 2 * 60 + 5 = 125, the same as
    /// without the day.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5, 125)]
    [InlineData(1, 2, 5, 125)]
    [InlineData(0, 0, 59, 59)]
    public void The_defend_analytics_count_only_hours_within_the_day(int days, int hours, int minutes, int expected) =>
        Assert.Equal(expected, GarrisonTimes.AnalyticsMinutes(new TimeSpan(days, hours, minutes, 0)));
}

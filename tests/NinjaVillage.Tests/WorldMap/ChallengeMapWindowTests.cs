/*
 * Drives the challenge window in a hosted game through taps and steps, then compares its rows with
 * the map record. Tests prepare progress with MapPlay.Complete, open the map, and go through
 * OpenWindow, Kinds and Close. Two positions matter throughout: the role's map, where the player
 * stands, and the last map, the furthest area unlocked. Opening the window may advance the second,
 * while picking an area and closing may move the first, so each is checked after the step that
 * could change it.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The challenge window over the live map: what it lists, when it unlocks the next area, where closing travels.</summary>
public sealed class ChallengeMapWindowTests
{
    /// <summary>
    /// Opens the window from the map view's own button, so the map must already be open. The tap is
    /// asserted, so a missed button fails here and not later in the cast.
    /// </summary>
    private static ChallengeMapWindow OpenWindow(HubGame game)
    {
        game.Host.Step(30);
        MapPlay.Dismiss(game);
        Assert.True(game.Host.Tap(MapView.NAME, "ProgressBtn"));
        game.Host.Step(2);
        MapPlay.Dismiss(game);
        return game.View<ChallengeMapWindow>(ChallengeMapWindow.NAME);
    }

    /// <summary>
    /// Joins the row types in list order, so one string comparison checks number, order and state
    /// together. ChallengeListComUnlock is the locked row in spite of its name, and an unexpected
    /// type shows as a question mark.
    /// </summary>
    private static string Kinds(ChallengeMapWindow w) =>
        string.Join(",", w.list!.Children.Select(c => c switch
        {
            ChallengeListComUnlock => "locked",
            ChallengeListComing => "open",
            ChallengeListComingEnd => "done",
            _ => "?",
        }));

    private static void Close(HubGame game)
    {
        Assert.True(game.Host.Tap(ChallengeMapWindow.NAME, "closBtn"));
        game.Host.Step(2);
        Assert.False(game.IsOpen(ChallengeMapWindow.NAME));
    }

    [Fact]
    public void Standing_in_the_done_furthest_area_unlocks_the_next_and_a_done_earlier_area_is_travelled_to()
    {
        using var game = new HubGame(guide: false);
        MapPlay.Complete(1, 1);
        // Area 2 is reached but not completed, which leaves an open area between two done ones.
        UserUtil.map.SetLastMap(1, 2);
        MapPlay.Complete(1, 3);
        var view = MapPlay.OpenMap(game);
        Assert.Equal((1, 3), (view.scene, view.area));

        var w = OpenWindow(game);
        // Opening the window was enough to move the furthest area from 1-3 to 1-4, since 1-3 is
        // done and the role stands in it. The new area is the fourth row, at 0%.
        UserUtil.map.GetLastMap(out int ls, out int la);
        Assert.Equal((1, 4), (ls, la));
        Assert.Equal("done,open,done,open", Kinds(w));
        Assert.Equal("0%", ((ChallengeListComing)w.list!.GetChildAt(3)!).GetChild<NinjaVillage.Platform.Ui.UiTextField>("speedTextPoint")!.Text);
        Assert.Equal(MapSceneCFG.GetSceneCount(), w.n42!.NumChildren);
        Assert.IsType<BigMapListItemComing>(w.n42.GetChildAt(0));
        Assert.IsType<BigMapListItemUnlock>(w.n42.GetChildAt(1));
        Assert.True(((ChallengeAreaEntry)w.list.GetChildAt(2)!).GetChild("selectImg")!.Visible, "the role's area carries the mark");

        // A locked scene takes no pick; the open scene back again and closing stays put.
        game.Tap(w.n42.GetChildAt(1)!);
        game.Tap(w.n42.GetChildAt(0)!);
        Close(game);
        Assert.Equal((1, 3), (view.scene, view.area));

        // The done first area: the map goes there, the furthest area stays.
        w = OpenWindow(game);
        Assert.Equal("done,open,done,open", Kinds(w));
        game.Tap(w.list!.GetChildAt(0)!);
        Assert.True(((ChallengeAreaEntry)w.list.GetChildAt(0)!).GetChild("selectImg")!.Visible);
        Close(game);
        Assert.Equal((1, 1, 0), (view.scene, view.area, view.cave));
        UserUtil.map.GetRoleMap(out int rs, out int ra, out _, out _);
        Assert.Equal((1, 1), (rs, ra));
        UserUtil.map.GetLastMap(out ls, out la);
        Assert.Equal((1, 4), (ls, la));

        // Standing in a done area that is not the furthest unlocks nothing.
        w = OpenWindow(game);
        UserUtil.map.GetLastMap(out ls, out la);
        Assert.Equal((1, 4), (ls, la));

        // Tapping the area the role stands in and closing leaves the map where it is.
        game.Tap(w.list!.GetChildAt(0)!);
        Close(game);
        Assert.Equal((1, 1), (view.scene, view.area));
    }

    [Fact]
    public void The_done_last_area_of_a_scene_opens_the_next_scene_and_the_last_of_all_opens_nothing()
    {
        using var game = new HubGame(guide: false);
        int scenes = MapSceneCFG.GetSceneCount();
        int areas = MapSceneCFG.GetAreaCount(1);
        // Completing just the scene's last area is enough to open 2-1; the earlier areas are left
        // undone.
        MapPlay.Complete(1, areas);
        MapPlay.OpenMap(game);
        var w = OpenWindow(game);
        UserUtil.map.GetLastMap(out int ls, out int la);
        Assert.Equal((2, 1), (ls, la));
        Assert.IsType<BigMapListItemComing>(w.n42!.GetChildAt(1));

        // Scene 2 lists area 1 open and the rest locked; picking it travels there.
        game.Tap(w.n42.GetChildAt(1)!);
        Assert.Equal(string.Join(",", new[] { "open" }.Concat(Enumerable.Repeat("locked", MapSceneCFG.GetAreaCount(2) - 1))), Kinds(w));
        game.Tap(w.list!.GetChildAt(0)!);
        Close(game);
        Assert.Equal((2, 1), (MapView.inst!.scene, MapView.inst.area));

        int last = MapSceneCFG.GetAreaCount(scenes);
        MapPlay.Complete(scenes, last);
        // Puts the map straight into the last area of the last scene. It is done and the role
        // stands in it, but no scene follows, so the last map must stay as it was.
        MapView.inst.Init(scenes, last, 0, -1);
        OpenWindow(game);
        UserUtil.map.GetLastMap(out ls, out la);
        Assert.Equal((scenes, last), (ls, la));
        Close(game);
    }

    [Fact]
    public void A_player_who_never_stood_on_a_map_sees_area_1_1_open_and_the_rest_locked()
    {
        using var game = new HubGame(guide: false);
        // Role scene 0 means the player has not stood on a map. No map view is opened in this
        // test, so the window is opened by name and not through OpenWindow.
        UserUtil.map.GetRoleMap(out int rs, out _, out _, out _);
        Assert.Equal(0, rs);
        var w = Assert.IsType<ChallengeMapWindow>(UIUtil.OpenWindow(ChallengeMapWindow.NAME, false));
        game.Host.Step(2);
        Assert.Equal("open," + string.Join(",", Enumerable.Repeat("locked", MapSceneCFG.GetAreaCount(1) - 1)), Kinds(w));
        Close(game);
    }

    /// <summary>
    /// Progress is held in hundredths of a percent: 3750 / 100 gives 37.5% and 1 gives 0.01%.
    /// </summary>
    [Theory]
    [InlineData(0, "0%")]
    [InlineData(2900, "29%")]
    [InlineData(3750, "37.5%")]
    [InlineData(9999, "99.99%")]
    [InlineData(1, "0.01%")]
    public void An_open_area_shows_its_completion_without_trailing_zeros(int progress, string shown)
    {
        Assert.Equal(shown, ChallengeListComing.Percent(progress));
    }
}

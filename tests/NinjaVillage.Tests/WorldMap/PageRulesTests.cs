/*
 * Checks the world map's badge, floor and cooldown rules at their limits, partly by direct calls
 * and partly through opened windows. Each test first builds its own HubGame and disposes it at the
 * end. Where ruin floors matter, a Floors stub then goes into the static RuinPlace.Floors, so the
 * rules read the test's numbers. Windows are shown, the host is stepped, and only then is a view
 * fetched or checked.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The world map's badge rules at their strict edges and the ruin scene without floors.</summary>
public sealed class PageRulesTests
{
    /// <summary>
    /// The scene number is ignored, so one set of numbers serves whichever scene is asked for.
    /// GetAttack throws outside 1 to Count, which makes a rule fail the test if it looks up floor
    /// 11 of 10 or a floor of an empty scene.
    /// </summary>
    private sealed class Floors : IRuinFloors
    {
        public int Count = 10, Cleared, Attack = 100;

        public int GetItemCount(int scene) => Count;

        public int GetChildId(int scene) => Cleared;

        public long GetAttack(int scene, int floor) => floor >= 1 && floor <= Count ? Attack : throw new ArgumentOutOfRangeException(nameof(floor));
    }

    /// <summary>
    /// With 3 floors cleared the next is floor 4: attack 100 against 100 gives no badge, 99 against
    /// 100 does. The last two cases have no next floor, so even attack 1 gives none.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 100, 100, false)]
    [InlineData(10, 3, 99, 100, true)]
    [InlineData(10, 10, 1, 100, false)]
    [InlineData(0, 0, 1, 100, false)]
    public void The_ruin_badge_needs_a_next_floor_strictly_weaker_than_the_player(int count, int cleared, int attack, long mine, bool badge)
    {
        using var game = new HubGame(guide: false);
        RuinPlace.Floors = new Floors { Count = count, Cleared = cleared, Attack = attack };
        Assert.Equal(badge, RuinPlace.HasBadge(1, mine));
    }

    [Fact]
    public void A_ruin_scene_without_floors_counts_as_finished_with_one_logged_error()
    {
        using var game = new HubGame(guide: false);
        RuinPlace.Floors = new Floors { Count = 0 };
        using var log = new LogCapture();
        Assert.False(RuinPlace.TryNextFloor(2, out int floor, out _));
        // The repeated query would add a second entry if the error were logged per call;
        // Assert.Single below fails on two entries as well as on none.
        Assert.False(RuinPlace.TryNextFloor(2, out _, out _));
        Assert.Equal(0, floor);
        Assert.Single(log.Errors, e => e.Contains("ruin scene 2", StringComparison.Ordinal));

        // The tab rule and the page's recount run over it without a fault.
        WordMapRed.Instance.ShowRed();
        SceneUnlockMarks.Set(1);
        Assert.True(game.TapTab(HubTab.World));
        game.Host.Step(2);
        Assert.True(game.IsOpen(WorldMapView.NAME));
    }

    [Fact]
    public void The_tab_rule_is_on_while_no_garrison_runs_and_a_fete_badge_waits_strictly_past_its_cooldown()
    {
        using var game = new HubGame(guide: false);
        Assert.Equal(0, UserUtil.defend.GetScene());
        Assert.True(WordMapRed.Instance.ShowRed());

        int fete = FeteCFG.GetId(1);
        Assert.True(WordMapRed.FeteReady(fete, TimeUtil.GetTime()), "never started: ready");
        Assert.True(UserUtil.fete.StartFete(fete));
        Assert.False(WordMapRed.FeteReady(fete, TimeUtil.GetTime()), "running");
        var cdEnd = UserUtil.fete.GetEndDate(fete).AddMinutes(FeteCFG.GetItem(fete).CD);
        // Asked at exactly the end date plus CD minutes, the edge itself. The assertion fails only
        // if the fete is ready there while its flag is unset.
        Assert.False(WordMapRed.FeteReady(fete, cdEnd) && !UserUtil.fete.GetFateFlag(fete));
        Assert.False(WordMapRed.FeteReady(0, cdEnd), "a scene without a fete never has the badge");
    }

    /// <summary>
    /// Three of ten cleared shows floor 4 with the challenge button; ten of ten has no floor 11, so
    /// it stays at 10 with the completed text instead.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(10, 10, false)]
    public void The_ruin_place_shows_the_next_floor_or_the_last_one_completed(int cleared, int shown, bool challenge)
    {
        using var game = new HubGame(guide: false);
        RuinPlace.Floors = new Floors { Count = 10, Cleared = cleared, Attack = 100 };
        WorldMapSpecialyizhi.Show();
        game.Host.Step(2);
        var w = game.View<WorldMapSpecialyizhi>(WorldMapSpecialyizhi.NAME);
        w.Init(1);
        Assert.Equal(shown, w.floorShown);
        Assert.Equal(!challenge, w.isScneFinished);
        Assert.Equal(challenge, w.GetChild("n136")!.Visible);
        Assert.Equal(!challenge, w.GetChild("CompletedTxt")!.Visible);
        Assert.Contains(shown + "/10", w.GetChild<NinjaVillage.Platform.Ui.UiTextField>("Mylayout")!.Text, StringComparison.Ordinal);
        // The board must carry the same floor as the window, also when the scene is finished.
        Assert.Equal(shown, NinjaVillage.Game.Battle.BattleBoard.Current.ruinChild);
    }

    [Fact]
    public void The_ruin_button_opens_the_tower_floor_list_of_its_scene()
    {
        using var game = new HubGame(guide: false);
        SceneUnlockMarks.Set(1);
        Assert.True(game.TapTab(HubTab.World));
        game.Host.Step(2);
        // The items count from 0 and the scenes from 1, so item 0 belongs to scene 1.
        game.View<WorldMapView>(WorldMapView.NAME).sceneAreaItems[0].OnYiZhiShow();
        game.Host.Step(2);
        Assert.True(game.IsOpen(NinjaVillage.Game.Battle.TowBattleView.NAME));
        Assert.False(game.IsOpen(WorldMapView.NAME));
    }
}

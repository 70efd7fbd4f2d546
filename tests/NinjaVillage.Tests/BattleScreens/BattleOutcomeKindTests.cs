/*
 * Registers a probe outcome for one battle type and checks, from the words its callbacks log, that
 * the screens use it for the result, the analytics and the way back. Two tests go through the real
 * preparation and switch the board's battle type just before the tap that leads to the outcome. A
 * theory skips the battle and asks the loading hook directly for two kinds with their own pages.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>What differs by battle kind reaches the screens only through the kind's registered outcome.</summary>
public sealed class BattleOutcomeKindTests
{
    private static List<string> RegisterProbe(HubGame game)
    {
        // The callbacks append to this list after it is returned, so a test can compare the same
        // list again after each later step.
        var seen = new List<string>();
        BattleOutcomes.Register(game.Host.Session, BattleType.空, new BattleOutcomes.Outcome((_, _) => Array.Empty<IItem?>(), (_, win) => seen.Add("handover " + win))
        {
            Show = (window, _, win, close) =>
            {
                seen.Add("show " + win);
                window.Show(win, close);
            },
            Report = (_, win) => seen.Add("report " + win),
            Back = () => seen.Add("back"),
            Return = _ => new BattleReturn(true, open =>
            {
                // Logged when the reopen callback runs, not when Return builds the BattleReturn,
                // so the word marks the moment the pages are opened.
                seen.Add("return");
                open(PlayerRankBtnView.NAME);
            }),
        });
        return seen;
    }

    [Fact]
    public void A_new_kind_brings_its_result_analytics_and_return_to_the_hub_by_registration()
    {
        using var game = new HubGame(guide: false);
        var seen = RegisterProbe(game);
        BattlePlayThroughTests.Prepare(game);
        BattlePlayThroughTests.Fight(game);
        // Switched only once the fight runs: it was prepared and built as the developer entry's
        // kind, and its end is handled by the probe.
        BattleBoard.Current.battleType = BattleType.空;
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        for (int i = 0; i < 600 && !game.IsOpen(VictoryAndLoseTipWindow.NAME); i++)
        {
            game.Host.Step();
        }

        bool win = game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME).isWin;
        // The expected words take the window's own isWin, so a win and a loss both pass; what is
        // pinned is the order and that no callback ran twice.
        Assert.Equal(new[] { "handover " + win, "show " + win, "report " + win }, seen);

        // The result was handed over before it showed; closing hands over nothing more, and the hub
        // loading reopens the kind's own page without the hub's bar.
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(PlayerRankBtnView.NAME)); i++)
        {
            game.Host.Step();
        }

        Assert.Equal(new[] { "handover " + win, "show " + win, "report " + win, "return" }, seen);
        Assert.True(game.IsOpen(PlayerRankBtnView.NAME));
        Assert.False(game.IsOpen(MenuButtonView.NAME));
    }

    [Fact]
    public void Back_from_the_preparation_of_a_new_kind_goes_where_its_outcome_says()
    {
        using var game = new HubGame(guide: false);
        var seen = RegisterProbe(game);
        BattlePlayThroughTests.Prepare(game);
        BattleBoard.Current.battleType = BattleType.空;
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "backBtn"));
        game.Host.Step(2);
        Assert.False(game.IsOpen(BattleNewsView.NAME));
        // The single word also shows that leaving the preparation handed over and reported no
        // result.
        Assert.Equal(new[] { "back" }, seen);
    }

    [Theory]
    [InlineData(BattleType.遗址, "Main/TowBattleView", 2)]
    [InlineData(BattleType.排行挑战, "Main/PlayerRankBtnView", 0)]
    public void The_tower_and_the_ladder_return_to_their_own_pages(BattleType type, string page, int ruinScene)
    {
        using var game = new HubGame(guide: false);
        BattleBoard.Current.battleType = type;
        BattleBoard.Current.ruinScene = ruinScene;
        // The hook works from the board, so the type and scene are set before it is called.
        var back = LoadingHooks.LastBattle!();
        var opened = new List<string>();
        Assert.True(back.OwnPages);
        back.Reopen!(path =>
        {
            // Recorded and really opened, so both the request and the resulting page can be
            // checked.
            opened.Add(path);
            UIUtil.OpenView(path);
        });
        Assert.Contains(page, opened);
        Assert.True(game.IsOpen(page));
        // Only the tower has a scene to restore: the 2 put on the board must come back as the
        // view's sceneId.
        if (type == BattleType.遗址)
        {
            Assert.Equal(ruinScene, TowBattleView.Instance!.sceneId);
        }
    }
}

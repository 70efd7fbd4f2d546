/*
 * Checks which floors the tower screen lists, which of them it offers to sweep and where its
 * buttons lead, by tapping and reading the views of a HubGame. Where a test needs chosen powers,
 * Towers replaces the shipped rows after the game is made and before the screen opens.
 * TowBattleView.Open draws a scene and SetsceneId draws one again from the present progress. The
 * asserts then compare the cells in coms, the sweep's ChildIds and the shared BattleBoard with the
 * progress kept in UserUtil.ruin.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle.Ruin;

/// <summary>The tower screen over the real hub: listed floors, cells on demand, the challenge and the sweep's floors.</summary>
public sealed class TowBattleViewTests
{
    /// <summary>
    /// The top of the list is the smaller of current + 5 and n, and the list runs down from there
    /// for six floors or to floor 1. With n = 30 and current = 27, 32 is cut to 30, giving 30 to
    /// 25; with current = 24 the top is 29. With n = 3 all three floors show wherever the player
    /// stands.
    /// </summary>
    [Theory]
    [InlineData(30, 1, new[] { 6, 5, 4, 3, 2, 1 })]
    [InlineData(30, 30, new[] { 30, 29, 28, 27, 26, 25 })]
    [InlineData(30, 27, new[] { 30, 29, 28, 27, 26, 25 })]
    [InlineData(30, 25, new[] { 30, 29, 28, 27, 26, 25 })]
    [InlineData(30, 24, new[] { 29, 28, 27, 26, 25, 24 })]
    [InlineData(3, 1, new[] { 3, 2, 1 })]
    [InlineData(3, 3, new[] { 3, 2, 1 })]
    [InlineData(6, 4, new[] { 6, 5, 4, 3, 2, 1 })]
    public void Six_floors_are_listed_from_the_current_one_up_or_down_from_the_top(int n, int current, int[] expected)
    {
        Assert.Equal(expected, TowBattleView.ListedFloors(n, current));
    }

    /// <summary>Replaces the shipped towers by <paramref name="floors"/> floors per scene, each asking the given power.</summary>
    private static void Towers(params long[][] floors)
    {
        var text = new System.Text.StringBuilder();
        for (int s = 0; s < floors.Length; s++)
        {
            for (int f = 0; f < floors[s].Length; f++)
            {
                // Scenes and floors are numbered from 1, and the coin reward is 10 times the floor
                // number, so floor 3 pays 30. The sweep test's expected sum depends on this.
                text.Append(Inv(s + 1)).Append('\t').Append(Inv(f + 1)).Append("\t1,1\t2,1,").Append(Inv(10 * (f + 1))).Append("\t2,1,1\t").Append(Inv(floors[s][f])).Append("\tEnemy_1\r\n");
            }
        }

        // Empties the bound table first, so that a tower has just the floors the caller wrote; the
        // listing tests depend on exact floor counts.
        SheetTable<RuinCFG>.ClearBound();
        var loader = new ConfDataLoader(new RepoData());
        loader.CreateExcelCSV("Ruin", text.ToString());
        Assert.Equal(0, loader.ErrorCount);
    }

    /// <summary>
    /// The invariant culture keeps the sheet text the same whatever the machine's regional settings
    /// are.
    /// </summary>
    private static string Inv(long v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_longer_list_after_a_shorter_one_gets_its_cells_made_and_a_shorter_one_hides_the_surplus()
    {
        // The tests that call Towers pass shareDefinitions: false, because they replace rows in a
        // static table; the test that reads the shipped rows leaves it at its default.
        using var game = new HubGame(guide: false, shareDefinitions: false);
        Towers(new long[] { 1, 1, 1 }, Enumerable.Repeat(1L, 10).ToArray());
        UserUtil.map.SetLastMap(2, 1);
        Assert.True(TowBattleView.Open(1));
        var view = game.View<TowBattleView>(TowBattleView.NAME);
        Assert.Equal(3, view.coms.Count(c => c.Visible));

        // Scene 2 has ten floors and no progress, so the list is the full six from floor 1 up, and
        // three more cells are needed than scene 1 showed.
        view.SetsceneId(2);
        Assert.Equal(6, view.coms.Count);
        Assert.All(view.coms, c => Assert.True(c.Visible));
        Assert.Equal(new[] { 6, 5, 4, 3, 2, 1 }, view.coms.Select(c => c.row!.childId));

        // Cells are kept when the list shrinks: coms stays at 6 with three of them hidden.
        // Whatever reads coms after a shorter list has to filter by Visible.
        view.SetsceneId(1);
        Assert.Equal(6, view.coms.Count);
        Assert.Equal(3, view.coms.Count(c => c.Visible));
        Assert.Equal(new[] { 3, 2, 1 }, view.coms.Where(c => c.Visible).Select(c => c.row!.childId));
    }

    [Fact]
    public void The_tower_shows_the_next_floor_with_its_challenge_sets_up_the_fight_and_offers_the_sweep_only_an_unbroken_run()
    {
        using var game = new HubGame(guide: false, shareDefinitions: false);
        long power = HubPower.Current();
        // The other floors ask at most 7, so this bound puts them all within reach, while floor 3
        // asks exactly one more than the hub has.
        Assert.True(power > 10);

        // Floors 1, 2 and 4 within reach, floor 3 not: the sweep stops below floor 3.
        Towers(new[] { 1, 2, power + 1, 3, 4, 5, 6, 7 });
        UserUtil.ruin.KillChild(1, 1, true, false);
        Assert.True(TowBattleView.Open(1));
        Assert.False(game.IsOpen(MenuButtonView.NAME));
        Assert.True(game.IsOpen(TowBackBtnView.NAME));
        var view = game.View<TowBattleView>(TowBattleView.NAME);
        Assert.Equal(LanguageCFG.Translate("RuinTitle_1"), game.Host.GetText(TowBattleView.NAME, "title"));
        Assert.Equal(2, view.CurrentIndex);
        var board = BattleBoard.Current;
        Assert.Equal((BattleType.遗址, 1, 2, "Enemy_1"), (board.battleType, board.ruinScene, board.ruinChild, board.enemyIconPath));
        // Progress is 1, so floor 2 is current and the top is 2 + 5 = 7. Floor 8 and the cleared
        // floor 1 fall outside the list.
        Assert.Equal(new[] { 7, 6, 5, 4, 3, 2 }, view.coms.Select(c => c.row!.childId));
        Assert.Equal(new[] { 2 }, view.coms.Where(c => c.GetChild("challengeBtn")!.Visible).Select(c => c.row!.childId));
        Assert.Equal(new[] { 2 }, view.ChildIds.Select(r => r.childId));
        Assert.Equal("Img_TowBg3", view.coms.Single(c => c.row!.childId == 5).GetChild<NinjaVillage.Platform.Ui.UiLoader>("bg")!.Url!.Split('/')[^1]);

        // The outcome the result window lists grants nothing by itself.
        var items = RuinScreens.Items(board, true);
        Assert.Equal(RuinCFG.GetItem(1, 2)!.items, items);
        Assert.Equal(1, UserUtil.ruin.GetChildId(1));
        // Floor 4 is not the next one to clear while progress is 1, so a win there lists no items.
        // The board is shared, so the floor is put back to 2 afterwards.
        board.ruinChild = 4;
        Assert.Empty(RuinScreens.Items(board, true));
        board.ruinChild = 2;

        // All cleared: the top floor is current, no challenge, nothing to sweep.
        for (int f = 2; f <= 8; f++)
        {
            // Goes up one floor at a time, so each call clears the floor directly above the stored
            // progress and has to return true.
            Assert.True(UserUtil.ruin.KillChild(1, f, true, false));
        }

        // Setting the same scene again redraws it from the new progress. There is no floor 9 to
        // move on to, so the current floor stays at 8.
        view.SetsceneId(1);
        Assert.Equal(8, view.CurrentIndex);
        Assert.Equal(8, board.ruinChild);
        Assert.DoesNotContain(view.coms, c => c.GetChild("challengeBtn")!.Visible);
        Assert.All(view.coms, c => Assert.True(c.GetChild("win")!.Visible));
        Assert.Empty(view.ChildIds);
        Assert.Empty(RuinScreens.Items(board, true));
    }

    [Fact]
    public void The_sweep_clears_the_floors_on_offer_from_the_lowest_up_pays_them_and_takes_a_run()
    {
        using var game = new HubGame(guide: false, shareDefinitions: false);
        Towers(new long[] { 1, 1, 1, 1, 1, 1, 1, 1 });
        // Has to be set before the screen opens, because opening it fills the day's sweeps from
        // this value.
        ConstantCFG.TOW_DAY_TIME = 2;
        Assert.True(TowBattleView.Open(1));
        Assert.Equal(2, TowBattleUtil.GetTowCount());
        var view = game.View<TowBattleView>(TowBattleView.NAME);
        // All eight floors ask a power of 1, so reach sets no limit here; the offer ends at floor
        // 6 because it covers only the listed floors.
        Assert.Equal(new[] { 6, 5, 4, 3, 2, 1 }, view.ChildIds.Select(r => r.childId));

        long copper = UserUtil.player.GetCoin(CoinType.铜币);
        Assert.True(game.Host.Tap(TowBackBtnView.NAME, "TaskButton"));
        Assert.True(game.IsOpen(FarmcareWindow.NAME));
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        game.Host.Step();
        Assert.Equal(6, UserUtil.ruin.GetChildId(1));
        // Six floors at 10 times their number pay 10 * 21 = 210. A floor paid twice or left out
        // would change the difference.
        Assert.Equal(10 * (1 + 2 + 3 + 4 + 5 + 6), UserUtil.player.GetCoin(CoinType.铜币) - copper);
        // The whole sweep costs one run, not one per floor: 2 - 1 = 1.
        Assert.Equal(1, TowBattleUtil.GetTowCount());

        // Redrawn from the next floor: 8 and 7 are left to sweep.
        Assert.Equal(7, view.CurrentIndex);
        Assert.Equal(new[] { 8, 7 }, view.ChildIds.Select(r => r.childId));
    }

    [Fact]
    public void Back_returns_to_the_hub_and_the_shop_opens_over_the_tower()
    {
        using var game = new HubGame(guide: false);
        Assert.True(TowBattleView.Open(1));
        Assert.True(game.Host.Tap(TowBackBtnView.NAME, "ShopButton"));
        Assert.True(game.IsOpen(GameShopWindow.NAME));
        Assert.InRange(GameShopWindow.CurrentIndex, 0, 3);
        Assert.True(game.Host.Tap(GameShopWindow.NAME, "CloseButton"));
        Assert.True(game.IsOpen(TowBattleView.NAME));
        Assert.True(game.Host.Tap(TowBackBtnView.NAME, "BackButton"));
        Assert.False(game.IsOpen(TowBattleView.NAME));
        Assert.False(game.IsOpen(TowBackBtnView.NAME));
        Assert.True(game.IsOpen(MenuButtonView.NAME));
        // The shipped sheet has five scenes, so opening scene 9 is refused by returning false.
        Assert.False(TowBattleView.Open(9));
    }
}

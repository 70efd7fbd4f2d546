/*
 * Plays the first tower floor through the hub's screens, and measures how hard the shipped floors
 * are for the first three pets. The play-through goes from the tower to the battle news, the
 * loading, the fight, the result window and back, checking the board, the progress and the coins
 * on the way, and ends with a restart to see that the progress lasts. The balance test needs no
 * screens: Wins seats a floor's line-up through BattleFixture and counts the seeded battles won.
 * Both tests first open rooms 2 and 3, so that three pets can fight.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle.Ruin;

/// <summary>A tower floor through the real screens: the tower, the challenge, the fight, the result, back on the tower, a restart.</summary>
public sealed class TowerPlayThroughTests
{
    [Fact]
    public void A_floor_is_won_cleared_and_paid_and_the_hub_reopens_on_the_tower()
    {
        using var game = new HubGame(guide: false);
        // Far more money than the rooms cost, so neither LearnLevel call below can fail for lack
        // of it.
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+30"));
        for (int room = 2; room <= 3; room++)
        {
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(room, RoomUpgradeType.ONE));
        }

        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();
        Assert.True(TowBattleView.Open(1));
        var view = game.View<TowBattleView>(TowBattleView.NAME);
        TowListCom first = view.coms.Single(c => c.row!.childId == 1);
        game.Tap(first.GetChild("challengeBtn")!);
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        Assert.True(game.IsOpen(BattleNewsView.NAME));
        Assert.False(game.IsOpen(TowBattleView.NAME));
        Assert.False(game.IsOpen(TowBackBtnView.NAME));
        // The board carries the challenge over to the fight: the type, scene and floor set by the
        // tap are what the later screens work from.
        Assert.Equal((BattleType.遗址, 1, 1), (BattleBoard.Current.battleType, BattleBoard.Current.ruinScene, BattleBoard.Current.ruinChild));

        Assert.True(game.Host.Tap(BattleNewsView.NAME, "startBtn"));
        // Loading takes no fixed number of frames, so this waits until the loading has closed and
        // the battle view is open. The cap of 600 frames turns a hang into a failed assert instead
        // of an endless loop.
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(BattleNowView.NAME)); i++)
        {
            game.Host.Step();
        }

        game.Host.Advance(TimeSpan.FromSeconds(1));
        // The enemy's head shows the floor's enemy, which the ruin sheet names by its model.
        var head = game.View<BattleNowView>(BattleNowView.NAME).GetChild<UiLoader>("enemyhead")!;
        Assert.Equal("Enemy_5", RuinCFG.GetItem(1, 1)!.enemyIcon);
        Assert.NotNull(head.Url);
        Assert.Equal(LoaderImgAndModelUtil.GetPetIconUrl("Enemy_5"), head.Url);
        // One unit for each entry of the line-up shows that no enemy was dropped while the battle
        // was built.
        Assert.Equal(RuinCFG.GetItem(1, 1)!.enemys.Length, ((BattleMgr)BattleBoard.Current.game!).unitCtrls.Count(c => c.unit.IsEnemyUnit));
        // Read after the rooms are paid for and before the fight ends, because the reward is
        // granted before the result window is closed.
        long copper = UserUtil.player.GetCoin(CoinType.铜币);
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        for (int i = 0; i < 600 && !game.IsOpen(VictoryAndLoseTipWindow.NAME); i++)
        {
            game.Host.Step();
        }

        var result = game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME);
        Assert.True(result.isWin, "three new pets lose the tower's first floor");
        Assert.Equal(RuinCFG.GetItem(1, 1)!.items, result.receiveItems);

        // The result shown is granted already; closing grants nothing more.
        Assert.Equal(1, UserUtil.ruin.GetChildId(1));
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(TowBattleView.NAME)); i++)
        {
            game.Host.Step();
        }

        // Back on the tower, listed from floor 2 with its challenge, the floor paid once.
        Assert.True(game.IsOpen(TowBackBtnView.NAME));
        Assert.False(game.IsOpen(MenuButtonView.NAME));
        Assert.Equal(1, UserUtil.ruin.GetChildId(1));
        // Sums the copper entries alone, since the row may list other rewards that would not show
        // in this balance.
        long paid = RuinCFG.GetItem(1, 1)!.items.OfType<CoinVO>().Where(c => c.type == CoinType.铜币).Sum(c => (long)c.value);
        Assert.Equal(paid, UserUtil.player.GetCoin(CoinType.铜币) - copper);
        // The tower was closed for the fight and opened again, so the view is fetched anew instead
        // of using the earlier reference.
        view = game.View<TowBattleView>(TowBattleView.NAME);
        Assert.Equal(2, view.CurrentIndex);
        Assert.Equal(new[] { 7, 6, 5, 4, 3, 2 }, view.coms.Where(c => c.Visible).Select(c => c.row!.childId));
        Assert.True(view.coms.Single(c => c.Visible && c.row!.childId == 2).GetChild("challengeBtn")!.Visible);

        Assert.True(game.Host.Tap(TowBackBtnView.NAME, "BackButton"));
        Assert.True(game.IsOpen(MenuButtonView.NAME));
        game.Restart(TimeSpan.FromMinutes(1));
        // Progress has to come through the restart, which shows that the cleared floor was saved.
        Assert.Equal(1, UserUtil.ruin.GetChildId(1));
    }

    /// <summary>Wins of the room pets against a floor's line-up over ten seeds, each battle skipped to its end.</summary>
    private static int Wins(int scene, int floor, params int[] rooms)
    {
        int wins = 0;
        // Fixed seeds make the number of wins, from 0 to 10, repeatable from run to run.
        for (int seed = 1; seed <= 10; seed++)
        {
            // Seat takes the line-up as text, so the parsed enemies are written back and joined
            // with semicolons, the form EnemyVO.ParseList reads.
            var mgr = BattleFixture.Seat(string.Join(";", RuinCFG.GetItem(scene, floor)!.enemys.Select(e => e.ToString())), seed, rooms);
            mgr.StartBattle();
            mgr.SkipBattle(1f / 60);
            wins += mgr.IsGameWin ? 1 : 0;
        }

        return wins;
    }

    [Fact]
    public void The_first_floors_fall_to_the_first_three_pets_and_the_first_towers_top_does_not()
    {
        using var game = new HubGame(guide: false);
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+30"));
        for (int room = 2; room <= 3; room++)
        {
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(room, RoomUpgradeType.ONE));
        }

        for (int floor = 1; floor <= 3; floor++)
        {
            // Eight of ten leaves room for two unlucky seeds, so a small change of balance does
            // not fail the test. The top floor's limit of two wins mirrors it.
            Assert.True(Wins(1, floor, 1, 2, 3) >= 8, "floor " + floor);
        }

        Assert.True(Wins(1, 20, 1, 2, 3) <= 2, "the top floor");
    }
}

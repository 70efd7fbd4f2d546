using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>A battle through the real screens: the developer entry, the preparation, the fight, the result, back at the hub.</summary>
public sealed class BattlePlayThroughTests
{
    internal static void UnlockRooms(int last)
    {
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+30"));
        for (int room = 2; room <= last; room++)
        {
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(room, RoomUpgradeType.ONE));
        }
    }

    internal static BattleNewsView Prepare(HubGame game, string option = "battle")
    {
        Assert.True(BattlePrepare.TryDeveloperOption(option));
        Assert.True(game.IsOpen(BattleTransitionView.NAME));
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        Assert.False(game.IsOpen(BattleTransitionView.NAME));
        AwaitSummon(game);
        return game.View<BattleNewsView>(BattleNewsView.NAME);
    }

    /// <summary>Plays the hero's entrance show on the preparation until its summon has brought the pets.</summary>
    internal static void AwaitSummon(HubGame game)
    {
        for (int i = 0; i < 180 && BattleNewsView.inst is { isZhaohuaning: true }; i++)
        {
            game.Host.Step();
        }

        Assert.False(BattleNewsView.inst?.isZhaohuaning ?? false, "the hero's show never summoned");
    }

    internal static BattleNowView Fight(HubGame game)
    {
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "startBtn"));
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(BattleNowView.NAME)); i++)
        {
            game.Host.Step();
        }

        var now = game.View<BattleNowView>(BattleNowView.NAME);
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(now.haveReadySet, "the battle did not start after the ready time");
        return now;
    }

    internal static void BackToHub(HubGame game)
    {
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(MenuButtonView.NAME)); i++)
        {
            game.Host.Step();
        }

        Assert.True(game.IsOpen(MenuButtonView.NAME));
    }

    [Fact]
    public void The_developer_entry_prepares_fights_doubles_and_the_rewards_survive_a_restart()
    {
        using var game = new HubGame(guide: false);
        UnlockRooms(3);
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();
        GameEntry.Save!.ctrl!.itemCtrl.AddItems(new IItem[] { new ScripVO(1, 2) }, 1);
        var prep = Prepare(game);
        Assert.Equal(BattleType.地图, BattleBoard.Current.battleType);
        Assert.True(prep.limitCount >= 1);
        Assert.Equal(Math.Min(prep.limitCount, 3), prep.showCount);
        Assert.Equal(prep.roomList, BattleBoard.Current.roomList);
        Assert.Contains(prep.compareWord, new[] { "battle_word01", "battle_word02", "battle_word03" });

        var now = Fight(game);
        var mgr = Assert.IsType<BattleMgr>(BattleBoard.Current.game);
        Assert.True(mgr.IsBattleStarted);
        game.Host.Advance(TimeSpan.FromSeconds(3));
        Assert.NotEqual("0/0", game.Host.GetText(BattleNowView.NAME, "HPnum"));
        Assert.True(now.modelsView!.Count >= 2, "the units are drawn");

        // A talisman from the panel: one spent, the shared cool-down running.
        var talisman = Assert.Single(now.battleFuluList!.fuluList);
        game.Tap(talisman.com);
        Assert.Equal(1, UserUtil.scrip.GetScrip(1));
        Assert.True(now.cdTime > 0 && talisman.isInCd);
        game.Host.Advance(TimeSpan.FromSeconds(1));

        long before = UserUtil.player.GetCoin(CoinType.铜币);
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        for (int i = 0; i < 600 && !game.IsOpen(VictoryAndLoseTipWindow.NAME); i++)
        {
            game.Host.Step();
        }

        var result = game.View<VictoryAndLoseTipWindow>(VictoryAndLoseTipWindow.NAME);
        Assert.True(result.isWin, "a new player's pets lose the first enemy");
        Assert.NotEmpty(result.receiveItems);
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "doubleBtn"));
        game.Host.Advance(TimeSpan.FromSeconds(3));
        Assert.True(result.isAd);
        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        BackToHub(game);
        long gained = UserUtil.player.GetCoin(CoinType.铜币) - before;
        var row = NinjaVillage.Game.WorldMap.MapEnemyCFG.GetItem(1, 1, 0, 1)!;
        long expected = 2L * row.successItems.Where(i => i is CoinVO c && c.type == CoinType.铜币).Sum(i => (long)i!.GetCount());
        Assert.Equal(expected, gained);

        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(before + gained, UserUtil.player.GetCoin(CoinType.铜币));
    }
}

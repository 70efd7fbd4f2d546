/*
 * Opens the formation window twice over different sets of chosen pets and checks the order of its
 * list. The first pass has one pet and a current formation that does not fit; the second has every
 * room's pet and no current formation. The window is closed and opened again between them because
 * the list is read as built on opening. The last part taps the choice on and off and watches
 * BattleBoard, where the chosen id is kept.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>The formation window's order and choice over the chosen pets.</summary>
public sealed class FormationWindowTests
{
    [Fact]
    public void The_current_formation_leads_even_unfitting_then_fitting_ones_and_a_second_tap_clears_the_choice()
    {
        using var game = new HubGame(guide: false);
        // Every room is bought so that the second pass can field all the pets, and the money
        // covers the prices.
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+40"));
        for (int room = 2; room <= UserUtil.ROOM_COUNT; room++)
        {
            UserUtil.room.LearnLevel(room, RoomUpgradeType.ONE);
        }

        var muse = Assert.IsType<UserMuse>(UserUtil.muse);
        // As the checks below show, -1 marks a learned formation and 0 one not yet learned. Only
        // the last is left unlearned, and it is the one set as current, so it would not lead the
        // list on its own merits.
        Array.Fill(muse.battleLineupProgress, -1);
        muse.battleLineupProgress[^1] = 0;
        var board = BattleBoard.Current;
        board.roomList.Clear();
        board.roomList.Add(1);
        board.battleLineupId = 10;

        var window = Assert.IsType<BattleArrayWindow>(UIUtil.OpenWindow(BattleArrayWindow.NAME, false));
        var items = window.lineupList!.items;
        Assert.Equal(BattleLineupCFG.GetCount(), items.Count);
        Assert.Equal(10, items[0].lineupId);
        Assert.False(items[0].haveLineupdata);
        Assert.True(game.Host.Find(BattleArrayWindow.NAME, "BattleList")!.Visible);
        Assert.All(items.Skip(1), i => Assert.False(i.isAvailable));
        Assert.True(items.Skip(1).All(i => i.haveLineupdata), "learned formations come before the unlearned one");
        UIUtil.CloseWindow(BattleArrayWindow.NAME);

        // Every room fighting: some formation fits, and fitting ones come first, larger first.
        board.roomList.Clear();
        board.roomList.AddRange(Enumerable.Range(1, UserUtil.ROOM_COUNT));
        // Zero means no formation is chosen, so nothing is pinned to the top and the order rests
        // on fit alone.
        board.battleLineupId = 0;
        window = Assert.IsType<BattleArrayWindow>(UIUtil.OpenWindow(BattleArrayWindow.NAME, false));
        items = window.lineupList!.items;
        // Counts the unbroken run of fitting rows at the top; the next check then proves that no
        // fitting row stands further down.
        int fitting = items.TakeWhile(i => i.isAvailable).Count();
        Assert.True(fitting > 0);
        Assert.All(items.Skip(fitting), i => Assert.False(i.isAvailable));
        for (int i = 1; i < fitting; i++)
        {
            Assert.True(items[i - 1].lineupCpunt >= items[i].lineupCpunt);
        }

        var pick = items[0];
        Assert.True(pick.com.GetChild("btnChoose")!.Visible);
        game.Tap(pick.com.GetChild("btnChoose")!);
        Assert.Equal(pick.lineupId, board.battleLineupId);
        Assert.Same(pick, window.lineupList.selected);
        // The same button undoes the choice, putting both the board's id and the list's selection
        // back to none.
        game.Tap(pick.com.GetChild("btnChoose")!);
        Assert.Equal(0, board.battleLineupId);
        Assert.Null(window.lineupList.selected);
        Assert.True(items.First(i => !i.haveLineupdata).com.GetChild("NoSelect")!.Visible);
    }
}

using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle;

/// <summary>The preparation's choices without its screen: formations, eyes, the red dot, the automatic pet choice and seats.</summary>
public sealed class PreparationChoiceTests
{
    // Row 1 needs two wood pets besides a fire eye; row 2 one metal and one water besides a metal eye.
    private static LineupData Load()
    {
        TestSession.Begin();
        var loader = new ConfDataLoader(new TextResources());
        loader.CreateExcelCSV("BattleLineup", string.Join("\r\n",
            "1\t2\t1\t2,2\t4\t4\t0.2\t5\t10\t3600\t1\tBuff\t2",
            "2\t1\t1\t1,1;3,1\t1\t2\t0.1\t5\t10\t3600\t2\tBuff\t2"));
        var data = LineupData.inst;
        data.IsLearned = _ => true;
        return data;
    }

    private static readonly int[] Rooms = { 1, 2, 3, 4 };

    // Room 1 fire, room 2 wood, rooms 3 and 4 metal (4 the stronger).
    private static (int element, long attack)? Pet(int room) => room switch
    {
        1 => (4, 500),
        2 => (2, 300),
        3 => (1, 700),
        4 => (1, 900),
        _ => null,
    };

    [Theory]
    [InlineData(1, 9, new[] { 2, 2, 1, 1, 0 }, true, 1, 1)] // the restored one stays while it fits, over a higher one
    [InlineData(0, 0, new[] { 2, 2, 1, 1, 0 }, true, 2, 4)] // none restored: the highest fitting
    [InlineData(2, 4, new[] { 0, 2, 0, 1, 0 }, true, 1, 1)] // the restored one no longer fits
    [InlineData(0, 0, new[] { 2, 2, 1, 1, 0 }, false, 0, 0)] // the tutorial has not introduced formations yet
    [InlineData(2, 3, new[] { 2, 2, 1, 1, 0 }, false, 2, 4)] // ... but a fitting restored one stays, with its eye found again
    [InlineData(2, 3, new[] { 0, 0, 0, 0, 0 }, true, 0, 0)] // none fits: no stale formation or eye is left
    public void The_own_formation_keeps_a_fitting_restored_one_else_takes_the_highest(int id, int room, int[] counts, bool taught, int chosen, int eye)
    {
        var data = Load();
        var board = new BattleBoard { battleLineupId = id, battleLineupRoom = room };
        LineupChoice.ChooseOwn(board, data, counts, Rooms, taught, Pet);
        Assert.Equal((chosen, eye), (board.battleLineupId, board.battleLineupRoom));
    }

    [Fact]
    public void The_enemy_formation_is_the_highest_fitting_with_its_first_strongest_centre_enemy_as_the_eye()
    {
        var data = Load();
        var enemies = new (int element, long attack)?[] { (3, 100), (1, 50), (1, 80), null, (1, 80) };
        var board = new BattleBoard();
        LineupChoice.ChooseEnemy(board, data, new[] { 3, 2, 1, 1, 0 }, enemies.Length, i => enemies[i]);
        Assert.Equal((2, 2), (board.enemyBattleLineupId, board.enemyBattleLineupInd));

        // An earlier battle's enemy formation does not survive enemies that fit none.
        LineupChoice.ChooseEnemy(board, data, new[] { 0, 0, 1, 0, 0 }, enemies.Length, i => enemies[i]);
        Assert.Equal((0, 0), (board.enemyBattleLineupId, board.enemyBattleLineupInd));
    }

    [Theory]
    [InlineData(0, new[] { 2, 2, 1, 1, 0 }, LineupChoice.TakeOut.None, 0, 7)]
    [InlineData(1, new[] { 0, 2, 0, 1, 0 }, LineupChoice.TakeOut.Kept, 1, 1)]
    [InlineData(2, new[] { 0, 2, 0, 1, 0 }, LineupChoice.TakeOut.Switched, 1, 1)]
    [InlineData(1, new[] { 0, 1, 0, 1, 0 }, LineupChoice.TakeOut.Lost, 0, 0)]
    public void A_take_out_keeps_switches_or_loses_the_formation(int id, int[] counts, LineupChoice.TakeOut expected, int chosen, int eye)
    {
        var data = Load();
        var board = new BattleBoard { battleLineupId = id, battleLineupRoom = 7 };
        Assert.Equal(expected, LineupChoice.AfterTakeOut(board, data, counts, Rooms, Pet));
        Assert.Equal((chosen, eye), (board.battleLineupId, board.battleLineupRoom));
    }

    [Theory]
    [InlineData(0, new[] { 2, 2, 1, 1, 0 }, true, 2, 4)] // none chosen: the highest fitting, with its eye
    [InlineData(1, new[] { 2, 2, 1, 1, 0 }, true, 1, 1)] // the chosen one fits and stays
    [InlineData(0, new[] { 0, 0, 1, 0, 0 }, false, 0, 7)] // none fits: the board keeps what it had
    public void A_pet_added_by_hand_matches_the_chosen_or_the_highest_fitting_formation(int id, int[] counts, bool found, int chosen, int eye)
    {
        var data = Load();
        var board = new BattleBoard { battleLineupId = id, battleLineupRoom = 7 };
        Assert.Equal(found, LineupChoice.AutoMatch(board, data, counts, Rooms, Pet));
        Assert.Equal((chosen, eye), (board.battleLineupId, board.battleLineupRoom));
    }

    [Theory]
    [InlineData(1, new[] { 2, 2, 1, 1, 0 }, true)]
    [InlineData(2, new[] { 2, 0, 1, 0, 0 }, false)]
    [InlineData(0, new[] { 0, 2, 0, 1, 0 }, true)]
    [InlineData(0, new[] { 0, 0, 0, 0, 0 }, false)]
    public void The_red_dot_asks_for_a_fitting_formation_other_than_the_chosen(int current, int[] counts, bool red) =>
        Assert.Equal(red, LineupChoice.OtherFits(Load(), current, counts));

    [Theory]
    [InlineData(BattleType.地图, 1, 1, 0, 1, true)]
    [InlineData(BattleType.地图, 1, 1, 0, 2, false)]
    [InlineData(BattleType.地图, 1, 1, 1, 1, false)]
    [InlineData(BattleType.地图, 1, 2, 0, 1, false)]
    [InlineData(BattleType.地图, 2, 1, 0, 1, false)]
    [InlineData(BattleType.遗址, 1, 1, 0, 1, false)]
    [InlineData(BattleType.排行挑战, 1, 1, 0, 1, false)]
    public void Only_map_1_1_cave_0_enemy_1_is_the_first_enemy(BattleType type, int scene, int area, int cave, int enemy, bool first) =>
        Assert.Equal(first, PreparationRules.IsFirstEnemy(type, scene, area, cave, enemy));

    // Rooms 1 to 5 bought; room 4's pet is missing.
    [Theory]
    [InlineData(new int[0], 3, false, false, new[] { 1, 2, 3 }, false)] // room order up to the limit
    [InlineData(new int[0], 5, false, false, new[] { 1, 2, 3, 4, 5 }, true)] // a room without its pet is pressed but not chosen
    [InlineData(new int[0], 2, false, true, new[] { 1 }, true)] // the first enemy takes room 1 alone
    [InlineData(new[] { 5, 2 }, 3, false, false, new[] { 5, 2, 1 }, false)] // saved first, then room order
    [InlineData(new[] { 5, 2 }, 3, true, false, new[] { 5, 2 }, true)] // the choice lesson keeps to the saved rooms
    [InlineData(new[] { 5, 2, 3, 1 }, 2, false, false, new[] { 5, 2, 3, 1 }, false)] // saved beyond the limit are pressed and refused
    [InlineData(new[] { 2, 9, 2 }, 3, false, false, new[] { 2, 2, 1, 2, 3 }, false)] // a saved duplicate takes its room out again; room 9 has no cell
    public void The_automatic_choice_presses_saved_rooms_then_room_order_up_to_the_limit(int[] saved, int limit, bool guided, bool first, int[] presses, bool clickRest)
    {
        var choice = PreparationRules.ChooseRooms(saved, new[] { 1, 2, 3, 4, 5 }, room => room != 4, limit, guided, first, Array.Empty<int>());
        Assert.Equal(presses, choice.Presses);
        Assert.Equal(clickRest, choice.ClickRest);
    }

    [Fact]
    public void The_seats_of_a_preparation_follow_the_game_seed()
    {
        using var game = new HubGame(guide: false);
        var one = Game.WorldMap.MapEnemyCFG.GetItem(1, 1, 0, 1)!.enemys[0];
        var enemies = Enumerable.Repeat(one, 5).ToArray();
        static string Seats(BattlePos pos)
        {
            pos.GetPetPos(1);
            return string.Join(";", pos.ePos.Append(pos.pPos[0]).Select(v => v.x + "," + v.y));
        }

        string a = Seats(PreparationSeats.Plan(enemies, new GameRandom(11)));
        Assert.Equal(a, Seats(PreparationSeats.Plan(enemies, new GameRandom(11))));
        Assert.NotEqual(a, Seats(PreparationSeats.Plan(enemies, new GameRandom(12))));
    }
}

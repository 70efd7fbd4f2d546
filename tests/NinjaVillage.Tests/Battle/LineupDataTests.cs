using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Battle;

public sealed class LineupDataTests
{
    // Row 1 needs two wood pets besides a fire eye; row 2 one metal and one water besides a metal eye.
    private static LineupData Load()
    {
        TestSession.Begin();
        var loader = new ConfDataLoader(new TextResources());
        loader.CreateExcelCSV("BattleLineup", string.Join("\r\n",
            "1\t2\t1\t2,2\t4\t4\t0.2\t5\t10\t3600\t1\tBuff\t2",
            "2\t1\t1\t1,1;3,1\t1\t2\t0.1\t5\t10\t3600\t2\tBuff\t2"));
        return LineupData.inst;
    }

    [Theory]
    [InlineData(1, new[] { 0, 2, 0, 1, 0 }, true, true, true)]
    [InlineData(1, new[] { 1, 3, 2, 1, 4 }, true, true, true)]
    [InlineData(1, new[] { 0, 1, 0, 1, 0 }, true, true, false)]
    [InlineData(1, new[] { 0, 2, 0, 0, 0 }, true, true, false)]
    [InlineData(1, new[] { 0, 2, 0, 1, 0 }, true, false, false)] // unlearned never fits the player's side
    [InlineData(1, new[] { 0, 2, 0, 1, 0 }, false, false, true)] // enemies need no learning
    [InlineData(2, new[] { 2, 0, 1, 0, 0 }, false, false, true)]
    [InlineData(2, new[] { 1, 0, 1, 0, 0 }, false, false, false)] // the eye counts on top of the aid
    [InlineData(0, new[] { 9, 9, 9, 9, 9 }, false, false, false)]
    [InlineData(3, new[] { 9, 9, 9, 9, 9 }, false, false, false)]
    public void Conditions_are_the_aid_plus_the_eye_and_the_player_must_have_learned_them(int id, int[] counts, bool isPet, bool learned, bool fits)
    {
        var data = Load();
        data.IsLearned = _ => learned;
        Assert.Equal(new[] { 0, 2, 0, 1, 0 }, data.conditions[0]);
        Assert.Equal(new[] { 4, 1 }, data.eyes);
        Assert.Equal(fits, data.CheckCondition(id, counts, isPet));
    }

    [Theory]
    [InlineData(new[] { 4, 2 }, 4)] // a tie goes to the earlier in the list
    [InlineData(new[] { 2, 4 }, 2)]
    [InlineData(new[] { 3, 4, 6 }, 6)] // the strongest of the eye element; room 3 is wood
    [InlineData(new[] { 3, 5 }, 9)] // none qualifies (room 5's attack is 0): the eye stays
    public void The_eye_is_the_strongest_chosen_pet_of_the_eye_element(int[] rooms, int eye)
    {
        var data = Load();
        var board = new BattleBoard { battleLineupId = 1, battleLineupRoom = 9 };
        var pets = new Dictionary<int, (int, long)> { [2] = (4, 500), [3] = (2, 900), [4] = (4, 500), [5] = (4, 0), [6] = (4, 501) };
        data.FindPetEye(board, rooms, room => pets.TryGetValue(room, out var p) ? p : null);
        Assert.Equal(eye, board.battleLineupRoom);
        Assert.Equal(4, data.GetLineupCenter(1));
        Assert.Equal(0, data.GetLineupCenter(7));
    }
}

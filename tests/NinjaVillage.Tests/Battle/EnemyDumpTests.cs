/*
 * Drives BattleLoader.Build through the shared BattleBoard and reads back the text file it leaves
 * behind. The three loads build on one another, so their order matters.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle;

/// <summary>The developer enemy dump: one line per enemy of the battle being loaded, the last battle's only, and nothing while its switch is off.</summary>
public sealed class EnemyDumpTests
{
    private static void Load(params EnemyVO[] enemies)
    {
        var board = BattleBoard.Current;
        board.battleType = BattleType.排行挑战;
        // The board is shared between loads, so rooms left from an earlier one are cleared and
        // both enemy arrays are replaced at equal length.
        board.roomList.Clear();
        board.enemyVOs = enemies;
        board.ePos = new BattleVec[enemies.Length];
        BattleLoader.Build(board, new BattleSetup { seed = 1 });
    }

    [Fact]
    public void Each_battle_writes_its_enemies_id_level_and_attributes_over_the_last_ones_only_while_the_switch_is_on()
    {
        using var game = new HubGame(guide: false);
        var file = FileInfoUtil.FilePath!;
        Load(new EnemyVO(1, 3));
        // Has to come before the switch is turned on, as later loads create the file.
        Assert.False(File.Exists(file), "written with the switch off");

        GodUtil.RecordEnemyData = true;
        Load(new EnemyVO(1, 3), new EnemyVO(2, 7));
        // Dropping empty entries ignores a trailing newline, so the count equals the number of
        // enemies.
        var lines = File.ReadAllText(file).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Id:1|等级:3|HP:", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Id:2|等级:7|HP:", lines[1], StringComparison.Ordinal);
        Assert.Contains("|WithstandRate:", lines[1], StringComparison.Ordinal);

        Load(new EnemyVO(3, 5));
        // Assert.Single fails if either line of the previous battle is still there.
        Assert.StartsWith("Id:3|等级:5|", Assert.Single(File.ReadAllText(file).Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }
}

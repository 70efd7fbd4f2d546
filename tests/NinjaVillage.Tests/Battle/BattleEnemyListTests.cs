/*
 * Checks how BattleEnemyLookups.For turns a board's battle type into enemies and a difficulty. One
 * board is reused throughout, with its type and map fields changed between lookups, while captured
 * error logs show that a lookup without a result gives an empty list instead of throwing.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Battle;

public sealed class BattleEnemyListTests
{
    [Fact]
    public void Each_battle_type_takes_its_enemies_from_its_provider_and_one_without_gets_a_logged_empty_list()
    {
        TestSession.Begin();
        using var logs = new LogCapture();
        var board = new BattleBoard { enemyVOs = EnemyVO.ParseList("3,4;5,6"), ruinScene = 2, ruinChild = 7 };

        board.battleType = BattleType.排行挑战;
        var rank = BattleEnemyLookups.For(board);
        // AsArray exposes the immutable array's own storage, so Same proves the board's array is
        // wrapped, not copied.
        Assert.Same(board.enemyVOs, System.Runtime.InteropServices.ImmutableCollectionsMarshal.AsArray(rank.enemies));
        Assert.Equal(1f, rank.difficulty);

        board.battleType = BattleType.遗址;
        Assert.Empty(BattleEnemyLookups.For(board).enemies);
        board.battleType = BattleType.空;
        Assert.Empty(BattleEnemyLookups.For(board).enemies);
        // One error each for the two empty lookups above; the rank lookup logged none.
        Assert.Equal(2, logs.Errors.Count);

        // A map provider reads the map fields only, though a ruin battle came before.
        BattleEnemyLookups.Register(GameSession.Current, BattleType.地图, b =>
            b.mapScene == 1 && b.mapChild == 4 ? new BattleEnemyList(EnemyVO.ParseList("1," + b.mapArea), 1.25f) : null);
        board.battleType = BattleType.地图;
        board.mapScene = 1;
        board.mapArea = 3;
        board.mapChild = 4;
        var map = BattleEnemyLookups.For(board);
        Assert.Equal((1, 3), (map.enemies.Single().enemy, map.enemies.Single().level));
        Assert.Equal(1.25f, map.difficulty);

        // Child 5 fails the provider's condition, so its null becomes a logged empty list.
        board.mapChild = 5;
        Assert.Empty(BattleEnemyLookups.For(board).enemies);
        Assert.Contains(logs.Errors, e => e.Contains("map point 1/3/0/5", StringComparison.Ordinal));
    }
}

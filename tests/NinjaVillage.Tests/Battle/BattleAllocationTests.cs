/*
 * Measures the managed memory that battle simulation allocates on the current thread, once for
 * single steps of a long battle and once for whole battles skipped back to back. Both tests first
 * run the same work unmeasured, so that buffers grow and one-time set-up is done, then read the
 * thread's allocation counter around a repeat and expect a difference of exactly zero. HandOver
 * fills the shared board from which the loader builds each skipped battle.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.BattleScreens;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle;

[Collection(AllocationCollection.Name)]
public sealed class BattleAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steps_after_warm_up_allocate_nothing_running_or_skipping(bool skipping)
    {
        BattleFixture.LoadShipped();
        var mgr = new BattleMgr(new BattleSetup { seed = 8, view = new RecordingBattleView() });
        mgr.AddPlayer(new long[] { 10, 10, 10, 10, 10 }, null);
        for (int room = 1; room <= 10; room++)
        {
            // Room 4 gets element 5 and room 5 wraps to element 1. The skill pairs run from 1 and
            // 20 to 10 and 11, so the ten pets cover ids 1 to 20 once each.
            mgr.AddPet(BattleFixture.Pet(mgr, room, (ElementType)(1 + (room % 5)), hp: 10_000_000, attack: 300, range: room % 2 == 0 ? 1.5f : 2.5f, bigSkills: new[] { room, 21 - room }), new BattleVec(room * 0.5f, room * 0.1f, 0));
        }

        for (int i = 0; i < 11; i++)
        {
            var u = mgr.AddEnemy(new EnemyVO(1 + (i * 3 % 32), 20), i, new BattleVec(16 + (i % 3), i * 0.1f, 0))!.unit;
            // The huge health on both sides keeps the battle going through all 10,800 steps; a
            // finished one would make a zero result meaningless, hence the IsGameOver check below.
            u.InitialHp = u.HP = u.currentHp = 10_000_000;
        }

        mgr.FinishLoading();
        mgr.StartBattle();
        if (skipping)
        {
            mgr.battleState = BattleState.Skip;
        }

        for (int f = 0; f < 7200; f++)
        {
            mgr.Step(1f / 60);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 3600; f++)
        {
            mgr.Step(1f / 60);
        }

        // The difference is taken before the asserts, so nothing they allocate is counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(mgr.IsGameOver());
        Assert.Equal(0, allocated);
    }

    /// <summary>The hand-over of a battle of a kind: the first map point, the first tower floor, a rank opponent.</summary>
    private static void HandOver(BattleBoard board, BattleType kind)
    {
        board.battleType = kind;
        (board.mapScene, board.mapArea, board.mapCave, board.mapChild) = (1, 1, 0, 1);
        (board.ruinScene, board.ruinChild) = (1, 1);
        board.enemyVOs = EnemyVO.ParseList("1,1;2,1;4,1");
        board.roomList.Clear();
        board.roomList.AddRange(new[] { 1, 2, 3 });
        var enemies = BattleEnemyLookups.For(board).enemies;
        // The lookup chooses its source by battle type, so this stops a kind without enemies from
        // passing as an empty battle.
        Assert.NotEmpty(enemies);
        var pos = new BattlePos(enemies.Select(_ => 2f).ToArray(), Enumerable.Repeat(2f, 10).ToArray(), BattleCamera.Portrait(), GameParameter.Inst!, new GameRandom(5));
        foreach (int room in board.roomList)
        {
            // Rooms count from 1 and seats from 0, so room 3 sits at index 2.
            board.pPos[room - 1] = pos.GetPetPos(room);
        }

        board.ePos = pos.ePos.ToArray();
    }

    // A sweep or the ladder skips battle after battle of one kind: after the first, the loader takes
    // the manager, units, pools, lists and set-up of the last one from the game's stock, and the
    // build and the skip make nothing (the loading and the screens around it are not counted here).
    [Theory]
    [InlineData(BattleType.地图)]
    [InlineData(BattleType.遗址)]
    [InlineData(BattleType.排行挑战)]
    public void Skips_after_the_first_of_a_kind_allocate_nothing_from_loading_to_result(BattleType kind)
    {
        using var game = new HubGame(guide: false);
        BattlePlayThroughTests.UnlockRooms(3);
        var board = BattleBoard.Current;
        HandOver(board, kind);

        BattleMgr Skip(int seed)
        {
            var mgr = BattleLoader.Build(board, BattleLoading.StockSetup(seed));
            mgr.StartBattle();
            mgr.SkipBattle(1f / 60);
            return mgr;
        }

        // Seed 1 is the warm-up; seeds 2 to 6 are the five measured battles.
        var first = Skip(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var last = first;
        for (int seed = 2; seed <= 6; seed++)
        {
            last = Skip(seed);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, last);
        // Three pets and at least one enemy make four units.
        Assert.True(last.IsBatttEnd && last.unitCtrls.Count >= 4, "the battle was not built and fought");
        Assert.Equal(0, allocated);
    }
}

/*
 * Checks that stepping a warm battle allocates nothing on the managed heap, both running and
 * skipping. Ten pets and eleven enemies are seated from a fixed seed and stepped 7200 times, and
 * the thread's allocation counter is then read on either side of 3600 further steps.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;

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
            mgr.AddPet(BattleFixture.Pet(mgr, room, (ElementType)(1 + (room % 5)), hp: 10_000_000, attack: 300, range: room % 2 == 0 ? 1.5f : 2.5f, bigSkills: new[] { room, 21 - room }), new BattleVec(room * 0.5f, room * 0.1f, 0));
        }

        for (int i = 0; i < 11; i++)
        {
            var u = mgr.AddEnemy(new EnemyVO(1 + (i * 3 % 32), 20), i, new BattleVec(16 + (i % 3), i * 0.1f, 0))!.unit;
            // Ten million health, the pets' number too, keeps both sides standing through all
            // 10,800 steps (180 s); a battle that ended would leave the measured steps with little
            // to do.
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

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(mgr.IsGameOver());
        Assert.Equal(0, allocated);
    }
}

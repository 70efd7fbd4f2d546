using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Tests.Battle;

/// <summary>
/// Seeded skips of the benchmark's fight (hero and ten pets against ten enemies) against frozen outcomes,
/// so a faster step that changes one number anywhere is caught.
/// </summary>
public sealed class SkipGoldenTests
{
    private static BattleMgr Build(int seed, long hp, BattleStock? stock = null, int lineup = 0)
    {
        var mgr = new BattleMgr(new BattleSetup
        {
            seed = seed, view = new NullBattleView(), skipBattleTime = 120, stock = stock,
            petLineupId = lineup, petEyeRoom = 1, enemyLineupId = lineup, enemyEyeIndex = 0,
        });
        mgr.AddPlayer(new long[] { 10, 10, 10, 10, 10 }, null);
        for (int room = 1; room <= 10; room++)
        {
            var a = new UnitAttribute
            {
                Hp = hp, Attack = 300, Defend = 100, Hit = 9000, Dodge = 500, CriticalRate = 1000, CriticalDamage = 450,
                PenetrateRate = 800, Penetrate = 20, WithstandRate = 800, Withstand = 20,
                AttackRange = room % 2 == 0 ? 1.5f : 2.5f, MoveSpeed = 3f,
            };
            var res = PetTemplateResCFG.GetItem(room, 1);
            var seat = new BattleVec(room * 0.5f, room * 0.1f, 0);

            // On a stock the pet comes through the path that reuses units; alone, as a caller makes one.
            if (stock != null)
            {
                mgr.AddPet(room, (ElementType)(1 + (room % 5)), a, res, 21, new[] { room, 21 - room }, seat);
            }
            else
            {
                mgr.AddPet(new PetUnit(mgr, room, (ElementType)(1 + (room % 5)), a, res, 21, new[] { room, 21 - room }), seat);
            }
        }

        for (int i = 0; i < 10; i++)
        {
            var u = mgr.AddEnemy(new EnemyVO(1 + (i * 3 % EnemyCFG.GetCount()), 20), i, new BattleVec(16 + (i % 3), i * 0.1f, 0))!.unit;
            u.InitialHp = u.HP = u.currentHp = hp;
        }

        mgr.FinishLoading();
        mgr.StartBattle();
        return mgr;
    }

    [Theory]
    [InlineData(1, 10_000_000L, 7200, false, 99847814L, 99759347L, 1134489601960976101UL)]
    [InlineData(150, 10_000_000L, 7200, false, 99849528L, 99760414L, 12504886522978764374UL)]
    [InlineData(7, 20_000L, 6200, true, 120041L, 0L, 13669935673445478372UL)]
    [InlineData(300, 60_000L, 7200, false, 469420L, 264835L, 7504366970964399121UL)]
    public void A_seeded_skip_ends_with_its_frozen_steps_winner_hp_and_state(int seed, long hp, int steps, bool win, long mineHp, long enemyHp, ulong hash)
    {
        BattleFixture.LoadShipped();
        var mgr = Build(seed, hp);
        mgr.SkipBattle(1f / 60);
        Assert.Equal((steps, win, mineHp, enemyHp, hash), (mgr.stepCount, mgr.IsGameWin, mgr.GetCurrentMineHp(), mgr.GetCurrentEnemyHp(), mgr.StateHash()));
    }

    private static (int, bool, long, long, ulong) Outcome(BattleMgr mgr)
        => (mgr.stepCount, mgr.IsGameWin, mgr.GetCurrentMineHp(), mgr.GetCurrentEnemyHp(), mgr.StateHash());

    // Fights of both kinds in a row on one stock: a fight to the limit hands back buffs and releases
    // still under way, a fight with deaths hands back units that cleared theirs. With formations, the
    // reused ones start their count anew and an eye lost last battle is alive again.
    [Theory]
    [InlineData(new[] { 1, 1, 150, 150 }, new[] { 10_000_000L, 10_000_000L, 10_000_000L, 10_000_000L }, 0)]
    [InlineData(new[] { 7, 300, 7, 1, 300 }, new[] { 20_000L, 60_000L, 20_000L, 10_000_000L, 60_000L }, 0)]
    [InlineData(new[] { 300, 7, 150, 42, 42 }, new[] { 60_000L, 20_000L, 10_000_000L, 30_000L, 30_000L }, 0)]
    [InlineData(new[] { 7, 1, 300, 7, 42 }, new[] { 20_000L, 10_000_000L, 60_000L, 20_000L, 30_000L }, 1)]
    public void Skips_in_a_row_on_one_stock_end_as_fresh_battles_and_make_nothing_after_the_first(int[] seeds, long[] hps, int lineup)
    {
        BattleFixture.LoadShipped();
        var stock = new BattleStock();
        (int, int) made = default;
        for (int i = 0; i < seeds.Length; i++)
        {
            var reused = Build(seeds[i], hps[i], stock, lineup);
            reused.SkipBattle(1f / 60);
            var fresh = Build(seeds[i], hps[i], lineup: lineup);
            fresh.SkipBattle(1f / 60);
            Assert.Equal(Outcome(fresh), Outcome(reused));

            // The stock's objects are all back once the next battle takes it: the same fight with
            // other numbers makes no release, buff or unit after the first.
            var counts = (stock.SkillsMade, stock.BuffsMade);
            if (i > 0)
            {
                Assert.Equal(made, counts);
            }

            made = counts;
        }
    }

    [Fact]
    public void A_battle_that_takes_the_stock_ends_the_one_holding_it_and_reuses_its_units()
    {
        BattleFixture.LoadShipped();
        var stock = new BattleStock();
        var first = Build(1, 10_000_000L, stock);
        for (int f = 0; f < 600; f++)
        {
            first.Frame(1f / 60);
        }

        var firstUnits = first.unitCtrls.Select(c => c.unit).ToHashSet();
        var second = Build(150, 10_000_000L, stock, lineup: 1);
        Assert.True(first.IsBatttEnd);
        Assert.All(second.unitCtrls, c => Assert.Same(second, c.unit.battleMgr));
        Assert.True(firstUnits.SetEquals(second.unitCtrls.Select(c => c.unit)), "the second battle reuses the first one's units");
        Assert.Same(second, second.battleLineCtrl.petBattleLineupCtrl.battleMgr);
        Assert.Same(second, second.battleLineCtrl.enemyBattleLineupCtrl.battleMgr);

        // The first battle's screen closing late ends the first battle only.
        second.Frame(1f / 60);
        first.GameDestroy();
        first.ReturnStock();
        Assert.True(second.IsBatttRun);
        second.Frame(1f / 60);
        Assert.Equal(2, second.stepCount);
        second.SkipBattle(1f / 60);
        var fresh = Build(150, 10_000_000L, lineup: 1);
        fresh.Frame(1f / 60);
        fresh.Frame(1f / 60);
        fresh.SkipBattle(1f / 60);
        Assert.Equal(Outcome(fresh), Outcome(second));
    }
}

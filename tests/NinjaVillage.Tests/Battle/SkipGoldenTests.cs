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
    /// <summary>The fight of a seed; on a stock with <paramref name="take"/>, in the stock's manager and set-up as the game's loading builds it.</summary>
    private static BattleMgr Build(int seed, long hp, BattleStock? stock = null, int lineup = 0, bool take = false)
    {
        var setup = take && stock != null ? stock.NextSetup() : new BattleSetup { stock = stock };
        (setup.seed, setup.view, setup.skipBattleTime) = (seed, new NullBattleView(), 120);
        (setup.petLineupId, setup.petEyeRoom, setup.enemyLineupId, setup.enemyEyeIndex) = (lineup, 1, lineup, 0);
        var mgr = take ? BattleMgr.Take(setup) : new BattleMgr(setup);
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
    // Taken, the battles also run in one manager and one set-up.
    [Theory]
    [InlineData(new[] { 1, 1, 150, 150 }, new[] { 10_000_000L, 10_000_000L, 10_000_000L, 10_000_000L }, 0, false)]
    [InlineData(new[] { 7, 300, 7, 1, 300 }, new[] { 20_000L, 60_000L, 20_000L, 10_000_000L, 60_000L }, 0, false)]
    [InlineData(new[] { 300, 7, 150, 42, 42 }, new[] { 60_000L, 20_000L, 10_000_000L, 30_000L, 30_000L }, 0, false)]
    [InlineData(new[] { 7, 1, 300, 7, 42 }, new[] { 20_000L, 10_000_000L, 60_000L, 20_000L, 30_000L }, 1, false)]
    [InlineData(new[] { 7, 300, 7, 1, 300 }, new[] { 20_000L, 60_000L, 20_000L, 10_000_000L, 60_000L }, 0, true)]
    [InlineData(new[] { 7, 1, 300, 7, 42 }, new[] { 20_000L, 10_000_000L, 60_000L, 20_000L, 30_000L }, 1, true)]
    public void Skips_in_a_row_on_one_stock_end_as_fresh_battles_and_make_nothing_after_the_first(int[] seeds, long[] hps, int lineup, bool take)
    {
        BattleFixture.LoadShipped();
        var stock = new BattleStock();
        (int, int) made = default;
        for (int i = 0; i < seeds.Length; i++)
        {
            var reused = Build(seeds[i], hps[i], stock, lineup, take);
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

    // Made anew, the first battle is its own object and a late call on it ends it only; taken, the
    // second runs in the first one's manager and the first's ticket is out of date.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_that_takes_the_stock_ends_the_one_holding_it_and_reuses_its_units(bool take)
    {
        BattleFixture.LoadShipped();
        var stock = new BattleStock();
        var first = Build(1, 10_000_000L, stock, take: take);
        for (int f = 0; f < 600; f++)
        {
            first.Frame(1f / 60);
        }

        var firstTicket = new BattleTicket(first);
        var firstUnits = first.unitCtrls.Select(c => c.unit).ToHashSet();
        var second = Build(150, 10_000_000L, stock, lineup: 1, take: take);
        Assert.Equal(take, ReferenceEquals(first, second));
        Assert.True(take ? firstTicket.Game == null : first.IsBatttEnd);
        Assert.All(second.unitCtrls, c => Assert.Same(second, c.unit.battleMgr));
        Assert.True(firstUnits.SetEquals(second.unitCtrls.Select(c => c.unit)), "the second battle reuses the first one's units");
        Assert.Same(second, second.battleLineCtrl.petBattleLineupCtrl.battleMgr);
        Assert.Same(second, second.battleLineCtrl.enemyBattleLineupCtrl.battleMgr);

        // The first battle's screen closing late ends the first battle only; its skip button, late,
        // runs nothing (taken: the ticket refuses both; made anew: the first battle has no units left).
        second.Frame(1f / 60);
        using (var logs = new LogCapture())
        {
            firstTicket.GameDestroy();
            firstTicket.SkipBattle();
            if (!take)
            {
                first.StartBattle();
                first.Frame(1f / 60);
                first.GameDestroy();
                first.ReturnStock();
            }

            Assert.Equal(2, logs.Warnings.Count(w => w.Contains("refused", StringComparison.Ordinal)));
        }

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

    private static IEnumerable<System.Reflection.FieldInfo> Fields<T>() =>
        typeof(T).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);

    // A field added to the manager or the set-up and not reset for the next battle would carry the
    // last battle into it: every value field of a taken manager, after a battle that set them all
    // going (a formation, a result shown, a skip to its end), is a new manager's; so is a cleared set-up's.
    [Fact]
    public void A_taken_manager_runs_once_a_frame_after_a_late_run_of_the_battle_before()
    {
        BattleFixture.LoadShipped();
        var stock = new BattleStock();
        var host = new NinjaVillage.Tests.Runtime.EngineHarness();
        var last = Build(7, 20_000L, stock, lineup: 1, take: true);

        // The battle handed back, then a late call (a loading that kept it over a frame) runs it on the
        // engine: that must neither step it now nor leave a handler that steps the next battle too.
        last.ReturnStock();
        last.RunOn(host.Engine);
        host.Frames(3);
        var setup = stock.NextSetup();
        setup.seed = 9;
        var taken = BattleMgr.Take(setup);
        Assert.Same(last, taken);
        taken.RunOn(host.Engine);
        taken.StartBattle();
        host.Frames(10);
        Assert.Equal(10, taken.stepCount);
    }

    [Fact]
    public void A_taken_manager_and_a_cleared_set_up_start_as_new_ones_in_every_field()
    {
        BattleFixture.LoadShipped();
        var stock = new BattleStock();
        var last = Build(7, 20_000L, stock, lineup: 1, take: true);
        for (int f = 0; f < 300; f++)
        {
            last.Frame(1f / 60);
        }

        last.SkipBattle(1f / 60);
        last.Frame(2f);
        Assert.True(last.isShowResult && last.stepCount > 0);

        var setup = stock.NextSetup();
        setup.seed = 9;
        var taken = BattleMgr.Take(setup);
        Assert.Same(last, taken);
        var made = new BattleMgr(new BattleSetup { seed = 9 });
        foreach (var field in Fields<BattleMgr>().Where(f => f.Name is not ("battle" or "reusable")))
        {
            object? a = field.GetValue(made), b = field.GetValue(taken);
            if (field.FieldType.IsValueType)
            {
                Assert.True(Equals(a, b), field.Name + ": " + b + " where a new battle has " + a);
            }
            else
            {
                Assert.True((a == null) == (b == null), field.Name + " set where a new battle has none, or the other way");
            }
        }

        Assert.Equal(2, taken.Battle);
        Assert.Same(setup.view, taken.view);
        Assert.Same(setup.models, taken.models);
        var fresh = new BattleSetup();
        var filled = stock.NextSetup();
        foreach (var field in Fields<BattleSetup>())
        {
            field.SetValue(filled, field.FieldType == typeof(int) ? 5 : field.FieldType == typeof(long) ? 6L : field.FieldType == typeof(float) ? 7f
                : field.FieldType == typeof(IBattleView) ? new RecordingBattleView() : field.FieldType == typeof(IBattleModels) ? new NullBattleModels() : field.FieldType == typeof(BattleStock) ? new BattleStock() : null);
        }

        filled.Clear();
        foreach (var field in Fields<BattleSetup>())
        {
            Assert.Equal(field.GetValue(fresh), field.GetValue(filled));
        }
    }
}

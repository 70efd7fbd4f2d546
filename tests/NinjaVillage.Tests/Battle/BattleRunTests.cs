/*
 * Runs battles from fixed seeds and checks their endings, skips, targeting and formation
 * count-down. A battle is advanced either frame by frame, as when watched, or by a skip that
 * simulates the rest in one call; StateHash after each step lets a test compare two runs step by
 * step and not only by their result. The recording view keeps what the battle told it to show.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Tests.Battle;

public sealed class BattleRunTests
{
    public BattleRunTests()
    {
        // xUnit makes a new instance for each test case, so each one starts from a new session
        // with the sheets loaded afresh.
        BattleFixture.LoadShipped();
    }

    /// <summary>Three pets (one with large skills) and the hero against shipped enemies at their levels, seated left and right.</summary>
    private static BattleMgr Build(int seed, RecordingBattleView? view = null, float skipTime = 120, string enemies = "1,5;4,5;8,5;2,5", long petHp = 1500)
    {
        var mgr = new BattleMgr(new BattleSetup { seed = seed, view = view ?? new RecordingBattleView(), skipBattleTime = skipTime });
        mgr.AddPlayer(new long[] { 50, 50, 50, 50, 50 }, null);
        mgr.AddPet(BattleFixture.Pet(mgr, 1, ElementType.金, hp: petHp, attack: 160, defend: 60, range: 2.5f, bigSkills: new[] { 1, 7 }, tweak: Rates), new BattleVec(2, 0, 0));
        mgr.AddPet(BattleFixture.Pet(mgr, 2, ElementType.木, hp: petHp, attack: 140, defend: 80, range: 1.5f, bigSkills: new[] { 0, 6 }, tweak: Rates), new BattleVec(8, 0, 0));
        mgr.AddPet(BattleFixture.Pet(mgr, 3, ElementType.水, hp: petHp, attack: 150, defend: 60, range: 2.5f, tweak: Rates), new BattleVec(3, 0.5f, 0));
        var list = EnemyVO.ParseList(enemies);
        for (int i = 0; i < list.Length; i++)
        {
            mgr.AddEnemy(list[i], i, new BattleVec(16 + (i % 2 * 6), i * 0.3f, 0));
        }

        mgr.FinishLoading();
        return mgr;
    }

    /// <summary>
    /// Rates above zero bring the seeded random draws into the fight, unlike the fixture's −1, so a
    /// run that drew differently can show in its hashes.
    /// </summary>
    private static void Rates(UnitAttribute a)
    {
        a.CriticalRate = 1500;
        a.CriticalDamage = 400;
        a.Hit = 9000;
        a.Dodge = 500;
        a.PenetrateRate = 1000;
        a.Penetrate = 20;
        a.WithstandRate = 800;
        a.Withstand = 20;
    }

    /// <summary>
    /// Stops at the battle's end or at maxFrames, whichever comes first, and returns one hash per
    /// frame played, so two equal lists also mean equally long runs.
    /// </summary>
    private static List<ulong> Watch(BattleMgr mgr, float dt, int maxFrames)
    {
        var hashes = new List<ulong>();
        mgr.StartBattle();
        for (int f = 0; f < maxFrames && !mgr.IsGameOver(); f++)
        {
            mgr.Frame(dt);
            hashes.Add(mgr.StateHash());
        }

        return hashes;
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 1, 0 })]
    [InlineData(new[] { 1, 2, 0 })]
    public void A_side_counts_as_dead_only_once_its_last_unit_dies_whatever_the_order(int[] order)
    {
        var mgr = Build(3);
        var pets = mgr.unitCtrls.Where(c => c.unit.IsPetUnit).Select(c => c.unit).ToList();
        var enemies = mgr.unitCtrls.Where(c => c.unit.IsEnemyUnit).Select(c => c.unit).ToList();
        for (int k = 0; k < order.Length; k++)
        {
            // Asked before each death, so a unit found living last time is the one that dies next.
            Assert.False(mgr.IsAllPetsDead());
            Assert.False(mgr.IsAllEnemiesDead());
            pets[order[k]].unitState = UnitState.Dead;
            enemies[order[k]].unitState = UnitState.Dead;
        }

        // Three pets and four enemies were seated, so the loop leaves one enemy living: no win
        // yet.
        Assert.True(mgr.IsAllPetsDead());
        Assert.False(mgr.IsGameWin);
        Assert.False(mgr.IsAllEnemiesDead());
        enemies[^1].unitState = UnitState.Dead;
        Assert.True(mgr.IsAllEnemiesDead());
        // With both sides wiped out the battle counts as won.
        Assert.True(mgr.IsGameWin);
        // A pet set back to Idle counts as living again, so the answer can't be one remembered
        // from the last call.
        pets[order[0]].unitState = UnitState.Idle;
        Assert.False(mgr.IsAllPetsDead());
    }

    [Fact]
    public void A_seeded_battle_runs_to_its_result_and_the_same_battle_skipped_ends_the_same_way_step_by_step()
    {
        var view = new RecordingBattleView();
        var watched = Build(42, view);
        Assert.Equal(watched.GetMineTotalHp(), view.mineHp);
        // Three pets of 1500 each: the hero adds nothing to the side's health.
        Assert.Equal(4500, view.mineTotalHp);
        var hashes = Watch(watched, 1f / 60, 120 * 60);
        Assert.True(watched.IsGameOver(), "the battle did not end in two minutes");
        Assert.True(watched.stepCount > 5 * 60, "over in " + watched.stepCount + " steps");
        Assert.True(watched.GetCurrentMineHp() < watched.GetMineTotalHp() && watched.GetCurrentEnemyHp() < watched.GetEnemyTotalHp());
        // Frames past the end must not report the result again, yet they still add steps, which is
        // why 100 is taken off the step count below.
        for (int f = 0; f < 100; f++)
        {
            watched.Frame(1f / 60);
        }

        Assert.Equal(1, view.resultCount);
        Assert.Equal(watched.IsGameWin, view.lastResult);
        Assert.True(view.emitCount > 0);

        var skippedView = new RecordingBattleView();
        var skipped = Build(42, skippedView);
        var skipHashes = new List<ulong>();
        skipped.StartBattle();
        skipped.Frame(1f / 60);
        skipHashes.Add(skipped.StateHash());

        // The skip repeats the last frame's step; compare its steps with the watched frames.
        var probe = Build(42);
        probe.StartBattle();
        probe.Frame(1f / 60);
        // Setting the state by hand lets the steps of a skip be taken one at a time and hashed,
        // which SkipBattle, running to the end in one call, doesn't allow.
        probe.battleState = BattleState.Skip;
        while (!probe.IsAllPetsDead() && !probe.IsAllEnemiesDead())
        {
            probe.Step(1f / 60);
            skipHashes.Add(probe.StateHash());
        }

        Assert.Equal(hashes, skipHashes);

        skipped.SkipBattle();
        Assert.Equal(watched.IsGameWin, skipped.IsGameWin);
        Assert.Equal(watched.stepCount - 100, skipped.stepCount);
        Assert.Equal(1, skippedView.resultCount);
        Assert.Equal(0, skippedView.emitCount);
        Assert.True(skipped.IsBatttEnd);
    }

    [Fact]
    public void A_skip_from_a_zero_step_frame_ends_and_a_timed_out_skip_is_a_loss()
    {
        var zero = Build(9);
        zero.StartBattle();
        // A frame of length 0 leaves no useful step to repeat: advancing by 0 would never reach an
        // end or the time limit, so the test asks that the skip still stops by one of them.
        zero.Frame(0);
        zero.SkipBattle();
        Assert.True(zero.IsBatttEnd);
        Assert.True(zero.IsGameOver() || zero.skipTimeArrived);

        var view = new RecordingBattleView();
        var slow = Build(9, view, skipTime: 2);
        slow.StartBattle();
        slow.SkipBattle(1f / 60);
        Assert.True(slow.skipTimeArrived);
        Assert.False(slow.IsGameWin);
        Assert.False(view.lastResult);
        // Two seconds are 120 steps of 1/60 s; the count of 121 includes the step that passes the
        // limit.
        Assert.Equal(121, slow.stepCount);
    }

    [Fact]
    public void The_last_step_of_a_timed_out_skip_still_counts()
    {
        // Find the step that ends the battle, then give the skip exactly that time less a little.
        var full = Build(11);
        full.StartBattle();
        full.SkipBattle(0.1f);
        Assert.True(full.IsGameWin, "the sample battle should be a win");
        int steps = full.stepCount;

        // If the battle were won in 200 steps, the limit would be 199 × 0.1 + 0.05 = 19.95 s: step
        // 199 ends at 19.9 s, still under it, and step 200 passes it while also winning. Both
        // flags must then be true.
        var edge = Build(11, skipTime: ((steps - 1) * 0.1f) + 0.05f);
        edge.StartBattle();
        edge.SkipBattle(0.1f);
        Assert.True(edge.skipTimeArrived);
        Assert.Equal(steps, edge.stepCount);
        Assert.True(edge.IsGameWin);
    }

    [Fact]
    public void Two_interleaved_battles_each_end_as_they_would_alone()
    {
        var alone = Build(21);
        // 1800 frames of 1/30 s cap each battle at a minute; these runs, finished before the other
        // pair is built, are the reference.
        var aloneHashes = Watch(alone, 1f / 30, 60 * 30);
        var otherAlone = Build(22, enemies: "9,8;3,6");
        var otherHashes = Watch(otherAlone, 1f / 30, 60 * 30);

        var a = Build(21);
        var b = Build(22, enemies: "9,8;3,6");
        a.StartBattle();
        b.StartBattle();
        var ha = new List<ulong>();
        var hb = new List<ulong>();
        for (int f = 0; f < 60 * 30; f++)
        {
            // A finished battle gets no more frames, as in Watch, or its hash list would outgrow
            // the reference.
            if (!a.IsGameOver())
            {
                a.Frame(1f / 30);
                ha.Add(a.StateHash());
            }

            if (!b.IsGameOver())
            {
                b.Frame(1f / 30);
                hb.Add(b.StateHash());
            }
        }

        Assert.Equal(aloneHashes, ha);
        Assert.Equal(otherHashes, hb);
    }

    [Fact]
    public void Targets_go_to_the_nearest_opponent_ties_to_the_earlier_and_units_walk_until_within_reach()
    {
        var mgr = new BattleMgr(new BattleSetup { seed = 1 });
        var pet = BattleFixture.Pet(mgr, 1, ElementType.金, range: 1.5f, speed: 3);
        var petCtrl = mgr.AddPet(pet, new BattleVec(10, 0, 0));
        var e0 = BattleFixture.Enemy(mgr, 0, 14);
        var e1 = BattleFixture.Enemy(mgr, 1, 6);
        // Enemies that can't walk and reach only 0.1 leave the pet as the only mover, so its
        // distances are known.
        e0.unit.Attr.MoveSpeed = e1.unit.Attr.MoveSpeed = 0;
        e0.unit.Attr.AttackRange = e1.unit.Attr.AttackRange = 0.1f;
        mgr.StartBattle();
        mgr.Frame(0.1f);
        Assert.Same(e0, petCtrl.targetCtrl);

        // Both enemies stand 4 away: the earlier wins. It walks right at 3 per second until 1.5 from it, facing its normal way.
        for (int f = 0; f < 30; f++)
        {
            mgr.Frame(0.1f);
        }

        Assert.True(petCtrl.isInAttackDistance);
        // Reach is met at 14 − 1.5 = 12.5, and one frame's walk of 3 × 0.1 = 0.3 is the most it
        // can overshoot.
        Assert.InRange(petCtrl.posX, 12.5f, 12.5f + 0.3f);
        Assert.Equal(90, petCtrl.angleY);

        // Its target dies: the next target is chosen one frame later, on the left, and it turns.
        e0.unit.Attr.Hp = 0;
        e0.unit.currentHp = 1;
        e0.unitBehave.HpChange(0, -1, EmitType.物理);
        Assert.True(e0.unit.IsDead);
        mgr.Frame(0.1f);
        Assert.Null(petCtrl.targetCtrl);
        mgr.Frame(0.1f);
        Assert.Same(e1, petCtrl.targetCtrl);
        mgr.Frame(0.1f);
        Assert.Equal(-90, petCtrl.angleY);
    }

    [Fact]
    public void The_formation_count_down_is_whole_seconds_clamped_at_0_and_an_eye_lost_ends_it()
    {
        var view = new RecordingBattleView { petLineupTimes = new List<int>() };
        // Formation 1: damage reduction, metal eye, 5 s.
        var mgr = new BattleMgr(new BattleSetup { seed = 2, view = view, petLineupId = 1, petEyeRoom = 1 });
        var pet = BattleFixture.Pet(mgr, 1, ElementType.金);
        mgr.AddPet(pet, new BattleVec(0, 0, 0));
        // The enemy stands still 40 away; in 6.6 s the pet walks at most 19.8, so no blow
        // interferes with the count-down.
        BattleFixture.Enemy(mgr, 0, 40).unit.Attr.MoveSpeed = 0;
        mgr.StartBattle();
        for (int f = 0; f < 6; f++)
        {
            mgr.Frame(1.1f);
        }

        // 5 − 1.1k truncated: 3, 2, 1, 0, then the frame past 5 s sends 0, not −1.
        Assert.Equal(new[] { 3, 2, 1, 0, 0 }, view.petLineupTimes);
        // Six frames give five values: once 0 has been sent for the time past 5 s nothing more is
        // sent, while the formation's effect stays on.
        Assert.True(mgr.battleLineCtrl.IsMineBattleLineEffect());

        // The pet stands in room 1, the eye of this formation, so its death ends the effect and
        // the view is told −1.
        pet.currentHp = 1;
        pet.behave!.HpChange(0, -1, EmitType.物理);
        Assert.False(mgr.battleLineCtrl.IsMineBattleLineEffect());
        Assert.Equal(-1, view.petLineupTime);
    }
}

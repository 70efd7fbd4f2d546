/*
 * Checks skill timing, waiting for targets, the choice among large skills and the pause before the
 * result, on small battles put together by hand. Each test creates a BattleMgr with a fixed seed,
 * seats its units and calls StartBattle. Some then set mgr.deltaTime and call one skill's or
 * unit's update directly, which isolates a single timer; others let Frame run the whole battle
 * step.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Tests.Battle;

public sealed class SkillTests
{
    public SkillTests()
    {
        // xUnit makes a new instance for each test, so the sheets are loaded before every one of
        // them looks up a skill.
        BattleFixture.LoadShipped();
    }

    [Fact]
    public void A_skill_takes_effect_after_its_time_applies_its_buffs_on_time_and_ends_past_the_last()
    {
        var mgr = new BattleMgr(new BattleSetup { seed = 4 });
        var pet = BattleFixture.Pet(mgr, 1, ElementType.金, range: 20);
        mgr.AddPet(pet, new BattleVec(0, 0, 0));
        var enemy = BattleFixture.Enemy(mgr, 0, 5).unit;
        mgr.StartBattle();
        // A quarter is exact in binary floating point, so the summed steps carry no rounding error
        // and the frame count can be worked out.
        mgr.deltaTime = 0.25f;

        // Talisman 45: cleanse at 0, regeneration at 0.2; pet timing: skill time 1.2 (the large-skill timing).
        var skill = mgr.TakeSkill(pet, SkillCFG.GetItem(45), BigSkillType.None, false, false);
        float skillTime = skill.skillTime;
        int frames = 0;
        // With a skill time of 1.2, four frames count 1.0 and the fifth 1.25, so the loop ends at
        // 5, which is (int)4.8 + 1.
        while (!skill.haveSkillPlayed)
        {
            skill.UpdateTimes();
            frames++;
        }

        // The effect comes in the first frame whose counted time exceeds the skill time (strictly).
        Assert.Equal((int)(skillTime / 0.25f) + 1, frames);

        // The effect frame counts its own step: the entry at 0 and, with 0.25 ≥ 0.2, the one at 0.2 too.
        Assert.Equal(2, pet.buffList.Count);
        Assert.True(skill.IsAllBuffFinished());

        var again = mgr.TakeSkill(pet, SkillCFG.GetItem(45), BigSkillType.None, false, false);
        again.skillTimer = skillTime;
        // The timer already stands at the skill time, so the next update plays the effect. A step
        // of 0.125 is shorter than 0.2, so the first update adds only the entry at 0, making 3
        // buffs with the earlier 2; the second reaches 0.25 and adds the other.
        mgr.deltaTime = 0.125f;
        again.UpdateTimes();
        Assert.Equal(3, pet.buffList.Count);
        again.UpdateTimes();
        Assert.Equal(4, pet.buffList.Count);
        Assert.True(again.IsAllBuffFinished());
        Assert.Empty(enemy.buffList);
    }

    [Fact]
    public void A_skill_without_targets_waits_and_its_buff_timer_does_not_run()
    {
        var mgr = new BattleMgr(new BattleSetup { seed = 4 });
        var pet = BattleFixture.Pet(mgr, 1, ElementType.金);
        mgr.AddPet(pet, new BattleVec(0, 0, 0));
        var enemy = BattleFixture.Enemy(mgr, 0, 50);
        mgr.StartBattle();
        mgr.deltaTime = 0.5f;
        var strike = mgr.TakeSkill(pet, SkillCFG.GetItem(1), BigSkillType.None, false, false);
        for (int f = 0; f < 10; f++)
        {
            strike.UpdateTimes();
        }

        Assert.False(strike.haveSkillPlayed);
        Assert.Equal(0, strike.buffTimer);
        enemy.SetPos(new BattleVec(5, 0, 0));
        // One update is enough, because the skill's time was counted during the ten updates
        // without a target and does not start over.
        strike.UpdateTimes();
        Assert.True(strike.haveSkillPlayed);
    }

    [Fact]
    public void A_normal_attack_finding_nobody_in_its_area_ends_so_its_unit_walks_to_the_next_opponent()
    {
        var mgr = new BattleMgr(new BattleSetup { seed = 4 });
        var pet = BattleFixture.Pet(mgr, 1, ElementType.金);
        var petCtrl = mgr.AddPet(pet, new BattleVec(0, 0, 0));
        var near = BattleFixture.Enemy(mgr, 0, 1);
        var far = BattleFixture.Enemy(mgr, 1, 30);
        // With both enemies unable to move, only the pet's own walking can close the distance to
        // them.
        far.unit.Attr.MoveSpeed = 0;
        near.unit.Attr.MoveSpeed = 0;
        mgr.StartBattle();
        for (int f = 0; f < 600 && !pet.IsAttackState; f++)
        {
            mgr.Frame(1f / 60);
        }

        // The swing is on its way when its target dies; nobody else stands within its area.
        Assert.Equal(UnitState.NormalAttack, pet.unitState);
        // Health is set to 1 so that the loss of 1 below kills the enemy through HpChange, as a
        // hit would.
        near.unit.currentHp = 1;
        near.unitBehave.HpChange(0, -1, EmitType.物理);
        for (int f = 0; f < 120; f++)
        {
            mgr.Frame(1f / 60);
        }

        Assert.Same(far, petCtrl.targetCtrl);
        Assert.True(petCtrl.posX > 1, "the pet stood still at " + petCtrl.posX);
        // The far enemy is unhurt, so the interrupted swing did not land on the next target from a
        // distance.
        Assert.Equal(far.unit.HP, far.unit.currentHp);
    }

    [Fact]
    public void The_ready_large_skill_of_highest_priority_is_cast_then_the_shared_cool_down_holds_the_others()
    {
        var mgr = new BattleMgr(new BattleSetup { seed = 4 });

        // Skills 1 (priority 1) and 9 (priority 3) and 13 (priority 4, cool-down 8): 0 ids are skipped.
        var pet = BattleFixture.Pet(mgr, 1, ElementType.金, bigSkills: new[] { 0, 1, 0, 9 });
        // Ids of 0 are dropped before the types are given out, so skill 9 in the fourth slot
        // becomes BigSkill_2.
        Assert.Equal(new[] { BigSkillType.BigSkill_1, BigSkillType.BigSkill_2 }, pet.largeSkillList.Select(s => s.bigSkillType));
        mgr.AddPet(pet, new BattleVec(0, 0, 0));
        BattleFixture.Enemy(mgr, 0, 1);
        mgr.StartBattle();
        mgr.deltaTime = 10;
        Assert.True(pet.UpdateUnusedSkill());
        Assert.Equal(9, pet.rlsSkillList[^1].SkillId);
        Assert.Equal(UnitState.SkillCast, pet.unitState);
        // The cast skill's own cool-down starts again from 0, apart from the one shared by the
        // large skills.
        Assert.Equal(0, pet.largeSkillList[1].cdTimer);

        // No frames run here to finish the cast, so the unit is returned to idle by hand;
        // otherwise it would still be casting.
        pet.unitState = UnitState.Idle;
        // Two halves make up the shared cool-down. The call that completes it clears the flag but
        // casts nothing; the next call does. Skill 9 is then still on its own cool-down, so skill
        // 1 gets its turn.
        mgr.deltaTime = pet.skillCd / 2;
        Assert.False(pet.UpdateUnusedSkill());
        Assert.True(pet.isInSkillCd);
        Assert.False(pet.UpdateUnusedSkill());
        Assert.False(pet.isInSkillCd);

        mgr.deltaTime = 0.01f;
        Assert.True(pet.UpdateUnusedSkill());
        Assert.Equal(1, pet.rlsSkillList[^1].SkillId);
    }

    [Fact]
    public void The_result_shows_once_1_5_s_after_the_last_enemy_dies_and_a_skip_in_between_adds_none()
    {
        var view = new RecordingBattleView();
        var mgr = new BattleMgr(new BattleSetup { seed = 4, view = view });
        var pet = BattleFixture.Pet(mgr, 1, ElementType.金);
        mgr.AddPet(pet, new BattleVec(0, 0, 0));
        var enemy = BattleFixture.Enemy(mgr, 0, 1);
        mgr.StartBattle();
        enemy.unit.currentHp = 0;
        enemy.unitBehave.HpChange(0, -1, EmitType.物理);
        // The win is settled at the death itself; only showing the result waits.
        Assert.True(mgr.IsGameWin);
        mgr.Frame(1f);
        Assert.Equal(0, view.resultCount);
        mgr.SkipBattle();
        Assert.Equal(0, view.resultCount);
        // 1.0 + 0.6 = 1.6 seconds passes the 1.5 second mark, so the result appears in this frame,
        // and the 5 seconds after it must not show it again.
        mgr.Frame(0.6f);
        Assert.Equal(1, view.resultCount);
        Assert.True(view.lastResult);
        mgr.Frame(5f);
        Assert.Equal(1, view.resultCount);
    }
}

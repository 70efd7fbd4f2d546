/*
 * Checks how buffs tick, stack, grant shields and cleanse one another, and how the power ratio
 * scales enemies. xUnit builds a new instance for each test, so each one starts from its own
 * seeded battle with one pet and one enemy. The buff tests lay a buff through BattleFixture.Cast
 * or a skill's OnUpdate and then move time by hand, one RefreshBuff call on the holder being one
 * frame of mgr.deltaTime. The multiplier test builds managers of its own instead.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Tests.Battle;

public sealed class BuffTests
{
    private readonly BattleMgr mgr;
    private readonly PetUnit pet;
    private readonly Unit enemy;

    public BuffTests()
    {
        BattleFixture.LoadShipped();
        mgr = new BattleMgr(new BattleSetup { seed = 5, view = new RecordingBattleView() });
        pet = BattleFixture.Pet(mgr, 1, ElementType.金);
        mgr.AddPet(pet, new BattleVec(0, 0, 0));
        enemy = BattleFixture.Enemy(mgr, 0, 30).unit;
        mgr.StartBattle();
        mgr.deltaTime = 0.1f;
    }

    /// <summary>
    /// Refreshes the holder frame by frame and notes the time whenever buffCount has moved, until
    /// the buff leaves the list or the frames run out. dt only labels the times, so it must equal
    /// mgr.deltaTime: a tick seen in frame 6 at 0.1 is noted as 0.6.
    /// </summary>
    private static List<float> TickTimes(Buff buff, Unit holder, float dt, int frames)
    {
        var times = new List<float>();
        int before = 0;
        for (int f = 1; f <= frames && holder.buffList.Contains(buff); f++)
        {
            holder.RefreshBuff();
            if (buff.buffCount != before)
            {
                times.Add(MathF.Round(f * dt, 2));
                before = buff.buffCount;
            }
        }

        return times;
    }

    [Fact]
    public void A_buff_ticks_its_count_over_its_duration_and_a_fixed_amount_is_split_over_its_ticks()
    {
        var buff = BattleFixture.Cast(pet, pet, BattleFixture.Row("1", "3", "2", "5", "", "2", "3", "-10"));
        // Read after the cast but before any refresh, so the baseline holds no tick yet.
        long defend = pet.Attr.Defend;
        var times = TickTimes(buff, pet, 0.1f, 40);

        // Frame-quantised 0, 0.5, 1.0, 1.5, 2.0 (the first tick in the first update).
        Assert.Equal(new[] { 0.1f, 0.6f, 1.1f, 1.6f, 2.1f }, times);
        // The five ticks of −2 are still in force although the buff itself has left the list.
        Assert.Equal(defend + (5 * (-10 / 5)), pet.Attr.Defend);
        Assert.DoesNotContain(buff, pet.buffList);

        // With duration and count both 0, the whole −10 lands in one refresh and the buff is
        // finished; the first buff's −10 still counts, hence −20 in all.
        var once = BattleFixture.Cast(pet, pet, BattleFixture.Row("2", "3", "0", "0", "", "2", "3", "-10"));
        pet.RefreshBuff();
        Assert.Equal(defend - 10 - 10, pet.Attr.Defend);
        Assert.True(once.IsFinished);
    }

    [Fact]
    public void Stacks_double_the_later_ticks_and_a_reset_starts_the_count_again()
    {
        // Skill 30 (enemy poison: buff 27, stack cover) cast by the pet twice onto the enemy.
        var poison = SkillCFG.GetItem(30);
        Assert.Equal(BuffCoverType.叠加, poison.coverType);
        var s1 = mgr.TakeSkill(pet, poison, BigSkillType.None, false, false);
        s1.targetList.Add(enemy);
        // Marking the skill as played and setting its timer by hand lets a single OnUpdate land
        // the buff, without running the cast frame by frame.
        s1.haveSkillPlayed = true;
        s1.buffTimer = 0.29f;
        s1.OnUpdate();
        Assert.Single(enemy.buffList);
        enemy.RefreshBuff();
        long first = 1000 - enemy.currentHp;

        var s2 = mgr.TakeSkill(pet, poison, BigSkillType.None, false, false);
        s2.targetList.Add(enemy);
        s2.haveSkillPlayed = true;
        s2.buffTimer = 0.29f;
        s2.OnUpdate();
        // The second cast joins the existing entry instead of adding one, and its count returns to
        // 0, so the next refresh ticks at once.
        var buff = Assert.Single(enemy.buffList);
        Assert.Equal(2, buff.overlapValue);
        Assert.Equal(0, buff.buffCount);
        long before = enemy.currentHp;
        enemy.RefreshBuff();
        long second = before - enemy.currentHp;
        // Integer arithmetic: a first tick of 40 asks for more than 60, which a doubled tick of 80
        // passes and an unchanged one fails.
        Assert.True(second > first * 3 / 2, first + " then " + second);

        // Another skill naming the same buff adds a second one.
        var other = mgr.TakeSkill(pet, SkillCFG.GetItem(30), BigSkillType.None, false, false);
        // Swapping the row leaves the skill as the difference under test, since caster and target
        // side stay the same.
        other.skillCFG = SkillCFG.GetItem(31);
        Assert.False(other.IsFromSameSkill(buff));
    }

    [Fact]
    public void A_shield_takes_back_only_what_it_granted()
    {
        var shieldA = BattleFixture.Row("1", "4", "2", "2", "", "4", "1", "0.2");
        var shieldB = BattleFixture.Row("2", "4", "6", "2", "", "4", "1", "0.4");
        var a = BattleFixture.Cast(pet, pet, shieldA);
        var b = BattleFixture.Cast(pet, pet, shieldB);
        pet.RefreshBuff();

        // Each tick grants V(HP, f / 2): 100 and 200.
        Assert.Equal(300, pet.ShieldValue);
        // The overlap first takes back the 100 that a granted and resets its count; b's 200 stays.
        a.OnBuffOverlap();
        Assert.Equal(200, pet.ShieldValue);
        // Only a ticks here, now with two stacks for 200. b spreads two ticks over 6 s, so its
        // second is not yet due.
        pet.RefreshBuff();
        Assert.Equal(200 + (2 * 100), pet.ShieldValue);

        // Partly spent: the take-back stops at 0 and never eats into the other buff's share below 0.
        pet.ShieldValue = 150;
        // a has 200 on record but only 150 is left, so the shield drops to 0 and the record is
        // cleared.
        a.OnFinish();
        Assert.Equal(0, pet.ShieldValue);
        Assert.Equal(0, a.grantedShield);
        b.OnFinish();
        Assert.Equal(0, pet.ShieldValue);
    }

    [Fact]
    public void A_cleanse_ends_the_other_buffs_of_its_tag_on_its_holder_once_each()
    {
        var view = (RecordingBattleView)mgr.view;
        var weak1 = BattleFixture.Cast(pet, enemy, BattleFixture.Row("1", "2", "4", "3", "icon", "2", "3", "-30"), SkillCFG.GetItem(1));
        var strong = BattleFixture.Cast(pet, enemy, BattleFixture.Row("2", "3", "4", "3", "icon", "2", "2", "30"), SkillCFG.GetItem(1));
        // Shares weak1's tag but sits on the pet, so a cleanse on the enemy must not reach it.
        var other = BattleFixture.Cast(pet, pet, BattleFixture.Row("3", "2", "4", "3", "icon", "2", "3", "-30"), SkillCFG.GetItem(1));
        enemy.RefreshBuff();
        pet.RefreshBuff();
        // Counted after the first ticks, so that only removals caused by the cleanses show up
        // below.
        int removed = view.buffRemoved;

        BattleFixture.Cast(pet, enemy, BattleFixture.Row("5", "2", "0", "1", "", "0"), SkillCFG.GetItem(1));
        var otherCleanse = BattleFixture.Cast(pet, enemy, BattleFixture.Row("4", "2", "4", "3", "", "0"), SkillCFG.GetItem(1));
        enemy.RefreshBuff();
        Assert.True(weak1.IsFinished);
        Assert.False(strong.IsFinished);
        Assert.False(other.IsFinished);
        // The first refresh marks weak1 as finished; the list and the view's count are checked
        // after one more. Two cleanses share its tag, yet the count rises by one, and the longer
        // cleanse survives the other.
        enemy.RefreshBuff();
        Assert.DoesNotContain(weak1, enemy.buffList);
        Assert.Equal(removed + 1, view.buffRemoved);
        Assert.False(otherCleanse.IsFinished);
    }

    [Fact]
    public void The_level_multiplier_follows_the_power_ratio_and_spares_the_rates()
    {
        Assert.Equal(1f, new BattleMgr(new BattleSetup { totlaPetFight = 1001, totlaEnemyFight = 1000 }).GetEnemyLevelMul());
        // The ratio is 900 / 1000 = 0.9. Against a threshold of 0.85 the multiplier stays 1;
        // against 0.95 it falls to fightModifyMul.
        Assert.Equal(1f, new BattleMgr(new BattleSetup { totlaPetFight = 900, totlaEnemyFight = 1000, fightModifyCompare = 0.85f }).GetEnemyLevelMul());
        Assert.Equal(0.75f, new BattleMgr(new BattleSetup { totlaPetFight = 900, totlaEnemyFight = 1000, fightModifyCompare = 0.95f, fightModifyMul = 0.75f }).GetEnemyLevelMul());

        var low = new BattleMgr(new BattleSetup { totlaPetFight = 900, totlaEnemyFight = 1000, fightModifyCompare = 0.95f, fightModifyMul = 0.75f });
        var full = new BattleMgr(new BattleSetup());
        // Level 10 × 0.75 = 7.5, and the enemy's HP and attack equal those of level 8, while its
        // critical rate remains that of level 10.
        var at8 = new EnemyUnit(low, new EnemyVO(1, 10), 0);
        var ref8 = new EnemyUnit(full, new EnemyVO(1, 8), 0);
        var ref10 = new EnemyUnit(full, new EnemyVO(1, 10), 0);
        Assert.Equal(ref8.Attr.Hp, at8.Attr.Hp);
        Assert.Equal(ref8.Attr.Attack, at8.Attr.Attack);
        Assert.Equal(ref10.Attr.CriticalRate, at8.Attr.CriticalRate);

        var hard = new EnemyUnit(new BattleMgr(new BattleSetup { enemyDifficulty = 2f }), new EnemyVO(1, 10), 0);
        Assert.True(hard.Attr.Hp > ref10.Attr.Hp);
    }
}

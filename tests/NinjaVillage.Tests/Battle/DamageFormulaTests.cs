/*
 * Pins the damage and heal arithmetic to worked numbers, from the bare defence curve up to whole
 * hits with elements, criticals, penetration, shields and formations. The hit tests seat units in
 * a seeded battle, cast a buff to tie caster and target together, and then call DamageExcute on
 * its bufftAttrHelp directly with a signed value, negative for damage. The outcome is read from
 * the target's HP, and in the table-driven test also from its HPChange event. Each step truncates
 * to whole numbers, so the order of the steps matters to the expected values.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Tests.Battle;

public sealed class DamageFormulaTests
{
    public DamageFormulaTests()
    {
        BattleFixture.LoadShipped();
    }

    public static TheoryData<string, long, long, long> Curves => new()
    {
        // name, x, defence, curve result (truncated)
        { "damage against defence", -110, 100, -57 },
        { "heal against defence", 110, 100, 57 },
        { "no defence takes the whole value", -110, 0, -110 },
        { "negative defence counts as none", -110, -500, -110 },
        { "negative defence equal to x would divide by zero", -110, -110, -110 },
        { "x 0 with defence 0 is 0", 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_defence_curve_never_divides_by_zero_nor_flips_sign(string name, long x, long def, long expected)
    {
        // The cast truncates toward zero: 110² / 210 = 57.6 becomes −57 for damage and 57 for a
        // heal, where rounding down would give −58 for the damage.
        Assert.True(expected == (long)BuffAttributeHelp.GetAtkValue(x, def), name);
    }

    /// <summary>
    /// The rows start from attack 100, defence 100 and 1000 HP; the tweak names what differs. For
    /// "shield" and "zero" the number kind is not compared, because no event is expected.
    /// </summary>
    public static TheoryData<string, ElementType, ElementType, long, EmitType, string> Hits => new()
    {
        // name, pet element, enemy element, HP change of the enemy, number kind, tweak
        // pet metal on metal: caster factor 1.1, target 1.0; x = −100 × 110 / 100 = −110; −(110² / 210) = −57
        { "plain hit", ElementType.金, ElementType.金, -57, EmitType.物理, "" },
        // a critical replaces −100 by −300: x = −330, −(330² / 430) = −253
        { "critical replaces the value", ElementType.金, ElementType.金, -253, EmitType.暴击, "crit" },
        // penetration 50 on −100: x = −55, −(55² / 155) = −19
        { "penetration lessens damage", ElementType.金, ElementType.金, -19, EmitType.物理, "pen" },
        { "hit and dodge both 0 miss", ElementType.金, ElementType.金, 0, EmitType.闪避, "miss" },
        // metal on wood: target factor 1.25, −57 × 125 = −7125 → −71
        { "element advantage", ElementType.金, ElementType.木, -71, EmitType.物理, "" },
        // fire on metal: fire beats metal 1.25; metal on fire 0.8: −57 × 80 → −45
        { "element disadvantage", ElementType.金, ElementType.火, -45, EmitType.物理, "" },
        // attack 1 against defence 1000: the curve gives 0, still 1 HP
        { "a hit takes at least 1", ElementType.金, ElementType.金, -1, EmitType.物理, "weak" },
        { "attack 0 deals nothing", ElementType.金, ElementType.金, 0, EmitType.物理, "zero" },
        // penetration 100 cancels attack 100: x = 0, and the hit still takes 1 HP
        { "x of 0 still takes 1", ElementType.金, ElementType.金, -1, EmitType.物理, "pen100" },
        { "a shield takes a whole hit", ElementType.金, ElementType.金, 0, EmitType.物理, "shield" },
        // shield 20 takes part: −57 goes to the curve first, then 20 off the rest → −37
        { "a shield takes part of a hit", ElementType.金, ElementType.金, -37, EmitType.物理, "shield20" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Opposite_side_hits_follow_the_formula(string name, ElementType petElement, ElementType enemyElement, long change, EmitType emit, string tweak)
    {
        var view = new RecordingBattleView();
        var mgr = new BattleMgr(new BattleSetup { seed = 7, view = view });
        var pet = BattleFixture.Pet(mgr, 1, petElement, attack: tweak switch { "weak" => 1, "zero" => 0, _ => 100 }, tweak: a =>
        {
            if (tweak == "crit")
            {
                a.CriticalRate = 10000;
                // Counted in hundredths, so 300 turns an attack of 100 into 300 before the element
                // factor applies.
                a.CriticalDamage = 300;
            }
            else if (tweak is "pen" or "pen100")
            {
                a.PenetrateRate = 10000;
                // Penetration comes off the raw value ahead of the element factor: −100 + 50 =
                // −50, then × 110 / 100 = −55.
                a.Penetrate = tweak == "pen" ? 50 : 100;
            }
            else if (tweak == "miss")
            {
                // The enemy's dodge is left as the fixture sets it; the row relies on that being 0
                // too.
                a.Hit = 0;
            }
        });
        mgr.AddPet(pet, new BattleVec(0, 0, 0));
        // For "weak", −1 × 110 / 100 truncates to −1, and 1² / 1001 to 0, which leaves the minimum
        // of 1 to decide the result.
        var enemy = BattleFixture.Enemy(mgr, 0, 1, enemyElement, defend: tweak == "weak" ? 1000 : 100).unit;
        // A shield of 1000 outlasts the plain hit of 57, so HP stays untouched, whereas 20 lets 37
        // through.
        enemy.ShieldValue = tweak == "shield" ? 1000 : tweak == "shield20" ? 20 : 0;
        mgr.FinishLoading();
        mgr.StartBattle();
        long emitted = 0;
        // Stays null unless HPChange is raised, which tells a hit without any event from a miss,
        // whose event carries a change of 0.
        EmitType? kind = null;
        enemy.HPChange += (_, c, e) =>
        {
            emitted = c;
            kind = e;
        };

        var buff = BattleFixture.Cast(pet, enemy, BuffCFG.GetItem(21));
        // The attack is read back from the pet, so "weak" sends −1 and "zero" sends 0 through the
        // same call.
        buff.bufftAttrHelp.DamageExcute(-pet.Attr.Attack);

        Assert.True(change == enemy.currentHp - 1000, name + ": " + (enemy.currentHp - 1000));
        // A fully absorbed hit and an attack of 0 raise no HPChange at all.
        if (tweak is "shield" or "zero")
        {
            Assert.Null(kind);
        }
        else
        {
            Assert.Equal(emit, kind);
            Assert.Equal(change, emitted);
        }
    }

    [Fact]
    public void Same_side_values_scale_by_the_element_factor_in_hundredths_and_a_hero_heal_takes_the_opposite_path()
    {
        var mgr = new BattleMgr(new BattleSetup { seed = 1 });
        var hero = mgr.AddPlayer(new long[] { 100, 0, 0, 0, 0 }, null);
        var healer = BattleFixture.Pet(mgr, 1, ElementType.金);
        var friend = BattleFixture.Pet(mgr, 3, ElementType.金);
        mgr.AddPet(healer, new BattleVec(0, 0, 0));
        mgr.AddPet(friend, new BattleVec(1, 0, 0));
        mgr.StartBattle();
        // Lowered from full so that the heals have room to show; it is set to 500 again before the
        // second one to keep the two results apart.
        friend.currentHp = 500;

        // Normal attack metal on metal: 1.1 × 1.0 → 110 hundredths.
        BattleFixture.Cast(healer, friend, BuffCFG.GetItem(21)).bufftAttrHelp.DamageExcute(100);
        // The friend's defence plays no part between pets: the full 110 arrives, while the same
        // 100 from the hero below arrives as 50.
        Assert.Equal(610, friend.currentHp);

        // The hero is its own kind: its heal meets the pet's defence on the curve (100² / 200 = 50).
        friend.currentHp = 500;
        BattleFixture.Cast(hero, friend, BuffCFG.GetItem(35), SkillCFG.GetItem(41)).bufftAttrHelp.DamageExcute(100);
        Assert.Equal(550, friend.currentHp);
    }

    [Fact]
    public void An_attack_formation_in_effect_raises_its_elements_damage_and_the_enemies_formation_is_then_ignored()
    {
        // Formation 2: attack, wood pets, 0.15, 5 s start-up.
        var mgr = new BattleMgr(new BattleSetup { seed = 3, petLineupId = 2, petEyeRoom = 1, enemyLineupId = 2, enemyEyeIndex = 0 });
        var pet = BattleFixture.Pet(mgr, 1, ElementType.木);
        mgr.AddPet(pet, new BattleVec(0, 0, 0));
        var enemy = BattleFixture.Enemy(mgr, 0, 1, ElementType.金).unit;
        mgr.StartBattle();
        // One step of 5 s covers the formation's whole start-up, so a single UpdateTimer call puts
        // it into effect.
        mgr.deltaTime = 5;
        mgr.battleLineCtrl.UpdateTimer();
        Assert.True(mgr.battleLineCtrl.IsMineBattleLineEffect());

        // −100 − 15 = −115; x = −115 × 110 / 100 = −126; −(126² / 226) = −70; wood on metal 0.8 → −56.
        BattleFixture.Cast(pet, enemy, BuffCFG.GetItem(21)).bufftAttrHelp.DamageExcute(-100);
        // Without the formation the same hit would take 45: x = −110, −57 after the curve, × 80 /
        // 100. The bonus therefore joins before the element factor and the curve.
        Assert.Equal(1000 - 56, enemy.currentHp);
        Assert.Equal(-100, BattleFixture.Cast(enemy, pet, BuffCFG.GetItem(23)).bufftAttrHelp.GetEfcvValueAfterBattlelineUp(-100));
    }
}

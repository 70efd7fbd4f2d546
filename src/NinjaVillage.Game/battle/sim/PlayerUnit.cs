using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Battle;

/// <summary>The hero: HP 1, never walks, attacks or is targeted; casts the talismans the player uses.</summary>
public sealed class PlayerUnit : Unit
{
    private readonly long[] elementAttack = new long[5];

    /// <param name="elementAttack">The hero's attack per element 1 to 5 (index element − 1).</param>
    public PlayerUnit(BattleMgr mgr, IReadOnlyList<long> elementAttack, TemplateResSkillVO? timing)
        : base(mgr, UnitType.Player)
    {
        Setup(elementAttack, timing);
    }

    /// <summary>This hero of an ended battle as a new one in <paramref name="mgr"/>.</summary>
    internal void Reuse(BattleMgr mgr, IReadOnlyList<long> elementAttack, TemplateResSkillVO? timing)
    {
        Rebind(mgr);
        Array.Clear(this.elementAttack);
        Setup(elementAttack, timing);
    }

    private void Setup(IReadOnlyList<long> elementAttack, TemplateResSkillVO? timing)
    {
        for (int i = 0; i < 5 && i < elementAttack.Count; i++)
        {
            this.elementAttack[i] = elementAttack[i];
            Attr.Attack += elementAttack[i];
        }

        Attr.Hp = 1;
        InitHp();
        skillTiming = timing;
    }

    public long ElementAttack(ElementType type) => type is >= ElementType.金 and <= ElementType.土 ? elementAttack[(int)type - 1] : 0;

    /// <summary>Releases a talisman's skill; an element attack deals from the hero's attack of the skill's element.</summary>
    public void AddFuluSkill(int skillId, bool isElementAtk)
    {
        if (SkillCFG.TryGetItem(skillId, out SkillCFG? cfg) && cfg != null)
        {
            rlsSkillList.Add(battleMgr.TakeSkill(this, cfg, BigSkillType.BigSkill_1, false, isElementAtk));
            behave?.PlaySkillAnim(BigSkillType.BigSkill_1);
        }
    }

    public override Skill? GetNormalSkill() => null;

    public override bool UpdateUnusedSkill() => false;

    public override void AddRlsSkill(SkillCFG cfg)
    {
    }
}

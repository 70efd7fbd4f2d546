using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The value of one buff tick and the battle's damage formula: hit, critical, penetration, the
/// defence curve, the element and formation factors, shields and HP.
/// </summary>
public sealed class BuffAttributeHelp
{
    public Buff buff = null!;
    public EmitType emitType = EmitType.物理;
    public long buffValue;

    internal void Bind(Buff owner)
    {
        buff = owner;
        emitType = EmitType.物理;
        buffValue = 0;
    }

    /// <summary>V(attr, f): the attribute as a single-precision float times f, truncated.</summary>
    public static long GetValueFromAttr(long attr, float f) => (long)((float)attr * f);

    /// <summary>One tick by the row's kind.</summary>
    public void Excute()
    {
        var cfg = buff.buffCFG;
        var part = cfg.value;
        var holder = buff.buffUnit;
        int n = cfg.count >= 2 ? cfg.count : 1;
        switch (part.buffType)
        {
            case BuffType.空白:
                buff.ShowBuff();
                foreach (var other in holder.buffList)
                {
                    if (other != buff && !other.IsFinished && other.buffCFG.buffType != BuffType.空白 && other.buffCFG.tag == cfg.tag)
                    {
                        other.OnFinish();
                    }
                }

                break;
            case BuffType.属性_1_百分比:
                SetAttribute(part.attrType, GetValueFromAttr(OwnAttr(holder, part.attrType), part.addValue / n) * buff.overlapValue);
                break;
            case BuffType.属性_1_数值:
                buffValue = buff.overlapValue * (part.value / Math.Max(cfg.count, 1));
                SetAttribute(part.attrType, buffValue);
                break;
            case BuffType.属性_2_百分比:
                DamageExcute(GetValueFromAttr(SourceAttr(part.attrType), part.addValue / n) * buff.overlapValue);
                break;
            case BuffType.护盾_1_百分比:
                holder.ShieldValue = Math.Max(0, holder.ShieldValue);
                long amount = GetValueFromAttr(SourceAttr(part.attrType), part.addValue / n) * buff.overlapValue;
                buff.ShowBuff();
                holder.ShieldValue += amount;
                buff.grantedShield += amount;
                break;
        }
    }

    private static long OwnAttr(Unit unit, AttrType type) => type == AttrType.血 ? unit.HP : unit.Attr.Get(type);

    private long SourceAttr(AttrType type)
    {
        var src = buff.srcUnit;
        if (type == AttrType.攻击 && buff.srcIsElementAtk && src is PlayerUnit hero)
        {
            return hero.ElementAttack(buff.srcSkillElement);
        }

        return OwnAttr(src, type);
    }

    private void SetAttribute(AttrType type, long amount)
    {
        if (type == AttrType.血)
        {
            UnitHpRefresh(amount);
            return;
        }

        if (buff.buffUnit.Attr.Add(type, amount))
        {
            buff.ShowBuff();
        }
    }

    /// <summary>The damage formula; the random draws in order: critical (normal attacks), penetration, hit, withstand (on a hit).</summary>
    public void DamageExcute(long value)
    {
        emitType = EmitType.物理;
        var src = buff.srcUnit;
        var holder = buff.buffUnit;
        if (src.unitType == holder.unitType)
        {
            long scaled = value * (long)(buff.GetElementRestraintValue() * 100f) / 100;
            UnitHpRefresh(scaled);
            return;
        }

        long adjusted = value;
        if (buff.srcIsNormalSkill && src.IsCritical() && value < 0)
        {
            // A critical replaces the value rather than multiplying it.
            emitType = EmitType.暴击;
            adjusted = -Math.Abs(src.CritiralDamage);
        }

        adjusted = GetEfcvValueAfterBattlelineUp(adjusted);
        long pen = src.Pentrate();
        float f1 = buff.srcCasterFactor;
        if (!IsHit(src, holder))
        {
            emitType = EmitType.闪避;
            holder.RaiseHpChange(0, EmitType.闪避);
            return;
        }

        buff.ShowBuff();
        long x = (adjusted + pen) * (long)(f1 * 100f) / 100;
        long def = holder.GetRealDefense();
        double curve = GodUtil.IsGod && GodUtil.IsOpenLinearFormula ? GetLinearAtkValue(x, def) : GetAtkValue(x, def);
        // A hit of some strength always changes HP, even when penetration leaves x at 0; a value of 0
        // (a caster without attack) has nothing to deal and changes nothing.
        UnitHpRefresh(value == 0 ? 0 : FinalChange(curve, buff.SkillToTargetValue(), value));
    }

    /// <summary>
    /// The defence curve: x² ÷ (def + x) for x ≥ 0, −(x² ÷ (def − x)) below. Defence below 0 counts as 0
    /// and x = 0 gives 0, so the denominator is never 0.
    /// </summary>
    public static double GetAtkValue(long x, long def)
    {
        if (x == 0)
        {
            return 0;
        }

        double d = Math.Max(0, def);
        double dx = x;
        return x > 0 ? dx * dx / (d + dx) : -(dx * dx / (d - dx));
    }

    public static double GetLinearAtkValue(long x, long def) => (double)ConstantCFG.ATTACK_NORMAL * x / (Math.Max(0, def) + ConstantCFG.ATTACK_NORMAL);

    /// <summary>The curve result times the target factor in hundredths; a hit of some strength changes HP by at least 1.</summary>
    public static long FinalChange(double curve, float targetFactor, long value)
    {
        long e = (long)curve * (long)(targetFactor * 100f);
        if (e <= -100 || e >= 100)
        {
            return e / 100;
        }

        return value < 0 ? -1 : 1;
    }

    private static bool IsHit(Unit src, Unit holder)
    {
        if (src.IsPlayer)
        {
            return true;
        }

        float ratio = (float)src.Hit / (src.Hit + holder.Dodge) * 100f;
        // A uniform draw from [0, 100): 24 random bits, never 100 itself.
        float draw = (src.battleMgr.random.NextUInt() >> 8) * (100f / 16777216f);
        return ratio > draw;
    }

    /// <summary>The formation adjustment of damage: the player's formation first, the enemies' only when the player's is not in effect.</summary>
    public long GetEfcvValueAfterBattlelineUp(long value)
    {
        if (value >= 0)
        {
            return value;
        }

        var line = buff.battleMgr.battleLineCtrl;
        var src = buff.srcUnit;
        var holder = buff.buffUnit;
        if (line.IsMineBattleLineEffect())
        {
            float v = line.GetMineBattleLineValue();
            if (line.MineBattleLineupType == BattleLineupType.攻击阵 && src.IsPetUnit && holder.IsEnemyUnit && src.elementType == line.MineBattleLineEfcEleType)
            {
                return value + (long)(v * value);
            }

            if (line.MineBattleLineupType == BattleLineupType.减伤阵 && src.IsEnemyUnit && holder.IsPetUnit && src.elementType == line.MineBattleLineEfcEleType)
            {
                return value - (long)(v * value);
            }

            return value;
        }

        if (line.IsEnemyBattleLineEffect())
        {
            float v = line.GetEnemyBattleLineValue();
            if (line.EnemyBattleLineupType == BattleLineupType.攻击阵 && src.IsEnemyUnit && holder.IsPetUnit && src.elementType == line.EnemyBattleLineEfcEleType)
            {
                return value + (long)(v * value);
            }

            if (line.EnemyBattleLineupType == BattleLineupType.减伤阵 && src.IsPetUnit && holder.IsEnemyUnit && src.elementType == line.EnemyBattleLineEfcEleType)
            {
                return value - (long)(v * value);
            }
        }

        return value;
    }

    /// <summary>An HP change: damage goes to the shield first; HP stays within 0 and the maximum.</summary>
    public void UnitHpRefresh(long value)
    {
        var holder = buff.buffUnit;
        if (value < 0 && holder.ShieldValue > 0)
        {
            if (holder.ShieldValue >= -value)
            {
                holder.ShieldValue += value;
                return;
            }

            value += holder.ShieldValue;
            holder.ShieldValue = 0;
        }

        if (value == 0 || GodUtil.ImmuneDamage)
        {
            return;
        }

        buff.ShowBuff();
        holder.currentHp = Math.Clamp(holder.currentHp + value, 0, holder.HP);
        holder.RaiseHpChange(value, emitType);
    }
}

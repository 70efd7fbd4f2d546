/*
 * Holds a unit's combat numbers as plain mutable fields, reachable directly or through an AttrType
 * selector. Get, Add and Set share one selector mapping, and Set builds on the other two for
 * everything but HP. CopyFrom and Clear let one object serve a unit again without a new
 * allocation. AttackRange, MoveSpeed and SlowMultiplier have no selector, so code such as
 * UnitCtrl.WalkToTarget reads the fields themselves.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>The combat attributes of a unit; rates in units of 1/10000, reach and speed in world units.</summary>
public sealed class UnitAttribute
{
    public long Hp;
    public long Attack;
    public long Defend;
    public long CriticalRate;
    public long CriticalDamage;
    public long Hit;
    public long Dodge;
    public long Penetrate;
    public long Withstand;
    public long PenetrateRate;
    public long WithstandRate;
    public float AttackRange;
    public float MoveSpeed;
    /// <summary>
    /// Starts at 1 where the other fields start at 0; Clear has to restore the same value to match
    /// a new object.
    /// </summary>
    public float SlowMultiplier = 1f;

    /// <summary>The attribute of a selector; 0 outside 1 to 11.</summary>
    /// <summary>Takes every number of another (a reused unit's attributes; a new one starts from fresh ones).</summary>
    public void CopyFrom(UnitAttribute other)
    {
        // Copies field by field, so later changes to either object leave the other alone. A field
        // added to the class must be added here and in Clear, or a reused unit keeps its earlier
        // value.
        Hp = other.Hp;
        Attack = other.Attack;
        Defend = other.Defend;
        CriticalRate = other.CriticalRate;
        CriticalDamage = other.CriticalDamage;
        Hit = other.Hit;
        Dodge = other.Dodge;
        Penetrate = other.Penetrate;
        Withstand = other.Withstand;
        PenetrateRate = other.PenetrateRate;
        WithstandRate = other.WithstandRate;
        AttackRange = other.AttackRange;
        MoveSpeed = other.MoveSpeed;
        SlowMultiplier = other.SlowMultiplier;
    }

    /// <summary>Back to a new object's numbers.</summary>
    public void Clear()
    {
        Hp = Attack = Defend = CriticalRate = CriticalDamage = Hit = Dodge = Penetrate = Withstand = PenetrateRate = WithstandRate = 0;
        AttackRange = MoveSpeed = 0;
        SlowMultiplier = 1f;
    }

    public long Get(AttrType type) => type switch
    {
        AttrType.血 => Hp,
        AttrType.攻击 => Attack,
        AttrType.防御 => Defend,
        AttrType.暴击率 => CriticalRate,
        AttrType.暴击伤害 => CriticalDamage,
        AttrType.命中 => Hit,
        AttrType.闪避 => Dodge,
        AttrType.穿透 => Penetrate,
        AttrType.抵挡 => Withstand,
        AttrType.穿透概率 => PenetrateRate,
        AttrType.抵挡概率 => WithstandRate,
        _ => 0,
    };

    /// <summary>Adds to the attribute of a selector 2 to 11; false (nothing changed) for any other.</summary>
    public bool Add(AttrType type, long amount)
    {
        // HP lands in the default branch together with unknown selectors, so the result tells the
        // caller whether the amount was taken. A negative amount lowers the attribute, with no
        // floor at 0.
        switch (type)
        {
            case AttrType.攻击: Attack += amount; return true;
            case AttrType.防御: Defend += amount; return true;
            case AttrType.暴击率: CriticalRate += amount; return true;
            case AttrType.暴击伤害: CriticalDamage += amount; return true;
            case AttrType.命中: Hit += amount; return true;
            case AttrType.闪避: Dodge += amount; return true;
            case AttrType.穿透: Penetrate += amount; return true;
            case AttrType.抵挡: Withstand += amount; return true;
            case AttrType.穿透概率: PenetrateRate += amount; return true;
            case AttrType.抵挡概率: WithstandRate += amount; return true;
            default: return false;
        }
    }

    public void Set(AttrType type, long value)
    {
        if (type == AttrType.血)
        {
            Hp = value;
        }
        else
        {
            // Reaches the value through a difference: with Attack at 120, setting 90 adds -30. For
            // an unknown selector Get gives 0 and Add refuses, so the call changes nothing and
            // reports nothing.
            Add(type, value - Get(type));
        }
    }

    /// <summary>
    /// Leaves out MoveSpeed and SlowMultiplier, and ends with a line break of its own. The
    /// invariant culture keeps the decimal point of AttackRange the same on every machine.
    /// </summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"HP:{Hp}|Attack:{Attack}|Defend:{Defend}|CriticalRate:{CriticalRate}|CriticalDamage:{CriticalDamage}|Hit:{Hit}|Dodge:{Dodge}|Penetrate:{Penetrate}|Withstand:{Withstand}|PenetrateRate:{PenetrateRate}|WithstandRate:{WithstandRate}|AttackRange:{AttackRange}\n");
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>A share of the caster's attribute added to the holder's shield.</summary>
public sealed class BuffShield1MulCFG : BuffBaseCFG
{
    public BuffShield1MulCFG(AttrType attrType, float addValue)
        : base(attrType, addValue, 0)
    {
    }

    public override BuffType buffType => BuffType.护盾_1_百分比;
}

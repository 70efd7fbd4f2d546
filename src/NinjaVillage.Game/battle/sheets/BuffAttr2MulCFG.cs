using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>A share of the caster's attribute, dealt through the damage formula.</summary>
public sealed class BuffAttr2MulCFG : BuffBaseCFG
{
    public BuffAttr2MulCFG(AttrType attrType, float addValue)
        : base(attrType, addValue, 0)
    {
    }

    public override BuffType buffType => BuffType.属性_2_百分比;
}

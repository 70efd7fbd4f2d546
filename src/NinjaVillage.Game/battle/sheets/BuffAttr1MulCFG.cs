using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>A share of the holder's own attribute, added to it.</summary>
public sealed class BuffAttr1MulCFG : BuffBaseCFG
{
    public BuffAttr1MulCFG(AttrType attrType, float addValue)
        : base(attrType, addValue, 0)
    {
    }

    public override BuffType buffType => BuffType.属性_1_百分比;
}

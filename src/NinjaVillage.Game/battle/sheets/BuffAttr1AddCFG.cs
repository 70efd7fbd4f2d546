using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>A fixed amount added to the holder's attribute.</summary>
public sealed class BuffAttr1AddCFG : BuffBaseCFG
{
    public BuffAttr1AddCFG(AttrType attrType, int value)
        : base(attrType, 0f, value)
    {
    }

    public override BuffType buffType => BuffType.属性_1_数值;
}

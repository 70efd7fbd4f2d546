namespace NinjaVillage.Game.Battle;

/// <summary>A fixed amount added to the holder's attribute.</summary>
public sealed class BuffAttr1AddCFG : BuffBaseCFG
{
    public override BuffType buffType => BuffType.属性_1_数值;
}

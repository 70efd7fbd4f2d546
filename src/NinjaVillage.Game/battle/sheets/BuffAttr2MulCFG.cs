namespace NinjaVillage.Game.Battle;

/// <summary>A share of the caster's attribute, dealt through the damage formula.</summary>
public sealed class BuffAttr2MulCFG : BuffBaseCFG
{
    public override BuffType buffType => BuffType.属性_2_百分比;
}

namespace NinjaVillage.Game.Core;

/// <summary>An enemy's attribute template: per attribute (index type − 1) the base and formula columns.</summary>
public sealed class EnemyTemplateRow
{
    public int[] baseValue = new int[AttributeUtil.ATTR_COUNT];
    public int[] formula = new int[AttributeUtil.ATTR_COUNT];
}

namespace NinjaVillage.Game.Core;

/// <summary>
/// A pet template of a room and evolution: per attribute (index type − 1) the base, grow and
/// formula columns; the two chance bases; the talent maximum. The pets make them from their sheet.
/// </summary>
public sealed class PetTemplateRow
{
    public int[] grow = new int[AttributeUtil.ATTR_COUNT];
    public int[] formula = new int[AttributeUtil.ATTR_COUNT];
    public int basePenetrateRate;
    public int baseWithstandRate;
    public int maxTalent;
}

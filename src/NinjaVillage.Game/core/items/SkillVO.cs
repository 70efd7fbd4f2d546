/*
 * Gives an id and count the 技能 item type.
 */
namespace NinjaVillage.Game.Core;

public sealed class SkillVO : IdCountVO
{
    public SkillVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.技能;
}

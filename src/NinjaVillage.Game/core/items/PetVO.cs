/*
 * Marks an id and count as a pet; IdCountVO formats them.
 */
namespace NinjaVillage.Game.Core;

public sealed class PetVO : IdCountVO
{
    public PetVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.宠物;
}

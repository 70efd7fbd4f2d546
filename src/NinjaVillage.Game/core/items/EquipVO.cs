/*
 * Gives the shared id-and-count value the item type 装备.
 */
namespace NinjaVillage.Game.Core;

public sealed class EquipVO : IdCountVO
{
    public EquipVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.装备;
}

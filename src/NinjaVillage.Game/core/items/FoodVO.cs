/*
 * Ties an id and count to the item type 拉面.
 */
namespace NinjaVillage.Game.Core;

public sealed class FoodVO : IdCountVO
{
    public FoodVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.拉面;
}

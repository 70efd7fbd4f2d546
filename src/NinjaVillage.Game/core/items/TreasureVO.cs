/*
 * Gives an id and count the 秘宝 item type.
 */
namespace NinjaVillage.Game.Core;

public sealed class TreasureVO : IdCountVO
{
    public TreasureVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.秘宝;
}

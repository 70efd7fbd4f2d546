/*
 * An id and count whose item type is fixed as 丹药图纸.
 */
namespace NinjaVillage.Game.Core;

public sealed class DrugDesignVO : IdCountVO
{
    public DrugDesignVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.丹药图纸;
}

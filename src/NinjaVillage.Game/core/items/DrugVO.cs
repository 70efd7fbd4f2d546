/*
 * Marks an id and count as 丹药, which ToFormat also reports.
 */
namespace NinjaVillage.Game.Core;

public sealed class DrugVO : IdCountVO
{
    public DrugVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.丹药;
}

/*
 * An id-and-count value that ItemFactory builds for type 种子.
 */
namespace NinjaVillage.Game.Core;

public sealed class FarmDesignVO : IdCountVO
{
    public FarmDesignVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.种子;
}

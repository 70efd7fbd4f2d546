/*
 * Gives an id and count the type 符箓图纸, distinct from ScripVO's 符箓.
 */
namespace NinjaVillage.Game.Core;

public sealed class ScripDesignVO : IdCountVO
{
    public ScripDesignVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.符箓图纸;
}

/*
 * Gives an id and count the type 符箓, which starts its text.
 */
namespace NinjaVillage.Game.Core;

public sealed class ScripVO : IdCountVO
{
    public ScripVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.符箓;
}

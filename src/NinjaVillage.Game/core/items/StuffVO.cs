namespace NinjaVillage.Game.Core;

/// <summary>A material; its id is that of a colour variant (a StuffIndex row), not the material's own id.</summary>
public sealed class StuffVO : IdCountVO
{
    public StuffVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.材料;
}

namespace NinjaVillage.Game.Pets;

/// <summary>The hero's attack of the row's element (0: all).</summary>
public sealed class TreasurePlayerAttrVO : TreasureAttrVO
{
    public TreasurePlayerAttrVO()
        : base(TreasureAttrType.角色)
    {
    }
}

namespace NinjaVillage.Game.Pets;

/// <summary>The bonus a treasure's levels give.</summary>
public abstract class TreasureAttrVO
{
    public readonly TreasureAttrType treasureType;

    protected TreasureAttrVO(TreasureAttrType treasureType)
    {
        this.treasureType = treasureType;
    }
}

namespace NinjaVillage.Game.Economy;

/// <summary>The buff of a food.</summary>
public abstract class FoodBuffVO
{
    public readonly FoodBuffType type;

    protected FoodBuffVO(FoodBuffType type) => this.type = type;
}

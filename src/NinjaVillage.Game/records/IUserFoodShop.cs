namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserFoodShop"/> record; its operations arrive with its feature.</summary>
public interface IUserFoodShop
{
    /// <summary>Applies the food's buff once (the multiplier is not used).</summary>
    void UseFood(FoodVO foodVO, int mul);
}

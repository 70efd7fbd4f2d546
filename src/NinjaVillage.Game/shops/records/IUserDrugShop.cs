namespace NinjaVillage.Game.Shops;

/// <summary>What the game may ask of the <see cref="UserDrugShop"/> record; its operations arrive with its feature.</summary>
public interface IUserDrugShop
{
    /// <summary>Rebuilds the candidate list from the rows the shop may offer now.</summary>
    void ShopItemLoop();

    /// <summary>One candidate drawn by weight; 0 when the list is empty.</summary>
    int ShopItemRandomId();

    /// <summary>A candidate base in the colour type (1-based).</summary>
    int ShopItemRandomId(int color);
}

namespace NinjaVillage.Game.Shops;

/// <summary>What the game may ask of the <see cref="UserStuffShop"/> record; its operations arrive with its feature.</summary>
public interface IUserStuffShop
{
    /// <summary>Rebuilds the candidate list from the rows the shop may offer now.</summary>
    void ShopItemLoop();

    /// <summary>One candidate drawn by weight; 0 when the list is empty.</summary>
    int ShopItemRandomId();

    /// <summary>One candidate with the amount its row offers; id 0 when the list is empty.</summary>
    void ShopItemRandomItem(out int stuffId, out int amount);
}

namespace NinjaVillage.Game.Shops;

/// <summary>What the game may ask of the <see cref="UserStuffShop"/> record.</summary>
public interface IUserStuffShop : IRefreshShop
{
    /// <summary>The material id in a slot; 0 for an empty slot.</summary>
    int GetItem(int index);

    /// <summary>Rebuilds the candidate list from the rows the shop may offer now.</summary>
    void ShopItemLoop();

    /// <summary>One candidate drawn by weight in a drawn colour; 0 when the list is empty.</summary>
    int ShopItemRandomId();

    /// <summary>One candidate with the amount its row offers; id 0 when the list is empty.</summary>
    void ShopItemRandomItem(out int stuffId, out int amount);
}

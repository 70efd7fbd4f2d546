namespace NinjaVillage.Game.Shops;

/// <summary>What the game may ask of the <see cref="UserFarmDesignShop"/> record.</summary>
public interface IUserFarmDesignShop : IRefreshShop
{
    /// <summary>The seed design id in a slot; 0 for an empty slot.</summary>
    int GetItem(int index);

    /// <summary>Rebuilds the candidate list from the rows the shop may offer now.</summary>
    void ShopItemLoop();

    /// <summary>One candidate drawn by weight; 0 when the list is empty.</summary>
    int ShopItemRandomId();
}

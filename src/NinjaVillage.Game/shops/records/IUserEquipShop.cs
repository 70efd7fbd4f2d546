using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Shops;

/// <summary>What the game may ask of the <see cref="UserEquipShop"/> record.</summary>
public interface IUserEquipShop : IRefreshShop
{
    /// <summary>The piece on offer in a slot; id 0 for an empty slot.</summary>
    IUserEquipItem GetItem(int index);

    /// <summary>Rebuilds the candidate list from the templates the shop may offer now.</summary>
    void ShopItemLoop();

    /// <summary>A candidate template in a colour drawn by its weights; 0 when the list is empty.</summary>
    int ShopItemRandomId();

    /// <summary>A candidate template in the 0-based colour index (a negative one draws it).</summary>
    int ShopItemRandomId(int colorInd);
}

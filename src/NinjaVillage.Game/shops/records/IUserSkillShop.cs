namespace NinjaVillage.Game.Shops;

/// <summary>What the game may ask of the <see cref="UserSkillShop"/> record; its operations arrive with its feature.</summary>
public interface IUserSkillShop
{
    /// <summary>Rebuilds the candidate list from the rows the shop may offer now.</summary>
    void ShopItemLoop();

    /// <summary>One candidate drawn by weight; 0 when the list is empty.</summary>
    int ShopItemRandomId();
}

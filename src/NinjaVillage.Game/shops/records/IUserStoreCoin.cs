namespace NinjaVillage.Game.Shops;

/// <summary>The coin packs of the game shop and their bonus bar.</summary>
public interface IUserStoreCoin
{
    int GetAdCount(int id);

    bool BuyItem(int id, bool isAd);

    int GetBuyCount();

    bool ReceiveReward();
}

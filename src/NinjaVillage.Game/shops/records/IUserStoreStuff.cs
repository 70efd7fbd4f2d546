namespace NinjaVillage.Game.Shops;

/// <summary>The treasure packs of the game shop and their bonus bar.</summary>
public interface IUserStoreStuff
{
    /// <summary>Today's treasure of a treasure row (from 1); 0 for none.</summary>
    int GetTreasureId(int id);

    int GetAdCount(int id);

    bool BuyItem(int id, bool isAd);

    int GetBuyCount();

    bool ReceiveReward();
}

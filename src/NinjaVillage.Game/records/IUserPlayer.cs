using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game;

/// <summary>What the game may ask of the player record; the rest arrives with the economy.</summary>
public interface IUserPlayer
{
    string GetPlayerName();

    void SetPlayerName(string nameStr);

    int GetAdCount();

    void AddAdCount();

    /// <summary>Income per second of all rooms together.</summary>
    BigFloat GetGrowMoney();

    BigFloat GetOwnMoney();

    int GetOfflineSecond();

    BigFloat GetOfflineMoney();

    /// <summary>True once loading found the saved last date not earlier than the game clock.</summary>
    bool IsCheat();

    void AddOwnMoney(BigFloat value);

    void UseOwnMoney(BigFloat value);

    /// <summary>Adds value × mul of the coin's type; coin type 0 is ignored.</summary>
    void AddCoin(CoinVO coin, int mul);

    /// <summary>True for coin type 0, or when the count of that type is at least the value.</summary>
    bool CheckCoin(CoinVO coin);

    bool CheckCoin(CoinType coinType, int value);

    /// <summary>Subtracts without checking; coin type 0 is ignored.</summary>
    void UseCoin(CoinVO coin);

    void UseCoin(CoinType coinType, int value);

    int GetCoin(CoinType coinType);

    /// <summary>Prepares the pending advert money reward and returns it for display.</summary>
    MoneyVO? GetAdRewardMoney();

    /// <summary>Grants the pending advert money reward once; false when none is pending.</summary>
    bool AddAdRewardMoney();

    CoinVO? GetAdRewardCoin(CoinType coinType);

    bool AddAdRewardCoin();

    /// <summary>Grants count of a server item through the item controller; null when the id is unknown.</summary>
    IItem? ServerAddItem(int id, int count);
}

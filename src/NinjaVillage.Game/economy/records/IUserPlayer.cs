using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Economy;

/// <summary>What the game may ask of the player record.</summary>
public interface IUserPlayer
{
    void AddOwnAttackEvent(Action callback);

    void RemoveOwnAttackEvent(Action callback);

    /// <summary>Raised at most once per frame after the money changed.</summary>
    void AddOwnMoneyEvent(Action callback);

    void RemoveOwnMoneyEvent(Action callback);

    /// <summary>Raised once per frame for each coin type whose amount changed, with the stored amount.</summary>
    void AddOwnCoinEvent(Action<CoinType, int> callback);

    void RemoveOwnCoinEvent(Action<CoinType, int> callback);

    string GetPlayerName();

    void SetPlayerName(string nameStr);

    int GetAdCount();

    /// <summary>One more watched advert (16 bits, wraps).</summary>
    void AddAdCount();

    /// <summary>The money reward of a money advert; marks it waiting.</summary>
    MoneyVO GetAdRewardMoney();

    /// <summary>Grants the waiting money advert reward once.</summary>
    bool AddAdRewardMoney();

    /// <summary>Income per second of all rooms together.</summary>
    BigFloat GetGrowMoney();

    BigFloat GetOwnMoney();

    /// <summary>The coin reward of a coin advert of that type; marks it waiting.</summary>
    CoinVO GetAdRewardCoin(CoinType coinType);

    /// <summary>Grants the waiting coin advert reward once.</summary>
    bool AddAdRewardCoin();

    int GetCoin(CoinType coinType);

    /// <summary>Adds money through the money change path.</summary>
    void AddOwnMoney(BigFloat value);

    /// <summary>Takes money unchecked: compare the price with <see cref="GetOwnMoney"/> first.</summary>
    void UseOwnMoney(BigFloat value);

    /// <summary>True for coin type 0, or when the coins of that type are at least the value.</summary>
    bool CheckCoin(CoinVO coin);

    bool CheckCoin(CoinType coinType, int value);

    /// <summary>Takes coins unchecked; coin type 0 does nothing.</summary>
    void UseCoin(CoinVO coin);

    void UseCoin(CoinType coinType, int value);

    /// <summary>Adds mul times the value's amount to its coin type; coin type 0 does nothing.</summary>
    void AddCoin(CoinVO coin, int mul);

    void AddCoin(CoinType coinType, int value);

    int GetOfflineSecond();

    /// <summary>The whole absence behind the pending offline reward, before its cap (the rewarded seconds when unknown).</summary>
    int GetAwaySecond() => GetOfflineSecond();

    BigFloat GetOfflineMoney();

    int GetOfflineAdCount();

    /// <summary>One more advert for the waiting offline reward; false at the limit.</summary>
    bool AddOfflineAd();

    /// <summary>Pays the waiting offline reward with its advert multiplier; false when none waits.</summary>
    bool ReceiveOffline();

    /// <summary>True once loading found the saved last date not earlier than the game clock.</summary>
    bool IsCheat();

    /// <summary>Grants the server item sheet's item <paramref name="id"/> with a count.</summary>
    IItem? ServerAddItem(int id, int count);

    /// <summary>The outside reward answers already paid, kept in the save.</summary>
    PaidAnswers GetPaidAnswers();

    /// <summary>Whether this save has redeemed the gift code (matched trimmed and in upper case).</summary>
    bool HasUsedCode(string code);

    /// <summary>Remembers in this save that the gift code was redeemed.</summary>
    void AddUsedCode(string code);
}

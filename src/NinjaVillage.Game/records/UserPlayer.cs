/*
 * Holds one player's name, coins, money and income, and works out on load what was earned while
 * away. After the tagged fields are read, OnLoadComplete compares the saved time with the clock,
 * first to set the cheat flag and then to size the offline reward. Coin changes go through
 * AddCoin, which spending reaches with a multiplier of -1. Advert rewards take two steps: a Get
 * method prepares the reward, and the matching Add method pays it out and disarms it.
 */
using System.Globalization;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game;

/// <summary>
/// Saved record, root tag 1: the player's purse and clock facts. Holds what the save system needs
/// (money, income, the last save time and the clock-set-back flag); the economy fills in the rest.
/// </summary>
public class UserPlayer : UserDataBase, IUserPlayer
{
    /// <summary>Number of coin kinds; coin type t is at index t-1.</summary>
    public const int COIN_COUNT = 5;

    public string playerName;
    public DateTime lastDate;
    public BigFloat ownMoney;
    public BigFloat growMoney;
    public int[] coins = new int[COIN_COUNT];
    public BigFloat offlineMoney;
    public int offlineSecond;
    public int offlineAdCount;
    public ushort adCount;

    /// <summary>The device clock stood at or before the last save time when the save was loaded. Never cleared.</summary>
    public bool isCheat;

    public UserPlayer(SaveCtrl ctrl)
        : base(ctrl)
    {
        playerName = string.Format(CultureInfo.InvariantCulture, "NAME_{0}", Random.Shared.Next(10000, 100000));
        // Starting value for a record that loads no tag 2, so the time away is then measured from
        // construction.
        lastDate = TimeUtil.GetTime();
    }

    public override void OnLoad(byte dt, SaveReader reader)
    {
        // Each tag must keep the number and type that OnSave writes for it; the order in the
        // stream does not matter, since derived values wait for OnLoadComplete.
        switch (dt)
        {
            case 1:
                reader.Read(out playerName);
                break;
            case 2:
                reader.Read(out lastDate);
                break;
            case 3:
                reader.Read(out ownMoney);
                break;
            case 4:
                int[]? read = coins;
                reader.Read(ref read, CountType.BYTE);
                break;
            case 5:
                reader.Read(out growMoney);
                break;
            case 6:
                reader.Read(out adCount);
                break;
            default:
                UnknownTag(dt);
                break;
        }
    }

    public override void OnLoadComplete()
    {
        // Both steps need the loaded lastDate, so they must run before OnSave stamps a new time
        // over it.
        CheckCheat();
        InitOffLine();
    }

    public override void OnSave(SaveWriter writer)
    {
        // Stamped before writing, so tag 2 carries the moment of this save and the next load
        // counts the time away from it.
        lastDate = TimeUtil.GetTime();
        writer.Write(1, playerName);
        writer.Write(2, lastDate);
        writer.Write(3, ownMoney);
        writer.Write(4, coins, CountType.BYTE);
        writer.Write(5, growMoney);
        writer.Write(6, adCount);
    }

    public string GetPlayerName() => playerName;

    public void SetPlayerName(string nameStr) => playerName = nameStr;

    public int GetAdCount() => adCount;

    /// <summary>
    /// Wraps from 65535 to 0 instead of throwing.
    /// </summary>
    public void AddAdCount() => adCount = unchecked((ushort)(adCount + 1));

    public BigFloat GetGrowMoney() => growMoney;

    public BigFloat GetOwnMoney() => ownMoney;

    public int GetOfflineSecond() => offlineSecond;

    public BigFloat GetOfflineMoney() => offlineMoney;

    public bool IsCheat() => isCheat;

    public void AddOwnMoney(BigFloat value) => ownMoney += value;

    public void UseOwnMoney(BigFloat value) => ownMoney -= value;

    /// <summary>Prepares the offline reward for <paramref name="second"/> seconds away.</summary>
    public void SetOfflineSecond(int second)
    {
        // The start and end limits of the "Constant" sheet join when the economy fills this record.
        if (second <= 0)
        {
            // Zero or negative seconds leave any earlier offline reward as it was.
            return;
        }

        offlineSecond = second;
        offlineAdCount = 0;
        // Income counts per second: growMoney 20 over 60 seconds gives 1200. The result is only
        // held here and not added to ownMoney.
        offlineMoney = growMoney * SaveMoney.FromInt(second);
    }

    private void CheckCheat()
    {
        if (TimeUtil.GetTime() <= lastDate)
        {
            isCheat = true;
        }
    }

    private void InitOffLine()
    {
        DateTime now = TimeUtil.GetTime();
        if (lastDate > now)
        {
            // A saved time ahead of the clock earns nothing; equal times pass this test but yield
            // 0 seconds, which SetOfflineSecond ignores.
            return;
        }

        // Fractions are dropped, so 90.7 seconds count as 90, and a span too long for an int is
        // capped before the cast.
        SetOfflineSecond((int)Math.Min(int.MaxValue, (long)(now - lastDate).TotalSeconds));
    }

    private MoneyVO? adRewardMoney;
    /// <summary>
    /// Armed by GetAdRewardMoney and cleared on payment; needed because the adRewardMoney object
    /// itself is kept for reuse.
    /// </summary>
    private bool adRewardMoneyPending;
    private CoinVO? adRewardCoin;

    public void AddCoin(CoinVO coin, int mul)
    {
        // Type 0 means no coin: adding and using it do nothing, and CheckCoin accepts it for any
        // value.
        if (coin.type == 0)
        {
            return;
        }

        int i = (int)coin.type - 1;
        if (i >= 0 && i < COIN_COUNT)
        {
            // Computed in long and clamped to the int range, so a large reward cannot wrap. With
            // 10 coins, value 4 and mul -1 the result is 6.
            coins[i] = (int)Math.Clamp((long)coins[i] + ((long)coin.value * mul), int.MinValue, int.MaxValue);
        }
    }

    public bool CheckCoin(CoinVO coin) => CheckCoin(coin.type, coin.value);

    public bool CheckCoin(CoinType coinType, int value) => coinType == 0 || GetCoin(coinType) >= value;

    public void UseCoin(CoinVO coin) => UseCoin(coin.type, coin.value);

    public void UseCoin(CoinType coinType, int value)
    {
        if (coinType != 0)
        {
            AddCoin(new CoinVO(coinType, value), -1);
        }
    }

    public int GetCoin(CoinType coinType)
    {
        int i = (int)coinType - 1;
        // A type outside 1 to COIN_COUNT reads as 0 coins, matching AddCoin, which ignores it.
        return i >= 0 && i < COIN_COUNT ? coins[i] : 0;
    }

    public MoneyVO? GetAdRewardMoney()
    {
        int[]? pair = ConstantCFG.AD_REWARD_MONEY;
        // Built on the first call only, so later config changes do not alter it; a config pair
        // that is null or too short falls back to MoneyVO(0, 1).
        adRewardMoney ??= pair is { Length: >= 2 } ? new MoneyVO(pair[0], pair[1]) : new MoneyVO(0, 1);
        adRewardMoneyPending = true;
        return adRewardMoney;
    }

    public bool AddAdRewardMoney()
    {
        if (!adRewardMoneyPending || adRewardMoney == null)
        {
            return false;
        }

        // Disarmed before paying, so each GetAdRewardMoney call allows one payment at most.
        adRewardMoneyPending = false;
        AddOwnMoney(BigFloatUtil.Parse(adRewardMoney));
        return true;
    }

    public CoinVO? GetAdRewardCoin(CoinType coinType)
    {
        // Replaces any unclaimed coin reward, so the last call wins; a coin type without a config
        // row gets an amount of 0.
        adRewardCoin = new CoinVO(coinType, CoinCFG.GetItem(coinType)?.adRewardAmount ?? 0);
        return adRewardCoin;
    }

    public bool AddAdRewardCoin()
    {
        if (adRewardCoin == null)
        {
            return false;
        }

        AddCoin(adRewardCoin, 1);
        adRewardCoin = null;
        return true;
    }

    public IItem? ServerAddItem(int id, int count)
    {
        IItem? item = ServerItemCFG.CreateServerItem(id, count);
        // A null item is not stored, and the null return tells the caller that nothing was
        // granted.
        if (item != null)
        {
            ctrl.itemCtrl.AddItem(item);
        }

        return item;
    }
}

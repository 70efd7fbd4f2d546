using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// Saved record, root tag 1: the player's purse and clock facts. Pays the income every second and
/// tells its listeners about money and coin changes at most once per frame.
/// </summary>
public class UserPlayer : UserDataBase, IUserPlayer
{
    /// <summary>Number of coin kinds; coin type t is at index t-1.</summary>
    public const int COIN_COUNT = 5;

    /// <summary>Coins reported while the developer's unlimited coins are on.</summary>
    public const int LIMITLESS_COIN = 1073741823;

    private static readonly BigFloat LimitlessMoney = BigFloat.Parse("1E+9999");

    private Action? OwnAttackEvent;
    private Action? OwnMoneyEvent;
    private Action<CoinType, int>? OwnCoinEvent;

    private MoneyVO? adRewardMoney;
    private bool isAdRewardMoney;
    private bool isUpdateMoney;
    private bool[] isUpdateCoin = new bool[COIN_COUNT];
    private CoinVO? adRewardCoin;

    private string playerName;
    private DateTime lastDate;
    private BigFloat ownMoney;
    private BigFloat growMoney;
    private int[] coins = new int[COIN_COUNT];
    private BigFloat offlineMoney;
    private int offlineSecond;
    private int offlineAdCount;

    // Not saved: the window only says how long the player was away on the return that set it.
    private int awaySecond;
    private ushort adCount;

    /// <summary>The device clock stood at or before the last save time when the save was loaded. Never cleared.</summary>
    private bool isCheat;

    /// <summary>Outside reward answers already paid; saved under tag 7 only once there is one, so older saves read as before.</summary>
    private readonly PaidAnswers paidAnswers;

    /// <summary>The saved form of <see cref="paidAnswers"/>, kept up to date as answers are paid.</summary>
    private string paidText = string.Empty;

    /// <summary>
    /// The gift codes this save has redeemed, upper case, sorted and joined by commas; saved under tag 8
    /// only once there is one. The redeeming side's own list lives in the preferences, lost with them.
    /// </summary>
    private string usedCodes = string.Empty;

    private readonly Action<object?> secondTick;
    private readonly Action<object?> frameTick;

    public UserPlayer(SaveCtrl ctrl)
        : base(ctrl)
    {
        paidAnswers = new PaidAnswers(text => paidText = text);
        playerName = string.Format(CultureInfo.InvariantCulture, "NAME_{0}", GameDraw.Range(10000, 100000));
        lastDate = TimeUtil.GetTime();
        ownMoney = BirthMoney();
        coins[(int)CoinType.金币 - 1] = ConstantCFG.BIRTH_COIN;
        BigFloatUtil.IncomePerSecond = () => growMoney;

        secondTick = OnSecond;
        frameTick = OnFrame;
        EconomyCells.AddTimer(1f, secondTick);
        EconomyCells.AddTimer(0f, frameTick);
    }

    private static readonly SaveLayout<UserPlayer> Fields = new SaveLayout<UserPlayer>()
        .Field(1, static r => ref r.playerName)
        .Field(2, static r => ref r.lastDate)
        .Field(3, static r => ref r.ownMoney, static r => r.NoNegativeMoney())
        .Fill(4, static r => r.coins, CountType.BYTE, static r => r.NoNegativeCoins())
        .Field(5, static r => ref r.growMoney)
        .Field(6, static r => ref r.adCount)
        .SaveRestIf(static r => r.paidText.Length > 0 || r.usedCodes.Length > 0)
        .Field(7, static r => ref r.paidText, loaded: static r => r.paidAnswers.Load(r.paidText))
        .SaveRestIf(static r => r.usedCodes.Length > 0)
        .Field(8, static r => ref r.usedCodes);

    protected override SaveLayout Layout => Fields;

    // No purse holds less than nothing: a negative amount in a save is damage, read as 0 and said so.
    private void NoNegativeMoney()
    {
        if (ownMoney.IsNegative)
        {
            Log.Error("存档：金钱为负数（" + ownMoney.ToString(null) + "），按 0 读取");
            ownMoney = BigFloat.Zero;
        }
    }

    private void NoNegativeCoins()
    {
        for (int i = 0; i < coins.Length; i++)
        {
            if (coins[i] < 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "存档：货币 {0} 为负数（{1}），按 0 读取", i + 1, coins[i]));
                coins[i] = 0;
            }
        }
    }

    public override void OnLoadComplete()
    {
        CheckCheat();
        InitOffLine();
    }

    /// <summary>The save time is stamped into the record as it is written.</summary>
    public override void OnSave(SaveWriter writer)
    {
        lastDate = TimeUtil.GetTime();
        base.OnSave(writer);
    }

    protected internal override void OnDiscard()
    {
        EconomyCells.RemoveTimer(secondTick);
        EconomyCells.RemoveTimer(frameTick);
    }

    public void AddOwnAttackEvent(Action callback) => OwnAttackEvent += callback;

    public void RemoveOwnAttackEvent(Action callback) => OwnAttackEvent -= callback;

    public void AddOwnMoneyEvent(Action callback) => OwnMoneyEvent += callback;

    public void RemoveOwnMoneyEvent(Action callback) => OwnMoneyEvent -= callback;

    public void AddOwnCoinEvent(Action<CoinType, int> callback) => OwnCoinEvent += callback;

    public void RemoveOwnCoinEvent(Action<CoinType, int> callback) => OwnCoinEvent -= callback;

    /// <summary>Raised by the hero and pet records after they recompute attack.</summary>
    public void SendOwnAttackEvent()
    {
        PowerReport.Current.Follow(ctrl.room, ctrl.roomPets);
        OwnAttackEvent?.Invoke();
    }

    public string GetPlayerName() => playerName;

    public void SetPlayerName(string nameStr) => playerName = nameStr;

    public int GetAdCount() => adCount;

    public void AddAdCount() => adCount = unchecked((ushort)(adCount + 1));

    /// <summary>The adverts watched, as a save holding the count would set it.</summary>
    public void SetAdCount(int count) => adCount = unchecked((ushort)count);

    public MoneyVO GetAdRewardMoney()
    {
        if (adRewardMoney == null)
        {
            IReadOnlyList<int> pair = ConstantCFG.AD_REWARD_MONEY ?? Array.Empty<int>();
            adRewardMoney = new MoneyVO(pair.Count > 0 ? pair[0] : 0, pair.Count > 1 ? pair[1] : 0);
        }

        isAdRewardMoney = true;
        return adRewardMoney;
    }

    public bool AddAdRewardMoney()
    {
        if (!isAdRewardMoney || adRewardMoney == null)
        {
            return false;
        }

        AddOwnMoney(BigFloatUtil.Parse(adRewardMoney));
        isAdRewardMoney = false;
        return true;
    }

    public BigFloat GetGrowMoney() => growMoney;

    /// <summary>The income per second, as the rooms sum it.</summary>
    internal void SetGrowMoney(BigFloat value) => growMoney = value;

    /// <summary>When the save was last written (or the record made).</summary>
    public DateTime GetLastDate() => lastDate;

    /// <summary>The purse as saved (the developer's unlimited money aside).</summary>
    public BigFloat SavedMoney => ownMoney;

    /// <summary>The coins by coin type - 1, as saved (the developer's unlimited coins aside).</summary>
    public IReadOnlyList<int> Coins => coins;

    public BigFloat GetOwnMoney() => GodUtil.LimitlessMoney ? LimitlessMoney : ownMoney;

    public CoinVO GetAdRewardCoin(CoinType coinType)
    {
        CoinCFG? row = CoinCFG.GetItem(coinType);
        adRewardCoin = row == null ? new CoinVO(coinType, 0) : new CoinVO(row.coinType, row.adRewardAmount);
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

    public int GetCoin(CoinType coinType)
    {
        if (!IsCoinType(coinType))
        {
            return 0;
        }

        return GodUtil.LimitlessCoin ? LIMITLESS_COIN : coins[(int)coinType - 1];
    }

    public int GetOfflineSecond() => offlineSecond;

    public int GetAwaySecond() => Math.Max(awaySecond, offlineSecond);

    public BigFloat GetOfflineMoney() => offlineMoney;

    public int GetOfflineAdCount() => offlineAdCount;

    public bool AddOfflineAd()
    {
        if (offlineAdCount >= ConstantCFG.OFFLINE_AD_MAX)
        {
            return false;
        }

        offlineAdCount++;
        return true;
    }

    public bool ReceiveOffline()
    {
        if (offlineSecond == 0)
        {
            return false;
        }

        int m = offlineAdCount > 0 ? 2 * offlineAdCount : 1;
        AddOwnMoney(offlineMoney * (BigFloat)m);
        offlineSecond = 0;
        awaySecond = 0;
        offlineAdCount = 0;
        return true;
    }

    public bool IsCheat() => isCheat;

    public PaidAnswers GetPaidAnswers() => paidAnswers;

    public bool HasUsedCode(string code) => UsedCodeSet().Contains(NormalCode(code));

    public void AddUsedCode(string code)
    {
        var set = UsedCodeSet();
        if (set.Add(NormalCode(code)))
        {
            usedCodes = string.Join(",", set.OrderBy(static c => c, StringComparer.Ordinal));
        }
    }

    private HashSet<string> UsedCodeSet() => usedCodes.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);

    // Codes are matched as the redeeming side does: trimmed, upper case; a comma cannot be part of one.
    private static string NormalCode(string code) => code.Trim().ToUpperInvariant().Replace(",", string.Empty, StringComparison.Ordinal);

    public IItem? ServerAddItem(int id, int count)
    {
        // Not GetItem: its default row would turn an unlisted id into money. This one logs and grants nothing.
        IItem? item = ServerItemCFG.CreateServerItem(id, count);
        if (item != null)
        {
            ctrl.itemCtrl.AddItems(new[] { item });
        }

        return item;
    }

    public void AddOwnMoney(BigFloat value) => SetOwnMoney(ownMoney + value);

    /// <summary>Takes money unchecked: callers compare the price with <see cref="GetOwnMoney"/> first.</summary>
    public void UseOwnMoney(BigFloat value) => SetOwnMoney(ownMoney - value);

    public bool CheckCoin(CoinVO coin) => CheckCoin(coin.type, coin.value);

    /// <summary>Coin type 0 stands for no coin and is always affordable.</summary>
    public bool CheckCoin(CoinType coinType, int value) => coinType == 0 || GetCoin(coinType) >= value;

    public void UseCoin(CoinVO coin) => UseCoin(coin.type, coin.value);

    public void UseCoin(CoinType coinType, int value)
    {
        if (coinType != 0)
        {
            SetCoin(coinType, (int)Math.Clamp((long)GetCoin(coinType) - value, 0, int.MaxValue));
        }
    }

    public void AddCoin(CoinVO coin, int mul) => AddCoin(coin.type, (long)mul * coin.value);

    public void AddCoin(CoinType coinType, int value) => AddCoin(coinType, (long)value);

    /// <summary>Coins stop at the largest count they hold and never fall below 0: a huge grant must not wrap.</summary>
    private void AddCoin(CoinType coinType, long value)
    {
        if (coinType != 0)
        {
            SetCoin(coinType, (int)Math.Clamp(GetCoin(coinType) + value, 0, int.MaxValue));
        }
    }

    /// <summary>Prepares the offline reward for <paramref name="second"/> seconds away.</summary>
    public void SetOfflineSecond(int second)
    {
        if (second < ConstantCFG.OFFLINE_MINUTE_START)
        {
            return;
        }

        // An unset end (0) would turn every absence into a reward of nothing: no cap then.
        int end = ConstantCFG.OFFLINE_MINUTE_END;
        offlineSecond = end > 0 ? Math.Min(second, end) : second;
        awaySecond = second;
        offlineAdCount = 0;
        offlineMoney = growMoney * (BigFloat)offlineSecond;
    }

    /// <summary>The one-second money tick.</summary>
    public void OnSecond(object? param)
    {
        if (!GameStateUtil.IsFirstLoading)
        {
            AddOwnMoney(growMoney);
        }
    }

    /// <summary>The per-frame notification: one event per kind for all changes since the last frame.</summary>
    public void OnFrame(object? param)
    {
        if (isUpdateMoney)
        {
            isUpdateMoney = false;
            OwnMoneyEvent?.Invoke();
        }

        for (int i = 0; i < COIN_COUNT; i++)
        {
            if (isUpdateCoin[i])
            {
                isUpdateCoin[i] = false;
                OwnCoinEvent?.Invoke((CoinType)(i + 1), coins[i]);
            }
        }
    }

    /// <summary>Sets the purse, as a grant or a payment leaves it.</summary>
    public void SetOwnMoney(BigFloat value)
    {
        if (!GodUtil.LimitlessMoney)
        {
            ownMoney = value;
        }

        isUpdateMoney = true;
        ctrl.room?.CheckUpgradeMaxLevel();
    }

    public void SetCoin(CoinType coinType, int value)
    {
        if (!IsCoinType(coinType))
        {
            return;
        }

        if (!GodUtil.LimitlessCoin)
        {
            coins[(int)coinType - 1] = value;
            MarkChanged();
        }

        isUpdateCoin[(int)coinType - 1] = true;
    }

    private static bool IsCoinType(CoinType coinType)
    {
        if ((uint)(coinType - 1) < COIN_COUNT)
        {
            return true;
        }

        Log.Error("货币类型错误：" + ((int)coinType).ToString(CultureInfo.InvariantCulture));
        return false;
    }

    private static BigFloat BirthMoney()
    {
        string? cell = ConstantCFG.BIRTH_MONEY;
        if (string.IsNullOrEmpty(cell))
        {
            return BigFloat.Zero;
        }

        MoneyVO? money = ItemFactory.CreateItem<MoneyVO>(cell);
        return money == null ? BigFloat.Zero : BigFloatUtil.Parse(money);
    }

    private void CheckCheat()
    {
        DateTime now = TimeUtil.GetTime();
        if (now <= lastDate)
        {
            isCheat = true;
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "The game clock reads {0:u}, not later than the last save at {1:u}: the clock was set back", now, lastDate));
        }
    }

    private void InitOffLine()
    {
        DateTime now = TimeUtil.GetTime();
        if (lastDate > now)
        {
            return;
        }

        SetOfflineSecond((int)Math.Min(int.MaxValue, (long)(now - lastDate).TotalSeconds));
    }
}

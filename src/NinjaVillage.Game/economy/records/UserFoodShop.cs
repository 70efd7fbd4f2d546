using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// Saved record, root tag 26: the noodle shop's slots and the running food buffs, which it turns
/// into room factors and practice growths.
/// </summary>
public class UserFoodShop : UserDataBase, IUserFoodShop
{
    /// <summary>Slots when the shop sheet gives none; the bought bits hold at most 32.</summary>
    public const int DEFAULT_SLOT_COUNT = 6;

    /// <summary>Running buffs are saved with a one-byte count.</summary>
    public const int MAX_BUFF_COUNT = byte.MaxValue;

    private const int KIND_COUNT = 2;

    private byte[] items;
    private int nextRefresh;
    private DateTime nextRefreshDate;
    private int state;
    private int refreshCount;
    private DateTime refreshCountDate;
    private int adCount;
    private int[] weights;
    private List<UserFoodItem> buffList = new();
    private UserMuseBuff museBuff;
    private UserRoomBuff roomBuff;
    private bool[] buffSign = new bool[KIND_COUNT];

    private readonly Action<object?> secondTick;

    public UserFoodShop(SaveCtrl ctrl)
        : base(ctrl)
    {
        items = new byte[SlotCount()];
        state = -1;
        nextRefreshDate = DateTime.MinValue;
        weights = new int[FoodCFG.GetCount()];
        for (int i = 0; i < weights.Length; i++)
        {
            weights[i] = FoodCFG.GetItem(i + 1)?.weight ?? 0;
        }

        roomBuff = new UserRoomBuff(ctrl);
        museBuff = new UserMuseBuff(ctrl);
        secondTick = OnSecond;
        EconomyCells.AddTimer(1f, secondTick);
        ctrl.binary.AddComplete(SaveCompleteType.FoodShop, OnSaveComplete);
    }

    /// <summary>Slot count of the shop; the shop sheet joins with the shops.</summary>
    public static Func<int> SlotCountSource
    {
        get => GameSession.Current.Get<Sources>().SlotCount;
        set => GameSession.Current.Get<Sources>().SlotCount = value;
    }

    private static readonly SaveLayout<UserFoodShop> Fields = new SaveLayout<UserFoodShop>()
        .Field(1, static r => ref r.nextRefresh, loaded: static r => r.nextRefreshDate = r.ctrl.shopCtrl.GetHourTime(r.nextRefresh))
        .Fill(2, static r => r.items, CountType.BYTE)
        .Field(3, static r => ref r.state)
        .Field(4, static r => ref r.refreshCount)
        .Field(5, static r => ref r.refreshCountDate)
        .Field(6, static r => ref r.adCount)
        .Fill(10, static r => r.buffList, CountType.BYTE, static r => new UserFoodItem(r.ctrl));

    protected override SaveLayout Layout => Fields;

    protected internal override void OnDiscard() => EconomyCells.RemoveTimer(secondTick);

    public int GetItemCount() => items.Length;

    /// <summary>The running food buffs, oldest first.</summary>
    public IReadOnlyList<UserFoodItem> Buffs => buffList;

    /// <summary>The slots' bought bits (bit i set: slot i bought).</summary>
    public int State => state;

    /// <summary>The hour of the next restock, as saved.</summary>
    public int NextRefreshHour => nextRefresh;

    /// <summary>The day the refresh and advert counts were last reset.</summary>
    public DateTime RefreshCountDate => refreshCountDate;

    /// <summary>The offer and its bought bits as a save holding them would set them; the slot count stays.</summary>
    internal void SetStock(IReadOnlyList<byte> foods, int bought)
    {
        for (int i = 0; i < items.Length && i < foods.Count; i++)
        {
            items[i] = foods[i];
        }

        state = bought;
    }

    /// <summary>The restock clock and the day's counts as a save holding them would set them.</summary>
    public void SetRestock(DateTime next, int nextHour, int refreshes, DateTime countDate, int adverts)
    {
        nextRefreshDate = next;
        nextRefresh = nextHour;
        refreshCount = refreshes;
        refreshCountDate = countDate;
        adCount = adverts;
    }

    /// <summary>The running buffs as a save holding them would set them; the buffs are rebuilt.</summary>
    public void SetBuffs(IEnumerable<(int FoodId, DateTime End)> buffs)
    {
        buffList.Clear();
        foreach ((int foodId, DateTime end) in buffs)
        {
            buffList.Add(new UserFoodItem(ctrl, foodId, end));
        }

        SetBuffSign(0);
        RefreshBuff();
    }

    public bool GetAllow(int index) => (state & (1 << (index % 32))) == 0;

    public int GetItem(int index) => items[index];

    public BuyShopResult BuyItem(int index)
    {
        if (!GetAllow(index))
        {
            return BuyShopResult.已购买;
        }

        FoodCFG? cfg = FoodCFG.GetItem(items[index]);
        if (cfg == null)
        {
            Log.Error("拉面不存在：" + items[index].ToString(CultureInfo.InvariantCulture));
            return BuyShopResult.未知;
        }

        // Checked before charging: a buff that cannot be kept must not be paid for.
        if (!CanAddBuff())
        {
            return BuyShopResult.未知;
        }

        if (ctrl.shopCtrl.BuyShop(cfg.cost.type, cfg.cost.value) != 0)
        {
            return BuyShopResult.金钱不足;
        }

        state |= 1 << (index % 32);
        UseFood(cfg);
        DailyProgress.Count(ctrl, TaskDailyType.拉面店_购买);
        return BuyShopResult.成功;
    }

    public DateTime GetNextTime() => nextRefreshDate;

    public bool RefreshShop(bool isFree, bool isAd)
    {
        // The same gate as every refreshing shop: listed hours for the free restock, the price row for a manual one.
        if (!ctrl.shopCtrl.PassRestock(isFree, isAd, nextRefreshDate, ref refreshCount, ref refreshCountDate, ref adCount))
        {
            return false;
        }

        // Without a food sheet there is nothing to draw: the slots stay empty.
        List<int> drawn = weights.Length == 0 ? new List<int>() : ctrl.random.WeightIndex(weights, items.Length);
        for (int i = 0; i < items.Length; i++)
        {
            int id = i < drawn.Count ? drawn[i] + 1 : 0;
            items[i] = (byte)Math.Clamp(id, 0, FoodCFG.MAX_ID);
        }

        state = 0;
        nextRefreshDate = ctrl.shopCtrl.GetNextHourTime(out nextRefresh);
        return true;
    }

    public int GetRefreshCount() => refreshCount;

    public int GetAdCount() => adCount;

    public BigFloat GetRoomGrowBuff(int roomId) => roomBuff.GetRoomGrow(roomId);

    public BigFloat GetRoomUpgradeBuff(int roomId) => roomBuff.GetRoomUpgrade(roomId);

    public float GetMuseBuff(MuseAdditionType type) => museBuff.GetGrow(type);

    /// <summary>Food received as an item runs once, whatever the multiplier or count.</summary>
    public void UseFood(FoodVO vo, int mul) => UseFood(vo.id);

    public void UseFood(int id)
    {
        FoodCFG? cfg = FoodCFG.GetItem(id);
        if (cfg == null)
        {
            Log.Error("拉面不存在：" + id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        UseFood(cfg);
    }

    /// <summary>Resets the daily restock count once the clock has reached the stored midnight.</summary>
    public void InitRefreshCount() => ShopCtrl.ResetRefreshCount(ref refreshCount, ref refreshCountDate);

    /// <summary>The one-second expiry of running buffs.</summary>
    public void OnSecond(object? param)
    {
        if (GameStateUtil.IsFirstLoading)
        {
            return;
        }

        DateTime now = TimeUtil.GetTime();
        bool removed = false;
        for (int i = buffList.Count - 1; i >= 0; i--)
        {
            UserFoodItem item = buffList[i];
            if (item.EndTime <= now)
            {
                buffList.RemoveAt(i);
                SetBuffSign(KindOf(item.FoodId));
                removed = true;
            }
        }

        if (removed)
        {
            RefreshBuff();
        }
    }

    /// <summary>Rebuilds the flagged kinds from the running buffs and, for rooms, recomputes their income and prices.</summary>
    public void RefreshBuff()
    {
        bool muse = buffSign[(int)FoodBuffType.修行 - 1];
        bool room = buffSign[(int)FoodBuffType.房间 - 1];
        if (muse)
        {
            museBuff.Clear();
        }

        if (room)
        {
            roomBuff.Clear();
        }

        for (int i = buffList.Count - 1; i >= 0; i--)
        {
            switch (FoodCFG.GetItem(buffList[i].FoodId)?.buff)
            {
                case FoodBuffMuseVO m when muse:
                    museBuff.AddBuff(m.buffVO);
                    break;
                case FoodBuffRoomVO r when room:
                    roomBuff.AddBuff(r.buffVO);
                    break;
            }
        }

        if (room && ctrl.room != null)
        {
            ctrl.room.SetGrowSign(0);
            ctrl.room.SetUpgradeSign(0);
            // New prices move the MAX counts too; the money may not change again for a second.
            ctrl.room.CheckUpgradeMaxLevel();
            ctrl.room.RefreshGrow();
        }
    }

    /// <summary>Post-load work, also for a new game: daily reset, a due restock and the first rebuild.</summary>
    protected virtual void OnSaveComplete()
    {
        InitRefreshCount();
        RefreshShop(true, false);
        SetBuffSign(0);
        RefreshBuff();
    }

    private void UseFood(FoodCFG cfg)
    {
        if (!CanAddBuff())
        {
            return;
        }

        buffList.Add(new UserFoodItem(ctrl, cfg.id, TimeUtil.GetTime().AddMinutes(cfg.duration)));
        SetBuffSign((int)cfg.kind);
        RefreshBuff();
    }

    private bool CanAddBuff()
    {
        if (buffList.Count < MAX_BUFF_COUNT)
        {
            return true;
        }

        Log.Error(string.Format(CultureInfo.InvariantCulture, "拉面效果已达上限：{0}", MAX_BUFF_COUNT));
        return false;
    }

    /// <summary>A kind of 1 or less flags both kinds; kind 2 the practice kind.</summary>
    private void SetBuffSign(int kind)
    {
        if (kind <= (int)FoodBuffType.房间)
        {
            Array.Fill(buffSign, true);
        }
        else if (kind == (int)FoodBuffType.修行)
        {
            buffSign[(int)FoodBuffType.修行 - 1] = true;
        }
    }

    private static int KindOf(byte foodId) => (int)(FoodCFG.GetItem(foodId)?.kind ?? 0);

    private static int SlotCount()
    {
        int n = SlotCountSource();
        if (n < 0 || n > 32)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "拉面店格子数错误：{0}，改用{1}", n, DEFAULT_SLOT_COUNT));
            return DEFAULT_SLOT_COUNT;
        }

        return n;
    }

    // Where one game's shop takes its slot count from.
    private sealed class Sources
    {
        public Func<int> SlotCount = static () => DEFAULT_SLOT_COUNT;
    }
}

using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// Saved record, root tag 3: the rooms. Levels, the prices of the upgrade steps, each room's
/// income and their sum, doubled income, enhancements, level achievements and the permanent room buffs.
/// </summary>
public class UserRoom : UserDataBase, IUserRoom
{
    private const int STEP_COUNT = 4;

    /// <summary>Steps of the logarithm's correction; the estimate is off by one at most in practice.</summary>
    private const int MAX_CORRECTION = 64;

    private Action<List<RoomLevelAchievementCFG>>? roomLevelAchievementEvent;

    /// <summary>The developer purchase-all check ran in this run.</summary>
    private bool isTestCheck;

    /// <summary>Room level per room (index = room id - 1); 0 = locked.</summary>
    private int[] levels = new int[UserUtil.ROOM_COUNT];

    /// <summary>1-based number of the room's next achievement; 0 = start from the first; -1 = all reached.</summary>
    private int[] nextAchivementLevel = new int[UserUtil.ROOM_COUNT];

    /// <summary>The achievements reached by the latest level purchase (reused).</summary>
    private List<RoomLevelAchievementCFG> roomLevelAchievementList = new();

    private bool[] growSignList = new bool[UserUtil.ROOM_COUNT];
    private BigFloat[] growList = new BigFloat[UserUtil.ROOM_COUNT];

    /// <summary>Cached prices per room and step; null = not computed.</summary>
    private BigFloat?[][] upgradeList = new BigFloat?[UserUtil.ROOM_COUNT][];

    /// <summary>Levels the MAX step buys per room; -1 until first computed.</summary>
    private int[] upgradeMaxLevel = new int[UserUtil.ROOM_COUNT];

    private readonly MaxBracket[] maxBrackets = new MaxBracket[UserUtil.ROOM_COUNT];

    private bool isUpgradeMax;

    /// <summary>Highest enhancement id put on offer so far.</summary>
    private ushort enhancementId;

    /// <summary>Ids on offer, in offer order.</summary>
    private List<ushort> enhancements = new();

    /// <summary>Enhancements bought.</summary>
    private ushort enhancementAmount;

    /// <summary>Ids bought while the offer had become short.</summary>
    private List<ushort> lastEnhancements = new();

    /// <summary>The permanent room buff factors of enhancements and achievements.</summary>
    private UserRoomBuff roomBuff;

    private bool hasDouble;
    private DateTime doubleEnd;

    private readonly Action<object?> secondTick;

    public UserRoom(SaveCtrl ctrl)
        : base(ctrl)
    {
        roomBuff = new UserRoomBuff(ctrl);
        Array.Fill(growSignList, true);
        Array.Fill(upgradeMaxLevel, -1);
        for (int i = 0; i < UserUtil.ROOM_COUNT; i++)
        {
            upgradeList[i] = new BigFloat?[STEP_COUNT];
        }

        int offer = Math.Min(Math.Max(ConstantCFG.ENHANCEMENT_LIST_COUNT, 0), RoomEnhancementCFG.GetCount());
        for (int id = 1; id <= offer; id++)
        {
            enhancements.Add((ushort)id);
        }

        enhancementId = (ushort)offer;

        secondTick = OnSecond;
        EconomyCells.AddTimer(1f, secondTick);
        ctrl.binary.AddComplete(SaveCompleteType.Room, OnSaveComplete);
    }

    private static readonly SaveLayout<UserRoom> Fields = new SaveLayout<UserRoom>()
        .Fill(1, static r => r.levels, CountType.BYTE, loaded: static r =>
        {
            for (int i = 0; i < r.levels.Length; i++)
            {
                r.levels[i] = Math.Max(0, r.levels[i]);
                r.nextAchivementLevel[i] = RoomLevelAchievementCFG.GetNextLevelId(i + 1, r.levels[i]);
            }
        })
        .Field(2, static r => ref r.enhancementId)
        .Fill(3, static r => r.enhancements, CountType.BYTE)
        .Fill(4, static r => r.roomBuff)
        .Field(5, static r => ref r.enhancementAmount)
        .Field(6, static r => ref r.doubleEnd, loaded: static r => r.hasDouble = r.doubleEnd > TimeUtil.GetTime())
        .Fill(13, static r => r.lastEnhancements, CountType.BYTE);

    protected override SaveLayout Layout => Fields;

    protected internal override void OnDiscard() => EconomyCells.RemoveTimer(secondTick);

    public void AddRoomLevelAchievementEvent(Action<List<RoomLevelAchievementCFG>> callback) => roomLevelAchievementEvent += callback;

    public void RemoveRoomLevelAchievementEvent(Action<List<RoomLevelAchievementCFG>> callback) => roomLevelAchievementEvent -= callback;

    public int GetLevel(int roomId) => levels[roomId - 1];

    /// <summary>Room levels, index = room id - 1.</summary>
    public IReadOnlyList<int> Levels => levels;

    /// <summary>The permanent room buff factors.</summary>
    public UserRoomBuff RoomBuff => roomBuff;

    public bool HasDouble => hasDouble;

    /// <summary>The developer purchase-all check has run in this run.</summary>
    internal bool IsTestChecked => isTestCheck;

    /// <summary>
    /// Puts a room at a level without a purchase, as a save holding it would: nothing is paid and no
    /// achievement is granted (the next purchase collects those), income and prices are recomputed.
    /// </summary>
    public void SetLevel(int roomId, int level)
    {
        int i = roomId - 1;
        levels[i] = Math.Max(0, level);
        growSignList[i] = true;
        SetUpgradeSign(roomId);
    }

    /// <summary>The enhancement offer as a save holding it would set it: the highest id offered, the offer, how many were bought and the ids bought while it was short.</summary>
    public void SetEnhancements(int offeredUpTo, IEnumerable<ushort> offer, int bought, IEnumerable<ushort> boughtShort)
    {
        enhancementId = (ushort)offeredUpTo;
        enhancements.Clear();
        enhancements.AddRange(offer);
        enhancementAmount = (ushort)bought;
        lastEnhancements.Clear();
        lastEnhancements.AddRange(boughtShort);
    }

    /// <summary>The doubled income's end as a save holding it would set it; running while it lies ahead.</summary>
    public void SetDoubleEnd(DateTime end)
    {
        doubleEnd = end;
        hasDouble = doubleEnd > TimeUtil.GetTime();
    }

    /// <summary>Replaces the MAX step's count of a room until the next recount, so a price can be asked for any count.</summary>
    internal void SetUpgradeMaxLevel(int roomId, int count) => upgradeMaxLevel[roomId - 1] = count;

    public IReadOnlyList<ushort> Enhancements => enhancements;

    public IReadOnlyList<ushort> LastEnhancements => lastEnhancements;

    public int EnhancementOfferedUpTo => enhancementId;

    public int GetNextLevelAchievementId(int roomId) => nextAchivementLevel[roomId - 1];

    /// <summary>The highest level of all rooms.</summary>
    public int GetMaxLevel() => levels.Max();

    public RoomLearnLevelResult LearnLevel(int roomId, RoomUpgradeType type)
    {
        if (!RoomCFG.TryGetItem(roomId, out RoomCFG? cfg) || cfg == null)
        {
            Log.Error("房间不存在：" + roomId.ToString(CultureInfo.InvariantCulture));
            return RoomLearnLevelResult.金钱不足;
        }

        BigFloat money = ctrl.player.GetOwnMoney();
        int lv = levels[roomId - 1];
        int count;
        BigFloat price;
        if (lv > 0)
        {
            if (type == RoomUpgradeType.MAX)
            {
                count = upgradeMaxLevel[roomId - 1];
                if (count <= 0)
                {
                    return RoomLearnLevelResult.金钱不足;
                }
            }
            else
            {
                count = StepCount(type);
            }

            price = GetUpgrade(roomId, type);
        }
        else
        {
            if (!MapUnlocks(cfg))
            {
                return RoomLearnLevelResult.关卡不足;
            }

            count = 1;
            price = BigFloatUtil.Parse(cfg.unlockCost);
        }

        if (price > money)
        {
            return RoomLearnLevelResult.金钱不足;
        }

        IRoomPets pet = ctrl.roomPets;
        if (lv == 0)
        {
            pet.AddPetFirst(roomId);
        }

        AddLevel(roomId, count);
        ctrl.player.UseOwnMoney(price);
        pet.RefreshAttack(0);
        RoomReports.Bought(roomId, lv, levels[roomId - 1]);
        return RoomLearnLevelResult.成功;
    }

    /// <summary>Price of an upgrade step; 0 for a locked room.</summary>
    public BigFloat GetUpgrade(int roomId, RoomUpgradeType type)
    {
        int lv = levels[roomId - 1];
        if (lv <= 0 || !RoomCFG.TryGetItem(roomId, out RoomCFG? cfg) || cfg == null)
        {
            return BigFloat.Zero;
        }

        BigFloat?[] cache = upgradeList[roomId - 1];
        if (cache[(int)type] is BigFloat cached)
        {
            return cached;
        }

        BigFloat price;
        if (type == RoomUpgradeType.ONE)
        {
            price = cfg.Pow(lv) * cfg.GetBaseCost() * UpgradeFactor(roomId);
        }
        else
        {
            int n = type == RoomUpgradeType.MAX ? upgradeMaxLevel[roomId - 1] : StepCount(type);

            // A count never computed (-1) would price the step negative.
            price = n < 1 ? BigFloat.Zero : StepPrice(cfg, roomId, lv, n);
        }

        cache[(int)type] = price;
        return price;
    }

    public void SetUpgradeMax(bool bln)
    {
        bool was = isUpgradeMax;
        isUpgradeMax = bln;
        if (!was && bln)
        {
            CheckUpgradeMaxLevel();
        }
    }

    public int GetUpgradeMaxLevel(int roomId) => upgradeMaxLevel[roomId - 1];

    public RoomStep GetStep(int roomId, RoomUpgradeType chosen)
    {
        if (roomId < 1 || roomId > UserUtil.ROOM_COUNT)
        {
            return new RoomStep(chosen, chosen, 1, BigFloat.Zero);
        }

        if (chosen != RoomUpgradeType.MAX)
        {
            return new RoomStep(chosen, chosen, StepCount(chosen), GetUpgrade(roomId, chosen));
        }

        // MAX buying one level or none reads as the single step, so a poor purse still sees a price.
        int max = upgradeMaxLevel[roomId - 1];
        return max >= 2
            ? new RoomStep(chosen, RoomUpgradeType.MAX, max, GetUpgrade(roomId, RoomUpgradeType.MAX))
            : new RoomStep(chosen, RoomUpgradeType.ONE, 1, GetUpgrade(roomId, RoomUpgradeType.ONE));
    }

    public bool CanBuyStep(int roomId, RoomUpgradeType chosen)
    {
        BigFloat price = GetStep(roomId, chosen).Price;
        return !price.IsZero && price <= ctrl.player.GetOwnMoney();
    }

    public bool MapUnlocks(int roomId) => RoomCFG.TryGetItem(roomId, out RoomCFG? cfg) && cfg != null && MapUnlocks(cfg);

    public BigFloat GetUnlockPrice(int roomId) =>
        RoomCFG.TryGetItem(roomId, out RoomCFG? cfg) && cfg != null ? BigFloatUtil.Parse(cfg.unlockCost) : BigFloat.Zero;

    public bool CanUnlock(int roomId) =>
        RoomCFG.TryGetItem(roomId, out RoomCFG? cfg) && cfg != null && MapUnlocks(cfg) && BigFloatUtil.Parse(cfg.unlockCost) <= ctrl.player.GetOwnMoney();

    private bool MapUnlocks(RoomCFG cfg)
    {
        if (MapGate.Open)
        {
            return true;
        }

        MapProgress.GetLast(ctrl, out int scene, out int area);
        return scene > cfg.unblock.chapter || (scene == cfg.unblock.chapter && area > cfg.unblock.level);
    }

    /// <summary>Recomputes the MAX counts of every room while the MAX step is selected.</summary>
    public void CheckUpgradeMaxLevel()
    {
        if (!isUpgradeMax)
        {
            return;
        }

        BigFloat money = ctrl.player.GetOwnMoney();
        for (int roomId = 1; roomId <= UserUtil.ROOM_COUNT; roomId++)
        {
            upgradeList[roomId - 1][(int)RoomUpgradeType.MAX] = null;
            upgradeMaxLevel[roomId - 1] = ComputeMaxLevel(roomId, money);
        }
    }

    public BigFloat GetGrow(int roomId) => growList[roomId - 1];

    /// <summary>Flags one room (id 1 or more) or every room (below 1) for income recomputation.</summary>
    public void SetGrowSign(int roomId)
    {
        if (roomId >= 1)
        {
            growSignList[roomId - 1] = true;
        }
        else
        {
            Array.Fill(growSignList, true);
        }
    }

    /// <summary>Drops the cached prices of one room (id 1 or more) or of every room (below 1).</summary>
    public void SetUpgradeSign(int roomId)
    {
        if (roomId >= 1)
        {
            Array.Clear(upgradeList[roomId - 1]);
        }
        else
        {
            foreach (BigFloat?[] cache in upgradeList)
            {
                Array.Clear(cache);
            }
        }
    }

    /// <summary>Recomputes the flagged rooms and, when any changed, the player's income per second.</summary>
    public bool RefreshGrow()
    {
        bool changed = false;
        for (int roomId = 1; roomId <= UserUtil.ROOM_COUNT; roomId++)
        {
            int i = roomId - 1;
            // A room without a sheet row keeps its flag and its income until the row exists.
            if (!growSignList[i] || levels[i] < 1 || !RoomCFG.TryGetItem(roomId, out _))
            {
                continue;
            }

            growList[i] = ComputeGrow(roomId);
            growSignList[i] = false;
            changed = true;
        }

        if (!changed)
        {
            return false;
        }

        BigFloat sum = BigFloat.Zero;
        foreach (BigFloat grow in growList)
        {
            sum += grow;
        }

        ctrl.player.SetGrowMoney(sum);
        return true;
    }

    public int GetEnhancementCount() => enhancements.Count;

    public int GetEnhancementId(int index) => enhancements[index];

    public bool LearnEnhancement(int enhancementId)
    {
        CheckTestEnhancement();
        if (enhancements.Count == 0 || enhancementId < 1 || enhancementId > ushort.MaxValue || !enhancements.Contains((ushort)enhancementId))
        {
            return false;
        }

        if (enhancementId > RoomEnhancementCFG.GetCount())
        {
            Log.Error("强化不存在：" + enhancementId.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        RoomEnhancementCFG cfg = RoomEnhancementCFG.GetItem(enhancementId);
        BigFloat price = BigFloatUtil.Parse(cfg.cost);
        if (ctrl.player.GetOwnMoney() < price)
        {
            return false;
        }

        ctrl.player.UseOwnMoney(price);
        enhancements.Remove((ushort)enhancementId);
        ctrl.itemCtrl.AddItems(cfg.items);
        roomBuff.AddBuff(cfg.buff);
        // The payment counted MAX at the old prices; a price buff moves the counts again.
        CheckUpgradeMaxLevel();
        enhancementAmount = unchecked((ushort)(enhancementAmount + 1));
        if (this.enhancementId < RoomEnhancementCFG.GetCount())
        {
            this.enhancementId++;
            enhancements.Add(this.enhancementId);
        }

        if (enhancements.Count < ConstantCFG.LAST_ENHANCEMENT_LIST_COUNT)
        {
            lastEnhancements.Add((ushort)enhancementId);
        }

        RefreshGrow();
        return true;
    }

    public int GetLearnEnhancementCount() => enhancementAmount;

    public int GetLastEnhancementCount() => lastEnhancements.Count;

    public int GetLastEnhancementId(int index) => lastEnhancements[index];

    public DateTime GetDoubleEnd() => doubleEnd;

    /// <summary>Extends the doubled income by the configured hours, unless enough remains already.</summary>
    public bool AddDouble()
    {
        DateTime now = TimeUtil.GetTime();
        bool running = doubleEnd >= now;
        if (running && (doubleEnd - now).TotalHours >= ConstantCFG.ROOM_DOUBLE_MAX)
        {
            return false;
        }

        doubleEnd = (running ? doubleEnd : now).AddHours(ConstantCFG.ROOM_DOUBLE_ADD);
        hasDouble = true;
        SetGrowSign(0);
        RefreshGrow();
        return true;
    }

    /// <summary>The one-second check of the doubled income's end.</summary>
    public void OnSecond(object? param)
    {
        if (GameStateUtil.IsFirstLoading || !hasDouble)
        {
            return;
        }

        if (doubleEnd <= TimeUtil.GetTime())
        {
            hasDouble = false;
            SetGrowSign(0);
            RefreshGrow();
        }
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete() => RefreshGrow();

    /// <summary>Adds levels, collects the achievements they reach and recomputes income.</summary>
    public void AddLevel(int roomId, int n)
    {
        int i = roomId - 1;
        levels[i] = (int)Math.Min(int.MaxValue, (long)levels[i] + n);
        growSignList[i] = true;
        SetUpgradeSign(roomId);
        CheckAchievement(roomId, levels[i]);
        RefreshGrow();
    }

    private void CheckAchievement(int roomId, int currLevel)
    {
        roomLevelAchievementList.Clear();
        int i = roomId - 1;
        int count = RoomLevelAchievementCFG.GetCount(roomId);
        if (nextAchivementLevel[i] == -1 || count == 0)
        {
            return;
        }

        int id = Math.Max(1, nextAchivementLevel[i]);
        for (; id <= count; id++)
        {
            RoomLevelAchievementCFG row = RoomLevelAchievementCFG.GetItem(roomId, id);
            if (currLevel < row.roomLevel)
            {
                break;
            }

            roomLevelAchievementList.Add(row);
        }

        nextAchivementLevel[i] = id > count ? -1 : id;
        for (int k = roomLevelAchievementList.Count - 1; k >= 0; k--)
        {
            roomBuff.AddBuff(roomLevelAchievementList[k].buff);
        }

        if (roomLevelAchievementList.Count > 0)
        {
            roomLevelAchievementEvent?.Invoke(roomLevelAchievementList);
        }
    }

    private void CheckTestEnhancement()
    {
        if (isTestCheck)
        {
            return;
        }

        isTestCheck = true;
        if (GodUtil.FullEnhancement)
        {
            for (int id = 1; id <= RoomEnhancementCFG.GetCount(); id++)
            {
                LearnEnhancement(id);
            }
        }
    }

    private static int StepCount(RoomUpgradeType type) => type switch
    {
        RoomUpgradeType.TEN => 10,
        RoomUpgradeType.HUNDRED_1 => 100,
        _ => 1,
    };

    /// <summary>The noodle shop's price factor of the room times the permanent one.</summary>
    private BigFloat UpgradeFactor(int roomId) =>
        (ctrl.foodShop?.GetRoomUpgradeBuff(roomId) ?? BigFloat.One) * roomBuff.GetRoomUpgrade(roomId);

    /// <summary>Sum of the single-level prices of levels lv to lv+n-1.</summary>
    private BigFloat StepPrice(RoomCFG cfg, int roomId, int lv, int n)
    {
        BigFloat c = cfg.CostAddValue;
        BigFloat top = cfg.Pow((int)Math.Min(int.MaxValue, (long)lv + n - 1));
        BigFloat bottom = cfg.Pow(lv - 1);
        return (top - bottom) / (c - BigFloat.One) * c * cfg.GetBaseCost() * UpgradeFactor(roomId);
    }

    /// <summary>
    /// The most levels the money buys. The logarithm gives the estimate; it is done in double precision
    /// and can land a level short or long when the money sits on a price boundary, so the neighbouring
    /// counts are priced against the money to settle it.
    /// </summary>
    private int ComputeMaxLevel(int roomId, BigFloat money)
    {
        int lv = levels[roomId - 1];
        if (lv <= 0 || !RoomCFG.TryGetItem(roomId, out RoomCFG? cfg) || cfg == null)
        {
            return 0;
        }

        BigFloat factor = UpgradeFactor(roomId);
        BigFloat unit = cfg.GetBaseCost() * factor;
        if (unit.Sign <= 0 || money.Sign <= 0)
        {
            return 0;
        }

        // The money moves every second and the count rarely: within the prices that bracket the last
        // count (the same level and price factor), the count is the same.
        ref MaxBracket kept = ref maxBrackets[roomId - 1];
        if (kept.Set && kept.Level == lv && kept.Factor == factor && (kept.N == 0 || kept.Low <= money) && money < kept.High)
        {
            return kept.N;
        }

        BigFloat c = cfg.CostAddValue;
        BigFloat m = money / unit;
        BigFloat x = (cfg.Pow(lv) + (m * (c - BigFloat.One))).Abs();
        double b = x.IsZero ? 0 : Math.Truncate(x.Log(cfg.costAdd));
        long limit = int.MaxValue - (long)lv;
        long n = double.IsNaN(b) ? 0 : (long)Math.Clamp(b - lv, 0, limit);

        for (int step = 0; step < MAX_CORRECTION && n < limit && StepPrice(cfg, roomId, lv, (int)(n + 1)) <= money; step++)
        {
            n++;
        }

        for (int step = 0; step < MAX_CORRECTION && n > 0 && StepPrice(cfg, roomId, lv, (int)n) > money; step++)
        {
            n--;
        }

        // Kept only when the count is the one the two prices around it settle (the corrections reached it).
        kept.Set = false;
        if (n < limit)
        {
            BigFloat low = n > 0 ? StepPrice(cfg, roomId, lv, (int)n) : BigFloat.Zero;
            BigFloat high = StepPrice(cfg, roomId, lv, (int)(n + 1));
            if ((n == 0 || low <= money) && money < high)
            {
                kept = new MaxBracket { Set = true, Level = lv, Factor = factor, N = (int)n, Low = low, High = high };
            }
        }

        return (int)n;
    }

    // The last MAX count of a room and the prices of that count and of one more level.
    private struct MaxBracket
    {
        public bool Set;
        public int Level;
        public int N;
        public BigFloat Factor;
        public BigFloat Low;
        public BigFloat High;
    }

    private BigFloat ComputeGrow(int roomId)
    {
        if (!RoomCFG.TryGetItem(roomId, out RoomCFG? cfg) || cfg == null)
        {
            return BigFloat.Zero;
        }

        IRoomPets pet = ctrl.roomPets;
        IPracticeBonus practice = ctrl.practiceBonus;
        BigFloat d = hasDouble ? (BigFloat)ConstantCFG.ROOM_DOUBLE_MUL : BigFloat.One;
        return cfg.GetBaseAdd()
            * (BigFloat)levels[roomId - 1]
            * BigFloatUtil.Parse(pet.GetGrowTotalMul(roomId))
            * BigFloatUtil.Parse(pet.GetGrowMul(roomId))
            * BigFloatUtil.Parse(1f + practice.GetGainRoomReleaseValue())
            * d
            * (ctrl.foodShop?.GetRoomGrowBuff(roomId) ?? BigFloat.One)
            * roomBuff.GetRoomGrow(roomId);
    }
}

using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// Saved record, root tag 18: the farm. Fields open by level, price or adverts, ripen on the game
/// clock (they keep no timer, only their end dates), are watered in daily steps and harvested into
/// coins or materials whose colours are rolled; harvests raise the farm level, which opens fields.
/// </summary>
public class UserFarm : CraftRecordBase<UserFarm, FarmEnhancementCFG, FarmTitleCFG>, IUserFarm
{
    public const byte LOCKED = byte.MaxValue;

    public enum ADType
    {
        WATER = 1,
        LAND = 2,
    }

    private static readonly SaveLayout<UserFarm> Fields = EnhancementFields(LevelFields(new SaveLayout<UserFarm>()
            .Fill(1, static r => r.endDate, CountType.BYTE)
            .Fill(2, static r => r.lands, CountType.BYTE))
        .Field(6, static r => ref r.waterId)
        .Field(7, static r => ref r.waterDateInt)
        .Fill(8, static r => r.adItem));

    private DateTime[] endDate;
    private byte[] lands;
    private byte waterId;
    private int waterDateInt;
    private UserAdItem adItem;

    /// <summary>Fields whose lost seed has been reported (one line per field, not one per frame).</summary>
    private readonly bool[] reportedSeed;

    public UserFarm(SaveCtrl ctrl)
        : base(ctrl, FarmDesignCFG.GetCount())
    {
        int count = FarmLandCFG.GetCount();
        endDate = new DateTime[count];
        lands = new byte[count];
        reportedSeed = new bool[count];
        adItem = new UserAdItem(ctrl, 2);
        InitLand();
    }

    protected override SaveLayout Layout => Fields;

    /// <summary>A field was reclaimed, planted, cleared, harvested or watered.</summary>
    public event Action? FieldsChanged;

    // ---- seeds ----

    public void AddDesign(FarmDesignVO design, int mul) => AddDesign(design.id, (int)Math.Clamp((long)design.count * mul, 0, int.MaxValue));

    public bool CheckDesign(FarmDesignVO design) => CraftCounts.Get(designs, design.id) >= design.count;

    public void UseDesign(FarmDesignVO design) => UseDesign(design.id, design.count);

    // ---- fields ----

    public DateTime GetEndDate(int landId) => InField(landId) ? endDate[landId - 1] : DateTime.MinValue;

    /// <summary>−1 locked, 0 empty, else the seed growing; a seed the sheet no longer holds reads as empty.</summary>
    public int GetLand(int landId)
    {
        if (!InField(landId))
        {
            return -1;
        }

        byte s = lands[landId - 1];
        return s == LOCKED ? -1 : SeedRow(landId) == null ? 0 : s;
    }

    /// <summary>What field landId holds on the game clock: locked, empty, growing or ripe.</summary>
    public FarmState GetFieldState(int landId)
    {
        int seed = GetLand(landId);
        if (seed < 0)
        {
            return FarmState.未开垦;
        }

        return seed == 0 ? FarmState.未种植 : GetEndDate(landId) > TimeUtil.GetTime() ? FarmState.正种植 : FarmState.可收获;
    }

    /// <summary>Some crop is growing.</summary>
    public bool HaveFarm() => AnyField(FarmState.正种植);

    /// <summary>A crop is growing or none is ripe: watering is not only a delay of a harvest waiting.</summary>
    public bool AllCanHaveReceive() => HaveFarm() || !AnyField(FarmState.可收获);

    /// <summary>Some seed is owned.</summary>
    public bool HaveFarmDesign()
    {
        foreach (FarmDesignCFG? d in FarmDesignCFG.DataList)
        {
            if (d != null && GetDesign(d.id) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The reclaim offered for field landId: below its level none, else by adverts or by its price; null without a sheet row.</summary>
    public FarmReclaim? GetReclaim(int landId)
    {
        if (!FarmLandCFG.TryGetItem(landId, out FarmLandCFG? row) || row == null)
        {
            return null;
        }

        FarmReclaimWay way = level < row.openId ? FarmReclaimWay.NeedLevel : row.adNum > 0 ? FarmReclaimWay.Adverts : FarmReclaimWay.Coins;
        return new FarmReclaim(way, row.coin, row.adNum, GetLandAD(), ctrl.player.CheckCoin(row.coin), row.openId);
    }

    /// <summary>The next watering step today (reading it applies the daily reset).</summary>
    public FarmWatering GetWatering()
    {
        int steps = FarmWaterCFG.GetCount();
        int done = GetWaterId();
        int left = Math.Max(0, steps - done);
        FarmWaterCFG? step = FarmWaterCFG.TryGetItem(Math.Min(done + 1, steps), out FarmWaterCFG? row) ? row : null;
        bool noSeed = !HaveFarm() && !HaveFarmDesign();
        return new FarmWatering(noSeed, left, step, GetWaterAD(), step != null && left > 0 && ctrl.player.CheckCoin(step.coin));
    }

    private bool AnyField(FarmState state)
    {
        for (int id = 1; id <= lands.Length; id++)
        {
            if (GetFieldState(id) == state)
            {
                return true;
            }
        }

        return false;
    }

    public int GetLandAD() => adItem.GetAD((int)ADType.LAND);

    public int GetWaterAD() => adItem.GetAD((int)ADType.WATER);

    public bool OpenLand(int landId, bool isAd)
    {
        if (!InField(landId) || lands[landId - 1] != LOCKED)
        {
            return false;
        }

        FarmLandCFG row = FarmLandCFG.GetItem(landId);
        if (level < row.openId || !Pay(row.coin, row.adNum, isAd, ADType.LAND))
        {
            return false;
        }

        lands[landId - 1] = 0;
        CheckLevelLand();
        FieldsChanged?.Invoke();
        return true;
    }

    public bool StartLand(int landId, int designId)
    {
        if (GetLand(landId) != 0 || GetDesign(designId) <= 0 || !FarmDesignCFG.TryGetItem(designId, out FarmDesignCFG? seed) || seed == null)
        {
            return false;
        }

        UseDesign(designId, 1);
        lands[landId - 1] = (byte)designId;
        endDate[landId - 1] = TimeUtil.GetTime().AddMinutes(seed.duration);
        DailyProgress.Count(ctrl, TaskDailyType.种子_种植);
        FieldsChanged?.Invoke();
        return true;
    }

    /// <summary>Empties a field; a crop on it is lost with its seed.</summary>
    public bool CleanLand(int landId)
    {
        if (!InField(landId) || lands[landId - 1] == LOCKED)
        {
            return false;
        }

        lands[landId - 1] = 0;
        FieldsChanged?.Invoke();
        return true;
    }

    public IItem[]? ReceiveLand(int landId)
    {
        FarmDesignCFG? d = GetLand(landId) > 0 ? SeedRow(landId) : null;
        if (d == null || TimeUtil.GetTime() < endDate[landId - 1])
        {
            return null;
        }

        lands[landId - 1] = 0;
        List<int> counts = GetWeightColor(d);
        int gap = LevelGap(d.startId);
        int made = 0;
        for (int c = 0; c < COLOR_COUNT; c++)
        {
            made += counts[c] > 0 && (d.baseType == ItemType.材料 || d.baseType == ItemType.小钱) ? 1 : 0;
        }

        var items = new IItem[made];
        int n = 0;
        for (int c = 1; c <= COLOR_COUNT; c++)
        {
            int k = counts[c - 1];
            if (k <= 0)
            {
                continue;
            }

            switch (d.baseType)
            {
                case ItemType.材料:
                    AddExp(c, gap, k, d.id);
                    items[n++] = new StuffVO(StuffIndexCFG.GetId(d.baseId, (StuffColorType)c), k);
                    break;
                case ItemType.小钱:
                    // One experience per coin item, whatever the counts, gap or bonuses.
                    AddExpRaw(1);
                    items[n++] = new CoinVO(d.baseId, k);
                    break;
                default:
                    Log.Error(string.Format(CultureInfo.InvariantCulture, TypeError, (int)d.baseType));
                    break;
            }
        }

        ctrl.itemCtrl.AddItems(items, 1);
        DailyProgress.Count(ctrl, TaskDailyType.种子_收获);
        FieldsChanged?.Invoke();
        return items;
    }

    // ---- watering ----

    public int GetWaterId()
    {
        CheckWaterId();
        return waterId;
    }

    /// <summary>Resets the day's steps once the day stamp moves on; a clock set back to an earlier day resets nothing.</summary>
    public void CheckWaterId()
    {
        DateTime now = TimeUtil.GetTime();
        int day = ctrl.shopCtrl.GetDayTimeValue(ref now);
        if (day > waterDateInt)
        {
            waterId = 0;
            waterDateInt = day;
        }
    }

    public bool StartWater(bool isAd)
    {
        if (waterId >= FarmWaterCFG.GetCount())
        {
            return false;
        }

        FarmWaterCFG row = FarmWaterCFG.GetItem(waterId + 1);
        if (!Pay(row.coin, row.adNum, isAd, ADType.WATER))
        {
            return false;
        }

        SetLandDuration(row.duration);
        waterId++;
        FieldsChanged?.Invoke();
        return true;
    }

    public void SetLandDuration(int minutes)
    {
        for (int i = 0; i < lands.Length; i++)
        {
            if (lands[i] != 0 && lands[i] != LOCKED)
            {
                endDate[i] = endDate[i].AddMinutes(-minutes);
            }
        }
    }

    /// <summary>
    /// The purchase rule; a purchase that takes adverts is only made by adverts, since its price
    /// cell is free and paying would give it away.
    /// </summary>
    private bool Pay(CoinVO coin, int adNum, bool isAd, ADType slot) =>
        (isAd || adNum <= 0) && ctrl.shopCtrl.Buy(coin, adNum, isAd, adItem, (int)slot);

    // ---- opening by level ----

    /// <summary>A field opens by itself once its level is reached, when it needs no adverts and costs nothing.</summary>
    public bool AutoOpenLand(FarmLandCFG row) => level >= row.openId && row.adNum == 0 && row.coin.type == 0;

    /// <summary>A new game: the leading fields that open by themselves are empty, every field from the first that does not is locked.</summary>
    public void InitLand()
    {
        bool open = true;
        for (int i = 0; i < lands.Length; i++)
        {
            open = open && FarmLandCFG.TryGetItem(i + 1, out FarmLandCFG? row) && row != null && AutoOpenLand(row);
            lands[i] = open ? (byte)0 : LOCKED;
        }
    }

    /// <summary>Opens locked fields in order while they open by themselves, stopping at the first that does not.</summary>
    public void CheckLevelLand()
    {
        for (int i = 0; i < lands.Length; i++)
        {
            if (lands[i] != LOCKED)
            {
                continue;
            }

            if (!FarmLandCFG.TryGetItem(i + 1, out FarmLandCFG? row) || row == null || !AutoOpenLand(row))
            {
                return;
            }

            lands[i] = 0;
        }
    }

    protected override void OnLevelGained() => CheckLevelLand();

    protected override void GrowEffects(int key) => GrowEffectsTo(key);

    // ---- the harvest roll ----

    /// <summary>The five colour counts of a harvest, in the random controller's result list.</summary>
    public List<int> GetWeightColor(FarmDesignCFG d)
    {
        RandomCtrl random = ctrl.random;
        random.WeightDataStart(d.colorWeight.AsSpan());
        FitEffectWeights(d.id);
        if (d.endId != 0)
        {
            random.WeightDataAdd(TitleGrow());
            random.PlayerTalentWeightAdd(ctrl.host.GetTalentLifePercent(HostTalentType.种植));
        }

        random.WeightDataRandom(d.amount, true);
        return random.WeightDataTarget();
    }

    private void AddExp(int color, int gap, int num, int designId)
    {
        if (AtTopLevel || !FarmColorCFG.TryGetItem(color, out FarmColorCFG? row) || row == null)
        {
            return;
        }

        float treasure = ctrl.treasure.GetSpeciaAttrValue(TreasureSpecialType.种植经验);
        AddExpValue(row.ExpAt(gap), treasure, GetEnhancementEffect(designId, color, EnhancementEffectType.Exp), num);
    }

    private bool InField(int landId) => landId >= 1 && landId <= lands.Length;

    private FarmDesignCFG? SeedRow(int landId)
    {
        byte s = lands[landId - 1];
        if (s == 0 || s == LOCKED)
        {
            return null;
        }

        if (FarmDesignCFG.TryGetItem(s, out FarmDesignCFG? row) && row != null)
        {
            return row;
        }

        if (!reportedSeed[landId - 1])
        {
            reportedSeed[landId - 1] = true;
            Log.Error("UserFarm: field " + landId.ToString(CultureInfo.InvariantCulture) + " holds seed " + s.ToString(CultureInfo.InvariantCulture) + ", no longer in the sheet; treated as empty");
        }

        return null;
    }
}

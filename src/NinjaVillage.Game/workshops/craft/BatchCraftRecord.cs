using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The hero house crafts (elixirs and talismans): owned items beside the designs, one timed batch
/// at a time whose items get their colours when it starts, and the advert rewards of a design or
/// an item. Batches keep no timer: they store their dates and compare them with the game clock.
/// </summary>
public abstract class BatchCraftRecord<TSelf, TEnh, TTitle, TDesign, TColor, TStuff, TItem, TDesignVO>
    : CraftRecordBase<TSelf, TEnh, TTitle>
    where TSelf : BatchCraftRecord<TSelf, TEnh, TTitle, TDesign, TColor, TStuff, TItem, TDesignVO>
    where TEnh : CraftEnhancementRow<TEnh>
    where TTitle : CraftTitleRow<TTitle>
    where TDesign : CraftDesignRow<TDesign>
    where TColor : CraftColorRow<TColor>
    where TStuff : CraftDesignStuffRow<TStuff>
    where TItem : IdCountVO
    where TDesignVO : IdCountVO
{
    private DateTime endDate;
    private DateTime startDate;
    private ushort[] releaseItems;
    private ushort[] developColor = new ushort[COLOR_COUNT];
    internal byte designId;
    private int developCount;
    private TDesignVO? adRewardDesign;
    private TItem? adRewardItem;
    private List<TItem> receiveItems = new();
    private List<int> tempWeightList = new();
    private List<int> tempIdList = new();

    private byte reportedDesign;

    protected BatchCraftRecord(SaveCtrl ctrl, int designCount, int itemCount)
        : base(ctrl, designCount)
    {
        releaseItems = new ushort[itemCount];
    }

    /// <summary>Tags 1 to 13 in the order the record writes them.</summary>
    protected static SaveLayout<TSelf> BatchFields() =>
        EnhancementFields(LevelFields(new SaveLayout<TSelf>()
            .Field(1, static r => ref r.endDate)
            .Field(2, static r => ref r.startDate))
            .Fill(6, static r => r.releaseItems, CountType.BYTE)
            .Fill(7, static r => r.developColor, CountType.BYTE, static r => r.developCount += Sum(r.developColor))
            .Field(8, static r => ref r.designId));

    // The craft's own tables and links.
    protected abstract int ItemId(int kind, int color);

    protected abstract TItem MakeItem(int id, int count);

    protected abstract TDesignVO MakeDesign(int id, int count);

    protected abstract float TalentFraction();

    protected abstract TreasureSpecialType ExpTreasure { get; }

    protected abstract TaskDailyType MakeTask { get; }

    protected abstract bool LimitlessItems { get; }

    public DateTime GetEndDate() => endDate;

    public DateTime GetStartDate() => startDate;

    /// <summary>The batch's design, or 0 when none runs; a design the sheet no longer holds reads as none.</summary>
    public int GetDesignId() => CurrentDesign() is null ? 0 : designId;

    public int GetDevelopCount() => developCount;

    /// <summary>The batch's items per colour, white first.</summary>
    public IReadOnlyList<ushort> GetDevelopColors() => developColor;

    // ---- owned items ----

    public int GetRelease(int id) => LimitlessItems ? 222 : CraftCounts.Get(releaseItems, id);

    public void AddRelease(int id, int count) => CraftCounts.Add(releaseItems, id, count, this, "item");

    public void UseRelease(int id, int count) => CraftCounts.Use(releaseItems, id, count, this, "item");

    protected void AddDesignItem(TDesignVO design, int mul) => AddDesign(design.id, (long)design.count * mul);

    protected bool CheckDesignItem(TDesignVO design) => CraftCounts.Get(designs, design.id) >= design.count;

    protected void AddReleaseItem(TItem item, int mul) => CraftCounts.Add(releaseItems, item.id, (long)item.count * mul, this, "item");

    protected bool CheckReleaseItem(TItem item) => CraftCounts.Get(releaseItems, item.id) >= item.count;

    private void AddDesign(int id, long count) => CraftCounts.Add(designs, id, count, this, "design");

    // ---- the colour roll ----

    /// <summary>Steps 1 to 5 and 7 without drawing, so the working weights show the odds of an item that gets both materials.</summary>
    public void ReadyMake(int designId, StuffColorType stuff1Color, StuffColorType stuff2Color)
    {
        if (!WorkshopRow<TDesign>.TryGetItem(designId, out TDesign? d) || d == null)
        {
            return;
        }

        InitWeightColor(d);
        AddWeightColor(1, stuff1Color);
        AddWeightColor(2, stuff2Color);
    }

    public int GetColorWeight(StuffColorType color) => ctrl.random.WeightDataWeight((int)color - 1);

    /// <summary>Base weights, then the enhancement, title and talent bonuses.</summary>
    protected void InitWeightColor(TDesign d)
    {
        RandomCtrl random = ctrl.random;
        random.WeightDataStart(d.baseWeight.AsSpan());
        FitEffectWeights(d.outputBaseId);
        random.WeightDataAdd(TitleGrow());
        random.PlayerTalentWeightAdd(TalentFraction());
    }

    /// <summary>The colour weights a material of a colour adds (slot 1 first, 2 second).</summary>
    protected void AddWeightColor(int slot, StuffColorType color)
    {
        if ((int)color < 1 || (int)color > COLOR_COUNT || !WorkshopRow<TStuff>.TryGetItem(slot, out TStuff? row) || row == null)
        {
            return;
        }

        ctrl.random.WeightDataAdd(row.colorWeight[(int)color - 1].AsSpan());
    }

    // ---- making and receiving ----

    public bool StartMake(int designId, StuffColorType stuff1Color, StuffColorType stuff2Color, int count)
    {
        if (count < 0 || GetDesignId() != 0 || GetDesign(designId) < count)
        {
            return false;
        }

        if (!WorkshopRow<TDesign>.TryGetItem(designId, out TDesign? d) || d == null)
        {
            return false;
        }

        long price = (long)count * d.needCoin.value;
        if (price > int.MaxValue || !ctrl.player.CheckCoin(d.needCoin.type, (int)price))
        {
            return false;
        }

        int m1 = StuffIndexCFG.GetId(d.stuff1BaseId, stuff1Color);
        long need1 = (long)count * d.stuff1Count;
        if (m1 == 0 || ctrl.stuff.GetCount(m1) < need1)
        {
            return false;
        }

        UseDesign(designId, count);
        ctrl.player.UseCoin(d.needCoin.type, (int)price);
        ctrl.stuff.UseStuff(m1, (int)need1);

        int q = 0;
        if ((int)stuff2Color >= 1)
        {
            int m2 = StuffIndexCFG.GetId(d.stuff2BaseId, stuff2Color);
            if (m2 != 0 && d.stuff2Count > 0)
            {
                q = Math.Min(ctrl.stuff.GetCount(m2) / d.stuff2Count, count);
                ctrl.stuff.UseStuff(m2, q * d.stuff2Count);
            }
        }

        RandomCtrl random = ctrl.random;
        InitWeightColor(d);
        AddWeightColor(1, stuff1Color);
        random.WeightDataRandom(count - q, true);
        AddWeightColor(2, stuff2Color);
        random.WeightDataRandom(q, false);
        List<int> drawn = random.WeightDataTarget();
        for (int c = 0; c < COLOR_COUNT; c++)
        {
            developColor[c] = (ushort)Math.Min(drawn[c], ushort.MaxValue);
        }

        developCount = count;
        this.designId = (byte)designId;
        startDate = TimeUtil.GetTime();
        endDate = startDate.AddSeconds((double)count * d.duration);
        DailyProgress.Count(ctrl, MakeTask);
        return true;
    }

    /// <summary>The items of a finished batch in colour order (white first), granted; none while it runs or when nothing was made.</summary>
    public TItem[]? Receive()
    {
        TDesign? d = CurrentDesign();
        if (d == null || TimeUtil.GetTime() < endDate)
        {
            return null;
        }

        int gap = LevelGap(d.startId);
        receiveItems.Clear();
        for (int c = 1; c <= COLOR_COUNT; c++)
        {
            int k = developColor[c - 1];
            if (k <= 0)
            {
                continue;
            }

            int id = ItemId(d.outputBaseId, c);
            if (id == 0)
            {
                Log.Error(GetType().Name + ": kind " + d.outputBaseId.ToString(CultureInfo.InvariantCulture) + " has no item of colour " + c.ToString(CultureInfo.InvariantCulture));
                continue;
            }

            AddExp(c, gap, k, d.outputBaseId);
            receiveItems.Add(MakeItem(id, k));
        }

        if (receiveItems.Count == 0)
        {
            return null;
        }

        // Granted straight into the owned counts (what the item controller would do), without its enumerator.
        TItem[] result = receiveItems.ToArray();
        foreach (TItem item in result)
        {
            AddReleaseItem(item, 1);
        }

        designId = 0;
        developCount = 0;
        return result;
    }

    protected void AddExp(int color, int gap, int num, int kind)
    {
        if (AtTopLevel || !WorkshopRow<TColor>.TryGetItem(color, out TColor? row) || row == null)
        {
            return;
        }

        float treasure = ctrl.treasure.GetSpeciaAttrValue(ExpTreasure);
        AddExpValue(row.ExpAt(gap), treasure, GetEnhancementEffect(kind, color, EnhancementEffectType.Exp), num);
    }

    protected override void GrowEffects(int key) => GrowEffectsTo(key + 1);

    /// <summary>The row of the stored batch design; a design the sheet lost is logged once and treated as none.</summary>
    private TDesign? CurrentDesign()
    {
        if (designId == 0)
        {
            return null;
        }

        if (WorkshopRow<TDesign>.TryGetItem(designId, out TDesign? d) && d != null)
        {
            return d;
        }

        if (reportedDesign != designId)
        {
            reportedDesign = designId;
            Log.Error(GetType().Name + ": the batch's design " + designId.ToString(CultureInfo.InvariantCulture) + " is no longer in the sheet; treated as no batch");
        }

        return null;
    }

    // ---- advert rewards ----

    /// <summary>Draws a design of a kind by advert weight and holds it as the pending reward.</summary>
    public TDesignVO? GetAdRewardDesign(int kind)
    {
        tempWeightList.Clear();
        tempIdList.Clear();
        for (int id = 1; id <= WorkshopRow<TDesign>.GetCount(); id++)
        {
            if (WorkshopRow<TDesign>.TryGetItem(id, out TDesign? d) && d != null && d.outputBaseId == kind)
            {
                tempWeightList.Add(d.adRewardWeight);
                tempIdList.Add(id);
            }
        }

        if (tempIdList.Count == 0)
        {
            return null;
        }

        int pick = tempIdList[ctrl.random.WeightIndex(tempWeightList, 1)[0]];
        adRewardDesign = MakeDesign(pick, WorkshopRow<TDesign>.GetItem(pick).adRewardAmount);
        return adRewardDesign;
    }

    public bool AddAdRewardDesign()
    {
        if (adRewardDesign == null)
        {
            return false;
        }

        AddDesignItem(adRewardDesign, 1);
        adRewardDesign = null;
        return true;
    }

    /// <summary>Holds an item of an id with its advert amount as the pending reward.</summary>
    public TItem PrepareAdItem(int id, int amount)
    {
        adRewardItem = MakeItem(id, amount);
        return adRewardItem;
    }

    /// <summary>Draws one of the given item ids by their advert weights and holds it as the pending reward.</summary>
    protected TItem? DrawAdItem(Func<int, bool> candidate, Func<int, int> adWeight, Func<int, int> adAmount, int itemCount)
    {
        tempWeightList.Clear();
        tempIdList.Clear();
        for (int id = 1; id <= itemCount; id++)
        {
            if (candidate(id))
            {
                tempWeightList.Add(adWeight(id));
                tempIdList.Add(id);
            }
        }

        if (tempIdList.Count == 0)
        {
            return null;
        }

        int pick = tempIdList[ctrl.random.WeightIndex(tempWeightList, 1)[0]];
        return PrepareAdItem(pick, adAmount(pick));
    }

    public bool AddAdRewardRelease()
    {
        if (adRewardItem == null)
        {
            return false;
        }

        AddReleaseItem(adRewardItem, 1);
        adRewardItem = null;
        return true;
    }

    private static int Sum(ushort[] counts)
    {
        int sum = 0;
        foreach (ushort c in counts)
        {
            sum += c;
        }

        return sum;
    }
}

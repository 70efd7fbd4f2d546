using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// What the elixir, talisman and farm records share: owned designs, experience and levels on a
/// title sheet, the enhancement offer with its late list, and the effect words that hold the
/// learned bonuses (bits 0 to 14 experience per item, bits 15 to 29 colour weight).
/// </summary>
public abstract class CraftRecordBase<TSelf, TEnh, TTitle> : UserDataBase
    where TSelf : CraftRecordBase<TSelf, TEnh, TTitle>
    where TEnh : CraftEnhancementRow<TEnh>
    where TTitle : CraftTitleRow<TTitle>
{
    public const int COLOR_COUNT = CraftCells.COLOR_COUNT;
    public const string TypeError = "类型错误:{0}";

    private const int EFFECT_BITS = 15;
    private const int EFFECT_MASK = 0x7FFF;

    private bool isTestCheck;
    private int exp;
    protected byte level = 1;
    protected internal ushort[] designs;
    private ushort enhancementId;
    private List<ushort> enhancements = new();
    private ushort enhancementAmount;
    private List<ushort> lastEnhancements = new();
    internal List<int[]> enhancementEffect = new();

    /// <summary>Scratch of the colour roll: one bonus per colour.</summary>
    private int[] enhancementColor = new int[COLOR_COUNT];

    protected CraftRecordBase(SaveCtrl ctrl, int designCount)
        : base(ctrl)
    {
        designs = new ushort[designCount];
        int offer = Math.Clamp(ConstantCFG.ENHANCEMENT_LIST_COUNT, 0, WorkshopRow<TEnh>.GetCount());
        enhancementId = (ushort)offer;
        for (int id = 1; id <= offer; id++)
        {
            enhancements.Add((ushort)id);
        }
    }

    /// <summary>Tags 3 to 5: experience, level, owned designs.</summary>
    protected static SaveLayout<TSelf> LevelFields(SaveLayout<TSelf> layout) => layout
        .Field(3, static r => ref r.exp)
        .Field(4, static r => ref r.level)
        .Fill(5, static r => r.designs, CountType.BYTE);

    /// <summary>Tags 9 to 13: the enhancement offer, effect words, count learned and the late list.</summary>
    protected static SaveLayout<TSelf> EnhancementFields(SaveLayout<TSelf> layout) => layout
        .Field(9, static r => ref r.enhancementId)
        .Fill(10, static r => r.enhancements, CountType.BYTE)
        .Fill(11, static r => r.enhancementEffect, CountType.SHORT, CountType.BYTE)
        .Field(12, static r => ref r.enhancementAmount)
        .Fill(13, static r => r.lastEnhancements, CountType.BYTE);

    public int GetLevel() => level;

    public int GetExp() => exp;

    // ---- experience and levels ----

    /// <summary>Levels above a design's start level, in steps of the title gap; fixed for one receive.</summary>
    protected int LevelGap(int startId)
    {
        int step = ConstantCFG.TITLE_EXP_GAP;
        return step == 0 ? 0 : Math.Max(0, (level - startId) / step);
    }

    protected bool AtTopLevel => level >= WorkshopRow<TTitle>.GetCount();

    /// <summary>
    /// Adds ((1 + treasure) × per-item + bonus) × count, in single precision taken to the nearest
    /// whole number (halves to even), then raises the level; the top level gains nothing.
    /// </summary>
    protected void AddExpValue(float perItem, float treasure, int bonus, int num)
    {
        if (AtTopLevel)
        {
            return;
        }

        float gained = (((1f + treasure) * perItem) + bonus) * num;
        AddExpRaw((long)MathF.Round(gained, MidpointRounding.ToEven));
    }

    protected void AddExpRaw(long amount)
    {
        if (AtTopLevel)
        {
            return;
        }

        exp = (int)Math.Clamp(exp + amount, 0, int.MaxValue);
        AddLevel();
    }

    /// <summary>A title row's experience is where its level is left for the next.</summary>
    protected void AddLevel()
    {
        int top = WorkshopRow<TTitle>.GetCount();
        while (level < top && exp >= WorkshopRow<TTitle>.GetItem(level).exp)
        {
            level++;
            OnLevelGained();
        }
    }

    protected virtual void OnLevelGained()
    {
    }

    /// <summary>The colour bonus of the current title (zeros when the title sheet lacks the level).</summary>
    protected ReadOnlySpan<int> TitleGrow() => WorkshopRow<TTitle>.TryGetItem(level, out TTitle? row) && row != null ? row.colorGrow.AsSpan() : enhancementColor;

    // ---- owned designs ----

    public virtual int GetDesign(int id) => GodUtil.LimitlessDesign ? 222 : CraftCounts.Get(designs, id);

    public void AddDesign(int id, int count) => CraftCounts.Add(designs, id, count, this, "design");

    public void UseDesign(int id, int count) => CraftCounts.Use(designs, id, count, this, "design");

    // ---- the enhancement offer ----

    public int GetEnhancementCount() => enhancements.Count;

    public int GetEnhancementId(int index) => index >= 0 && index < enhancements.Count ? enhancements[index] : 0;

    public int GetLearnEnhancementCount() => enhancementAmount;

    public int GetLastEnhancementCount() => lastEnhancements.Count;

    public int GetLastEnhancementId(int index) => index >= 0 && index < lastEnhancements.Count ? lastEnhancements[index] : 0;

    public bool LearnEnhancement(int id)
    {
        TestFullEnhancement();
        int at = enhancements.IndexOf((ushort)Math.Clamp(id, 0, ushort.MaxValue));
        if (at < 0 || id < 1)
        {
            return false;
        }

        if (!WorkshopRow<TEnh>.TryGetItem(id, out TEnh? row) || row == null)
        {
            Log.Error(GetType().Name + ": offered enhancement " + id.ToString(CultureInfo.InvariantCulture) + " has no row");
            return false;
        }

        if (!CoinStudyCosts.Covers(row.cost, ctrl.player))
        {
            return false;
        }

        ctrl.player.UseCoin(row.cost);
        enhancements.RemoveAt(at);
        MarkChanged();
        ctrl.itemCtrl.AddItems(row.items, 1);
        GrowEffects(row.baseId);
        AddEnhancementEffect(row.baseId, row.color, row.effectType, row.effectValue);
        enhancementAmount++;
        CheckEnhancement();
        if (enhancements.Count < ConstantCFG.LAST_ENHANCEMENT_LIST_COUNT)
        {
            lastEnhancements.Add((ushort)id);
        }

        return true;
    }

    /// <summary>Makes room in the effect list for a kind (entry kind − 1) before its effect is added.</summary>
    protected abstract void GrowEffects(int key);

    /// <summary>Opens the next enhancement id, in id order, while the sheet has more.</summary>
    protected void CheckEnhancement()
    {
        if (enhancementId < WorkshopRow<TEnh>.GetCount())
        {
            enhancementId++;
            enhancements.Add(enhancementId);
            MarkChanged();
        }
    }

    /// <summary>With the developer switch on, learns every enhancement once per run.</summary>
    protected void TestFullEnhancement()
    {
        if (isTestCheck || !GodUtil.FullEnhancement)
        {
            return;
        }

        isTestCheck = true;
        for (int id = 1; id <= WorkshopRow<TEnh>.GetCount(); id++)
        {
            LearnEnhancement(id);
        }
    }

    // ---- effect words ----

    public void AddEnhancementEffect(int key, int color, EnhancementEffectType type, int val)
    {
        if (type != EnhancementEffectType.Exp && type != EnhancementEffectType.Weight)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, TypeError, (int)type));
            return;
        }

        if (key < 1 || key > enhancementEffect.Count)
        {
            Log.Error(GetType().Name + ": no effect words for " + key.ToString(CultureInfo.InvariantCulture));
            return;
        }

        int[] words = enhancementEffect[key - 1];
        if (words.Length < COLOR_COUNT)
        {
            Array.Resize(ref words, COLOR_COUNT);
            enhancementEffect[key - 1] = words;
        }

        int first = color == 0 ? 0 : color - 1;
        int last = color == 0 ? COLOR_COUNT - 1 : color - 1;
        for (int i = first; i <= last && i < COLOR_COUNT; i++)
        {
            // Each sum stays inside its 15 bits, so one never carries into the other.
            int expPart = Math.Min(EFFECT_MASK, (words[i] & EFFECT_MASK) + (type == EnhancementEffectType.Exp ? val : 0));
            int weightPart = Math.Min(EFFECT_MASK, ((words[i] >> EFFECT_BITS) & EFFECT_MASK) + (type == EnhancementEffectType.Weight ? val : 0));
            words[i] = (weightPart << EFFECT_BITS) | expPart;
        }
    }

    public int GetEnhancementEffect(int key, int color, EnhancementEffectType type)
    {
        if (key < 1 || key > enhancementEffect.Count || color < 1)
        {
            return 0;
        }

        int[] words = enhancementEffect[key - 1];
        if (color > words.Length)
        {
            return 0;
        }

        int word = words[color - 1];
        return type switch
        {
            EnhancementEffectType.Exp => word & EFFECT_MASK,
            EnhancementEffectType.Weight => (word >> EFFECT_BITS) & EFFECT_MASK,
            _ => 0,
        };
    }

    /// <summary>Adds the weight bonuses of a key's words to the working weights (top-down fit).</summary>
    protected void FitEffectWeights(int key)
    {
        for (int c = 1; c <= COLOR_COUNT; c++)
        {
            enhancementColor[c - 1] = GetEnhancementEffect(key, c, EnhancementEffectType.Weight);
        }

        ctrl.random.WeightDataAdd(enhancementColor);
        Array.Clear(enhancementColor);
    }

    /// <summary>Appends five-zero words while the list holds fewer than <paramref name="count"/>.</summary>
    protected void GrowEffectsTo(int count)
    {
        while (enhancementEffect.Count < count)
        {
            enhancementEffect.Add(new int[COLOR_COUNT]);
        }
    }
}

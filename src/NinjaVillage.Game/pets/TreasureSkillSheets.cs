/*
 * Parses the treasure and skill sheets into row objects, together with the small value types those
 * rows hold. Each row constructor reads its cells by column, builds the nested bonus, buff and
 * sound objects, and then checks ranges and list lengths. Any failure throws a SheetCellException
 * with the column at fault, so a refused row never reaches a table. Accepted rows file themselves
 * under their own id through ISheetRow, and the static lookups go to the currently bound
 * SheetTable. The fields stay writable, so code that changes a row after construction has to keep
 * the limits checked here.
 */
namespace NinjaVillage.Game;

/// <summary>The bonus a treasure's levels give.</summary>
public abstract class TreasureAttrVO
{
    public TreasureAttrType treasureType;

    /// <summary>
    /// Each subclass passes its own fixed tag, so right after construction the tag and the runtime
    /// class agree, and a reader may use the tag to choose the cast.
    /// </summary>
    protected TreasureAttrVO(TreasureAttrType treasureType)
    {
        this.treasureType = treasureType;
    }
}

/// <summary>A pet attribute for pets of the row's element (0: all).</summary>
public sealed class TreasurePetAttrVO : TreasureAttrVO
{
    public AttrType attrType;

    public TreasurePetAttrVO(string[] strs, int column)
        : base(TreasureAttrType.宠物)
    {
        attrType = SheetCell.Enum<AttrType>(strs, column);
        // The upper bound comes from UserTreasure, so a new attribute needs that constant raised,
        // and the message text with it, before the sheet may use it.
        if ((int)attrType < 1 || (int)attrType > UserTreasure.ATTR_COUNT)
        {
            throw new SheetCellException(column, "attribute " + Inv.S((int)attrType) + " is not 1 to 11");
        }
    }
}

/// <summary>The hero's attack of the row's element (0: all).</summary>
public sealed class TreasurePlayerAttrVO : TreasureAttrVO
{
    /// <summary>
    /// Takes no cells: the bonus is always the hero's attack, and the element it applies to is kept
    /// on the treasure row.
    /// </summary>
    public TreasurePlayerAttrVO()
        : base(TreasureAttrType.角色)
    {
    }
}

/// <summary>A special bonus read by the workshops.</summary>
public sealed class TreasureSpecialAttrVO : TreasureAttrVO
{
    public TreasureSpecialType specialType;

    public TreasureSpecialAttrVO(string[] strs, int column)
        : base(TreasureAttrType.特殊)
    {
        specialType = SheetCell.Enum<TreasureSpecialType>(strs, column);
        // Numbers outside the known special types are refused at load, so a mistyped cell shows up
        // here with its column.
        if ((int)specialType < 1 || (int)specialType > UserTreasure.SPECIAL_COUNT)
        {
            throw new SheetCellException(column, "special type " + Inv.S((int)specialType) + " is not 1 to 5");
        }
    }
}

/// <summary>
/// The "Treasure" sheet, at id − 1. A treasure's cell in the save keeps its level in 4 bits and the
/// sheet's size in a one-byte count, so rows that would not fit are refused here instead of
/// corrupting the save later.
/// </summary>
public sealed class TreasureCFG : ISheetRow<TreasureCFG>
{
    /// <summary>Most treasures the save can hold (one-byte count).</summary>
    public const int MAX_ID = byte.MaxValue;

    /// <summary>Most levels a treasure can have (4-bit level).</summary>
    public const int MAX_LEVEL = 15;

    public int id;
    public string icon;
    public TreasureQualityType quality;
    public ElementType elementType;
    public TreasureAttrVO attr;
    public float[] attrValues;
    public int[] amount;
    public StuffVO[] upgradeStuff;
    public int adRewardAmount;

    public TreasureCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        icon = SheetCell.Str(strs, 1);
        quality = SheetCell.Enum<TreasureQualityType>(strs, 2);
        elementType = SheetCell.Enum<ElementType>(strs, 3);
        int kind = SheetCell.Int(strs, 4);
        // The kind decides how column 5 is read: as a pet attribute for 1, as a special type for
        // 3, and not at all for 2. This runs before the id check, so a row with both a bad kind
        // and a bad id is reported for its kind.
        attr = kind switch
        {
            1 => new TreasurePetAttrVO(strs, 5),
            2 => new TreasurePlayerAttrVO(),
            3 => new TreasureSpecialAttrVO(strs, 5),

            // A kind without a bonus would make every level worthless; refused rather than kept silent.
            _ => throw new SheetCellException(4, "kind " + Inv.S(kind) + " is not 1 to 3"),
        };
        // Columns 6 to 9 hold the bonus values, piece amounts, repair materials and ad reward. The
        // checks below reuse the same offsets so that an error names the right column.
        int next = 6;
        attrValues = SheetCell.FloatArray(strs, next);
        amount = SheetCell.IntArray(strs, next + 1);
        upgradeStuff = PetCells.Stuffs(strs, next + 2);
        adRewardAmount = SheetCell.Int(strs, next + 3);
        if (id < 1 || id > MAX_ID)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " is not 1 to " + Inv.S(MAX_ID) + " (the save keeps at most that many treasures)");
        }

        if ((int)elementType < 0 || (int)elementType > 5)
        {
            throw new SheetCellException(3, "element " + Inv.S((int)elementType) + " is not 0 to 5");
        }

        // The number of bonus values defines how many levels the treasure has; the two length
        // checks that follow are measured against it.
        if (attrValues.Length < 1 || attrValues.Length > MAX_LEVEL)
        {
            throw new SheetCellException(next, Inv.S(attrValues.Length) + " levels is not 1 to " + Inv.S(MAX_LEVEL));
        }

        // Each level needs a piece amount. Extra amounts are accepted, so take the level count
        // from attrValues and not from this array.
        if (amount.Length < attrValues.Length)
        {
            throw new SheetCellException(next + 1, "piece amounts for " + Inv.S(amount.Length) + " of " + Inv.S(attrValues.Length) + " levels");
        }

        // Materials are needed only between levels, hence one fewer: 5 levels need at least 5
        // amounts and 4 materials, and a treasure with a single level needs no material.
        if (upgradeStuff.Length < attrValues.Length - 1)
        {
            throw new SheetCellException(next + 2, "materials for " + Inv.S(upgradeStuff.Length) + " of " + Inv.S(attrValues.Length - 1) + " repairs");
        }

        // Runs over the whole array, so a surplus amount beyond the last level can still refuse
        // the row.
        foreach (int a in amount)
        {
            if (a < 0 || a > ushort.MaxValue)
            {
                throw new SheetCellException(next + 1, "piece amount " + Inv.S(a) + " is not 0 to 65535");
            }
        }
    }

    public static TreasureCFG GetItem(int id) => Table.GetItem(id, "Treasure");

    /// <summary>
    /// The count includes holes, so a loop from 1 to GetCount() can meet an id without a row; the
    /// row handed out is nullable for that reason.
    /// </summary>
    public static bool TryGetItem(int id, out TreasureCFG? row) => Table.TryGetItem(id, out row);

    /// <summary>Rows (and holes left by refused rows) up to the highest id.</summary>
    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<TreasureCFG>.ClearBound();

    /// <summary>
    /// Evaluated on every access and not cached, so lookups follow a change of the bound table.
    /// </summary>
    private static SheetTable<TreasureCFG> Table => SheetTable<TreasureCFG>.Bound;

    /// <summary>
    /// Explicit implementation: only code holding the row as ISheetRow can file it. The slot
    /// follows from the row's id, which the constructor has already limited to 1 to MAX_ID.
    /// </summary>
    void ISheetRow<TreasureCFG>.FileIn(SheetTable<TreasureCFG> table) => table.Place(id, this);
}

/// <summary>A buff a skill applies, seconds after it takes effect.</summary>
public sealed class BuffTimeVO
{
    public float time;
    public int buff;

    public BuffTimeVO(float time, int buff)
    {
        this.time = time;
        this.buff = buff;
    }
}

/// <summary>A sound of a skill at a time.</summary>
public sealed class SoundTimeVO
{
    public float time;
    public string sound;

    public SoundTimeVO(float time, string sound)
    {
        this.time = time;
        this.sound = sound;
    }
}

/// <summary>The "Skill" sheet, at id − 1.</summary>
public sealed class SkillCFG : ISheetRow<SkillCFG>
{
    public int id;
    public int priority;
    public SkillType skillType;
    public ElementType element;
    public SkillColorType color;
    public float cd;
    public string icon;
    public SkillTargetType targetType;
    public float targetArea;
    public ElementType targetElement;
    public float targetCount;
    public string effectModel;
    public float effectDuration;
    public SoundTimeVO[] sounds;
    public BuffTimeVO[] buffs;
    public BuffCoverType coverType;
    public ShopConditionVO shopCondition;
    public int weight;

    public SkillCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        priority = SheetCell.Int(strs, 1);
        skillType = SheetCell.Enum<SkillType>(strs, 2);
        element = SheetCell.Enum<ElementType>(strs, 3);
        color = SheetCell.Enum<SkillColorType>(strs, 4);
        cd = SheetCell.Float(strs, 5);
        icon = SheetCell.Str(strs, 6);
        targetType = SheetCell.Enum<SkillTargetType>(strs, 7);
        targetArea = SheetCell.Float(strs, 8);
        targetElement = SheetCell.Enum<ElementType>(strs, 9);
        targetCount = SheetCell.Float(strs, 10);
        effectModel = SheetCell.Str(strs, 11);
        effectDuration = SheetCell.Float(strs, 12);
        sounds = ParseSounds(strs, 13);
        buffs = ParseBuffs(strs, 14);
        coverType = SheetCell.Enum<BuffCoverType>(strs, 15);
        // The shop condition starts at column 16 and moves this index itself; the weight is then
        // read at the resulting position, so these three statements must stay in this order.
        int ind = 16;
        shopCondition = new ShopConditionVO(ref ind, strs);
        weight = SheetCell.Int(strs, ind);
        if (id < 1 || id > ushort.MaxValue)
        {
            // Skill ids are saved in 16 bits.
            throw new SheetCellException(0, "id " + Inv.S(id) + " is not 1 to 65535");
        }

        if ((int)element < 0 || (int)element > 5)
        {
            throw new SheetCellException(3, "element " + Inv.S((int)element) + " is not 0 to 5");
        }

        if (buffs.Length == 0)
        {
            // A skill without buffs does nothing when cast.
            throw new SheetCellException(14, "skill " + Inv.S(id) + " lists no buff");
        }
    }

    /// <summary>
    /// Slots may be null, and by the sheet's layout the skill with id 1 sits at index 0; GetItem
    /// and TryGetItem take the id itself.
    /// </summary>
    public static IReadOnlyList<SkillCFG?> DataList => Table.Slots;

    public static SkillCFG GetItem(int id) => Table.GetItem(id, "Skill");

    public static bool TryGetItem(int id, out SkillCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<SkillCFG>.ClearBound();

    private static SheetTable<SkillCFG> Table => SheetTable<SkillCFG>.Bound;

    void ISheetRow<SkillCFG>.FileIn(SheetTable<SkillCFG> table) => table.Place(id, this);

    /// <summary>
    /// Splits the cell at semicolons and each part at its comma, so "0,7;1.5,9" becomes buff 7 at 0
    /// and buff 9 at 1.5. One malformed part refuses the whole row, and fields after the second are
    /// ignored.
    /// </summary>
    private static BuffTimeVO[] ParseBuffs(string[] strs, int column)
    {
        string[] parts = StringUtil.Split(';', SheetCell.Str(strs, column));
        var result = new BuffTimeVO[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string[] f = StringUtil.Split(',', parts[i]);
            if (f.Length < 2 || !StringUtil.TryParseFloat(f[0], out float t) || !StringUtil.TryParseInt(f[1], out int b))
            {
                throw new SheetCellException(column, "'" + parts[i] + "' is not a time and a buff id");
            }

            // Only the previous entry needs checking, because the earlier ones were already in
            // order. A part at 1 after one at 1.5 is refused; two parts at 1.5 are accepted.
            if (i > 0 && t < result[i - 1].time)
            {
                throw new SheetCellException(column, "buff times are not in ascending order");
            }

            result[i] = new BuffTimeVO(t, b);
        }

        return result;
    }

    /// <summary>
    /// Works like ParseBuffs without the order check, so sounds keep the order of the cell whatever
    /// their times. The sound itself is kept as text and is not checked here.
    /// </summary>
    private static SoundTimeVO[] ParseSounds(string[] strs, int column)
    {
        string[] parts = StringUtil.Split(';', SheetCell.Str(strs, column));
        var result = new SoundTimeVO[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            string[] f = StringUtil.Split(',', parts[i]);
            if (f.Length < 2 || !StringUtil.TryParseFloat(f[0], out float t))
            {
                throw new SheetCellException(column, "'" + parts[i] + "' is not a time and a sound");
            }

            result[i] = new SoundTimeVO(t, f[1]);
        }

        return result;
    }
}

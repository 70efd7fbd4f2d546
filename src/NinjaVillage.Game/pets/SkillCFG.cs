/*
 * Turns one text row of the skill sheet into a typed, read-only record and gives lookup by id over
 * the loaded rows. The constructor reads the cells by fixed column, passes the two list cells to
 * the parsers below, then checks the finished values; a failed check throws a SheetCellException
 * carrying the column, so no such row comes into being. A row that passes files itself into a
 * sheet table, and the static lookups read whichever table is bound at the moment of the call.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>The "Skill" sheet, at id − 1.</summary>
public sealed class SkillCFG : ISheetRow<SkillCFG>
{
    public readonly int id;
    public readonly int priority;
    public readonly SkillType skillType;
    public readonly ElementType element;
    public readonly SkillColorType color;
    public readonly float cd;
    public readonly string icon;
    public readonly SkillTargetType targetType;
    public readonly float targetArea;
    public readonly ElementType targetElement;
    public readonly float targetCount;
    public readonly string effectModel;
    public readonly float effectDuration;
    public readonly ImmutableArray<SoundTimeVO> sounds;
    public readonly ImmutableArray<BuffTimeVO> buffs;
    public readonly BuffCoverType coverType;
    public readonly ShopConditionVO shopCondition;
    public readonly int weight;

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
        sounds = [.. ParseSounds(strs, 13)];
        buffs = [.. ParseBuffs(strs, 14)];
        coverType = SheetCell.Enum<BuffCoverType>(strs, 15);
        // The shop condition takes the column index by reference, so the weight below is read from
        // wherever that constructor leaves it. Replacing ind with a constant would tie this row to
        // the condition's width.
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
    /// Entries can be null, so check each one before use.
    /// </summary>
    public static IReadOnlyList<SkillCFG?> DataList => Table.Slots;

    public static SkillCFG GetItem(int id) => Table.GetItem(id, "Skill");

    public static bool TryGetItem(int id, out SkillCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<SkillCFG>.ClearBound();

    private static SheetTable<SkillCFG> Table => SheetTable<SkillCFG>.Bound;

    /// <summary>
    /// The row chooses its slot from its own id, not from its position in the text, so the order of
    /// rows in the sheet does not matter.
    /// </summary>
    void ISheetRow<SkillCFG>.FileIn(SheetTable<SkillCFG> table) => table.Place(id, this);

    /// <summary>
    /// Reads "time,buff" pairs parted by semicolons: "0,12;0.5,13" gives buff 12 at 0 and buff 13
    /// at 0.5. Fields after the second are ignored.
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

            // Compares with the entry just stored, so readers can walk the list in time order.
            // Equal times pass, which lets several buffs start together.
            if (i > 0 && t < result[i - 1].time)
            {
                throw new SheetCellException(column, "buff times are not in ascending order");
            }

            result[i] = new BuffTimeVO(t, b);
        }

        return result;
    }

    /// <summary>
    /// Same layout as the buff list, but the second field stays text and the times need not ascend,
    /// so readers must not rely on the order.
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

/*
 * Turns sheet rows into map dialogues that are looked up by position, not by id. The constructor
 * parses a row and throws to refuse it; FileIn then stores the finished row in the bound table.
 * Both build the key with the same method as TryGetItem, so a change to its format reaches storing
 * and lookup together.
 */
using System.Collections.Immutable;
using System.Globalization;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Ui;

/// <summary>One map dialogue of the "GuideMap" sheet, keyed by scene, area, cave, point and moment.</summary>
public sealed class GuideMapCFG : ISheetRow<GuideMapCFG>
{
    public readonly int id;
    public readonly int scene;
    public readonly int area;
    public readonly int cave;
    public readonly int point;
    public readonly GuideMapType type;
    public readonly ImmutableArray<GuideTalkVO> talks;

    public GuideMapCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        if (id < 1 || id > ushort.MaxValue)
        {
            throw new SheetCellException(0, "map dialogue id " + Inv.S(id) + " lies outside 1 to 65535; row refused");
        }

        // Counts rows already filed, not this one: with 254 filed the 255th passes, and with 255
        // the next is refused.
        if (Table.KeyCount >= GuideCells.MAX_ROWS)
        {
            throw new SheetCellException(0, "the sheet holds more than " + Inv.S(GuideCells.MAX_ROWS) + " map dialogues; row refused");
        }

        scene = SheetCell.Int(strs, 1);
        area = SheetCell.Int(strs, 2);
        cave = SheetCell.Int(strs, 3);
        point = SheetCell.Int(strs, 4);
        type = (GuideMapType)SheetCell.Int(strs, 5);
        talks = [.. GuideTalkVO.ParseList(strs, 6)];
        // A duplicate is found only if the earlier row was filed before this one is built.
        string key = Key(scene, area, cave, point, (int)type);
        if (Table.HasKey(key))
        {
            throw new SheetCellException(1, "map position " + key + " already has a dialogue; row refused");
        }
    }

    public static int GetCount() => Table.KeyCount;

    public static IEnumerable<GuideMapCFG> Rows => Table.KeyedRows;

    public static bool TryGetItem(int scene, int area, int cave, int point, GuideMapType type, out GuideMapCFG? row) =>
        Table.TryGetKey(Key(scene, area, cave, point, (int)type), out row);

    /// <summary>
    /// The separators keep neighbouring numbers apart: 1, 12, 0, 3, 1 gives "1_12_0_3_1", while 11,
    /// 2, 0, 3, 1 gives "11_2_0_3_1".
    /// </summary>
    public static string Key(int scene, int area, int cave, int point, int type) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}_{4}", scene, area, cave, point, type);

    internal static void Clear() => SheetTable<GuideMapCFG>.ClearBound();

    private static SheetTable<GuideMapCFG> Table => SheetTable<GuideMapCFG>.Bound;

    void ISheetRow<GuideMapCFG>.FileIn(SheetTable<GuideMapCFG> table) => table.SetKey(Key(scene, area, cave, point, (int)type), this);
}

using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Ui;

/// <summary>One tutorial step of the "GuideLine" sheet, stored at position id − 1.</summary>
public sealed class GuideLineCFG : ISheetRow<GuideLineCFG>
{
    public readonly int id;
    public readonly bool hasArrow;
    public readonly int param1;
    public readonly int param2;
    public readonly string param3;
    public readonly string param4;
    public readonly GuideTalkVO? startTalk;
    public readonly GuideTalkVO? completeTalk;
    public readonly ImmutableArray<GuideTargetVO> completeTarget;
    public readonly ImmutableArray<IItem?> rewardItems;

    /// <summary>The screen the step leads to (optional last column); the step stays locked until it ships.</summary>
    public readonly string needScreen;

    public GuideLineCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        GuideCells.CheckId(Table.SlotList, id, "guide line");
        hasArrow = SheetCell.OptStr(strs, 1) == "1";
        param1 = GuideCells.OptInt(strs, 2);
        param2 = GuideCells.OptInt(strs, 3);
        param3 = SheetCell.OptStr(strs, 4);
        param4 = SheetCell.OptStr(strs, 5);
        startTalk = GuideTalkVO.Parse(strs, 6);
        completeTalk = GuideTalkVO.Parse(strs, 7);
        completeTarget = [.. GuideTargetVO.ParseList(strs, 8)];
        rewardItems = [.. (SheetCell.OptStr(strs, 9).Length == 0 ? Array.Empty<IItem?>() : SheetCell.Items(strs, 9))];
        needScreen = SheetCell.OptStr(strs, 10);
    }

    public static IReadOnlyList<GuideLineCFG?> DataList => Table.Slots;

    /// <summary>The rows at id − 1, for the helpers that take a list (they only read it).</summary>
    internal static List<GuideLineCFG?> Rows => Table.SlotList;

    /// <summary>The highest id loaded.</summary>
    public static int GetCount() => Table.Count;

    /// <summary>The row of an id, or null for an id the sheet lacks (features ask for the rows of their steps whether or not they are authored).</summary>
    public static GuideLineCFG? GetItem(int id) => Table.Find(id);

    internal static void Clear() => SheetTable<GuideLineCFG>.ClearBound();

    private static SheetTable<GuideLineCFG> Table => SheetTable<GuideLineCFG>.Bound;

    void ISheetRow<GuideLineCFG>.FileIn(SheetTable<GuideLineCFG> table) => table.Place(id, this);
}

using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Ui;

/// <summary>One feature lock of the "GuidePoint" sheet: a button of a view, stored at position id − 1 and by view and button.</summary>
public sealed class GuidePointCFG : ISheetRow<GuidePointCFG>
{
    public readonly int id;
    public readonly GuideLockType lockType;
    public readonly string viewName;
    public readonly string btnName;
    public readonly string unlockAnimName;
    public readonly string unlockAnimParam1;
    public readonly string unlockAnimParam2;
    public readonly string unlockAnimParam3;
    public readonly string unlockAnimParam4;
    public readonly string lockTip;
    public readonly GuideTalkVO? unlockTalk;
    public readonly ImmutableArray<GuideTargetVO> unlockTarget;

    /// <summary>The screen the point leads to (optional last column); the point stays locked until it ships.</summary>
    public readonly string needScreen;

    public GuidePointCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        GuideCells.CheckId(Table.SlotList, id, "guide point");
        lockType = (GuideLockType)SheetCell.Int(strs, 1);
        viewName = SheetCell.Str(strs, 2);
        btnName = SheetCell.Str(strs, 3);
        unlockAnimName = SheetCell.OptStr(strs, 4);
        unlockAnimParam1 = SheetCell.OptStr(strs, 5);
        unlockAnimParam2 = SheetCell.OptStr(strs, 6);
        unlockAnimParam3 = SheetCell.OptStr(strs, 7);
        unlockAnimParam4 = SheetCell.OptStr(strs, 8);
        lockTip = SheetCell.OptStr(strs, 9);
        unlockTalk = GuideTalkVO.Parse(strs, 10);
        unlockTarget = [.. GuideTargetVO.ParseList(strs, 11)];
        needScreen = SheetCell.OptStr(strs, 12);
        string key = viewName + "/" + btnName;
        if (Table.TryGetKey(key, out var taken))
        {
            throw new SheetCellException(3, "button " + key + " already has guide point " + Inv.S(taken.id) + "; row refused");
        }
    }

    public static IReadOnlyList<GuidePointCFG?> DataList => Table.Slots;

    public static int GetCount() => Table.Count;

    /// <summary>The row of an id, or null for an id the sheet lacks (features ask for the rows of their steps whether or not they are authored).</summary>
    public static GuidePointCFG? GetItem(int id) => Table.Find(id);

    /// <summary>The point of a view's button, or 0.</summary>
    public static int GetId(string viewName, string btnName) => Table.TryGetKey(viewName + "/" + btnName, out var row) ? row.id : 0;

    /// <summary>Whether the unlock shows the unlock tip window: the cell is a whole number of 1 or more.</summary>
    public bool HasUnlockTip => StringUtil.TryParseInt(unlockAnimName, out int n) && n >= 1;

    internal static void Clear() => SheetTable<GuidePointCFG>.ClearBound();

    private static SheetTable<GuidePointCFG> Table => SheetTable<GuidePointCFG>.Bound;

    void ISheetRow<GuidePointCFG>.FileIn(SheetTable<GuidePointCFG> table)
    {
        table.SetKey(viewName + "/" + btnName, this);
        table.Place(id, this);
    }
}

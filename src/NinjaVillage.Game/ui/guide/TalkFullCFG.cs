/*
 * Turns one sheet row into a page of a full-screen talk and files it under its key, so that pages
 * sharing a key form one list. Lookups go through the bound sheet table: GetTalkList fetches the
 * list, and the count, key check and single-page lookup build on it.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Ui;

/// <summary>One page of a full-screen talk ("TalkFull" sheet): an animation page or a text page.</summary>
public sealed class TalkFullCFG : ISheetRow<TalkFullCFG>
{
    public readonly string key;
    public readonly int childId;
    public readonly string viewName;
    public readonly TalkFullViewType viewType;
    public readonly string param1;
    public readonly string param2;
    public readonly string param3;
    public readonly string text;

    public TalkFullCFG(string[] strs)
    {
        key = SheetCell.Str(strs, 0);
        childId = SheetCell.Int(strs, 1);
        viewName = SheetCell.OptStr(strs, 2);
        // An empty cell gives 0, which matches neither named page type.
        viewType = (TalkFullViewType)GuideCells.OptInt(strs, 3);
        param1 = SheetCell.OptStr(strs, 4);
        param2 = SheetCell.OptStr(strs, 5);
        param3 = SheetCell.OptStr(strs, 6);
        text = SheetCell.OptStr(strs, 7);
    }

    public static bool HasKey(string key) => GetItemCount(key) > 0;

    public static IEnumerable<string> Keys => Table.ListKeys;

    /// <summary>The lines of a talk in sheet order, or null for a key the sheet lacks.</summary>
    public static IReadOnlyList<TalkFullCFG>? GetTalkList(string? key) => Table.FindList(key);

    public static int GetItemCount(string? key) => GetTalkList(key)?.Count ?? 0;

    /// <summary>
    /// Picks by position in the list, counted from 1, and does not compare the rows' own childId.
    /// With three pages, 3 returns list[2], while 0, 4 or an unknown key returns null.
    /// </summary>
    public static TalkFullCFG? GetItem(string? key, int childId)
    {
        var list = GetTalkList(key);
        return list != null && childId >= 1 && childId <= list.Count ? list[childId - 1] : null;
    }

    internal static void Clear() => SheetTable<TalkFullCFG>.ClearBound();

    private static SheetTable<TalkFullCFG> Table => SheetTable<TalkFullCFG>.Bound;

    void ISheetRow<TalkFullCFG>.FileIn(SheetTable<TalkFullCFG> table) => table.AddToList(key, this);
}

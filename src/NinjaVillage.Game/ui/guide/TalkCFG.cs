namespace NinjaVillage.Game;

/// <summary>One line of a window talk ("TalkWindow" sheet): the speaker on one side and the spoken line.</summary>
public sealed class TalkWindowCFG : ISheetRow<TalkWindowCFG>
{
    public string key;
    public int childId;
    public string roleIcon;
    public string roleAnim;
    public string roleName;
    public TalkWindowSite roleSite;
    public string text;

    public TalkWindowCFG(string[] strs)
    {
        key = SheetCell.Str(strs, 0);
        childId = SheetCell.Int(strs, 1);
        roleIcon = SheetCell.OptStr(strs, 2);
        roleAnim = SheetCell.OptStr(strs, 3);
        roleName = SheetCell.OptStr(strs, 4);
        roleSite = (TalkWindowSite)GuideCells.OptInt(strs, 5);
        text = SheetCell.OptStr(strs, 6);
    }

    public static bool HasKey(string key) => GetItemCount(key) > 0;

    public static IEnumerable<string> Keys => Table.ListKeys;

    /// <summary>The lines of a talk in sheet order, or null for a key the sheet lacks.</summary>
    public static IReadOnlyList<TalkWindowCFG>? GetTalkList(string? key) => Table.FindList(key);

    public static int GetItemCount(string? key) => GetTalkList(key)?.Count ?? 0;

    public static TalkWindowCFG? GetItem(string? key, int childId)
    {
        var list = GetTalkList(key);
        return list != null && childId >= 1 && childId <= list.Count ? list[childId - 1] : null;
    }

    internal static void Clear() => SheetTable<TalkWindowCFG>.ClearBound();

    private static SheetTable<TalkWindowCFG> Table => SheetTable<TalkWindowCFG>.Bound;

    void ISheetRow<TalkWindowCFG>.FileIn(SheetTable<TalkWindowCFG> table) => table.AddToList(key, this);
}

/// <summary>One page of a full-screen talk ("TalkFull" sheet): an animation page or a text page.</summary>
public sealed class TalkFullCFG : ISheetRow<TalkFullCFG>
{
    public string key;
    public int childId;
    public string viewName;
    public TalkFullViewType viewType;
    public string param1;
    public string param2;
    public string param3;
    public string text;

    public TalkFullCFG(string[] strs)
    {
        key = SheetCell.Str(strs, 0);
        childId = SheetCell.Int(strs, 1);
        viewName = SheetCell.OptStr(strs, 2);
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

    public static TalkFullCFG? GetItem(string? key, int childId)
    {
        var list = GetTalkList(key);
        return list != null && childId >= 1 && childId <= list.Count ? list[childId - 1] : null;
    }

    internal static void Clear() => SheetTable<TalkFullCFG>.ClearBound();

    private static SheetTable<TalkFullCFG> Table => SheetTable<TalkFullCFG>.Bound;

    void ISheetRow<TalkFullCFG>.FileIn(SheetTable<TalkFullCFG> table) => table.AddToList(key, this);
}

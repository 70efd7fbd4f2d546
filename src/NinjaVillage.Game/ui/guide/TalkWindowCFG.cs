using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Ui;

/// <summary>One line of a window talk ("TalkWindow" sheet): the speaker on one side and the spoken line.</summary>
public sealed class TalkWindowCFG : ISheetRow<TalkWindowCFG>
{
    public readonly string key;
    public readonly int childId;
    public readonly string roleIcon;
    public readonly string roleAnim;
    public readonly string roleName;
    public readonly TalkWindowSite roleSite;
    public readonly string text;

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

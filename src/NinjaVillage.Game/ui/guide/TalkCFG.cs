namespace NinjaVillage.Game;

/// <summary>The rows of one talk sheet by key, in sheet order, with a one-key cache of the last list asked for.</summary>
internal sealed class TalkTable<T>
    where T : class
{
    private readonly Dictionary<string, List<T>> dataDic = new(StringComparer.Ordinal);
    private string? cacheTalkKey;
    private List<T>? cacheTalkList;

    public void Add(string key, T row)
    {
        if (!dataDic.TryGetValue(key, out var list))
        {
            list = new List<T>();
            dataDic[key] = list;
        }

        list.Add(row);
    }

    public bool Has(string key) => dataDic.TryGetValue(key, out var list) && list.Count > 0;

    public IEnumerable<string> Keys => dataDic.Keys;

    public void GetTalkList(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            cacheTalkKey = null;
            cacheTalkList = null;
            return;
        }

        if (key == cacheTalkKey)
        {
            return;
        }

        if (!dataDic.TryGetValue(key, out var list))
        {
            list = new List<T>();
            dataDic[key] = list;
        }

        cacheTalkKey = key;
        cacheTalkList = list;
    }

    public int GetItemCount(string? key)
    {
        GetTalkList(key);
        return cacheTalkList?.Count ?? 0;
    }

    public T? GetItem(string? key, int childId)
    {
        GetTalkList(key);
        return cacheTalkList != null && childId >= 1 && childId <= cacheTalkList.Count ? cacheTalkList[childId - 1] : null;
    }

    public void Clear()
    {
        dataDic.Clear();
        cacheTalkKey = null;
        cacheTalkList = null;
    }
}

/// <summary>One line of a window talk ("TalkWindow" sheet): the speaker on one side and the spoken line.</summary>
public sealed class TalkWindowCFG
{
    private static readonly TalkTable<TalkWindowCFG> table = new();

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
        table.Add(key, this);
    }

    public static bool HasKey(string key) => table.Has(key);

    public static IEnumerable<string> Keys => table.Keys;

    public static void GetTalkList(string? key) => table.GetTalkList(key);

    public static int GetItemCount(string? key) => table.GetItemCount(key);

    public static TalkWindowCFG? GetItem(string? key, int childId) => table.GetItem(key, childId);

    internal static void Clear() => table.Clear();
}

/// <summary>One page of a full-screen talk ("TalkFull" sheet): an animation page or a text page.</summary>
public sealed class TalkFullCFG
{
    private static readonly TalkTable<TalkFullCFG> table = new();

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
        table.Add(key, this);
    }

    public static bool HasKey(string key) => table.Has(key);

    public static IEnumerable<string> Keys => table.Keys;

    public static void GetTalkList(string? key) => table.GetTalkList(key);

    public static int GetItemCount(string? key) => table.GetItemCount(key);

    public static TalkFullCFG? GetItem(string? key, int childId) => table.GetItem(key, childId);

    internal static void Clear() => table.Clear();
}

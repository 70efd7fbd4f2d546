namespace NinjaVillage.Game;

/// <summary>One feature lock of the "GuidePoint" sheet: a button of a view, stored at position id − 1 and by view and button.</summary>
public sealed class GuidePointCFG
{
    private static readonly List<GuidePointCFG?> dataList = new();
    private static readonly Dictionary<string, int> idDic = new(StringComparer.Ordinal);

    public int id;
    public GuideLockType lockType;
    public string viewName;
    public string btnName;
    public string unlockAnimName;
    public string unlockAnimParam1;
    public string unlockAnimParam2;
    public string unlockAnimParam3;
    public string unlockAnimParam4;
    public string lockTip;
    public GuideTalkVO? unlockTalk;
    public GuideTargetVO[] unlockTarget;

    public GuidePointCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        GuideCells.CheckId(dataList, id, "guide point");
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
        unlockTarget = GuideTargetVO.ParseList(strs, 11);
        string key = viewName + "/" + btnName;
        if (idDic.ContainsKey(key))
        {
            throw new SheetCellException(3, "button " + key + " already has guide point " + Inv.S(idDic[key]) + "; row refused");
        }

        idDic[key] = id;
        CFGUtil.PlaceById(dataList, id, this);
    }

    public static IReadOnlyList<GuidePointCFG?> DataList => dataList;

    public static int GetCount() => dataList.Count;

    /// <summary>The row of an id, or null for an id the sheet lacks (features ask for the rows of their steps whether or not they are authored).</summary>
    public static GuidePointCFG? GetItem(int id) => CFGUtil.GetById(dataList, id);

    /// <summary>The point of a view's button, or 0.</summary>
    public static int GetId(string viewName, string btnName) => idDic.GetValueOrDefault(viewName + "/" + btnName);

    /// <summary>Whether the unlock shows the unlock tip window: the cell is a whole number of 1 or more.</summary>
    public bool HasUnlockTip => StringUtil.TryParseInt(unlockAnimName, out int n) && n >= 1;

    internal static void Clear()
    {
        dataList.Clear();
        idDic.Clear();
    }
}

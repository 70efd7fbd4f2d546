/*
 * Builds the battle's talisman buttons from the ScripCFG ids the player owns and keeps them in
 * fuluList for later updates and removal. The constructor does the whole build in order: clear,
 * create, sort, attach, pad with empty cells, then report through RedPointAction whether there is
 * a button. Afterwards RefreshFuZhiTime passes the time to the buttons, and RemoveBtn takes one
 * out and reports again.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The battle's talisman buttons: one per owned kind, in kind and colour order, padded to twelve cells.</summary>
public sealed class BattleFuluList
{
    public const int MIN_ROW = 2;
    public const int COLUMN = 6;
    public const string EmptyCell = "Main/FuzhiBtnEmpty";

    public int fuluCount;
    public int showCount;
    public readonly List<FuzhiBtn> fuluList = new();
    private readonly UiList? list;
    private readonly Action<bool>? RedPointAction;

    public BattleFuluList(UiList? list, Action<bool>? pointAction)
    {
        this.list = list;
        RedPointAction = pointAction;
        list?.RemoveChildren();
        for (int id = 1; id <= ScripCFG.GetCount(); id++)
        {
            if (UserUtil.scrip.GetScrip(id) > 0 && UIUtil.CreatObject(FuzhiBtn.NAME) is { } com)
            {
                fuluCount++;
                var btn = new FuzhiBtn(com);
                btn.InitFulu(ScripCFG.GetItem(id), this);
                fuluList.Add(btn);
            }
        }

        // Lower baseValue comes first, then higher color, then larger count. The sort runs before
        // AddChild because cells are added in this order.
        fuluList.Sort(static (a, b) =>
            a.scripCFG.baseValue != b.scripCFG.baseValue ? a.scripCFG.baseValue.CompareTo(b.scripCFG.baseValue)
            : a.scripCFG.color != b.scripCFG.color ? b.scripCFG.color.CompareTo(a.scripCFG.color)
            : b.count.CompareTo(a.count));
        foreach (var btn in fuluList)
        {
            list?.AddChild(btn.com);
        }

        if (fuluCount < 13)
        {
            showCount = MIN_ROW * COLUMN;
            // AddEmpty returns false without a list or when no cell can be created, which ends the
            // loop. Five buttons get seven empty cells.
            while (CellCount < showCount && AddEmpty())
            {
            }
        }

        RedPointAction?.Invoke(fuluList.Count > 0);
    }

    /// <summary>Cells in the list, buttons and empty ones.</summary>
    public int CellCount => list?.NumChildren ?? fuluList.Count;

    public int EmptyCount => CellCount - fuluList.Count;

    private bool AddEmpty()
    {
        if (list == null || UIUtil.CreatObject(EmptyCell) is not { } empty)
        {
            return false;
        }

        empty.Touchable = false;
        list.AddChild(empty);
        return true;
    }

    public void RefreshFuZhiTime(float time)
    {
        foreach (var btn in fuluList)
        {
            btn.RefreshCdText(time);
        }
    }

    public void UseFulu(FuzhiBtn fulu) => fulu.Consume();

    public void RemoveBtn(FuzhiBtn fulu)
    {
        fuluList.Remove(fulu);
        fulu.com.RemoveFromParent();
        RedPointAction?.Invoke(fuluList.Count > 0);
        fulu.com.Dispose();
        // The button has already left its parent, so going from 12 to 11 adds one empty cell,
        // while going from 13 to 12 adds none.
        if (CellCount <= 11)
        {
            AddEmpty();
        }
    }
}

/*
 * Shows the shared commission board as GarrisonTaskCom rows and carries out their taps.
 * RefreshList builds the rows and notes the board's refresh time in builtFor; opening, ticking and
 * tapping compare against it and rebuild the rows when the board has moved on. An update callback,
 * added in OnViewOpen and removed in OnViewClose and CloseView, drives the countdowns. A tap
 * changes the task first and the row's look afterwards, and CloseView ends by refreshing the hub's
 * badges.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>The day's commissions as rows: ready first, then offered, running, received.</summary>
public class GarrisonTaskWindow : BaseView
{
    public const string NAME = "Main/GarrisonTaskWindow";

    private readonly List<GarrisonTaskCom> carrisonTasks = new();
    /// <summary>
    /// Kept in a field so that RemoveTimer is given the same delegate instance as AddUpdate; a new
    /// lambda would be a different one.
    /// </summary>
    private readonly Action<object?> onUpdate;
    private UiList? itemList;
    private DateTime builtFor;

    public GarrisonTaskWindow()
    {
        onUpdate = _ => TimeRefresh();
    }

    public IReadOnlyList<GarrisonTaskCom> Rows => carrisonTasks;

    protected override void OnConstruct()
    {
        itemList = GetChild<UiList>("list");
        GetChild<UiButton>("closBtn")?.OnClick.Add(CloseView);
        RefreshList();
    }

    public override void OnViewOpen()
    {
        HubServices.SendPage((int)ShowPageID.御守所委托任务界面);
        RebuildIfRolled();
        // RebuildIfRolled sorts only when it rebuilds, so unchanged rows whose state has moved on
        // since the last sort are ordered here.
        DailyTaskSort();
        base.OnViewOpen();
        HubServices.AddUpdate(onUpdate);
        itemList?.ScrollToView(0);
        // Taken after sorting, so the guide points at the top row; n65 is the child that row uses
        // as its accept and receive button.
        if (itemList?.GetChildAt(0) is UiComponent first)
        {
            HubGuide.ShowLine(CommissionLine, first.GetChild("n65"), NAME, 1, 3);
        }
    }

    /// <summary>The tutorial line that leads to the first commission.</summary>
    public const int CommissionLine = 25;

    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    public void RefreshList()
    {
        itemList?.RemoveChildrenToPool();
        foreach (var row in carrisonTasks)
        {
            itemList?.RemoveChild(row);
        }

        carrisonTasks.Clear();
        var board = UserUtil.taskVillage;
        if (TimeUtil.GetTime() >= board.GetRefreshTime())
        {
            board.RefreshTask();
        }

        // Read after the possible RefreshTask, so that it belongs to the board these rows are
        // built from.
        builtFor = board.GetRefreshTime();
        for (int i = 0; i < board.GetTaskCount(); i++)
        {
            if (UIUtil.CreatObject(GarrisonTaskCom.NAME) is GarrisonTaskCom row)
            {
                row.Init(board.GetTaskItem(i));
                row.OnClickAction = OnClickItem;
                row.OnSpeedAction = OnClickSpeed;
                carrisonTasks.Add(row);
                itemList?.AddChild(row);
            }
        }
    }

    /// <summary>
    /// Rows hold the commissions they were built from: once the board has rolled (its refresh time
    /// moved) they are rebuilt, so no row shows or acts on a commission no longer on the board.
    /// </summary>
    private bool RebuildIfRolled()
    {
        var board = UserUtil.taskVillage;
        if (TimeUtil.GetTime() >= board.GetRefreshTime())
        {
            board.RefreshTask();
        }

        // Compares times instead of noting whether this call refreshed, because other code, such
        // as GarrisonSellRed.TaskWaiting, can refresh the board too.
        if (board.GetRefreshTime() == builtFor)
        {
            return false;
        }

        RefreshList();
        DailyTaskSort();
        return true;
    }

    public void DailyTaskSort()
    {
        // The first three groups read the task live, while isTaskFinish dates from the row's last
        // SetState, so Distinct keeps a row that matches twice in its earlier group.
        var order = carrisonTasks.Where(r => r.IsStart && r.CanReceive)
            .Concat(carrisonTasks.Where(r => r.IsUnStart))
            .Concat(carrisonTasks.Where(r => r.IsOnTimeUpdate))
            .Concat(carrisonTasks.Where(r => r.isTaskFinish))
            .Distinct()
            .ToList();
        foreach (var row in order)
        {
            // Taking each row out and adding it at the end, in turn, leaves the list in the
            // computed order.
            itemList?.RemoveChild(row);
            itemList?.AddChild(row);
        }
    }

    public void RefreshItem() => DailyTaskSort();

    /// <summary>Scrolls the list to the first row the player can act on (ready to receive, else offered); null when none.</summary>
    public GarrisonTaskCom? JumpToAvailableItem()
    {
        if (itemList == null)
        {
            return null;
        }

        // Walks the displayed order, so ready rows are found before offered ones only as far as
        // DailyTaskSort has put them there.
        for (int i = 0; i < itemList.NumChildren; i++)
        {
            if (itemList.GetChildAt(i) is GarrisonTaskCom row && ((row.IsStart && row.CanReceive) || row.IsUnStart))
            {
                itemList.ScrollToView(i);
                return row;
            }
        }

        return null;
    }

    public void TimeRefresh()
    {
        // Reacts to a refresh time that has moved, not to one that has merely passed. It runs
        // before the loop because a rebuild changes the collection being looped over.
        if (builtFor != UserUtil.taskVillage.GetRefreshTime())
        {
            RebuildIfRolled();
        }

        foreach (var row in carrisonTasks)
        {
            row.RefrehTime();
        }
    }

    public bool RefreshRedPoint()
    {
        var board = UserUtil.taskVillage;
        if (TimeUtil.GetTime() >= board.GetRefreshTime())
        {
            board.RefreshTask();
        }

        for (int i = 0; i < board.GetTaskCount(); i++)
        {
            // Running commissions count here as well, unlike in GarrisonSellRed.TaskWaiting, which
            // waits for their end.
            if (board.GetTaskItem(i).GetState() != (int)TaskVillageStateType.已完成)
            {
                return true;
            }
        }

        return false;
    }

    public void OnClickItem(GarrisonTaskCom row)
    {
        HubGuide.Complete(CommissionLine);
        // After a rebuild the tapped row is no longer in the list, so the tap is dropped instead
        // of acting on an old commission.
        if (RebuildIfRolled() || row.userTaskVillage is not { } task)
        {
            return;
        }

        int id = task.GetTaskId();
        if (row.IsStart)
        {
            if (row.CanReceive && task.Receive())
            {
                SendGameLogUtil.task.SendTaskEndDic(id);
                // The row takes its received look when the reward window closes (at once if none opens).
                if (!GetItemsWindow.ShowGranted(true, row.villageCFG?.reward.ToArray(), row.SetState))
                {
                    row.SetState();
                }
            }
        }
        else if (row.IsUnStart && task.Start())
        {
            row.SetState();
            SendGameLogUtil.task.SendTaskBeginDic(id);
            TipLayer.Tip(LanguageCFG.Translate("GarrisonTaskSuccess"));
        }
    }

    public void OnClickSpeed(GarrisonTaskCom row)
    {
        HubServices.PlayVideo((int)VideoType.委托任务界面, ok =>
        {
            if (ok)
            {
                // Checked when the video reports back, since the board may have rolled while it
                // played; the old row is then left alone and the error is logged.
                if (!RebuildIfRolled() && row.userTaskVillage?.SetAdTime() == true)
                {
                    row.SetState();
                }
                else
                {
                    Log.Error("Spped Up Failure");
                }
            }

            HubServices.SendAd((int)VideoType.委托任务界面, ok);
        });
    }

    public void CloseView()
    {
        UIUtil.CloseWindow(NAME);
        HubServices.RemoveTimer(onUpdate);
        if (UIUtil.TryGetView(out var hub, GarrisonSellView.NAME))
        {
            (hub as GarrisonSellView)?.Refresh();
        }
    }
}

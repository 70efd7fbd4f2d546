/*
 * Draws one row of the daily task list and passes its two button clicks on to the owner. Init
 * binds a sheet row and its 1-based index, after which Refresh reads count and claimed state live
 * from the user's daily record and shows one of three groups. The row changes the record only
 * through IsReceived, which the owner calls from its claim handler and follows with ShowClaimed.
 */
using System.Text;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>One daily task: its title, description with progress, energy, and go, claim or claimed.</summary>
public class DailyTaskListCom : BaseView
{
    public const string NAME = "Main/DailyTaskListCom";

    private readonly StringBuilder builder = new();
    private UiTextField? nameText;
    private UiTextField? desText;
    private UiTextField? rewardText;
    private UiObject? uncomplete;
    private UiObject? completed;
    private UiObject? buyDone;

    public TaskDailyCFG? taskDailyCFG { get; private set; }

    public int Index { get; private set; }

    public Action<DailyTaskListCom>? OnGoTaskAction { get; set; }

    public Action<DailyTaskListCom>? OnClickGetAction { get; set; }

    /// <summary>
    /// True once Refresh has drawn the row; together with IsFinished it lets later refreshes be
    /// skipped.
    /// </summary>
    public bool haveInited { get; private set; }

    public int CurTaskCount => UserUtil.taskDaily.GetTaskCounts(Index);

    public int NeedTaskCount => taskDailyCFG?.amount ?? 0;

    public int Energy => taskDailyCFG?.energy ?? 0;

    public bool IsFinished => UserUtil.taskDaily.IsTaskComplete(Index);

    /// <summary>
    /// Both tests are needed: the count tells that the goal is reached, IsFinished that the energy
    /// was already taken.
    /// </summary>
    public bool CanReceive => CurTaskCount >= NeedTaskCount && !IsFinished;

    public UiTextField? RewardText => rewardText;

    /// <summary>
    /// Not a plain query: it claims the task through ReceiveTask and returns whether that worked.
    /// </summary>
    public bool IsReceived() => UserUtil.taskDaily.ReceiveTask(Index);

    protected override void OnConstruct()
    {
        nameText = GetChild<UiTextField>("Name");
        desText = GetChild<UiTextField>("Des");
        rewardText = GetChild<UiTextField>("rewardnum");
        uncomplete = GetChild("uncomplete");
        completed = GetChild("completed");
        buyDone = GetChild("buyDone");
        // The lambdas read the action at click time, so the owner may set it after construction.
        uncomplete?.AsCom?.GetChild<UiButton>("goto")?.OnClick.Add(() => OnGoTaskAction?.Invoke(this));
        completed?.AsCom?.GetChild<UiButton>("get")?.OnClick.Add(() => OnClickGetAction?.Invoke(this));
    }

    public void Init(TaskDailyCFG row, int index)
    {
        taskDailyCFG = row;
        Index = index;
        haveInited = false;
        if (nameText != null)
        {
            nameText.Text = LanguageCFG.Translate("DailyTaskTitle_" + Inv.S((int)row.dailyType));
        }

        if (rewardText != null)
        {
            rewardText.Text = Inv.S(row.energy);
        }

        if (GetChild<UiLoader>("icon") is { } icon)
        {
            // Five icons repeat down the list: index 5 uses icon 5, index 6 gives 1 + 5 % 5 = 1.
            icon.Url = "ui://Main/taskLv_icon0" + Inv.S(Math.Clamp(1 + (index - 1) % 5, 1, 5));
        }
    }

    public void Refresh()
    {
        // A claimed row no longer changes, so it is drawn once and then skipped.
        if (taskDailyCFG == null || (haveInited && IsFinished))
        {
            return;
        }

        haveInited = true;
        // A counter past the goal reads as the goal reached, never "2/1".
        int count = IsFinished ? NeedTaskCount : Math.Min(CurTaskCount, NeedTaskCount);
        builder.Clear();
        builder.Append(LanguageCFG.Translate("DailyTaskDes_" + Inv.S((int)taskDailyCFG.dailyType), Inv.S(NeedTaskCount)));
        builder.Append(" ([color=#b00000]").Append(Inv.S(count)).Append('/').Append(Inv.S(NeedTaskCount)).Append("[/color])");
        if (desText != null)
        {
            desText.Text = builder.ToString();
        }

        // Claimed wins over the count, so a claimed row shows buyDone whatever its counter reads.
        ShowGroup(CurTaskCount < NeedTaskCount && !IsFinished ? uncomplete : IsFinished ? buyDone : completed);
    }

    /// <summary>Shows the claimed look at once, ahead of the next refresh.</summary>
    public void ShowClaimed()
    {
        // The row was already drawn and is now finished, so Refresh would return early without
        // this reset.
        haveInited = false;
        Refresh();
    }

    private void ShowGroup(UiObject? shown)
    {
        foreach (var group in new[] { uncomplete, completed, buyDone })
        {
            if (group != null)
            {
                // Groups are compared by reference, so showing one hides the other two.
                group.Visible = group == shown;
            }
        }
    }
}

/*
 * Shows the day's tasks as a list and the day's energy as a bar with five chests. OnConstruct
 * builds the rows and chest buttons once from the sheets, and OnViewOpen refreshes and sorts them.
 * Claim takes a task's energy and animates the bar; ReceiveChest grants a chest through
 * UserUtil.taskDaily. Both lead to RefreshRewardBtns, which judges the chests by curFillValue, not
 * by the bar's drawn position. While isShowSliderTween is set a bar animation is running, and
 * FinishBar must end it before another starts or the window closes.
 */
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>The daily tasks: claim a finished task into the energy bar, open the five chests along it.</summary>
public class DailyTaskWindow : BaseView
{
    public const string NAME = "Main/DailyTaskWindow";
    public const float MaxFillAmount = 100f;
    public const int ChestCount = 5;
    private const int FlyCount = 5;

    private readonly List<DailyTaskListCom> dailyTaskLists = new();
    /// <summary>
    /// Shares its index with rewardSegments. Missing sheet rows are skipped, so a chest's position
    /// need not be its id minus one; records are asked by row.id.
    /// </summary>
    private readonly List<TaskDailyRewardCFG> taskDailyRewardCFGs = new();
    /// <summary>
    /// This and the next three arrays are indexed by chest, 0 to 4. An entry stays null where the
    /// layout lacks the part, so users check it.
    /// </summary>
    private readonly UiButton?[] rewardBtns = new UiButton?[ChestCount];
    private readonly UiObject?[] redPoints = new UiObject?[ChestCount];
    private readonly UiTransition?[] transitions = new UiTransition?[ChestCount];
    private readonly float[] btnRotations = new float[ChestCount];
    private int[] rewardSegments = Array.Empty<int>();
    private UiProgressBar? slider;
    private UiList? list;
    private DailyGoTask? dailyGoTask;

    public static DailyTaskWindow? instance { get => ViewInstance<DailyTaskWindow>.Current; private set => ViewInstance<DailyTaskWindow>.Hold(value); }

    public float tweenTime { get; } = 1f;

    /// <summary>
    /// The day's energy held to 0 to 100. It jumps to the new value on a claim, while the drawn bar
    /// still travels there.
    /// </summary>
    public float curFillValue { get; private set; }

    public float targetFillValue { get; private set; }

    public bool isShowSliderTween { get; private set; }

    public IReadOnlyList<DailyTaskListCom> Rows => dailyTaskLists;

    protected override void OnConstruct()
    {
        instance = this;
        dailyGoTask = new DailyGoTask();
        var before = TweenImgUtil.TargetPosition;
        // Wraps the earlier resolver, so other fly types keep their targets. The instance is
        // looked up at call time, and without one the earlier resolver answers.
        TweenImgUtil.TargetPosition = type => type == FLYType.每日任务 && instance != null ? instance.GetCurrentTweenPos() : before(type);
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() =>
        {
            // The close button is ignored while the bar moves; a close by another way ends the
            // animation in OnViewClose.
            if (!isShowSliderTween)
            {
                UIUtil.CloseWindow(NAME);
            }
        });
        for (int id = 1; id <= TaskDailyRewardCFG.GetCount(); id++)
        {
            if (TaskDailyRewardCFG.GetItem(id) is { } row)
            {
                taskDailyRewardCFGs.Add(row);
            }
        }

        rewardSegments = taskDailyRewardCFGs.Select(r => r.energy).ToArray();
        slider = GetChild<UiProgressBar>("taskSlider");
        list = GetChild<UiList>("tasklist");
        list?.RemoveChildrenToPool();
        for (int id = 1; id <= TaskDailyCFG.GetCount(); id++)
        {
            if (TaskDailyCFG.GetItem(id) is { } row && UIUtil.CreatObject(DailyTaskListCom.NAME) is DailyTaskListCom com)
            {
                com.Init(row, id);
                com.OnGoTaskAction = dailyGoTask.OnGoTask;
                com.OnClickGetAction = Claim;
                dailyTaskLists.Add(com);
                list?.AddChild(com);
            }
        }

        for (int k = 0; k < ChestCount; k++)
        {
            // The click handler needs its own copy: the loop variable is shared, and each handler
            // would see 5 after the loop.
            int chest = k;
            rewardBtns[k] = GetChild<UiButton>("btn_" + Inv.S(k + 1));
            redPoints[k] = rewardBtns[k]?.GetChild("tipsRed");
            rewardBtns[k]?.OnClick.Add(() => ReceiveChest(chest));
            transitions[k] = GetTransition("t" + Inv.S(k));
            btnRotations[k] = rewardBtns[k]?.Rotation ?? 0;
            if (rewardBtns[k] != null && k < rewardSegments.Length)
            {
                rewardBtns[k]!.Title = Inv.S(rewardSegments[k]);
            }
        }

        curFillValue = DayEnergy();
        SetBar(curFillValue);
        // This 0 does not reach the bar, since FinishBar returns early until a claim sets the flag
        // and a real target.
        targetFillValue = 0;
    }

    public override void OnViewOpen()
    {
        HubServices.SendPage((int)ShowPageID.任务界面);
        RefreshRewardBtns();
        foreach (var row in dailyTaskLists)
        {
            row.Refresh();
        }

        // Claimable rows come first, then unfinished ones, then finished ones, with ties in Index
        // order. Removing and adding each row in turn leaves the list in that order.
        var sorted = dailyTaskLists.OrderBy(Rank).ThenBy(r => r.Index).ToList();
        foreach (var row in sorted)
        {
            row.Visible = true;
            list?.RemoveChild(row);
            list?.AddChild(row);
        }

        list?.ScrollToView(0);
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        // Clears the flag too; left set, it would block the close button.
        FinishBar();
        if (UIUtil.TryGetView<Economy.MenuUseView>(Economy.MenuUseView.NAME, out var menu))
        {
            menu.RefreshDailyTaskRed();
        }

        base.OnViewClose();
    }

    private static int Rank(DailyTaskListCom row) => row.CanReceive ? 0 : row.IsFinished ? 2 : 1;

    /// <summary>
    /// The record's energy can reach 255 but the bar ends at 100: 120 shows as 100, so a chest's
    /// energy must be at most 100 to be reached here.
    /// </summary>
    private static float DayEnergy() => Math.Clamp(UserUtil.taskDaily.GetEnergy(), 0, MaxFillAmount);

    private void Claim(DailyTaskListCom row)
    {
        if (!row.IsReceived())
        {
            Log.Error("receive failure");
            return;
        }

        if (row.RewardText is { } from)
        {
            // The middle of the reward text, converted to this window's coordinates. The flight
            // starts before curFillValue is updated, so the target is still judged by the energy
            // before the claim.
            Vector2 start = GlobalToLocal(from.LocalToGlobal(new Vector2(from.Width / 2, from.Height / 2)));
            TweenImgUtil.Fly(this, start, FLYType.每日任务, FlyCount, null, false, null);
        }

        row.ShowClaimed();
        // An earlier claim's animation must settle at its own target before that target is
        // overwritten below.
        FinishBar();
        isShowSliderTween = true;
        curFillValue = DayEnergy();
        // The bar also runs from 0 to 100, so the value comes out unchanged: 35 / 100 * 100 is 35.
        targetFillValue = curFillValue / MaxFillAmount * 100f;
        if (slider == null)
        {
            // With no bar to animate, this clears the flag just set and refreshes the chests at
            // once.
            FinishBar();
            return;
        }

        slider.TweenValue(targetFillValue, tweenTime).OnComplete(() =>
        {
            slider.Value = targetFillValue;
            isShowSliderTween = false;
            RefreshRewardBtns();
        });
    }

    /// <summary>Ends a running bar animation at its target at once.</summary>
    private void FinishBar()
    {
        if (!isShowSliderTween)
        {
            return;
        }

        if (slider != null)
        {
            // The tween must stop before the value is set, or it would go on moving the bar.
            Tween.Kill(slider);
        }

        SetBar(targetFillValue);
        isShowSliderTween = false;
        RefreshRewardBtns();
    }

    private void SetBar(float value)
    {
        if (slider != null)
        {
            slider.Value = Math.Clamp(value, 0, MaxFillAmount);
        }
    }

    private void ReceiveChest(int chest)
    {
        // The sheet may hold fewer chests than the window has buttons.
        if (chest >= taskDailyRewardCFGs.Count)
        {
            return;
        }

        var row = taskDailyRewardCFGs[chest];
        // The record checks energy and earlier receipt itself and adds the items, so a false
        // result leaves nothing to show. The window below only displays what was granted.
        if (!UserUtil.taskDaily.ReceiveReward(row.id))
        {
            return;
        }

        RefreshRewardBtns();
        GetItemsWindow.ShowGranted(true, row.reward.ToArray(), RefreshRewardBtns);
    }

    // Each chest in the colour of its step, closed until its reward is received.
    private static readonly string[] ChestClosed = Enumerable.Range(1, ChestCount).Select(q => "Art/ui.atlas#chest_" + Inv.S(q)).ToArray();
    private static readonly string[] ChestOpen = Enumerable.Range(1, ChestCount).Select(q => "Art/ui.atlas#chest_open_" + Inv.S(q)).ToArray();

    public void RefreshRewardBtns()
    {
        for (int k = 0; k < ChestCount; k++)
        {
            if (rewardBtns[k] is not { } btn)
            {
                continue;
            }

            // Reaching the exact energy is enough: with steps 20 and 40 and energy 40, both chests
            // are reached. A button without a sheet row is never reached, which also keeps the
            // index on the next line in range.
            bool reached = k < rewardSegments.Length && curFillValue >= rewardSegments[k];
            bool received = reached && UserUtil.taskDaily.IsRewardComplete(taskDailyRewardCFGs[k].id);
            btn.Grayed = !reached;
            btn.Touchable = reached && !received;
            if (btn.GetChild("chest") is UiLoader chest)
            {
                chest.Url = received ? ChestOpen[k] : ChestClosed[k];
            }

            if (redPoints[k] != null)
            {
                redPoints[k]!.Visible = reached && !received;
            }

            if (reached && !received)
            {
                // Started only when idle, so repeated refreshes do not restart a running
                // animation.
                if (transitions[k] is { Playing: false } t)
                {
                    t.Play(null, -1);
                }
            }
            else if (transitions[k] is { } t)
            {
                t.Stop();
                // Stopping can leave the button mid-turn, so the angle saved at construction is
                // put back.
                btn.Rotation = btnRotations[k];
            }
        }
    }

    /// <summary>Where claimed energy flies: the first chest not yet reached, the last when all are.</summary>
    public Vector2 GetCurrentTweenPos()
    {
        for (int k = 0; k < ChestCount; k++)
        {
            // With steps 20, 40 and 60 and energy 20, the first chest counts as reached and the
            // second is the target. A button without a step counts as not reached.
            if (rewardBtns[k] is { } btn && (k >= rewardSegments.Length || rewardSegments[k] > curFillValue))
            {
                return btn.XY + new Vector2(btn.Width / 2, btn.Height / 2);
            }
        }

        return rewardBtns[ChestCount - 1] is { } last ? last.XY + new Vector2(last.Width / 2, last.Height / 2) : Vector2.Zero;
    }
}

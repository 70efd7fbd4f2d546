/*
 * Builds reward cells from an item array and reveals them in order with a coroutine. Init replaces
 * the old cells and must run before ShowList, which restarts the routine. The routine records its
 * position in index, and SkipShow uses that to mark the current and later cells. Skipping works
 * through each cell's own skip flag, which both the cell's tween and the routine's wait look at.
 */
using System.Collections;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// A list that pops its reward cells in one by one, 0.1 s apart, or one per frame at full size when
/// skipped. Its owner creates it, calls <see cref="Init"/> with the items, then <see cref="ShowList"/>.
/// </summary>
public sealed class RewardList : BaseView
{
    public const string NAME = "Main/RewardList";

    public const float ShowInterval = 0.1f;

    public UiList? rewardList;

    private Coroutine? routine;
    private bool inited;

    public RewardItem[] rewardItems { get; private set; } = Array.Empty<RewardItem>();

    /// <summary>The cell being shown.</summary>
    public int index { get; private set; }

    public void Init(IItem?[]? items)
    {
        StopShow();
        // The old cells are removed with the dispose flag set; the routine was stopped first so
        // that it cannot show one of them.
        foreach (var old in rewardItems)
        {
            rewardList?.RemoveChild(old, true);
        }

        var made = new List<RewardItem>();
        foreach (var item in items ?? Array.Empty<IItem?>())
        {
            if (item == null)
            {
                // Null items get no cell, so positions in rewardItems can differ from those in the
                // input array.
                continue;
            }

            if (UIUtil.CreatObject(RewardItem.NAME) is not RewardItem cell)
            {
                Log.Error("RewardList: cannot create " + RewardItem.NAME);
                break;
            }

            cell.SetPivot(0.5f, 0.5f);
            cell.Init(item);
            // Zero scale is the start of the pop-in: RewardItem.Show tweens from the current scale
            // up to 1.
            cell.SetScale(0f, 0f);
            rewardList?.AddChild(cell);
            made.Add(cell);
        }

        rewardItems = made.ToArray();
        index = 0;
        inited = true;
    }

    public void Resize(float width, float height, int column)
    {
        if (rewardList == null)
        {
            return;
        }

        rewardList.SetSize(width, height);
        SetColums(column);
    }

    public void SetColums(int column)
    {
        if (rewardList != null)
        {
            rewardList.ColumnCount = column;
        }
    }

    public void ShowList(bool skip)
    {
        if (!inited)
        {
            Log.Error("you must init list before show");
            return;
        }

        StopShow();
        routine = Engine.Current?.Timers.StartCoroutine(ShowRoutine(skip));
        if (skip)
        {
            // Marks the cells as well, since the routine's own skip argument only shortens the
            // waits and does not stop the tweens.
            SkipShow();
        }
    }

    /// <summary>Every cell not shown yet jumps to its final look as its turn comes.</summary>
    public void SkipShow()
    {
        for (int i = index; i < rewardItems.Length; i++)
        {
            rewardItems[i].skip = true;
        }
    }

    public void ShowDouble()
    {
        foreach (var cell in rewardItems)
        {
            cell.ShowDoubleCount();
        }
    }

    protected override void OnConstruct()
    {
        rewardList = GetChild<UiList>("rewardList");
    }

    protected override void OnDispose()
    {
        StopShow();
        base.OnDispose();
    }

    private IEnumerator ShowRoutine(bool skip)
    {
        for (int i = 0; i < rewardItems.Length; i++)
        {
            index = i;
            rewardItems[i].Show();
            // The wait is chosen after each Show: five unskipped cells start at about 0, 0.1, 0.2,
            // 0.3 and 0.4 s. A skip raised during a wait shortens only the waits after it.
            yield return skip || rewardItems[i].skip ? null : new WaitForSeconds(ShowInterval);
        }

        routine = null;
    }

    /// <summary>
    /// Stops only the sequence; tweens already started by cells run on.
    /// </summary>
    private void StopShow()
    {
        Engine.Current?.Timers.StopCoroutine(routine);
        routine = null;
    }
}

/*
 * Queues tips for newly opened features and shows one group at a time. SetGroup shows the first
 * group at once and queues later ones; each press of the sure button goes through OnSure, which
 * swaps in the next group and runs the dismissed one's action. After the last group the queue is
 * emptied and the window closed before the final action runs.
 */
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The window that explains newly opened features, one group per feature, queued and confirmed one by one.</summary>
public class LockGuideTips : BaseView
{
    public const string NAME = "Guide/LockGuideTips";

    public static LockGuideTips? instance { get => ViewInstance<LockGuideTips>.Current; private set => ViewInstance<LockGuideTips>.Hold(value); }

    public UiButton? SureBtn;
    public UiObject? CurrentGGroup;
    public UiTransition? ani_appare;
    /// <summary>
    /// Holds only the waiting groups, since the first is shown without being queued; it is
    /// therefore one shorter than actions while tips are pending.
    /// </summary>
    public readonly List<string> Names = new();
    public readonly List<Action?> actions = new();
    /// <summary>
    /// Points at the action of the group on screen and, in Names, at the group after it. With A, B
    /// and C queued, Names is [B, C] and actions is [a, b, c]: the first press at index 0 shows B
    /// and runs a, the second shows C and runs b, the third closes and runs c.
    /// </summary>
    public int index;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        instance = this;
        SureBtn = GetChild("SureButton") as UiButton;
        ani_appare = GetTransition("ani_appare");
        SureBtn?.OnClick.Add(OnSure);
        if (GetChild("title") is UiTextField title)
        {
            title.Text = GuideCells.Text("GuideTips_Title", title.Text);
        }

        if (SureBtn != null)
        {
            SureBtn.Title = GuideCells.Text("GuideTips_Sure", SureBtn.Title);
        }

        // Groups start hidden because ShowGroup reveals just the one it is asked for.
        foreach (var child in Children)
        {
            if (child is UiGroup)
            {
                child.Visible = false;
            }
            else if (child is UiTextField text && child.Group != null)
            {
                // Each group's text is the language key "GuideTips_" + group name.
                text.Text = GuideCells.Text("GuideTips_" + child.Group.Name, text.Text);
            }
        }
    }

    public void SetGroup(string Name, Action? action)
    {
        if (actions.Count == 0)
        {
            ShowGroup(Name);
        }
        else
        {
            Names.Add(Name);
        }

        // Added even when null, so that positions stay in step with Names.
        actions.Add(action);
    }

    public override void OnViewOpen()
    {
        ani_appare?.Play();
        base.OnViewOpen();
    }

    public void CloseView()
    {
        if (CurrentGGroup != null)
        {
            CurrentGGroup.Visible = false;
        }

        UIUtil.CloseWindow(NAME);
    }

    /// <summary>
    /// Shows the next group, running the dismissed group's action. The window always closes before
    /// the last action runs, so a talk that action opens is not closed with the window.
    /// </summary>
    public void OnSure()
    {
        if (Names.Count == 0)
        {
            var action = index < actions.Count ? actions[index] : null;
            // Emptied before the action runs, so a SetGroup call made from that action starts a
            // new queue and shows its group at once.
            ResetQueue();
            CloseView();
            action?.Invoke();
            return;
        }

        if (index < Names.Count)
        {
            if (CurrentGGroup != null)
            {
                CurrentGGroup.Visible = false;
            }

            ShowGroup(Names[index]);
            var action = index < actions.Count ? actions[index] : null;
            // Advanced before the action is invoked, so the position is already right if the
            // action re-enters this view.
            index++;
            action?.Invoke();
            return;
        }

        var last = index < actions.Count ? actions[index] : null;
        ResetQueue();
        CloseView();
        last?.Invoke();
    }

    private void ShowGroup(string name)
    {
        CurrentGGroup = GetChild(name);
        // A missing group is logged and leaves nothing shown, but its action stays queued and
        // still runs on the next press.
        if (CurrentGGroup == null)
        {
            NinjaVillage.Platform.Runtime.Log.Error("LockGuideTips: no tip group " + name);
            return;
        }

        CurrentGGroup.Visible = true;
    }

    private void ResetQueue()
    {
        Names.Clear();
        actions.Clear();
        index = 0;
    }
}

using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The lock mark over a locked feature button. The button's click handler passes taps here while
/// the mark is on it: a locked point shows its lock tip; an unlockable one plays its unlock talk,
/// unlocks, plays the opening and hands over to the guide.
/// </summary>
public class LockGuideCom : BaseView
{
    public const string NAME = "Guide/LockGuideCom";

    public UiTransition? WaitLock;
    public UiTransition? StartLock;
    public Action? callback;
    public int Pointid;
    public bool isFisrt = true;
    public UiComponent? Setbtn;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        WaitLock = GetTransition("WaitLock");
        StartLock = GetTransition("StartLock");
    }

    /// <summary>Binds the mark to a point and its button and takes the placeholder "GuideLock"'s place.</summary>
    public void SetLockGuide(UiComponent btn, int id, int index, Action? action)
    {
        _ = index;
        Pointid = id;
        Setbtn = btn;
        callback = action;
        var holder = btn.GetChild("GuideLock");
        if (holder != null)
        {
            SetSize(holder.Width, holder.Height);
            SetScale(holder.ScaleX, holder.ScaleY);
            SetPivot(holder.PivotX, holder.PivotY, holder.PivotAsAnchor);
            SetXY(holder.X, holder.Y);
            var mine = GetChild("n15");
            var theirs = (holder as UiComponent)?.GetChild("n15");
            if (mine != null && theirs != null)
            {
                mine.SetScale(theirs.ScaleX, theirs.ScaleY);
            }

            holder.Visible = false;
        }
        else
        {
            // No placeholder: cover the button's top right corner.
            SetXY(btn.Width - Width, 0);
        }

        if (Parent != btn)
        {
            btn.AddChild(this);
        }
    }

    public void PlayWaitLock() => WaitLock?.Play(null, -1);

    public new void OnClick()
    {
        var guide = UserUtil.guide;
        if (guide == null)
        {
            return;
        }

        var point = GuidePointCFG.GetItem(Pointid);
        switch (guide.GetPointState(Pointid))
        {
            case GuidePointState.可解锁:
                GuideTeachUtil.isDoAnim = true;
                if (!isFisrt)
                {
                    return;
                }

                isFisrt = false;
                if (point?.unlockTalk == null)
                {
                    PlayStartLock();
                    guide.UnlockPoint(Pointid);
                }
                else
                {
                    GuideTeachUtil.OpenTalk(point.unlockTalk, () =>
                    {
                        PlayStartLock();
                        UserUtil.guide?.UnlockPoint(Pointid);
                    });
                }

                break;
            case GuidePointState.未解锁:
                GuideTeachUtil.TipLock(point);

                break;
        }
    }

    public void PlayStartLock()
    {
        if (WaitLock is { Playing: true })
        {
            WaitLock.Stop();
        }

        void Done()
        {
            isFisrt = true;
            StartLock?.Stop(false);
            var action = callback;
            Dispose();
            action?.Invoke();
        }

        if (StartLock == null)
        {
            Done();
            return;
        }

        StartLock.Play(Done, 1);
    }
}

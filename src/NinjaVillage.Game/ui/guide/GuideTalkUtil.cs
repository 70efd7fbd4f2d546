using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>Plays talks one after the other and each map dialogue once.</summary>
public static class GuideTalkUtil
{
    /// <summary>Loads a speaker model by resource path; unset (or null answered) means the model cannot be loaded.</summary>
    public static Func<string, UiObject?>? LoadModel
    {
        get => S.LoadModel;
        set => S.LoadModel = value;
    }

    /// <summary>Creates the hero's own model for a talk line; unset means it cannot be made.</summary>
    public static Func<UiObject?>? CreatePlayerModel
    {
        get => S.CreatePlayerModel;
        set => S.CreatePlayerModel = value;
    }

    /// <summary>The player's music switch; unset reads as on.</summary>
    public static Func<bool>? IsMusicOn
    {
        get => S.IsMusicOn;
        set => S.IsMusicOn = value;
    }

    private static State S => GameSession.Current.Get<State>();

    /// <summary>Whether talks wait: a window that holds them is open (they open, in order, once it has closed).</summary>
    public static bool IsHeld
    {
        get
        {
            // Asked every frame while talks are held: indexed, as a foreach over the read-only list boxes its enumerator.
            var windows = UIUtil.Windows;
            for (int i = 0; i < windows.Count; i++)
            {
                if (windows[i].HoldsGuideTalks())
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Talks waiting for a holding window to close.</summary>
    public static int HeldCount => S.Held.Count;

    /// <summary>Opens one talk: type 1 in the talk window, type 2 in the full-screen view; any other type opens nothing and never finishes.</summary>
    public static void ShowTalk(GuideTalkVO? talk, Action? finish, bool lightOff)
    {
        if (talk == null)
        {
            return;
        }

        if (MustWait)
        {
            // The same talk asked again while it shows or waits (a screen refreshed under it) plays once.
            if (SameAsShowing(talk) || S.Held.Exists(h => Same(h.Talk, talk)))
            {
                return;
            }

            Hold(talk, finish, lightOff);
            return;
        }

        Open(talk, finish, lightOff);
    }

    // A talk waits for a holding window, and for the talk on screen: two talks never share the
    // dialogue window (the later would cut the earlier off), they follow one another.
    private static bool MustWait => IsHeld || S.Held.Count > 0 || TalkShowing;

    private static bool Same(GuideTalkVO a, GuideTalkVO b) => a.type == b.type && a.key == b.key;

    private static bool SameAsShowing(GuideTalkVO talk) =>
        (UIUtil.TryGetWindow<WindowDialog>(WindowDialog.NAME, out var w) && w is { guideTalkVO: { } shown } && Same(shown, talk))
        || (UIUtil.TryGetView<FullDialogView>(FullDialogView.NAME, out var v) && v is { guideTalkVO: { } full } && Same(full, talk));

    private static bool TalkShowing => UIUtil.TryGetWindow(out _, WindowDialog.NAME) || UIUtil.TryGetView(out _, FullDialogView.NAME);

    // Checked once a frame rather than on the close itself: a holding window often opens the next
    // (the reward, then the daily offer) in the same call that closes it.
    private static void Hold(GuideTalkVO talk, Action? finish, bool lightOff)
    {
        var s = S;
        var timers = Engine.Current?.Timers;
        if (timers == null)
        {
            // No frames to wait through (a bare record test): better over the window than never.
            Open(talk, finish, lightOff);
            return;
        }

        s.Held.Add((talk, finish, lightOff));
        if (s.Release == null)
        {
            s.Release = _ => ReleaseHeld();
            timers.AddUpdate(s.Release);
        }
    }

    private static void ReleaseHeld()
    {
        var s = S;
        if (IsHeld || TalkShowing)
        {
            return;
        }

        if (s.Held.Count == 0)
        {
            if (s.Release != null)
            {
                Engine.Current?.Timers.Remove(s.Release);
                s.Release = null;
            }

            return;
        }

        // One at a time: the next waits for this one to end.
        var (talk, finish, lightOff) = s.Held[0];
        s.Held.RemoveAt(0);
        if (s.Held.Count == 0 && s.Release != null)
        {
            Engine.Current?.Timers.Remove(s.Release);
            s.Release = null;
        }

        Open(talk, finish, lightOff);

        // What the talks speak of may have scrolled away while the window was up.
        GuideTeachUtil.BringArrowsIntoView();
    }

    private static void Open(GuideTalkVO talk, Action? finish, bool lightOff)
    {
        GuideViews.Register();
        switch (talk.type)
        {
            case GuideTalkType.全屏:
                if (UIUtil.OpenView<FullDialogView>(FullDialogView.NAME) is { } full)
                {
                    full.Init(talk, finish);
                }
                else
                {
                    Log.Error("GuideTalkUtil: the full-screen talk " + talk.key + " cannot open; going on without it");
                    finish?.Invoke();
                }

                break;
            case GuideTalkType.窗口:
                if (UIUtil.OpenWindow<WindowDialog>(WindowDialog.NAME, false) is { } window)
                {
                    if (lightOff)
                    {
                        window.isShowLight = false;
                    }

                    window.Init(talk, finish);
                }
                else
                {
                    Log.Error("GuideTalkUtil: the talk window for " + talk.key + " cannot open; going on without it");
                    finish?.Invoke();
                }

                break;
        }
    }

    public static void CheckMapDialog(int scneId, int areaId, int caveId, int pointId, GuideMapType guideMap, Action? finishAction)
    {
        if (UserUtil.guide != null && GuideMapCFG.TryGetItem(scneId, areaId, caveId, pointId, guideMap, out var row) && row != null
            && row.talks.Length > 0 && !UserUtil.guide.IsCompleteMap(row.id))
        {
            UserUtil.guide.CompleteMap(row.id);
            OpenTalk(row.talks, 0, finishAction);
            return;
        }

        finishAction?.Invoke();
    }

    /// <summary>Plays talks from position ind to the end, then the finish action.</summary>
    public static void OpenTalk(IReadOnlyList<GuideTalkVO> talks, int ind, Action? finishAction)
    {
        if (ind < 0 || ind >= talks.Count)
        {
            finishAction?.Invoke();
            return;
        }

        Action next = ind + 1 < talks.Count ? () => OpenTalk(talks, ind + 1, finishAction) : () => finishAction?.Invoke();
        ShowTalk(talks[ind], next, true);
    }

    /// <summary>Whether a talk or a guide step has the player's attention: a talk on screen or waiting, the unlock tip, a lock opening.</summary>
    public static bool IsBusy =>
        S.Held.Count > 0
        || UIUtil.TryGetWindow(out _, WindowDialog.NAME)
        || UIUtil.TryGetView(out _, FullDialogView.NAME)
        || UIUtil.TryGetWindow(out _, LockGuideTips.NAME)
        || GuideTeachUtil.isDoAnim;

    // Frames without a talk before a waiting pop-up opens: a talk that follows another, or that its
    // screen starts a frame after opening, comes first.
    private const int QuietFrames = 5;

    /// <summary>
    /// Opens a pop-up that is not part of the guide (a prompt, an offer) once no talk or guide step
    /// has run for a few frames, so it never covers one. Pop-ups open in the order asked.
    /// </summary>
    public static void WhenQuiet(Action open)
    {
        var s = S;
        s.Waiting.Add(open);
        var timers = Engine.Current?.Timers;
        if (timers == null)
        {
            // No frames to wait through (a bare record test).
            ReleaseWaiting();
            return;
        }

        if (s.QuietCheck == null)
        {
            s.Quiet = 0;
            s.QuietCheck = _ => CheckQuiet();
            timers.AddUpdate(s.QuietCheck);
        }
    }

    /// <summary>Pop-ups waiting for the talks to end.</summary>
    public static int WaitingCount => S.Waiting.Count;

    private static void CheckQuiet()
    {
        var s = S;
        if (IsBusy)
        {
            s.Quiet = 0;
            return;
        }

        if (++s.Quiet < QuietFrames)
        {
            return;
        }

        if (s.QuietCheck != null)
        {
            Engine.Current?.Timers.Remove(s.QuietCheck);
            s.QuietCheck = null;
        }

        s.Quiet = 0;
        ReleaseWaiting();
    }

    private static void ReleaseWaiting()
    {
        var s = S;
        var waiting = s.Waiting.ToArray();
        s.Waiting.Clear();
        foreach (var open in waiting)
        {
            open();
        }
    }

    // The hooks one game installed for its talks.
    private sealed class State
    {
        public readonly List<Action> Waiting = new();
        public Action<object?>? QuietCheck;
        public int Quiet;
        public Func<string, UiObject?>? LoadModel;
        public Func<UiObject?>? CreatePlayerModel;
        public Func<bool>? IsMusicOn;
        public readonly List<(GuideTalkVO Talk, Action? Finish, bool LightOff)> Held = new();
        public Action<object?>? Release;
    }
}

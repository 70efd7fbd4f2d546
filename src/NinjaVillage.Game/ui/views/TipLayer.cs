/*
 * Shows three kinds of notice through static calls, which go to the layer held in inst and are
 * dropped with a warning when there is none. Toasts reuse a pool of lines, and each line floats on
 * its own tween. A power read-out is only noted on request and starts later from RefreshTime,
 * which runs on the root's update between OnViewOpen and OnViewClose. Banners share one view and
 * one tween, so their rows wait in a queue and BannerDone starts the next.
 */
using System.Globalization;
using System.Numerics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The global top layer of transient notices: text and reward toasts that float upward, the
/// battle-power read-out and a queue of achievement banners. Ignores touches, so the screens
/// under it stay usable.
/// </summary>
public sealed class TipLayer : BaseView
{
    public const string NAME = "Layout/TipLayer";
    public const int ROOM_LEVEL_VIEW_COUNT = 4;

    /// <summary>Seconds a toast takes from 0.6 to 0.3 of the screen height.</summary>
    public const float TipTime = 1.2f;

    /// <summary>Seconds a banner takes to slide in from above the top edge.</summary>
    public const float BannerTime = 1.5f;

    /// <summary>
    /// Rows still waiting; the row now sliding has already been taken out.
    /// </summary>
    private readonly List<object> roomLevellist = new();
    private UiComponent? roomLevelView;
    private AtkNumber? atkNumber;
    /// <summary>
    /// The root RefreshTime was added to, kept so that closing removes it from that same root; null
    /// while closed.
    /// </summary>
    private UiRoot? updateRoot;
    private Action<float>? refreshHandler;
    private Action<Tweener>? bannerSlide;
    private Action? bannerDone;

    // One banner slides at a time, each after the last: they all run on this one tween.
    private Tweener? bannerTween;

    public static TipLayer? inst { get => ViewInstance<TipLayer>.Current; private set => ViewInstance<TipLayer>.Hold(value); }

    /// <summary>Component path of the achievement banner.</summary>
    public static string BannerPath
    {
        get => S.BannerPath;
        set => S.BannerPath = value;
    }

    /// <summary>
    /// Kept per game session. The path is read only when the banner is first made, so a later
    /// change leaves an existing banner as it is.
    /// </summary>
    private static State S => GameSession.Current.Get<State>();

    public bool isRoomLevelTween { get; private set; }

    public IReadOnlyList<object> RoomLevelList => roomLevellist;

    public UiComponent? RoomLevelView => roomLevelView;

    public long Nextzhanli { get; private set; }

    /// <summary>
    /// Above zero it counts down to the read-out, below zero it lets RefreshTime start one, and
    /// exactly zero is idle.
    /// </summary>
    public float dateTime { get; private set; }

    /// <summary>
    /// Lets a negative dateTime start the read-out; cleared at the start, so that the following
    /// frames do not start it again.
    /// </summary>
    public bool istween { get; private set; }

    /// <summary>
    /// Pool of toast lines: a hidden one is free, and the list grows only when none is hidden.
    /// </summary>
    public List<TipRewardCom> TipRewardComs { get; } = new();

    public AtkNumber? AtkNumber => atkNumber;

    public override SortLayer GetSortLayer() => SortLayer.TIP;

    public override bool IsGlobal() => true;

    public override bool IsBatching() => false;

    public static void Tip(string? text)
    {
        if (Ready() is { } layer)
        {
            layer.ShowTip(line => line.SetText(text ?? string.Empty));
        }
    }

    public static void Tip(string? iconUrl, string? name, object? count)
    {
        if (Ready() is { } layer)
        {
            layer.ShowTip(line => line.SetReward(iconUrl, name, count));
        }
    }

    public static void TipZhanli(long power)
    {
        if (Ready() is { } layer)
        {
            layer.ShwoTipZhanli(power);
        }
    }

    /// <summary>Queues achievement banners (room-level achievement rows); the newest four are kept.</summary>
    public static void Tip(IEnumerable<object>? list)
    {
        if (list == null || Ready() is not { } layer)
        {
            return;
        }

        layer.roomLevellist.AddRange(list);
        // With 3 rows waiting and 3 added, drop is 2 and the two oldest go, since new rows join at
        // the end.
        var drop = layer.roomLevellist.Count - ROOM_LEVEL_VIEW_COUNT;
        if (drop > 0)
        {
            layer.roomLevellist.RemoveRange(0, drop);
        }

        layer.StartNextBanner(true);
    }

    public void ShwoTipZhanli(long power)
    {
        Nextzhanli = power;
        istween = true;
        // Each quick request pushes the start back by 0.3 s, so a burst ends in one read-out. From
        // idle, requests in the same frame give 0.3, 0.6 and 0.9; the next finds 0.7 or more and
        // sets -1, which starts the read-out on the next update.
        dateTime = dateTime < 0.7f ? dateTime + 0.3f : -1f;
    }

    public override void OnViewOpen()
    {
        // Leaves the root of an earlier open first, so that opening twice does not run the
        // countdown twice per frame.
        updateRoot?.OnUpdate.Remove(refreshHandler!);
        refreshHandler ??= RefreshTime;
        updateRoot = UiRoot.Inst;
        updateRoot.OnUpdate.Add(refreshHandler);
    }

    public override void OnViewClose()
    {
        if (updateRoot != null && refreshHandler != null)
        {
            updateRoot.OnUpdate.Remove(refreshHandler);
        }

        updateRoot = null;
    }

    /// <summary>Per-frame countdown of the power read-out.</summary>
    public void RefreshTime(float dt)
    {
        if (dateTime > 0f)
        {
            dateTime -= dt;
            return;
        }

        if (dateTime < 0f && istween)
        {
            if (atkNumber == null)
            {
                atkNumber = UIUtil.CreatObject(AtkNumber.NAME) as AtkNumber;
                if (atkNumber == null)
                {
                    Log.Error("TipLayer: the power read-out " + AtkNumber.NAME + " cannot be made");
                    // Withdraws the request, so a failed creation is logged once and not on every
                    // frame.
                    istween = false;
                    dateTime = 0f;
                    return;
                }

                AddChild(atkNumber);
            }

            var root = UiRoot.Inst;
            atkNumber.SetXY((root.Width * 0.5f) - (atkNumber.Width * 0.5f), root.Height * 0.6f);
            istween = false;
            PlayZhanli(atkNumber);
        }
    }

    // Apart from the per-frame countdown, so its closure is made only when a read-out starts.
    private void PlayZhanli(AtkNumber shown)
    {
        // Nextzhanli is read only now, so of several requests made during the countdown the last
        // value is shown.
        shown.PlayTweenZhanli(Nextzhanli, () =>
        {
            shown.Visible = false;
            dateTime = 0f;
        });
    }

    protected override void OnConstruct()
    {
        Touchable = false;
        istween = true;
        dateTime = 0f;
        inst = this;
    }

    protected override void OnDispose()
    {
        // Ends the update subscription when the view is disposed without being closed; after a
        // close it does nothing, because updateRoot is null.
        OnViewClose();
        base.OnDispose();
    }

    private static TipLayer? Ready()
    {
        var layer = inst;
        if (layer == null)
        {
            Log.Warning("TipLayer: a tip before the tip layer was opened is dropped");
        }

        return layer;
    }

    private void ShowTip(Action<TipRewardCom> fill)
    {
        TipRewardCom? line = null;
        foreach (var l in TipRewardComs)
        {
            if (!l.Visible)
            {
                line = l;
                break;
            }
        }

        if (line == null)
        {
            line = UIUtil.CreatObject(TipRewardCom.NAME) as TipRewardCom;
            if (line == null)
            {
                Log.Error("TipLayer: the toast line " + TipRewardCom.NAME + " cannot be made");
                return;
            }

            line.Touchable = false;
            AddChild(line);
            TipRewardComs.Add(line);
        }

        line.Visible = true;
        fill(line);
        var root = UiRoot.Inst;
        var from = root.Height * 0.6f;
        line.SetXY(root.Width * 0.2f, from);
        var flying = line;
        // Ends tweens that target this line, so that an old one cannot move or hide it during the
        // new flight.
        Tween.Kill(flying);
        Tween.To(from, root.Height * 0.3f, TipTime)
            .SetEase(Ease.CubicOut)
            .SetTarget(flying)
            .OnUpdate(t => flying.Y = t.Value)
            .OnComplete(() => flying.Visible = false);
    }

    /// <summary>
    /// A new request passes true and leaves a running slide alone; BannerDone passes false to get
    /// past isRoomLevelTween, which is still true at that point.
    /// </summary>
    private void StartNextBanner(bool fromRequest)
    {
        if (isRoomLevelTween && fromRequest)
        {
            return;
        }

        if (roomLevellist.Count == 0)
        {
            isRoomLevelTween = false;
            return;
        }

        var row = roomLevellist[0];
        roomLevellist.RemoveAt(0);
        if (roomLevelView == null)
        {
            roomLevelView = UIUtil.CreatObject(BannerPath);
            if (roomLevelView == null)
            {
                // The row at hand has already left the queue, hence the + 1: with 2 still waiting,
                // 3 are reported as dropped.
                Log.Error("TipLayer: the achievement banner " + BannerPath + " cannot be made; " + (roomLevellist.Count + 1).ToString(CultureInfo.InvariantCulture) + " banners dropped");
                roomLevellist.Clear();
                isRoomLevelTween = false;
                return;
            }

            roomLevelView.Touchable = false;
            AddChild(roomLevelView);
        }

        isRoomLevelTween = true;
        var banner = roomLevelView;
        banner.Visible = true;
        if (banner is IAchievementBanner fill)
        {
            // A failing Set is only logged: the slide still runs, so BannerDone still follows and
            // the queue moves on.
            try
            {
                fill.Set(row);
            }
            catch (Exception e)
            {
                Log.Error("TipLayer: filling the achievement banner failed: " + e);
            }
        }

        var root = UiRoot.Inst;
        // On a root 1000 high the banner slides from -200 to 100; the first part of each vector
        // carries this height.
        var from = root.Height * -0.2f;
        banner.SetXY((root.Width - banner.Width) / 2f, from);
        // The banner object is made once, so every slide reuses the same two callbacks.
        bannerSlide ??= SlideBanner;
        bannerDone ??= BannerDone;
        bannerTween = Tween.Restart(bannerTween, new Vector2(from, 0), new Vector2(root.Height * 0.1f, 0), BannerTime)
            .SetEase(Ease.CubicOut)
            .SetTarget(banner)
            .OnUpdate(bannerSlide)
            .OnComplete(bannerDone);
    }

    private void SlideBanner(Tweener t) => roomLevelView!.Y = t.Value;

    private void BannerDone()
    {
        roomLevelView!.Visible = false;
        StartNextBanner(false);
    }

    // The banner one game's tip layer shows.
    private sealed class State
    {
        public string BannerPath = "Main/PanelTopTipsWindow";
    }
}

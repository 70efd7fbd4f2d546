using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Keeps the guide's hands honest, once a frame: every hand the open lines placed shows, unless its
/// button cannot take a tap at that moment (off the stage, hidden, greyed, under a closed lock,
/// covered by a window or a talk); such a hand waits hidden and shows again once the button can.
/// A waiting lock (a feature that opens on its tap) and a place no line names (a map's exit) get
/// hands of their own, so the talk that names them is followed by a hand on the way there.
/// </summary>
public static class GuideHand
{
    private static State S => GameSession.Current.Get<State>();

    internal static long NextStamp()
    {
        var s = S;
        s.Running();
        return ++s.Stamp;
    }

    /// <summary>Notes a placed hand so the frame check sees it wherever it hangs.</summary>
    internal static void Placed(GuideArrow arrow) => S.Hands.Add(arrow);

    /// <summary>
    /// The hand that leads of those on screen now, or null: one on the screen shown before one on the
    /// tab bar, and of equals the newest (the step the game reached last).
    /// </summary>
    public static GuideArrow? Shown()
    {
        GuideArrow? best = null;
        bool bestNav = false;
        foreach (var arrow in S.Hands)
        {
            if (arrow.IsDisposed || !arrow.OnStage || !arrow.IsShownInTree)
            {
                continue;
            }

            bool nav = OnNavigation(arrow);
            if (best == null || (bestNav && !nav) || (bestNav == nav && arrow.Stamp > best.Stamp))
            {
                best = arrow;
                bestNav = nav;
            }
        }

        return best;
    }

    /// <summary>The hands on screen now.</summary>
    public static List<GuideArrow> AllShown() => S.Hands.Where(a => !a.IsDisposed && a.OnStage && a.IsShownInTree).ToList();

    /// <summary>Whether a tap at the object's centre reaches it now, and it is not greyed or held by a closed lock.</summary>
    public static bool TakesTaps(UiObject? target)
    {
        if (target == null || target.IsDisposed || !target.OnStage || !target.IsShownInTree || target.Grayed)
        {
            return false;
        }

        if (target is UiComponent com && com.GetChild(LockGuideCom.NAME) is LockGuideCom mark
            && UserUtil.guide != null && UserUtil.guide.GetPointState(mark.Pointid) == GuidePointState.未解锁)
        {
            return false;
        }

        var centre = target.LocalToGlobal(new Vector2(target.Width / 2, target.Height / 2));
        var hit = UiRoot.Inst.GetObjectAt(centre);
        if (hit == null)
        {
            return false;
        }

        if (hit == target || IsInside(hit, target))
        {
            return true;
        }

        // A picture or a list row may take its taps through the surface that holds it (a list), or
        // through one that says it takes them for it (a map for its markers); a button takes its own.
        if (target is UiButton)
        {
            return false;
        }

        if (IsInside(target, hit))
        {
            return true;
        }

        foreach (var route in S.Routes)
        {
            if (route(target, hit))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A surface that takes the taps meant for the pictures drawn on it says which picture a tap on it
    /// reaches: the route answers whether a tap at the target's centre, landing on hit, acts on target.
    /// </summary>
    public static void AddTapRoute(Func<UiObject, UiObject, bool> route) => S.Routes.Add(route);

    /// <summary>What breaks the guide's rule on screen now: a hand on something that takes no tap.</summary>
    public static List<string> Violations()
    {
        var found = new List<string>();
        foreach (var arrow in AllShown())
        {
            if (!TakesTaps(arrow.Target))
            {
                found.Add("the hand points at " + Describe(arrow) + ", which takes no tap now");
            }
        }

        return found;
    }

    /// <summary>A hand as a reader finds it: the button's path from its screen.</summary>
    public static string Describe(GuideArrow arrow) => PathOf(arrow.Target);

    public static string PathOf(UiObject? obj)
    {
        if (obj == null)
        {
            return "(nothing)";
        }

        var parts = new List<string>();
        for (var o = obj; o != null && o is not UiRoot; o = o.Parent)
        {
            parts.Add(o.Name);
        }

        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>Points a hand at a lock that opens on its tap; it goes when the lock does.</summary>
    internal static void PointAtLock(int pointId, UiComponent btn, int index)
    {
        var s = S;
        if (s.LockHands.TryGetValue(pointId, out var held) && !held.IsDisposed && held.Target == btn)
        {
            return;
        }

        held?.Dispose();
        s.LockHands.Remove(pointId);
        GuideViews.Register();
        if (UIUtil.CreatObject(GuideArrow.NAME) is not GuideArrow arrow)
        {
            Log.Error("GuideHand: cannot create the hand for the lock of point " + Inv.S(pointId));
            return;
        }

        arrow.SetPoint(btn, index, () => s.LockHands[pointId] = arrow);
    }

    /// <summary>A hand on a place no guide line names (a map's exit); it goes with the place.</summary>
    public static void PointAtPlace(string key, UiComponent place)
    {
        var s = S;
        if (s.PlaceHands.TryGetValue(key, out var held) && !held.IsDisposed && held.Target == place)
        {
            return;
        }

        held?.Dispose();
        s.PlaceHands.Remove(key);
        GuideViews.Register();
        if (UIUtil.CreatObject(GuideArrow.NAME) is not GuideArrow arrow)
        {
            Log.Error("GuideHand: cannot create the hand for " + key);
            return;
        }

        arrow.SetPoint(place, 1, () => s.PlaceHands[key] = arrow);
    }

    /// <summary>Takes away a hand placed by <see cref="PointAtPlace"/>.</summary>
    public static void DropPlace(string key)
    {
        if (S.PlaceHands.Remove(key, out var held))
        {
            held.Dispose();
        }
    }

    /// <summary>Names a view as navigation (the tab bar): its hands lead only when the screen shown has none.</summary>
    public static void MarkNavigation(UiComponent view) => S.Navigation = view;

    private static bool OnNavigation(GuideArrow arrow)
    {
        var nav = S.Navigation;
        for (var p = arrow.Parent; p != null && nav != null; p = p.Parent)
        {
            if (p == nav)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets the hands kept for locks (their views go with a scene).</summary>
    internal static void Clear()
    {
        var s = S;
        s.LockHands.Clear();
        s.PlaceHands.Clear();
        s.Hands.RemoveWhere(a => a.IsDisposed || !a.OnStage);
    }

    private static void Frame(float dt)
    {
        _ = dt;
        var s = S;
        s.Hands.RemoveWhere(a => a.IsDisposed);
        if (s.Hands.Count == 0)
        {
            return;
        }

        // The frame check allocates nothing: what it drops it collects in lists kept for it.
        var dropLocks = s.DropLocks;
        dropLocks.Clear();
        foreach (var pair in s.LockHands)
        {
            var target = pair.Value.Target as UiComponent;
            bool waiting = UserUtil.guide?.GetPointState(pair.Key) == GuidePointState.可解锁
                && target?.GetChild(LockGuideCom.NAME) != null;
            if (!waiting || pair.Value.IsDisposed)
            {
                dropLocks.Add(pair.Key);
            }
        }

        foreach (int point in dropLocks)
        {
            s.LockHands.Remove(point, out var hand);
            hand?.Dispose();
        }

        foreach (var arrow in s.Hands)
        {
            if (arrow.IsDisposed || !arrow.OnStage)
            {
                continue;
            }

            // Judge the button with every hand hidden, so no hand covers another's button.
            arrow.Visible = false;
        }

        var show = s.Showing;
        show.Clear();
        foreach (var arrow in s.Hands)
        {
            if (!arrow.IsDisposed && arrow.OnStage && arrow.Parent is { IsShownInTree: true } && TakesTaps(arrow.Target))
            {
                show.Add(arrow);
            }
        }

        foreach (var arrow in show)
        {
            arrow.Visible = true;
        }
    }

    private static bool IsInside(UiObject obj, UiObject ancestor)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // One game's hands and its frame hook.
    private sealed class State
    {
        public readonly HashSet<GuideArrow> Hands = new();
        public readonly Dictionary<int, GuideArrow> LockHands = new();
        public readonly Dictionary<string, GuideArrow> PlaceHands = new(StringComparer.Ordinal);
        public readonly List<Func<UiObject, UiObject, bool>> Routes = new();
        public readonly List<int> DropLocks = new();
        public readonly List<GuideArrow> Showing = new();
        public long Stamp;
        public UiComponent? Navigation;
        private UiRoot? root;
        private Action<float>? frame;

        public void Running()
        {
            var now = UiRoot.Inst;
            if (root == now)
            {
                return;
            }

            frame ??= Frame;
            root?.OnUpdate.Remove(frame);
            root = now;
            root.OnUpdate.Add(frame);
        }
    }
}

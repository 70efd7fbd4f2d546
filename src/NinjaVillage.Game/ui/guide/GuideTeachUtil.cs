using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Lays the guide record's states onto the buttons of open views: arrows on the buttons of running
/// lines, lock marks and greyed buttons on locked points, and the talks that start and end each
/// step. Views call it when they open or refresh, and when the player does what a line asks.
/// Main thread only.
/// </summary>
public static class GuideTeachUtil
{
    /// <summary>The arrows on screen, keyed "line&amp;slot".</summary>
    public static Dictionary<string, GuideArrow?> LineDic => S.LineDic;

    /// <summary>The lock mark made for each point.</summary>
    public static Dictionary<int, LockGuideCom?> PointDic => S.PointDic;

    /// <summary>True from the tap on an unlockable lock mark until its unlock has handed over to its targets.</summary>
    public static bool isDoAnim
    {
        get => S.isDoAnim;
        set => S.isDoAnim = value;
    }

    /// <summary>Sends the tutorial analytics event of a completed line; unset until the analytics senders exist.</summary>
    public static Action<int>? SendTeach
    {
        get => S.SendTeach;
        set => S.SendTeach = value;
    }

    /// <summary>
    /// The summoning opening effect shown before point 1's full-screen unlock talk hands over; it runs
    /// the action when it closes. Unset, the hand-over runs at once.
    /// </summary>
    public static Action<Action>? ShowDrawCardStart
    {
        get => S.ShowDrawCardStart;
        set => S.ShowDrawCardStart = value;
    }

    private static readonly string[] MapViews =
    {
        "Map/MapView", "Main/MenuPlayerInfoView", "Main/PracticeView", "Main/BattleNewsView", "Main/BattleNowView",
    };

    private static IUserGuide? Guide => UserUtil.guide;

    private static State S => GameSession.Current.Get<State>();

    public static string ArrowKey(int lineId, int id) => Inv.S(lineId) + "&" + Inv.S(id);

    // ---- talks ----

    /// <summary>Opens a talk of either kind; a talk of another type opens nothing and its finish action never runs.</summary>
    public static void OpenTalk(GuideTalkVO? talk, Action? finish) => GuideTalkUtil.ShowTalk(talk, finish, JudgeMapView());

    /// <summary>Whether a screen that shows the hero model is open and shown, so talk models keep their lights off.</summary>
    public static bool JudgeMapView()
    {
        foreach (string name in MapViews)
        {
            if (UIUtil.TryGetView(out var view, name) && view != null && view.IsShownInTree)
            {
                return true;
            }
        }

        return false;
    }

    // ---- lines ----

    public static void RefreshTeachLine(GuideLineCFG? lineCFG, UiObject? btn, string? ViewName, int index, int id, bool IsPointTend)
    {
        if (GodUtil.IsGuideTeachClose || lineCFG == null || Guide == null)
        {
            return;
        }

        GuideViews.Register();
        switch (Guide.GetLineState(lineCFG.id))
        {
            case GuideLineState.已完成:
                foreach (var target in lineCFG.completeTarget)
                {
                    if (target.type == GuideTargetType.线)
                    {
                        if (Guide.GetLineState(target.id) != GuideLineState.已完成)
                        {
                            RefreshTeachLine(GuideLineCFG.GetItem(target.id), btn, ViewName, 1, 1, false);
                        }
                    }
                    else if (target.type == GuideTargetType.点 && Guide.GetPointState(target.id) != GuidePointState.已解锁)
                    {
                        RefreshTeachPoint(GuidePointCFG.GetItem(target.id), ViewName, 1);
                    }
                }

                break;
            case GuideLineState.已解锁:
                ShowLine(lineCFG, btn, index, id);
                break;
            case GuideLineState.可解锁:
                ShowLine(lineCFG, btn, index, id);
                if (!IsPointTend && !string.IsNullOrEmpty(ViewName) && lineCFG.param3 == ViewName && lineCFG.startTalk != null)
                {
                    int lineId = lineCFG.id;
                    OpenTalk(lineCFG.startTalk, () => Guide?.UnlockLine(lineId));
                }

                break;
        }
    }

    private static void ShowLine(GuideLineCFG lineCFG, UiObject? btn, int index, int id)
    {
        if (lineCFG.hasArrow)
        {
            CreatGuideAllow(lineCFG.id, btn, index, id);
        }
        else
        {
            SetEnabled(btn, true);
        }
    }

    public static void SetLineStateComplete(int Lineid, int id)
    {
        _ = id;
        if (GodUtil.IsGuideTeachClose || Guide == null)
        {
            return;
        }

        var state = Guide.GetLineState(Lineid);
        if (state == GuideLineState.未解锁 || state == GuideLineState.已完成)
        {
            return;
        }

        if (state == GuideLineState.可解锁)
        {
            Guide.UnlockLine(Lineid);
        }

        Guide.CompleteLine(Lineid);
        Guide.ReceiveLineReward(Lineid);
        SendTeach?.Invoke(Lineid);
        var row = GuideLineCFG.GetItem(Lineid);
        if (row?.completeTalk != null)
        {
            OpenTalk(row.completeTalk, null);
        }

        if (row != null)
        {
            WakeLocks(row.completeTarget);
        }

        for (int slot = 1; slot <= 5; slot++)
        {
            DeleteLineGuideArrow(Lineid, slot);
        }
    }

    /// <summary>
    /// Lock marks on screen whose points a step just made unlockable start waiting for their tap, with
    /// the hand on them, instead of looking shut until their view reopens. Marks play no talk here.
    /// </summary>
    private static void WakeLocks(IReadOnlyList<GuideTargetVO> targets)
    {
        foreach (var target in targets)
        {
            if (target.type != GuideTargetType.点 || GuidePointCFG.GetItem(target.id) is not { lockType: GuideLockType.锁 } point
                || Guide?.GetPointState(target.id) != GuidePointState.可解锁)
            {
                continue;
            }

            string view = point.viewName.Split('|')[0];
            RefreshTeachPoint(point, view, 1);
        }
    }

    public static void DeleteLineGuideArrow(int Lineid, int id)
    {
        string key = ArrowKey(Lineid, id);
        if (LineDic.Remove(key, out var arrow) && arrow != null)
        {
            arrow.OnClick.Clear();
            arrow.OnTouchBegin.Clear();
            arrow.OnTouchEnd.Clear();
            arrow.Dispose();
        }
    }

    /// <summary>Scrolls each list that holds a guide arrow so the row carrying it is in view.</summary>
    public static void BringArrowsIntoView()
    {
        foreach (var arrow in LineDic.Values)
        {
            if (arrow != null && !arrow.IsDisposed)
            {
                BringIntoView(arrow);
            }
        }
    }

    /// <summary>Scrolls the nearest list holding the arrow so the row carrying it is in view.</summary>
    private static void BringIntoView(GuideArrow arrow)
    {
        UiObject row = arrow;
        for (var p = arrow.Parent; p != null; row = p, p = p.Parent)
        {
            if (!p.CanScrollY)
            {
                continue;
            }

            // The row's top against the list's viewport (row.Y is in content coordinates).
            float top = row.Y, bottom = row.Y + row.Height;
            if (top < p.ScrollY || bottom > p.ScrollY + p.Height)
            {
                p.SetScroll(p.ScrollX, top);
            }

            return;
        }
    }

    /// <summary>Forgets every kept arrow and lock mark; the objects go with their views.</summary>
    public static void DedeleAllDic()
    {
        PointDic.Clear();
        LineDic.Clear();
        GuideHand.Clear();
    }

    public static bool Getparam4(int lineId, out int mapScene, out int mapArea, out int childId)
    {
        mapScene = mapArea = childId = 0;
        var row = CFGUtil.GetById(GuideLineCFG.Rows, lineId);
        if (row == null || string.IsNullOrEmpty(row.param4))
        {
            return false;
        }

        string[] parts = row.param4.Split(',');
        if (parts.Length > 0 && StringUtil.TryParseInt(parts[0], out int s))
        {
            mapScene = s;
        }

        if (parts.Length > 1 && StringUtil.TryParseInt(parts[1], out int a))
        {
            mapArea = a;
        }

        if (parts.Length > 2 && StringUtil.TryParseInt(parts[2], out int c))
        {
            childId = c;
        }

        return true;
    }

    /// <summary>Places one arrow per line and slot, never over a lock mark.</summary>
    public static void CreatGuideAllow(int Lineid, UiObject? btn, int index, int id)
    {
        if (btn == null || (btn is UiComponent com && com.GetChild(LockGuideCom.NAME) != null))
        {
            return;
        }

        string key = ArrowKey(Lineid, id);
        if (LineDic.ContainsKey(key))
        {
            return;
        }

        GuideViews.Register();
        if (UIUtil.CreatObject(GuideArrow.NAME) is not GuideArrow arrow)
        {
            Log.Error("GuideTeachUtil: cannot create the guide arrow for line " + Inv.S(Lineid));
            return;
        }

        // A hand placed on a row scrolled out of its list (the list opened on another row) would wait
        // hidden with nothing to tap: the row comes into view with it.
        arrow.SetPoint(btn, index, () =>
        {
            LineDic[key] = arrow;
            BringIntoView(arrow);
        });
    }

    // ---- points ----

    public static void RefreshTeachPoint(GuidePointCFG? pointCFG, string? ViewName, int index)
    {
        if (GodUtil.IsGuideTeachClose || pointCFG == null || Guide == null)
        {
            return;
        }

        var btn = GetButton(pointCFG.viewName, pointCFG.btnName);
        if (btn == null)
        {
            return;
        }

        GuideViews.Register();
        switch (Guide.GetPointState(pointCFG.id))
        {
            case GuidePointState.可解锁:
                switch (pointCFG.lockType)
                {
                    case GuideLockType.锁:
                        btn.Grayed = true;
                        CreatLockGuideCom(pointCFG.id, btn, index, ViewName);
                        break;
                    case GuideLockType.灰:
                    case GuideLockType.无:
                        if (pointCFG.lockType == GuideLockType.灰)
                        {
                            SetEnabled(btn, false);
                        }

                        if (pointCFG.unlockTalk == null)
                        {
                            Guide.UnlockPoint(pointCFG.id);
                            break;
                        }

                        Action finish = () => ShowTalk(pointCFG, btn, index, ViewName);
                        if (pointCFG.id == 1 && pointCFG.unlockTalk.type == GuideTalkType.全屏 && ShowDrawCardStart != null)
                        {
                            var next = finish;
                            finish = () => ShowDrawCardStart(next);
                        }

                        OpenTalk(pointCFG.unlockTalk, finish);
                        break;
                }

                break;
            case GuidePointState.已解锁:
                SetEnabled(btn, true);
                btn.GetChild(LockGuideCom.NAME)?.Dispose();
                break;
            default:
                if (pointCFG.lockType == GuideLockType.锁)
                {
                    CreatLockGuideCom(pointCFG.id, btn, index, ViewName);
                    btn.Grayed = true;
                }
                else if (pointCFG.lockType == GuideLockType.灰)
                {
                    SetEnabled(btn, false);
                }

                break;
        }
    }

    /// <summary>Unlocks the point and shows its targets, playing their start talks one after the other.</summary>
    public static void ShowTalk(GuidePointCFG pointCFG, UiComponent? btn, int index, string? ViewName)
    {
        Guide?.UnlockPoint(pointCFG.id);
        DoShow(0, pointCFG.unlockTarget, btn, index, ViewName);
    }

    public static void DoShow(int i, IReadOnlyList<GuideTargetVO> targets, UiComponent? btn, int index, string? ViewName)
    {
        for (; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target.type == GuideTargetType.线)
            {
                var row = GuideLineCFG.GetItem(target.id);
                if (row == null)
                {
                    continue;
                }

                if (row.startTalk != null && row.id != 6 && !string.IsNullOrEmpty(row.param3) && !string.IsNullOrEmpty(ViewName) && row.param3 == ViewName)
                {
                    int next = i + 1;
                    OpenTalk(row.startTalk, () =>
                    {
                        RefreshTeachLine(row, btn, ViewName, index, 1, true);
                        Guide?.UnlockLine(row.id);
                        DoShow(next, targets, btn, index, ViewName);
                    });
                    return;
                }

                RefreshTeachLine(row, btn, ViewName, index, 1, true);
            }
            else if (target.type == GuideTargetType.点)
            {
                RefreshTeachPoint(GuidePointCFG.GetItem(target.id), ViewName, 1);
            }
            else
            {
                return;
            }
        }
    }

    public static void CreatLockGuideCom(int Pointid, UiComponent btn, int index, string? ViewName)
    {
        var pointCFG = GuidePointCFG.GetItem(Pointid);
        if (pointCFG == null)
        {
            return;
        }

        if (pointCFG.btnName.Contains(','))
        {
            index = 2;
        }

        if (!PointDic.TryGetValue(Pointid, out var mark) || mark == null || mark.IsDisposed)
        {
            GuideViews.Register();
            mark = UIUtil.CreatObject(LockGuideCom.NAME) as LockGuideCom;
            if (mark == null)
            {
                Log.Error("GuideTeachUtil: cannot create the lock mark of point " + Inv.S(Pointid));
                return;
            }

            PointDic[Pointid] = mark;
        }

        int idx = index;
        mark.SetLockGuide(btn, Pointid, index, () => UnlockContinue(pointCFG, btn, idx, ViewName));
        if (Guide?.GetPointState(Pointid) == GuidePointState.可解锁)
        {
            SetEnabled(btn, true);
            mark.PlayWaitLock();

            // The feature opens on this tap: the hand shows the way.
            GuideHand.PointAtLock(Pointid, btn, index);
        }
    }

    /// <summary>
    /// The answer of a locked feature: its lock tip, as a floating toast. Every way into the feature
    /// (its tab, a "Go", a side door) answers the same.
    /// </summary>
    public static void TipLock(GuidePointCFG? pointCFG)
    {
        if (pointCFG != null && !string.IsNullOrEmpty(pointCFG.lockTip))
        {
            TipLayer.Tip(LanguageCFG.Translate(pointCFG.lockTip));
        }
    }

    /// <summary>Whether the guide holds a feature's point closed (never while the guide is off).</summary>
    public static bool IsLocked(int pointId) =>
        !GodUtil.IsGuideTeachClose && Guide != null && GuidePointCFG.GetItem(pointId) != null && Guide.GetPointState(pointId) != GuidePointState.已解锁;

    /// <summary>What a lock mark runs once its opening animation ends.</summary>
    private static void UnlockContinue(GuidePointCFG pointCFG, UiComponent btn, int index, string? ViewName)
    {
        SetEnabled(btn, true);
        if (pointCFG.HasUnlockTip)
        {
            GuideViews.Register();
            if (UIUtil.OpenWindow<LockGuideTips>(LockGuideTips.NAME, false) is { } tips)
            {
                tips.SetGroup(pointCFG.unlockAnimParam1, () =>
                {
                    isDoAnim = false;
                    ShowTalk(pointCFG, btn, index, ViewName);
                });
                return;
            }

            Log.Error("GuideTeachUtil: the unlock tip window cannot open; point " + Inv.S(pointCFG.id) + " goes on without it");
        }

        isDoAnim = false;
        Guide?.UnlockPoint(pointCFG.id);
        foreach (var target in pointCFG.unlockTarget)
        {
            if (target.type == GuideTargetType.线)
            {
                RefreshTeachLine(GuideLineCFG.GetItem(target.id), btn, ViewName, index, 1, target.id == 35);
            }
            else if (target.type == GuideTargetType.点)
            {
                RefreshTeachPoint(GuidePointCFG.GetItem(target.id), ViewName, 1);
            }
        }
    }

    // ---- lookups ----

    /// <summary>The button a point names in an open view or window: "view[|child]" or "view|list|index", then "btn" or "list,index".</summary>
    public static UiComponent? GetButton(string viewName, string btnName)
    {
        string[] parts = viewName.Split('|');
        UiComponent? com = null;
        if (UIUtil.TryGetView(out var view, parts[0]))
        {
            com = view;
        }
        else if (UIUtil.TryGetWindow(out var window, parts[0]))
        {
            com = window;
        }

        if (com == null)
        {
            return null;
        }

        if (parts.Length == 2)
        {
            com = com.GetChild(parts[1]) as UiComponent;
        }
        else if (parts.Length >= 3)
        {
            com = ListItem(com.GetChild(parts[1]) as UiList, parts[2]);
        }

        return com == null ? null : GetButton(com, btnName);
    }

    public static UiComponent? GetButton(UiComponent? com, string btnName)
    {
        if (com == null)
        {
            return null;
        }

        string[] parts = btnName.Split(',');
        return parts.Length >= 2 ? ListItem(com.GetChild(parts[0]) as UiList, parts[1]) : com.GetChild(parts[0]) as UiComponent;
    }

    private static UiComponent? ListItem(UiList? list, string indexText)
    {
        if (list == null || !StringUtil.TryParseInt(indexText, out int itemIndex))
        {
            return null;
        }

        int child = list.IsVirtual ? list.ItemIndexToChildIndex(itemIndex) : itemIndex;
        return child >= 0 && child < list.NumChildren ? list.Children[child] as UiComponent : null;
    }

    // ---- button looks ----

    /// <summary>Enabling makes a button touchable and clears its grey look; disabling does the opposite.</summary>
    public static void SetEnabled(UiObject? btn, bool enabled)
    {
        switch (btn)
        {
            case null:
                return;
            case UiButton button:
                button.Enabled = enabled;
                break;
            default:
                btn.Touchable = enabled;
                btn.Grayed = !enabled;
                break;
        }
    }

    /// <summary>A point from one object's space in another's.</summary>
    internal static Vector2 TransformPoint(UiObject from, Vector2 point, UiObject to) => to.GlobalToLocal(from.LocalToGlobal(point));

    // The arrows and lock marks one game has on screen, and the hooks it installed.
    private sealed class State
    {
        public readonly Dictionary<string, GuideArrow?> LineDic = new(StringComparer.Ordinal);
        public readonly Dictionary<int, LockGuideCom?> PointDic = new();
        public bool isDoAnim;
        public Action<int>? SendTeach;
        public Action<Action>? ShowDrawCardStart;
    }
}

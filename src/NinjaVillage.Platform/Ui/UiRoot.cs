/*
 * Turns raw pointer state into touches, clicks, long presses, drags and wheel scrolling on the
 * object tree, and drives the tree's time and drawing. HandlePointer compares the new button state
 * with the previous one and goes to Press, Move or Release, which share the press fields: Press
 * resets them, Move marks movement and picks a scroller, Release decides whether a click follows.
 * Update advances tweens, transitions and the tree, then checks for a long press. Typed characters
 * go to the focused input, which Press selects.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// The stage: a 1080 x 1920 design-pixel root whose children are kept in sort order. The host
/// calls HandlePointer, Update and Draw once a frame, in that order.
/// </summary>
public sealed class UiRoot : UiComponent
{
    public const float DesignWidth = 1080;
    public const float DesignHeight = 1920;

    /// <summary>
    /// Button state of the previous HandlePointer call. It is updated after the handlers have run,
    /// so it is still false during Press and still true during Release.
    /// </summary>
    private bool _wasDown;
    private UiObject? _pressTarget;
    private UiButton? _pressedButton;
    private Vector2 _pressPos;
    private Vector2 _lastPos;
    private float _pressTime;
    /// <summary>
    /// Kept apart from _pressTarget so that a cancelled press still knows its target: Release can
    /// send it OnTouchEnd without clicking.
    /// </summary>
    private bool _pressActive;
    private bool _moved;
    private bool _dragging;
    private bool _longPressed;
    private UiComponent? _dragScroll;
    private bool _stopPropagation;

    public UiRoot(IRenderer? renderer = null)
    {
        Name = "Stage";
        SetSize(DesignWidth, DesignHeight);
        ChildrenSortedBySortingOrder = true;
        ViewRect = new RectF(0, 0, DesignWidth, DesignHeight);
        if (renderer != null)
        {
            UiPackage.Renderer = renderer;
            TextMetrics.Measurer = renderer;
        }

        // Registering here is what lets Inst create a stage without storing it: the next read
        // finds this one.
        GameSession.Current.Get<StageRoot>().Root = this;
    }

    /// <summary>The stage of the bound game (the last one made for it; one is made on first use).</summary>
    public static UiRoot Inst => GameSession.Current.Get<StageRoot>().Root ?? new UiRoot();

    /// <summary>Window pixels per design pixel (match width or height, whichever fits).</summary>
    public float ContentScaleFactor { get; private set; } = 1f;

    /// <summary>Where the design area lands in the window (letterboxed), in window pixels.</summary>
    public RectF ViewRect { get; private set; }

    /// <summary>Seconds of UI time (the sum of Update's dt).</summary>
    public float Time { get; private set; }

    /// <summary>Movement (design pixels) beyond which a press no longer clicks.</summary>
    public float ClickThreshold { get; set; } = 20f;

    /// <summary>Design pixels a wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown => _wasDown;

    /// <summary>Per-frame hooks with the frame time, run after the tree's own updates.</summary>
    public UiEvent<float> OnUpdate { get; } = new();

    public UiTextInput? FocusedInput { get; private set; }

    /// <summary>The object the current press started on (null when none or cancelled).</summary>
    public UiObject? PressTarget => _pressActive ? _pressTarget : null;

    public void SetContentScale(int windowWidth, int windowHeight)
    {
        // A window without area keeps the last scale, so WindowToDesign does not come to divide by
        // zero.
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return;
        }

        // The smaller ratio makes both sides fit. A 540 x 1200 window gives min(0.5, 0.625) = 0.5,
        // so the view is 540 x 960 with 120 pixels free above and below.
        var s = Math.Min(windowWidth / DesignWidth, windowHeight / DesignHeight);
        ContentScaleFactor = s;
        var w = DesignWidth * s;
        var h = DesignHeight * s;
        ViewRect = new RectF((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    public Vector2 WindowToDesign(Vector2 window) => (window - ViewRect.Position) / ContentScaleFactor;

    public Vector2 DesignToWindow(Vector2 design) => design * ContentScaleFactor + ViewRect.Position;

    public void Update(float dt)
    {
        // A negative step would turn Time back, and a NaN would stay in the sum for good.
        if (dt < 0 || float.IsNaN(dt))
        {
            dt = 0;
        }

        // Time moves first so that the long-press check at the end counts this frame. Tweens and
        // transitions run before Tick, so the tree updates with their new values.
        Time += dt;
        Tween.Update(dt);
        UiTransition.UpdateAll(dt);
        Tick(dt);
        OnUpdate.Call(dt);
        CheckLongPress();
    }

    public void Draw(IRenderer renderer)
    {
        // Fills these in only when unset, so a renderer given to the constructor keeps its place.
        UiPackage.Renderer ??= renderer;
        TextMetrics.Measurer ??= renderer;
        var ctx = new DrawContext(renderer, Matrix3x2.Identity, 1f, false);
        Draw(ctx);
    }

    /// <summary>The topmost touchable object under a stage point, or null.</summary>
    public UiObject? GetObjectAt(Vector2 stagePoint) => HitTest(stagePoint);

    /// <summary>Stops the current click from bubbling further up (call from a click handler).</summary>
    public void StopPropagation() => _stopPropagation = true;

    /// <summary>Cancels the touch in progress: its release clicks nothing.</summary>
    public void CancelTouches()
    {
        // _wasDown and _pressTarget stay as they are: a finger still held does not start a new
        // press, and its release still bubbles OnTouchEnd.
        _pressActive = false;
        _dragging = false;
        _dragScroll = null;
        _pressedButton?.SetPressed(false);
        _pressedButton = null;
    }

    public void HandlePointer(PointerState state)
    {
        // The position is used as a stage point without conversion, so it must already be in
        // design pixels.
        var pos = state.Position;
        PointerPosition = pos;
        if (state.Wheel != 0)
        {
            Wheel(pos, state.Wheel);
        }

        if (state.Down && !_wasDown)
        {
            Press(pos);
        }
        else if (state.Down && _wasDown)
        {
            Move(pos);
        }
        else if (!state.Down && _wasDown)
        {
            Release(pos);
        }

        _wasDown = state.Down;
    }

    public void InputChar(char ch)
    {
        if (LiveInput() is { } i)
        {
            i.TypeChar(ch);
        }
    }

    public void InputBackspace()
    {
        if (LiveInput() is { } i)
        {
            i.Backspace();
        }
    }

    public void InputEnter()
    {
        if (LiveInput() is { } i)
        {
            i.Submit();
        }
    }

    public void SetFocus(UiTextInput? input)
    {
        if (FocusedInput == input)
        {
            return;
        }

        // FocusedInput changes before either flag is set, so anything reading it from then on sees
        // the new holder. The old input loses its flag before the new one gets it.
        var old = FocusedInput;
        FocusedInput = input;
        if (old != null)
        {
            old.Focused = false;
        }

        if (input != null)
        {
            input.Focused = true;
        }
    }

    private UiTextInput? LiveInput()
    {
        // An input that is hidden or off the stage keeps the focus but gets no keys; typing
        // reaches it again once it is shown.
        var i = FocusedInput;
        if (i == null || i.IsDisposed || !i.OnStage || !i.IsShownInTree)
        {
            return null;
        }

        return i;
    }

    private void Press(Vector2 pos)
    {
        var target = GetObjectAt(pos);
        _pressTarget = target;
        _pressActive = target != null;
        _pressPos = pos;
        _lastPos = pos;
        _pressTime = Time;
        _moved = false;
        _dragging = false;
        _longPressed = false;
        _dragScroll = null;
        // Pressing anything but an editable input, empty space included, clears the focus.
        SetFocus(target as UiTextInput is { Editable: true } ti ? ti : null);
        _pressedButton = null;
        if (target == null)
        {
            return;
        }

        // Starts at the target itself and takes the nearest button, so pressing an icon inside a
        // button shows that button as pressed.
        for (UiObject? o = target; o != null; o = o.Parent)
        {
            if (o is UiButton b)
            {
                _pressedButton = b;
                b.SetPressed(true);
                break;
            }
        }

        // Runs last, when the press state is complete, so a handler can call CancelTouches and
        // have it hold.
        Bubble(target, static o => o.OnTouchBegin.Call());
    }

    private void Move(Vector2 pos)
    {
        if (!_pressActive || _pressTarget == null)
        {
            return;
        }

        // Crossing the threshold is final for this press: moving back to the start does not bring
        // the click back. The nearest scrollable ancestor is chosen here once and kept for the
        // whole drag.
        if (!_moved && Vector2.Distance(pos, _pressPos) > ClickThreshold)
        {
            _moved = true;
            _pressedButton?.SetPressed(false);
            for (UiObject? o = _pressTarget; o != null; o = o.Parent)
            {
                if (o is UiComponent { Overflow: Overflow.Scroll } sc && (sc.CanScrollX || sc.CanScrollY))
                {
                    _dragScroll = sc;
                    _dragging = true;
                    break;
                }
            }

            // The drag starts from the press point so the content follows the finger exactly.
            _lastPos = _pressPos;
        }

        if (_dragging && _dragScroll != null && !_dragScroll.IsDisposed)
        {
            // Content moves against the scroll offset, hence the minus. A press at y 500 that next
            // reads 470 gives d.Y = -30 and scrolls by +30, including the distance spent reaching
            // the threshold.
            var d = pos - _lastPos;
            _dragScroll.ScrollBy(_dragScroll.CanScrollX ? -d.X : 0, _dragScroll.CanScrollY ? -d.Y : 0);
        }

        _lastPos = pos;
        CheckLongPress();
    }

    private void CheckLongPress()
    {
        // Called from both Move and Update, so _longPressed keeps it to one call per press. A
        // button without long-press listeners never sets that flag, so holding it still ends in a
        // click.
        if (!_pressActive || !_wasDown || _moved || _longPressed || _pressedButton is not { } b || b.OnLongPress.Count == 0 || b.IsDisposed)
        {
            return;
        }

        if (Time - _pressTime >= b.LongPressTime)
        {
            _longPressed = true;
            b.OnLongPress.Call();
        }
    }

    private void Release(Vector2 pos)
    {
        // The press is copied and cleared before any handler runs, so handlers of OnTouchEnd and
        // OnClick see PressTarget as null.
        var target = _pressTarget;
        var active = _pressActive;
        _pressActive = false;
        _pressTarget = null;
        _pressedButton?.SetPressed(false);
        _pressedButton = null;
        _dragScroll = null;
        if (target == null || target.IsDisposed)
        {
            return;
        }

        Bubble(target, static o => o.OnTouchEnd.Call());
        // The distance is tested again because the release position has not been through Move; a
        // jump in the last frame must not click.
        if (!active || _moved || _dragging || _longPressed || Vector2.Distance(pos, _pressPos) > ClickThreshold)
        {
            return;
        }

        // Hit-tested after the touch-end handlers, which may have changed the tree: the click
        // needs the same object still on top.
        if (GetObjectAt(pos) != target)
        {
            return;
        }

        Click(target);
    }

    private void Click(UiObject target)
    {
        _stopPropagation = false;
        UiObject? previous = null;
        var buttonDone = false;
        // Only the nearest button gets HandleClick; a button further out gets just OnClick. The
        // previous object tells a list which direct child was hit: for label, item, list it
        // reports the item. StopPropagation in the item's OnClick therefore also keeps OnClickItem
        // from firing.
        for (UiObject? o = target; o != null && !_stopPropagation; o = o.Parent)
        {
            if (o.IsDisposed)
            {
                break;
            }

            if (!buttonDone && o is UiButton b)
            {
                buttonDone = true;
                b.HandleClick();
            }

            o.OnClick.Call();
            if (o is UiList list && previous != null && previous.Parent == list)
            {
                list.OnClickItem.Call(previous);
            }

            previous = o;
        }

        _stopPropagation = false;
    }

    private void Wheel(Vector2 pos, float wheel)
    {
        // The nearest scrollable ancestor takes the wheel and the walk ends there, with no
        // hand-over to an outer one. Vertical scrolling comes first; a component that scrolls only
        // sideways uses the wheel for that. One notch of +1 at the default step scrolls by -120.
        for (UiObject? o = GetObjectAt(pos); o != null; o = o.Parent)
        {
            if (o is UiComponent { Overflow: Overflow.Scroll } sc && (sc.CanScrollX || sc.CanScrollY))
            {
                var d = -wheel * WheelStep;
                if (sc.CanScrollY)
                {
                    sc.ScrollBy(0, d);
                }
                else
                {
                    sc.ScrollBy(d, 0);
                }

                return;
            }
        }
    }

    /// <summary>
    /// Unlike Click, this does not look at _stopPropagation. The parent is read after the call, so
    /// a handler that moves its object changes the rest of the path.
    /// </summary>
    private static void Bubble(UiObject target, Action<UiObject> call)
    {
        for (UiObject? o = target; o != null; o = o.Parent)
        {
            if (o.IsDisposed)
            {
                break;
            }

            call(o);
        }
    }

    /// <summary>
    /// Looked up through the current session by the constructor and Inst; Root is null until a
    /// stage has been constructed.
    /// </summary>
    private sealed class StageRoot
    {
        public UiRoot? Root;
    }
}

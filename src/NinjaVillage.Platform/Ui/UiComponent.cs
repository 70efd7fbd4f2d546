using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

public enum Overflow
{
    Visible,
    Hidden,
    Scroll,
}

public enum ScrollDirection
{
    Vertical,
    Horizontal,
    Both,
}

/// <summary>
/// A container with ordered children, controllers and transitions. Components made from a
/// package layout get their children first and then <see cref="OnConstruct"/>.
/// </summary>
public class UiComponent : UiObject
{
    private readonly List<UiObject> _children = new();
    private readonly List<UiController> _controllers = new();
    private readonly List<UiTransition> _transitions = new();
    private List<UiObject>? _sizeFollowers;
    private bool _grayed;

    public IReadOnlyList<UiObject> Children => _children;

    public int NumChildren => _children.Count;

    public IReadOnlyList<UiController> Controllers => _controllers;

    public IReadOnlyList<UiTransition> Transitions => _transitions;

    /// <summary>Children are kept ordered by SortingOrder, stable by insertion (true by default).</summary>
    public bool ChildrenSortedBySortingOrder { get; set; } = true;

    /// <summary>
    /// Whether the component's drawing may be batched. Drawing here is never batched; the flag is
    /// kept so views can state it, and <see cref="InvalidateBatchingState"/> is a no-op.
    /// </summary>
    public bool Batching { get; set; }

    public void InvalidateBatchingState()
    {
    }

    /// <summary>When true, the component's own box catches taps that no child takes.</summary>
    public bool Opaque { get; set; }

    public Overflow Overflow { get; set; } = Overflow.Visible;

    public ScrollDirection ScrollDirection { get; set; } = ScrollDirection.Vertical;

    /// <summary>Scroll offset of the children (Overflow.Scroll), clamped to the content.</summary>
    public float ScrollX { get; private set; }

    public float ScrollY { get; private set; }

    /// <summary>Raised after the scroll offset changed.</summary>
    public UiEvent OnScroll { get; } = new();

    public override bool Grayed
    {
        get => _grayed;
        set => _grayed = value;
    }

    /// <summary>Runs once, after the children were built from the layout.</summary>
    protected virtual void OnConstruct()
    {
    }

    /// <summary>Runs every frame while the component is shown on the stage.</summary>
    protected virtual void OnFrameUpdate(float dt)
    {
    }

    internal void RunConstruct() => OnConstruct();

    public UiObject AddChild(UiObject child) => AddChildAt(child, _children.Count);

    /// <summary>Inserts a child; with sorting on, the index is clamped into the span of its sort order.</summary>
    public UiObject AddChildAt(UiObject child, int index)
    {
        if (child.IsDisposed || IsSelfOrInside(child))
        {
            Log.Error($"UI: cannot add {child} to {this} (disposed, or it would contain itself)");
            return child;
        }

        if (child.Parent == this)
        {
            _children.Remove(child);
        }
        else
        {
            child.Parent?.RemoveChild(child, false);
        }

        index = Math.Clamp(index, 0, _children.Count);
        if (ChildrenSortedBySortingOrder)
        {
            index = ClampIndexToOrder(index, child.SortingOrder);
        }

        _children.Insert(index, child);
        child.Parent = this;
        ChildrenChanged();
        return child;
    }

    private bool IsSelfOrInside(UiObject candidateAncestor)
    {
        for (UiObject? o = this; o != null; o = o.Parent)
        {
            if (o == candidateAncestor)
            {
                return true;
            }
        }

        return false;
    }

    private int ClampIndexToOrder(int index, int order)
    {
        // First position whose order is greater than this one: nothing after it may come before.
        var lo = 0;
        while (lo < _children.Count && _children[lo].SortingOrder < order)
        {
            lo++;
        }

        var hi = lo;
        while (hi < _children.Count && _children[hi].SortingOrder <= order)
        {
            hi++;
        }

        return Math.Clamp(index, lo, hi);
    }

    internal void ChildSortingOrderChanged(UiObject child)
    {
        if (!ChildrenSortedBySortingOrder)
        {
            return;
        }

        _children.Remove(child);
        var index = 0;
        while (index < _children.Count && _children[index].SortingOrder <= child.SortingOrder)
        {
            index++;
        }

        _children.Insert(index, child);
        ChildrenChanged();
    }

    public void RemoveChild(UiObject child, bool dispose = false)
    {
        if (child.Parent == this && _children.Remove(child))
        {
            child.Parent = null;
            ChildrenChanged();
        }

        if (dispose)
        {
            child.Dispose();
        }
    }

    public void RemoveChildAt(int index, bool dispose = false)
    {
        if (index >= 0 && index < _children.Count)
        {
            RemoveChild(_children[index], dispose);
        }
    }

    public void RemoveChildren(bool dispose = false)
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            RemoveChild(_children[i], dispose);
        }
    }

    public UiObject? GetChild(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Sets the text of the named child text field; nothing when there is no such field.</summary>
    public void SetChildText(string name, string? text)
    {
        if (GetChild(name) is UiTextField field)
        {
            field.Text = text ?? string.Empty;
        }
    }

    /// <summary>Shows or hides the named child; nothing when there is none.</summary>
    public void SetChildVisible(string name, bool visible)
    {
        if (GetChild(name) is { } child)
        {
            child.Visible = visible;
        }
    }

    /// <summary>Points the named child loader at a picture; nothing when there is no such loader.</summary>
    public void SetChildUrl(string name, string? url)
    {
        if (GetChild(name) is UiLoader loader)
        {
            loader.Url = url;
        }
    }

    /// <summary>A child by name and type; logs an error naming the component when it is missing.</summary>
    public T? GetChild<T>(string name)
        where T : UiObject
    {
        var c = GetChild(name);
        if (c is T t)
        {
            return t;
        }

        Log.Error(c == null
            ? $"UI: {Name} has no child \"{name}\""
            : $"UI: child \"{name}\" of {Name} is a {c.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>Descends by names separated by '.', e.g. "panel.btnOk".</summary>
    public UiObject? GetChildByPath(string path)
    {
        UiObject? cur = this;
        foreach (var part in path.Split('.'))
        {
            cur = (cur as UiComponent)?.GetChild(part);
            if (cur == null)
            {
                return null;
            }
        }

        return cur;
    }

    public UiObject? GetChildAt(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public int GetChildIndex(UiObject child) => _children.IndexOf(child);

    public UiController? GetController(string name)
    {
        foreach (var c in _controllers)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    public UiController? GetControllerAt(int index) => index >= 0 && index < _controllers.Count ? _controllers[index] : null;

    public void AddController(UiController controller)
    {
        controller.Owner = this;
        _controllers.Add(controller);
    }

    public UiTransition? GetTransition(string name)
    {
        foreach (var t in _transitions)
        {
            if (t.Name == name)
            {
                return t;
            }
        }

        return null;
    }

    public void AddTransition(UiTransition transition)
    {
        transition.Owner = this;
        _transitions.Add(transition);
    }

    internal void AddSizeFollower(UiObject follower)
    {
        _sizeFollowers ??= new List<UiObject>();
        if (!_sizeFollowers.Contains(follower))
        {
            _sizeFollowers.Add(follower);
        }
    }

    protected override void OnSizeChanged()
    {
        if (_sizeFollowers != null)
        {
            for (var i = _sizeFollowers.Count - 1; i >= 0; i--)
            {
                var f = _sizeFollowers[i];
                if (f.IsDisposed)
                {
                    _sizeFollowers.RemoveAt(i);
                    continue;
                }

                f.SetSize(Math.Max(0, Width - (2 * f.FollowInsetX)), Height);
            }
        }

        ClampScroll();
    }

    /// <summary>Called when the child list changed (lists re-lay their items).</summary>
    protected virtual void ChildrenChanged()
    {
    }

    /// <summary>Extent of the content for scrolling.</summary>
    public virtual Vector2 ContentSize
    {
        get
        {
            float w = 0, h = 0;
            foreach (var c in _children)
            {
                if (!c.IsShown)
                {
                    continue;
                }

                w = Math.Max(w, c.X + c.Width * c.ScaleX);
                h = Math.Max(h, c.Y + c.Height * c.ScaleY);
            }

            return new Vector2(w, h);
        }
    }

    public bool CanScrollX => Overflow == Overflow.Scroll && ScrollDirection != ScrollDirection.Vertical;

    public bool CanScrollY => Overflow == Overflow.Scroll && ScrollDirection != ScrollDirection.Horizontal;

    public void SetScroll(float x, float y)
    {
        var size = ContentSize;
        x = CanScrollX ? Math.Clamp(x, 0, Math.Max(0, size.X - Width)) : 0;
        y = CanScrollY ? Math.Clamp(y, 0, Math.Max(0, size.Y - Height)) : 0;
        if (x == ScrollX && y == ScrollY)
        {
            return;
        }

        ScrollX = x;
        ScrollY = y;
        OnScrollChanged();
        OnScroll.Call();
    }

    public void ScrollBy(float dx, float dy) => SetScroll(ScrollX + dx, ScrollY + dy);

    protected void ClampScroll() => SetScroll(ScrollX, ScrollY);

    protected virtual void OnScrollChanged()
    {
    }

    internal override UiObject? HitTest(Vector2 local)
    {
        var inside = local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height;
        if (Overflow != Overflow.Visible && !inside)
        {
            return null;
        }

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            if (!c.Touchable || !c.IsShown || c is UiGroup)
            {
                continue;
            }

            var p = c.ParentToLocal(local);
            if (float.IsNaN(p.X))
            {
                continue;
            }

            var hit = c.HitTest(p);
            if (hit != null)
            {
                return hit;
            }
        }

        return Opaque && inside ? this : null;
    }

    internal override void Draw(in DrawContext ctx)
    {
        DrawBackground(ctx);
        var clip = Overflow != Overflow.Visible;
        if (clip)
        {
            var clipRect = ctx.GlobalRect(Width, Height);
            ctx.Renderer.PushClip(clipRect);
            foreach (var c in _children)
            {
                // A child wholly outside the clip would submit draws that show nothing.
                if (c.IsShown && !c.MayDrawInto(c.LocalMatrix * ctx.Transform, clipRect))
                {
                    continue;
                }

                DrawChild(c, ctx);
            }
        }
        else
        {
            foreach (var c in _children)
            {
                DrawChild(c, ctx);
            }
        }

        if (clip)
        {
            ctx.Renderer.PopClip();
        }
    }

    /// <summary>
    /// Asked of every child of a clipping list each frame: a shown row answers from its own box, and
    /// only a row outside the clip walks its children, stopping at the first that reaches in.
    /// </summary>
    internal override bool MayDrawInto(in Matrix3x2 transform, in RectF clip)
    {
        if (Overlaps(BoxBounds(transform, 0, 0, Width, Height), clip))
        {
            return true;
        }

        if (Overflow != Overflow.Visible)
        {
            return false;
        }

        foreach (var c in _children)
        {
            if (c.IsShown && c is not UiGroup && c.MayDrawInto(c.LocalMatrix * transform, clip))
            {
                return true;
            }
        }

        return false;
    }

    internal static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>Hook for components that draw something beneath their children (progress bars).</summary>
    protected virtual void DrawBackground(in DrawContext ctx)
    {
    }

    internal static void DrawChild(UiObject c, in DrawContext parent)
    {
        if (!c.IsShown || c.Alpha <= 0f || c is UiGroup)
        {
            return;
        }

        var ctx = new DrawContext(parent.Renderer, c.LocalMatrix * parent.Transform, parent.Alpha * c.Alpha, parent.Grayed || c.Grayed, parent.Brightness);
        c.Draw(ctx);
    }

    internal override void Tick(float dt)
    {
        try
        {
            OnFrameUpdate(dt);
        }
        catch (Exception e)
        {
            Log.Error($"UI: frame update of {Name} failed: {e}");
        }

        // Index loop: a hook may remove children while they tick.
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.IsShown)
            {
                c.Tick(dt);
            }
        }
    }

    protected override void OnDispose()
    {
        foreach (var t in _transitions)
        {
            t.Stop(false);
        }

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            c.Parent = null;
            c.Dispose();
        }

        _children.Clear();
    }
}

using System.Numerics;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

/// <summary>What a node draws with: the renderer, its global transform and the inherited look.</summary>
public readonly struct DrawContext
{
    public DrawContext(IRenderer renderer, Matrix3x2 transform, float alpha, bool grayed, float brightness = 1f)
    {
        Renderer = renderer;
        Transform = transform;
        Alpha = alpha;
        Grayed = grayed;
        Brightness = brightness;
    }

    /// <summary>Colour multiplier below 1 darkens (pressed buttons).</summary>
    public float Brightness { get; }

    public IRenderer Renderer { get; }

    /// <summary>Local (design pixels of the node) to stage.</summary>
    public Matrix3x2 Transform { get; }

    public float Alpha { get; }

    public bool Grayed { get; }

    /// <summary>
    /// The node's box on the stage before rotation: scaled, placed so that its centre lands where
    /// the transform puts it. Pictures are then turned about that centre; shapes and text are not.
    /// </summary>
    public RectF GlobalRect(float width, float height)
    {
        var c = Vector2.Transform(new Vector2(width / 2, height / 2), Transform);
        var sx = new Vector2(Transform.M11, Transform.M12).Length();
        var sy = new Vector2(Transform.M21, Transform.M22).Length();
        var w = width * sx;
        var h = height * sy;
        return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
    }

    public float RotationDegrees => MathF.Atan2(Transform.M12, Transform.M11) * 180f / MathF.PI;

    /// <summary>A colour with the inherited alpha (and grey look) applied.</summary>
    public Color32 Apply(Color32 c)
    {
        if (Grayed)
        {
            var g = (byte)Math.Clamp(c.R * 0.299f + c.G * 0.587f + c.B * 0.114f, 0f, 255f);
            c = new Color32(g, g, g, c.A);
        }

        if (Brightness < 1f)
        {
            c = new Color32((byte)(c.R * Brightness), (byte)(c.G * Brightness), (byte)(c.B * Brightness), c.A);
        }

        return Alpha >= 1f ? c : c.Fade(Alpha);
    }
}

/// <summary>
/// A node of the UI tree. X and Y are relative to the parent in design pixels; the pivot is the
/// centre of scale and rotation and, with <see cref="PivotAsAnchor"/>, also the point X/Y places.
/// </summary>
public class UiObject
{
    private float _x;
    private float _y;
    private float _width;
    private float _height;
    private int _sortingOrder;
    private bool _visible = true;

    public UiObject()
    {
    }

    public string Name { get; set; } = string.Empty;

    /// <summary>The package url this object was created from ("ui://Pkg/Item"), for pools.</summary>
    public string? ResourceUrl { get; internal set; }

    public UiComponent? Parent { get; internal set; }

    public object? Data { get; set; }

    public float X
    {
        get => _x;
        set => SetXY(value, _y);
    }

    public float Y
    {
        get => _y;
        set => SetXY(_x, value);
    }

    public Vector2 XY
    {
        get => new(_x, _y);
        set => SetXY(value.X, value.Y);
    }

    public float Width
    {
        get => _width;
        set => SetSize(value, _height);
    }

    public float Height
    {
        get => _height;
        set => SetSize(_width, value);
    }

    /// <summary>Size as laid out first (lists and progress bars scale from it).</summary>
    public Vector2 InitSize { get; internal set; }

    public float PivotX { get; private set; }

    public float PivotY { get; private set; }

    public bool PivotAsAnchor { get; private set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Degrees, clockwise (y points down).</summary>
    public float Rotation { get; set; }

    public float Alpha { get; set; } = 1f;

    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible != value)
            {
                _visible = value;
                OnVisibleChanged();
            }
        }
    }

    public bool Touchable { get; set; } = true;

    public virtual bool Grayed { get; set; }

    /// <summary>Children of one parent are kept ordered by this value, stable by insertion.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                Parent?.ChildSortingOrderChanged(this);
            }
        }
    }

    /// <summary>The group this object belongs to; a hidden group hides its members.</summary>
    public UiGroup? Group { get; set; }

    /// <summary>Controller pages on which this object shows (null: every page).</summary>
    internal UiController? PageController { get; set; }

    internal int[]? PageIndices { get; set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Item index of this object in a virtual list (-1 outside one).</summary>
    internal int ListIndex { get; set; } = -1;

    public UiEvent OnClick { get; } = new();

    public UiEvent OnTouchBegin { get; } = new();

    public UiEvent OnTouchEnd { get; } = new();

    public UiButton? AsButton => this as UiButton;

    public UiTextField? AsTextField => this as UiTextField;

    public UiTextInput? AsInput => this as UiTextInput;

    public UiLoader? AsLoader => this as UiLoader;

    public UiList? AsList => this as UiList;

    public UiProgressBar? AsProgress => this as UiProgressBar;

    public UiGraph? AsGraph => this as UiGraph;

    public UiImage? AsImage => this as UiImage;

    public UiComponent? AsCom => this as UiComponent;

    public UiGroup? AsGroup => this as UiGroup;

    /// <summary>Shown by itself: visible, its group shown and its controller on one of its pages.</summary>
    public bool IsShown
    {
        get
        {
            if (!_visible)
            {
                return false;
            }

            if (Group != null && !Group.IsShown)
            {
                return false;
            }

            if (PageController != null && PageIndices != null
                && Array.IndexOf(PageIndices, PageController.SelectedIndex) < 0)
            {
                return false;
            }

            return true;
        }
    }

    /// <summary>Shown and every ancestor shown, up to a parentless node.</summary>
    public bool IsShownInTree
    {
        get
        {
            for (UiObject? o = this; o != null; o = o.Parent)
            {
                if (!o.IsShown)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>True when the object hangs under the stage root.</summary>
    public bool OnStage
    {
        get
        {
            UiObject o = this;
            while (o.Parent != null)
            {
                o = o.Parent;
            }

            return o is UiRoot;
        }
    }

    public void SetXY(float x, float y)
    {
        if (_x == x && _y == y)
        {
            return;
        }

        _x = x;
        _y = y;
        OnPositionChanged();
    }

    public void SetSize(float width, float height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (_width == width && _height == height)
        {
            return;
        }

        _width = width;
        _height = height;
        OnSizeChanged();
    }

    public void SetScale(float sx, float sy)
    {
        ScaleX = sx;
        ScaleY = sy;
    }

    public void SetPivot(float px, float py, bool asAnchor = false)
    {
        PivotX = px;
        PivotY = py;
        PivotAsAnchor = asAnchor;
    }

    /// <summary>Centres the object in its parent (or the stage when it has none).</summary>
    public void Center()
    {
        float pw, ph;
        if (Parent != null)
        {
            pw = Parent.Width;
            ph = Parent.Height;
        }
        else
        {
            pw = UiRoot.DesignWidth;
            ph = UiRoot.DesignHeight;
        }

        var x = (pw - _width) / 2f;
        var y = (ph - _height) / 2f;
        if (PivotAsAnchor)
        {
            x += PivotX * _width;
            y += PivotY * _height;
        }

        SetXY(MathF.Round(x), MathF.Round(y));
    }

    /// <summary>Keeps this object the same size as target (its parent or the root) whenever that one resizes.</summary>
    /// <summary>Left and right margin kept inside the target by a full-size relation (a button's label clear of its edges).</summary>
    public float FollowInsetX { get; set; }

    public void AddRelation(UiObject target, bool fullSize)
    {
        if (!fullSize)
        {
            return;
        }

        SetSize(Math.Max(0, target.Width - (2 * FollowInsetX)), target.Height);
        if (target is UiComponent c)
        {
            c.AddSizeFollower(this);
        }
    }

    /// <summary>Local to parent space (children of a scrolled parent are shifted by its scroll).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = new Vector2(PivotX * _width, PivotY * _height);
            var t = new Vector2(_x, _y);
            if (!PivotAsAnchor)
            {
                t += p;
            }

            var m = Matrix3x2.CreateTranslation(-p);
            if (ScaleX != 1f || ScaleY != 1f)
            {
                m *= Matrix3x2.CreateScale(ScaleX, ScaleY);
            }

            if (Rotation != 0f)
            {
                m *= Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f);
            }

            m *= Matrix3x2.CreateTranslation(t);
            if (Parent != null && (Parent.ScrollX != 0 || Parent.ScrollY != 0))
            {
                m *= Matrix3x2.CreateTranslation(-Parent.ScrollX, -Parent.ScrollY);
            }

            return m;
        }
    }

    /// <summary>Local to stage.</summary>
    public Matrix3x2 GlobalMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent)
            {
                m *= p.LocalMatrix;
            }

            return m;
        }
    }

    public Vector2 LocalToGlobal(Vector2 local) => Vector2.Transform(local, GlobalMatrix);

    /// <summary>Stage to local; NaN when the object is scaled to nothing.</summary>
    public Vector2 GlobalToLocal(Vector2 global)
    {
        if (!Matrix3x2.Invert(GlobalMatrix, out var inv))
        {
            return new Vector2(float.NaN, float.NaN);
        }

        return Vector2.Transform(global, inv);
    }

    /// <summary>The object's box on the stage (axis aligned around its transformed corners).</summary>
    public RectF GlobalRect => CornerBox(GlobalMatrix, _width, _height);

    /// <summary>The axis-aligned box around a w x h box's corners under <paramref name="m"/>.</summary>
    internal static RectF CornerBox(in Matrix3x2 m, float w, float h)
    {
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(new Vector2(w, 0), m);
        var c = Vector2.Transform(new Vector2(0, h), m);
        var d = Vector2.Transform(new Vector2(w, h), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Removes the object from its parent (without disposing it).</summary>
    public void RemoveFromParent() => Parent?.RemoveChild(this, false);

    // The updates act on the tween's target (this object), so each is one shared delegate, not a new one per tween.
    public Tweener TweenMove(Vector2 end, float duration) =>
        Tween.To(XY, end, duration).SetTarget(this).OnUpdate(static t => ((UiObject)t.Target!).XY = t.Value2);

    public Tweener TweenMoveX(float end, float duration) =>
        Tween.To(X, end, duration).SetTarget(this).OnUpdate(static t => ((UiObject)t.Target!).X = t.Value);

    public Tweener TweenMoveY(float end, float duration) =>
        Tween.To(Y, end, duration).SetTarget(this).OnUpdate(static t => ((UiObject)t.Target!).Y = t.Value);

    public Tweener TweenScale(Vector2 end, float duration) =>
        Tween.To(new Vector2(ScaleX, ScaleY), end, duration).SetTarget(this)
            .OnUpdate(static t => ((UiObject)t.Target!).SetScale(t.Value2.X, t.Value2.Y));

    public Tweener TweenFade(float end, float duration) =>
        Tween.To(Alpha, end, duration).SetTarget(this).OnUpdate(static t => ((UiObject)t.Target!).Alpha = t.Value);

    public Tweener TweenRotate(float end, float duration) =>
        Tween.To(Rotation, end, duration).SetTarget(this).OnUpdate(static t => ((UiObject)t.Target!).Rotation = t.Value);

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Parent?.RemoveChild(this, false);
        Tween.Kill(this);
        OnClick.Clear();
        OnTouchBegin.Clear();
        OnTouchEnd.Clear();
        OnDispose();
    }

    /// <summary>Hit test in the object's local space; the default box test.</summary>
    internal virtual UiObject? HitTest(Vector2 local)
    {
        return local.X >= 0 && local.Y >= 0 && local.X < _width && local.Y < _height ? this : null;
    }

    /// <summary>Maps a point of the parent's space into this object's local space.</summary>
    internal Vector2 ParentToLocal(Vector2 p)
    {
        if (!Matrix3x2.Invert(LocalMatrix, out var inv))
        {
            return new Vector2(float.NaN, float.NaN);
        }

        return Vector2.Transform(p, inv);
    }

    /// <summary>Draws the node; the caller has checked visibility and built the context.</summary>
    /// <summary>
    /// The stage rectangle that holds everything this object draws under <paramref name="transform"/>
    /// (its box, turned or not); false when that is not known, as for what another layer draws.
    /// Clipping containers skip children whose bounds lie wholly outside the clip.
    /// </summary>
    internal virtual bool TryGetDrawBounds(in Matrix3x2 transform, out RectF bounds)
    {
        bounds = BoxBounds(transform, 0, 0, Width, Height);
        return true;
    }

    /// <summary>
    /// Whether anything this object draws under <paramref name="transform"/> may show inside
    /// <paramref name="clip"/>: false only where its bounds are known and lie wholly outside.
    /// </summary>
    internal virtual bool MayDrawInto(in Matrix3x2 transform, in RectF clip) =>
        !TryGetDrawBounds(transform, out var bounds) || UiComponent.Overlaps(bounds, clip);

    /// <summary>A local rectangle on the stage: its turned corners and its unturned centred box together.</summary>
    internal static RectF BoxBounds(in Matrix3x2 transform, float x, float y, float w, float h)
    {
        // Most boxes are only scaled and moved: their two corners are the whole answer.
        if (transform.M12 == 0 && transform.M21 == 0)
        {
            float x0 = x * transform.M11 + transform.M31, x1 = (x + w) * transform.M11 + transform.M31;
            float y0 = y * transform.M22 + transform.M32, y1 = (y + h) * transform.M22 + transform.M32;
            float left = Math.Min(x0, x1), top = Math.Min(y0, y1);
            return new RectF(left, top, Math.Max(x0, x1) - left, Math.Max(y0, y1) - top);
        }

        var a = Vector2.Transform(new Vector2(x, y), transform);
        var b = Vector2.Transform(new Vector2(x + w, y), transform);
        var c = Vector2.Transform(new Vector2(x, y + h), transform);
        var d = Vector2.Transform(new Vector2(x + w, y + h), transform);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var centre = (min + max) / 2;
        var sx = new Vector2(transform.M11, transform.M12).Length();
        var sy = new Vector2(transform.M21, transform.M22).Length();
        min = Vector2.Min(min, centre - new Vector2(w * sx, h * sy) / 2);
        max = Vector2.Max(max, centre + new Vector2(w * sx, h * sy) / 2);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal virtual void Draw(in DrawContext ctx)
    {
    }

    /// <summary>Per-frame work of the node while it is shown on the stage.</summary>
    internal virtual void Tick(float dt)
    {
    }

    protected virtual void OnSizeChanged()
    {
    }

    protected virtual void OnPositionChanged()
    {
    }

    protected virtual void OnVisibleChanged()
    {
    }

    protected virtual void OnDispose()
    {
    }

    public override string ToString() => $"{GetType().Name}({Name})";
}

using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game;

/// <summary>
/// The one modal mask, drawn just beneath the top window; it swallows taps aimed at the screens
/// under the window stack. Opened once as a global view and hidden; afterwards only the window
/// manager shows, hides and reorders it.
/// </summary>
public sealed class WindowMask : BaseView
{
    public const string NAME = "Layout/WindowMask";

    public static WindowMask? inst { get; private set; }

    public override bool IsGlobal() => true;

    public override bool IsBatching() => false;

    public static void SetSortingOrder(int order)
    {
        if (inst != null)
        {
            inst.SortingOrder = order;
        }
    }

    /// <summary>Adds the mask to the UI root unless it already has a parent.</summary>
    public static void Show()
    {
        if (inst != null && inst.Parent == null)
        {
            UiRoot.Inst.AddChild(inst);
        }
    }

    public static void Hide() => inst?.RemoveFromParent();

    protected override void OnConstruct()
    {
        inst = this;
        Opaque = true;
    }

    protected override void OnDispose()
    {
        if (inst == this)
        {
            inst = null;
        }

        base.OnDispose();
    }
}

/// <summary>
/// Placement template of views that are not full screen: one named placeholder per view path.
/// Global, drawn at the bottom layer for the whole run.
/// </summary>
public sealed class RelationLayout : BaseView
{
    public const string NAME = "Layout/RelationLayout";

    public static RelationLayout? inst { get; private set; }

    public override SortLayer GetSortLayer() => SortLayer.BOTTOM;

    public override bool IsGlobal() => true;

    public override bool IsBatching() => false;

    /// <summary>Moves and sizes the view to its placeholder; false (view untouched) when there is none.</summary>
    public static bool Relation(BaseView view)
    {
        if (inst == null)
        {
            return false;
        }

        var holder = inst.GetChild(view.Name);
        if (holder == null)
        {
            return false;
        }

        view.SetXY(holder.X, holder.Y);
        view.SetSize(holder.Width, holder.Height);
        return true;
    }

    protected override void OnConstruct()
    {
        inst = this;
        Touchable = false;
        foreach (var c in Children)
        {
            c.Visible = false;
            c.Touchable = false;
        }
    }

    protected override void OnDispose()
    {
        if (inst == this)
        {
            inst = null;
        }

        base.OnDispose();
    }
}

/// <summary>A window with a close button only.</summary>
public sealed class ExitView : BaseView
{
    public const string NAME = "Main/ExitView";

    protected override void OnConstruct()
    {
        GetChild("closeButton")?.OnClick.Add(() => UIUtil.CloseWindow(this));
    }
}

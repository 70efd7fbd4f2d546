using NinjaVillage.Platform.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>
/// The one modal mask, drawn just beneath the top window; it swallows taps aimed at the screens
/// under the window stack. Opened once as a global view and hidden; afterwards only the window
/// manager shows, hides and reorders it.
/// </summary>
public sealed class WindowMask : BaseView
{
    public const string NAME = "Layout/WindowMask";

    public static WindowMask? inst
    {
        get => S.inst;
        private set => S.inst = value;
    }

    private static State S => GameSession.Current.Get<State>();

    public override bool IsGlobal() => true;

    public override bool IsBatching() => false;

    public static void SetSortingOrder(int order)
    {
        if (inst is { } mask)
        {
            mask.SortingOrder = order;
        }
    }

    /// <summary>Adds the mask to the UI root unless it already has a parent.</summary>
    public static void Show()
    {
        if (inst is { Parent: null } mask)
        {
            UiRoot.Inst.AddChild(mask);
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

    // The mask of one game's stage.
    private sealed class State
    {
        public WindowMask? inst;
    }
}

/// <summary>
/// Placement template of views that are not full screen: one named placeholder per view path.
/// Global, drawn at the bottom layer for the whole run.
/// </summary>
public sealed class RelationLayout : BaseView
{
    public const string NAME = "Layout/RelationLayout";

    public static RelationLayout? inst
    {
        get => S.inst;
        private set => S.inst = value;
    }

    private static State S => GameSession.Current.Get<State>();

    public override SortLayer GetSortLayer() => SortLayer.BOTTOM;

    public override bool IsGlobal() => true;

    public override bool IsBatching() => false;

    /// <summary>Moves and sizes the view to its placeholder; false (view untouched) when there is none.</summary>
    public static bool Relation(BaseView view)
    {
        if (inst is not { } layout)
        {
            return false;
        }

        var holder = layout.GetChild(view.Name);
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

    // The placement template of one game's stage.
    private sealed class State
    {
        public RelationLayout? inst;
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

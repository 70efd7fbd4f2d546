using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The one modal mask, drawn just beneath the top window; it swallows taps aimed at the screens
/// under the window stack. Opened once as a global view and hidden; afterwards only the window
/// manager shows, hides and reorders it.
/// </summary>
public sealed class WindowMask : BaseView
{
    public const string NAME = "Layout/WindowMask";

    public static WindowMask? inst { get => ViewInstance<WindowMask>.Current; private set => ViewInstance<WindowMask>.Hold(value); }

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
}

/*
 * Shows a fixed panel on the window layer and does nothing more than close itself, by its own
 * name, from the close button.
 */
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>What practice is, in one static panel.</summary>
public sealed class HeroPraticeInfoWindow : BaseView
{
    public const string NAME = "Main/HeroPraticeInfoWindow";

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct() => GetChild<NinjaVillage.Platform.Ui.UiButton>("close")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
}

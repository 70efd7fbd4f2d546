using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>An empty window with a close button; nothing opens it.</summary>
public class BlessingWindow : BaseView
{
    public const string NAME = "Main/BlessingWindow";

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct() => GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
}

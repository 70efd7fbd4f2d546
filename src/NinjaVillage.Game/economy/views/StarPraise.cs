using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The one-time rating prompt.</summary>
public class StarPraise : BaseView
{
    public const string NAME = "Main/StarPraise";

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    // Pop-ups wait for each other: it opens once no talk runs, and a talk due meanwhile waits for it.
    public override bool HoldsGuideTalks() => true;

    protected override void OnConstruct()
    {
        GetChild<UiButton>("btnClose")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        GetChild<UiButton>("MessageBtn")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        GetChild<UiButton>("GoTo")?.OnClick.Add(() =>
        {
            HubServices.OpenStorePage();
            UIUtil.CloseWindow(NAME);
        });
    }
}

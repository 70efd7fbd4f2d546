using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>A back button over the pond opened from the village; it opens the pond with itself.</summary>
public sealed class DrawCardBackBtnView : BaseView
{
    public const string NAME = "Main/DrawCardBackBtnView";

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct() => GetChild<UiButton>("BackButton")?.OnClick.Add(() =>
    {
        UIUtil.CloseView(NAME);
        UIUtil.CloseView(DrawCardView.NAME);
    });

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        UIUtil.OpenView(DrawCardView.NAME);
    }
}

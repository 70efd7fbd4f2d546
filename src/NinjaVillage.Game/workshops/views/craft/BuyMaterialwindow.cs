using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>A material quantity window that nothing opens yet; it only shows a quality background.</summary>
public sealed class BuyMaterialwindow : BaseView
{
    public const string NAME = "Main/BuyMaterialwindow";

    public static BuyMaterialwindow? instance
    {
        get => GameSession.Current.Get<Holder>().Window;
        private set => GameSession.Current.Get<Holder>().Window = value;
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        instance = this;
        GetChild<UiButton>("CloseButton")?.OnClick.Add(CloseWIndow);
    }

    public void Refresh(int MaterialId, int QualityId)
    {
        if (GetChild("ImgBg") is UiLoader bg)
        {
            bg.Url = LoaderImgAndModelUtil.GetItemBgUrl(QualityId);
        }
    }

    public void CloseWIndow() => UIUtil.CloseWindow(NAME);

    private sealed class Holder
    {
        public BuyMaterialwindow? Window;
    }
}

/*
 * Holds itself as the current instance and wires its close button once on construction, while
 * Refresh sets the background from a quality id.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>A material quantity window that nothing opens yet; it only shows a quality background.</summary>
public sealed class BuyMaterialwindow : BaseView
{
    public const string NAME = "Main/BuyMaterialwindow";

    public static BuyMaterialwindow? instance { get => ViewInstance<BuyMaterialwindow>.Current; private set => ViewInstance<BuyMaterialwindow>.Hold(value); }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        instance = this;
        GetChild<UiButton>("CloseButton")?.OnClick.Add(CloseWIndow);
    }

    public void Refresh(int MaterialId, int QualityId)
    {
        // If ImgBg is missing or is not a loader, the call changes nothing.
        if (GetChild("ImgBg") is UiLoader bg)
        {
            bg.Url = LoaderImgAndModelUtil.GetItemBgUrl(QualityId);
        }
    }

    public void CloseWIndow() => UIUtil.CloseWindow(NAME);
}

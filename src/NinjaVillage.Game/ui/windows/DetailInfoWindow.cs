using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The plain detail window: a close button, and the description of the item it was shown for.</summary>
public sealed class DetailInfoWindow : BaseView
{
    public const string NAME = "Main/DetailInfoWindow";

    public UiButton? CloseBtn;
    public UiTextField? desc;

    /// <summary>Opens the window and shows the item's description (empty when its kind has none).</summary>
    public static DetailInfoWindow? Show(IItem? item)
    {
        if (UIUtil.OpenWindow<DetailInfoWindow>(NAME, true) is not { } window)
        {
            return null;
        }

        if (window.desc != null)
        {
            window.desc.Text = DetailUtil.Detail(item) ?? string.Empty;
        }

        return window;
    }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        CloseBtn = GetChild("CloseButton") as UiButton;
        desc = GetChild("desc") as UiTextField;
        CloseBtn?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }
}

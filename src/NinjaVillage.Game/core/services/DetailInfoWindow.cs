/*
 * Looks up the close button during construction and makes a click on it close this window by its
 * name.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Core;

/// <summary>The plain detail window: a close button.</summary>
public sealed class DetailInfoWindow : BaseView
{
    public const string NAME = "Main/DetailInfoWindow";

    public UiButton? CloseBtn;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        // A child that is not a UiButton gives null, and then no handler is added.
        CloseBtn = GetChild("CloseButton") as UiButton;
        CloseBtn?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }
}

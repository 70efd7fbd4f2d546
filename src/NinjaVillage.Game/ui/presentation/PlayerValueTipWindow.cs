using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The explanation of the hero's values, opened from the player panel; its text is in the layout.</summary>
public sealed class PlayerValueTipWindow : BaseView
{
    public const string NAME = "Main/PlayerValueTipWindow";

    public UiButton? CloseButton;

    public void OnCloseBtnClick() => UIUtil.CloseWindow(NAME);

    protected override void OnConstruct()
    {
        CloseButton = GetChild<UiButton>("CloseButton");
        CloseButton?.OnClick.Add(OnCloseBtnClick);
    }
}

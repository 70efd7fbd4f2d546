using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>The use menu's ladder window: a close button and nothing else.</summary>
public class RankWindow : BaseView
{
    public const string NAME = "Main/RankWindow";

    protected override void OnConstruct() => GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
}

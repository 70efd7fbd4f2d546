using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>What skills and their slots are: the text lives in the layout; the window only closes.</summary>
public sealed class PetSTakeSkillWindow : BaseView
{
    public const string NAME = "Main/PetSTakeSkillWindow";

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct() => GetChild<UiButton>("close")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
}

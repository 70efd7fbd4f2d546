/*
 * Hooks up two buttons while the window is constructed: one just closes it, the other closes it
 * and then has the shared pet button bar change pages.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>What the talent does, with a button that switches the pet pages to the raising page.</summary>
public sealed class BringInfoWIndow : BaseView
{
    public const string NAME = "Main/BringInfoWIndow";

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        GetChild<UiButton>("close")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        GetChild<UiButton>("BringUp")?.OnClick.Add(() =>
        {
            UIUtil.CloseWindow(NAME);
            // Looked up on each click, so a bar set after construction is still found; when null,
            // the click only closes this window.
            var bar = PetInfoButtonView.instacne;
            if (bar == null)
            {
                return;
            }

            bar.OnClickCloseView(PetControllerIndex.Bringup, false);
            bar.OnClickOpenView(PetControllerIndex.Bringup, false);
        });
    }
}

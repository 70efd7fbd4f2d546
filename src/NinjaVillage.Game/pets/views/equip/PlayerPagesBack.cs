using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The one way back from the equipment and treasure screens: close what is open and reopen the
/// navigation bar, which shows the tab it remembers (the player tab these screens were entered from).
/// </summary>
public static class PlayerPagesBack
{
    /// <summary>Closes the given views and returns to the hub; with a target view, opens it instead of the hub.</summary>
    public static void Back(string? target, params string[] close)
    {
        foreach (var path in close)
        {
            UIUtil.CloseView(path);
        }

        if (target != null)
        {
            UIUtil.OpenView(target);
            return;
        }

        UIUtil.OpenView(MenuButtonView.NAME);
    }
}

/*
 * Opens, moves and closes the guide highlight: Show swaps views by name and fits the view to an
 * object, Hide closes it, and both share the slot kept in the current game session.
 */
using System.Numerics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The one highlight view on screen, if any.</summary>
public static class GuideUtil
{
    public static GuideBase? activeGuide
    {
        get => S.activeGuide;
        set => S.activeGuide = value;
    }

    private static State S => GameSession.Current.Get<State>();

    public static void Show(UiObject obj, string guideName)
    {
        // The same name skips both branches, so the open view is only moved and resized.
        if (activeGuide != null && activeGuide.Name != guideName)
        {
            Hide();
        }

        if (activeGuide == null)
        {
            GuideViews.Register();
            activeGuide = UIUtil.OpenView<GuideBase>(guideName);
        }

        // If no view opened, the slot stays null and the next Show tries again.
        activeGuide?.SetGuidePos(obj);
        activeGuide?.SetGuideSize(obj);
    }

    public static void Hide()
    {
        if (activeGuide != null)
        {
            UIUtil.CloseView(activeGuide);
            // Emptying the slot makes a second Hide do nothing and the next Show open a view.
            activeGuide = null;
        }
    }

    public static bool HasGuideView() => activeGuide != null;

    internal static Vector2 Origin => Vector2.Zero;

    // The highlight one game shows.
    private sealed class State
    {
        public GuideBase? activeGuide;
    }
}

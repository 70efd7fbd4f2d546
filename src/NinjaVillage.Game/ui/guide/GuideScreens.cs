using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Whether the screen a guide step leads to has shipped: a step naming a screen ("Package/Component")
/// that no UI package holds stays locked, whatever the save says, until that screen lands.
/// </summary>
public static class GuideScreens
{
    private static Dictionary<string, bool> Known => GameSession.Current.Get<State>().Known;

    /// <summary>True for no screen, or for one a shipped package holds (packages do not change while a game runs).</summary>
    public static bool IsBuilt(string? screen)
    {
        if (string.IsNullOrEmpty(screen))
        {
            return true;
        }

        var known = Known;
        if (known.TryGetValue(screen, out bool built))
        {
            return built;
        }

        built = Find(screen);
        known[screen] = built;
        return built;
    }

    /// <summary>Treats the screens as shipped in this game (tests of the steps that lead to screens still to come).</summary>
    public static void AssumeBuilt(params string[] screens)
    {
        foreach (string screen in screens)
        {
            Known[screen] = true;
        }

        // The guide's states read otherwise now: answers kept from them are worked out again.
        (UserUtil.guide as UserDataBase)?.MarkChanged();
    }

    private static bool Find(string screen)
    {
        int slash = screen.IndexOf('/');
        if (slash <= 0 || slash == screen.Length - 1)
        {
            Log.Error("GuideScreens: \"" + screen + "\" is not a component path (Package/Component); the step stays locked");
            return false;
        }

        string pack = screen[..slash];
        var package = UiPackage.GetByName(pack)
            ?? (UiPackage.Resources?.Exists(UiPackage.Folder + "/" + pack + ".xml") == true ? UiPackage.AddPackage(pack) : null);
        return package != null && package.HasComponent(screen[(slash + 1)..]);
    }

    // One game's answers, by screen.
    private sealed class State
    {
        public readonly Dictionary<string, bool> Known = new(StringComparer.Ordinal);
    }
}

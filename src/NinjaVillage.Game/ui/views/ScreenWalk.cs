using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>One stop of the screenshot walk: a file-name-safe name and how to bring the screen up.</summary>
public sealed record ScreenWalkStop(string Name, Action Open);

/// <summary>
/// The screens a screenshot walk visits, found from what the game has rather than listed by hand:
/// every component of the loaded packages bound to a registered window class, and the screens
/// the host adds (the hub's tabs). A window added later joins by registering its class.
/// </summary>
public static class ScreenWalk
{
    // The framework's own windows that are no screen of their own (the mask, a talk needs its line).
    private static readonly string[] Skipped = { "WindowMask", "WindowDialog" };

    /// <summary>Component paths of every window the packages hold, in package and name order.</summary>
    public static IReadOnlyList<string> Windows()
    {
        LoadShippedPackages();
        var found = new List<string>();
        foreach (var package in UiPackage.LoadedPackages.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            foreach (string name in package.ComponentNames.OrderBy(n => n, StringComparer.Ordinal))
            {
                if (Array.IndexOf(Skipped, name) < 0 && IsWindowClass(name))
                {
                    found.Add(package.Name + "/" + name);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The stops: the screens given first (each shown with no window over it), then every window over the
    /// first of them, opened bare or, when <paramref name="samples"/> has its path, with sample content.
    /// </summary>
    public static IReadOnlyList<ScreenWalkStop> Stops(IEnumerable<ScreenWalkStop> screens, IReadOnlyDictionary<string, Action>? samples = null)
    {
        var stops = new List<ScreenWalkStop>();
        foreach (var s in screens)
        {
            stops.Add(s with { Open = () => { UIUtil.CloseWindowAll(); s.Open(); } });
        }

        var home = stops.Count > 0 ? stops[0].Open : null;
        foreach (string path in Windows())
        {
            stops.Add(new ScreenWalkStop("window-" + path.Replace('/', '-'), () =>
            {
                home?.Invoke();
                UIUtil.CloseWindowAll();
                if (samples != null && samples.TryGetValue(path, out var sample))
                {
                    sample();
                }
                else
                {
                    UIUtil.OpenWindow(path, false);
                }
            }));
        }

        return stops;
    }

    // Packages load on first use; the walk wants the windows of those not opened yet as well.
    // A part file ("Main.PetInfo.xml") belongs to its package and is read with it.
    private static void LoadShippedPackages()
    {
        var resources = UiPackage.Resources;
        if (resources == null)
        {
            return;
        }

        foreach (string path in resources.ListText(UiPackage.Folder))
        {
            string file = Path.GetFileName(path);
            if (!file.EndsWith(".xml", StringComparison.Ordinal))
            {
                continue;
            }

            string name = file[..^4];
            if (name.Length > 0 && name.IndexOf('.', StringComparison.Ordinal) < 0 && UiPackage.GetByName(name) == null)
            {
                UiPackage.AddPackage(name);
            }
        }
    }

    // A window by its layer, or by the name every window class carries.
    private static bool IsWindowClass(string className)
    {
        if (!ViewRegistry.TryGet(className, out var factory))
        {
            return false;
        }

        // A bare instance answers its layer; it was never built from a package, so it holds nothing.
        var probe = factory();
        try
        {
            return probe is BaseView view && (view.GetSortLayer() == SortLayer.WINDOW || className.EndsWith("Window", StringComparison.Ordinal));
        }
        finally
        {
            probe.Dispose();
        }
    }
}

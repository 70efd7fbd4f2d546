using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// Binds package components to game classes: creating "ui://Pkg/Comp" then instantiates the
/// registered class, builds its children from the layout and calls its construction hook.
/// </summary>
public static class UiObjectFactory
{
    private static Dictionary<string, Func<UiComponent>> Extensions => GameSession.Current.Get<Registered>().Map;

    public static void SetExtension(string url, Func<UiComponent> factory)
    {
        Extensions[NormalizeUrl(url)] = factory;
    }

    public static bool HasExtension(string url) => Extensions.ContainsKey(NormalizeUrl(url));

    public static void RemoveExtension(string url) => Extensions.Remove(NormalizeUrl(url));

    public static void ClearExtensions() => Extensions.Clear();

    internal static Func<UiComponent>? GetExtension(string url) => Extensions.GetValueOrDefault(url);

    /// <summary>"Pkg/Comp" and "ui://Pkg/Comp" name the same component.</summary>
    internal static string NormalizeUrl(string url) => url.StartsWith(UiPackage.UrlPrefix, StringComparison.Ordinal) ? url : UiPackage.UrlPrefix + url;

    // The component classes one game has registered by URL.
    private sealed class Registered
    {
        public readonly Dictionary<string, Func<UiComponent>> Map = new(StringComparer.Ordinal);
    }
}

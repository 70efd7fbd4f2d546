using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The map record classes the map step builds, by class name. The world map fills this table
/// with its header, flag and point classes and the map scene constructor; the loader only routes rows.
/// </summary>
public static class MapFileRegistry
{
    /// <summary>Builds the header record of a map file (record kind "1") from the row's fields.</summary>
    public static Func<string[], object>? HeaderFactory { get => S.HeaderFactory; set => S.HeaderFactory = value; }

    /// <summary>Flag element classes (record kind "2"), by class name such as "MapItemPlayerCFG".</summary>
    public static Dictionary<string, Func<string[], object>> FlagFactories => S.FlagFactories;

    /// <summary>Point element classes (record kind "3"), by class name such as "MapItemEnemyCFG".</summary>
    public static Dictionary<string, Func<string[], object>> PointFactories => S.PointFactories;

    /// <summary>Builds the map scene record from the header and the elements (each in file order).</summary>
    public static Action<object, object[], object[]>? SceneFactory { get => S.SceneFactory; set => S.SceneFactory = value; }

    /// <summary>The map classes installed, as text: games with equal texts build the same map records (null: one holds state).</summary>
    internal static string? Fingerprint()
    {
        var s = S;
        var parts = new List<string?>
        {
            s.HeaderFactory == null ? "-" : SheetBindings.DelegateName(s.HeaderFactory),
            s.SceneFactory == null ? "-" : SheetBindings.DelegateName(s.SceneFactory),
        };
        parts.AddRange(s.FlagFactories.OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => "2" + f.Key + "=" + SheetBindings.DelegateName(f.Value)));
        parts.AddRange(s.PointFactories.OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => "3" + f.Key + "=" + SheetBindings.DelegateName(f.Value)));
        return parts.Any(p => p == null || p.EndsWith('=')) ? null : string.Join("|", parts);
    }

    private static Factories S => GameSession.Current.Get<Factories>();

    // The map classes one game's world map has installed.
    private sealed class Factories
    {
        public Func<string[], object>? HeaderFactory;
        public readonly Dictionary<string, Func<string[], object>> FlagFactories = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Func<string[], object>> PointFactories = new(StringComparer.Ordinal);
        public Action<object, object[], object[]>? SceneFactory;
    }
}

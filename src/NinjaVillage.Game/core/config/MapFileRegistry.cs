namespace NinjaVillage.Game;

/// <summary>
/// The map record classes the map step builds, by class name. The world map fills this table
/// with its header, flag and point classes and the map scene constructor; the loader only routes rows.
/// </summary>
public static class MapFileRegistry
{
    /// <summary>Builds the header record of a map file (record kind "1") from the row's fields.</summary>
    public static Func<string[], object>? HeaderFactory { get; set; }

    /// <summary>Flag element classes (record kind "2"), by class name such as "MapItemPlayerCFG".</summary>
    public static Dictionary<string, Func<string[], object>> FlagFactories { get; } = new(StringComparer.Ordinal);

    /// <summary>Point element classes (record kind "3"), by class name such as "MapItemEnemyCFG".</summary>
    public static Dictionary<string, Func<string[], object>> PointFactories { get; } = new(StringComparer.Ordinal);

    /// <summary>Builds the map scene record from the header and the elements (each in file order).</summary>
    public static Action<object, object[], object[]>? SceneFactory { get; set; }
}

using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Every hook point of a game: core's own (the lookup tables, the loading hooks, the item kinds and their presentations, the
/// analytics sources, the detail texts, the item cells, the pause handling, the map and daily progress) and those the features
/// declare for their own registries. After the features are installed and the game entry has wired
/// its hooks, <see cref="Missing"/> lists the required ones still empty: a silent default is a fault.
/// </summary>
public static class HookPoints
{
    private static readonly Lazy<HookPoint[]> Core = new(static () =>
        ServiceTables.Points()
            .Concat(LoadingHooks.Points())
            .Concat(ItemKindPoints())
            .Concat(HookPoint.DelegateFields("AnalyticsSources", AnalyticsSources.Of))
            .Concat(DetailUtil.Points())
            .Concat(ItemRows.Points())
            .Concat(ValueTexts.Points())
            .Concat(VideoUtil.Points())
            .Concat(MonoSave.Points())
            .Concat(MapProgress.Points())
            .Concat(DailyProgress.Points())
            .ToArray());

    /// <summary>Adds a feature's hook point to a game; declared where the feature installs it.</summary>
    public static void Declare(GameSession session, HookPoint point) => session.Get<Declared>().Points.Add(point);

    /// <summary>Adds a feature's table of delegates as required hook points, one a field (<see cref="HookPoint.DelegateFields"/>).</summary>
    internal static void DeclareFields<T>(GameSession session, string prefix, Func<GameSession, T> of)
        where T : class, new() => session.Get<Declared>().Points.AddRange(HookPoint.DelegateFields(prefix, of));

    /// <summary>Every hook point of a game: core's, then the features' in the order they declared them.</summary>
    public static IReadOnlyList<HookPoint> All(GameSession session) => Core.Value.Concat(session.Get<Declared>().Points).ToList();

    /// <summary>The names of the required hook points a game has left empty.</summary>
    public static IReadOnlyList<string> Missing(GameSession session)
    {
        using (session.Bind())
        {
            return All(session).Where(p => p.Required && !p.IsInstalled(session)).Select(p => p.Name).ToList();
        }
    }

    /// <summary>Fails with the list of the required hook points a game has left empty.</summary>
    public static void Check(GameSession session)
    {
        var missing = Missing(session);
        if (missing.Count > 0)
        {
            throw new InvalidOperationException("Required hooks not installed: " + string.Join(", ", missing));
        }
    }

    private static IEnumerable<HookPoint> ItemKindPoints() =>
        Enum.GetValues<ItemType>().Where(static t => t >= ItemType.大钱)
            .SelectMany(static t => new[]
            {
                HookPoint.Needed("ItemKinds." + t, s => ItemKinds.Of(s).Get(t) != null),
                HookPoint.Needed("ItemKinds." + t + ".Presentation", s => ItemKinds.Of(s).Get(t)?.Presentation != null),
            });

    private sealed class Declared
    {
        public readonly List<HookPoint> Points = new();
    }
}

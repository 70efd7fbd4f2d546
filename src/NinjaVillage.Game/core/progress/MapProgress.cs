using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The furthest map point the player has reached, for the records and rules outside the world map that
/// unlock by it (rooms, fetes, shops' stock, garrison materials, the ruin, the fighting pets' limit).
/// The world map installs the answer; it is a required hook point, so those features never name its records.
/// </summary>
public static class MapProgress
{
    /// <summary>
    /// Installs how a game reads the furthest point (of a save's records, or of the running game's when
    /// given none) and how it makes a place the furthest reached.
    /// </summary>
    public static void Install(GameSession session, Func<SaveCtrl?, (int Scene, int Area)> furthest, Action<int, int> reach)
    {
        ArgumentNullException.ThrowIfNull(furthest);
        ArgumentNullException.ThrowIfNull(reach);
        var state = session.Get<State>();
        state.Furthest = furthest;
        state.Reach = reach;
    }

    /// <summary>The furthest scene and area of <paramref name="save"/>'s map, or of the running game's when null.</summary>
    public static void GetLast(SaveCtrl? save, out int scene, out int area)
    {
        var furthest = GameSession.Current.Get<State>().Furthest
            ?? throw new InvalidOperationException("MapProgress.Furthest is not installed");
        (scene, area) = furthest(save);
    }

    /// <summary>The furthest scene and area of the running game's map.</summary>
    public static void GetLast(out int scene, out int area) => GetLast(null, out scene, out area);

    /// <summary>Makes (scene, area) the furthest place reached (the developer's full-side battles).</summary>
    public static void Reach(int scene, int area) =>
        (GameSession.Current.Get<State>().Reach ?? throw new InvalidOperationException("MapProgress.Reach is not installed"))(scene, area);

    internal static IEnumerable<HookPoint> Points() => HookPoint.DelegateFields(nameof(MapProgress), static s => s.Get<State>());

    private sealed class State
    {
        public Func<SaveCtrl?, (int Scene, int Area)>? Furthest;
        public Action<int, int>? Reach;
    }
}

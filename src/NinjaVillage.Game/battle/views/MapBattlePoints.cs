using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The map's enemy points as the preparation opens them: the world map installs the lookup with its
/// battle kind (a required hook point), so the battle names neither the map's sheet nor its record.
/// </summary>
public static class MapBattlePoints
{
    private const string HookName = "MapBattlePoints.Find";

    /// <summary>A map point's enemies and the icon its battle shows.</summary>
    public readonly record struct Point(EnemyVO[] Enemies, string? Icon);

    /// <summary>The point (scene, area, cave, id) of the map, or null when the map has no such point.</summary>
    public static Point? Find(int scene, int area, int cave, int id) =>
        (GameSession.Current.Get<State>().Find ?? throw new InvalidOperationException(HookName + " is not installed"))(scene, area, cave, id);

    /// <summary>Stands the role in (scene, area, cave) unless it is there already, so the map grants that place's point.</summary>
    public static void PlaceRole(int scene, int area, int cave) =>
        (GameSession.Current.Get<State>().PlaceRole ?? throw new InvalidOperationException(HookName + " is not installed"))(scene, area, cave);

    /// <summary>Makes (scene, area) the furthest place reached (the developer's full-side battles).</summary>
    public static void Reach(int scene, int area) =>
        (GameSession.Current.Get<State>().Reach ?? throw new InvalidOperationException(HookName + " is not installed"))(scene, area);

    /// <summary>Installs the map's answers (at installation, before the game is bound).</summary>
    public static void Install(GameSession session, Func<int, int, int, int, Point?> find, Action<int, int, int> placeRole, Action<int, int> reach)
    {
        ArgumentNullException.ThrowIfNull(find);
        ArgumentNullException.ThrowIfNull(placeRole);
        ArgumentNullException.ThrowIfNull(reach);
        var state = session.Get<State>();
        state.Find = find;
        state.PlaceRole = placeRole;
        state.Reach = reach;
    }

    /// <summary>Without the map's answers no map battle could open: the start-up check fails instead.</summary>
    internal static void Declare(GameSession session) =>
        HookPoints.Declare(session, HookPoint.Needed(HookName, static s => s.Get<State>() is { Find: not null, PlaceRole: not null, Reach: not null }));

    private sealed class State
    {
        public Func<int, int, int, int, Point?>? Find;
        public Action<int, int, int>? PlaceRole;
        public Action<int, int>? Reach;
    }
}

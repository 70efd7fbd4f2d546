using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The map's enemy points as the preparation opens them: the world map installs the lookup with its
/// battle kind (required hook points), so the battle names neither the map's sheet nor its record.
/// </summary>
public static class MapBattlePoints
{
    /// <summary>A map point's enemies and the icon its battle shows.</summary>
    public readonly record struct Point(System.Collections.Immutable.ImmutableArray<EnemyVO> Enemies, string? Icon);

    /// <summary>The point (scene, area, cave, id) of the map, or null when the map has no such point.</summary>
    public static Point? Find(int scene, int area, int cave, int id) =>
        (GameSession.Current.Get<State>().Find ?? throw new InvalidOperationException("MapBattlePoints.Find is not installed"))(scene, area, cave, id);

    /// <summary>Stands the role in (scene, area, cave) unless it is there already, so the map grants that place's point.</summary>
    public static void PlaceRole(int scene, int area, int cave) =>
        (GameSession.Current.Get<State>().PlaceRole ?? throw new InvalidOperationException("MapBattlePoints.PlaceRole is not installed"))(scene, area, cave);

    /// <summary>Installs the map's answers (at installation, before the game is bound).</summary>
    public static void Install(GameSession session, Func<int, int, int, int, Point?> find, Action<int, int, int> placeRole)
    {
        ArgumentNullException.ThrowIfNull(find);
        ArgumentNullException.ThrowIfNull(placeRole);
        var state = session.Get<State>();
        state.Find = find;
        state.PlaceRole = placeRole;
    }

    /// <summary>Without the map's answers no map battle could open: the start-up check fails instead.</summary>
    internal static void Declare(GameSession session) => HookPoints.DeclareFields(session, nameof(MapBattlePoints), static s => s.Get<State>());

    private sealed class State
    {
        public Func<int, int, int, int, Point?>? Find;
        public Action<int, int, int>? PlaceRole;
    }
}

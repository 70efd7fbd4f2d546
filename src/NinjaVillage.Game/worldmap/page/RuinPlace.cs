using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// What the world map asks of the ruin tower: floors per scene, the last cleared floor, a floor's
/// recommended attack and the way into the tower's floor list. Until the tower wires itself in, the
/// ruin buttons tip "coming soon" and no ruin badge shows.
/// </summary>
public static class RuinPlace
{
    private static State S => GameSession.Current.Get<State>();

    /// <summary>The tower's answers; null while the tower is not part of the game.</summary>
    public static IRuinFloors? Floors { get => S.Floors; set => S.Floors = value; }

    /// <summary>Opens the tower's floor list of a scene; null while it has not shipped.</summary>
    public static Action<int>? OpenTower { get => S.OpenTower; set => S.OpenTower = value; }

    /// <summary>
    /// The next floor to challenge and its attack; false when every floor is cleared or the tower is
    /// absent. A scene without floors counts as finished, with one logged error per scene.
    /// </summary>
    public static bool TryNextFloor(int scene, out int floor, out long attack)
    {
        floor = 0;
        attack = 0;
        var floors = Floors;
        if (floors == null)
        {
            return false;
        }

        int n = floors.GetItemCount(scene);
        if (n <= 0)
        {
            if (S.Reported.Add(scene))
            {
                Log.Error("ruin scene " + scene.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no floors: shown as finished");
            }

            return false;
        }

        int c = floors.GetChildId(scene);
        if (c >= n)
        {
            return false;
        }

        floor = Math.Max(c, 0) + 1;
        attack = floors.GetAttack(scene, floor);
        return true;
    }

    /// <summary>The ruin badge: the next floor's attack is strictly below the player's power.</summary>
    public static bool HasBadge(int scene, long mineFight) => TryNextFloor(scene, out _, out long attack) && attack < mineFight;

    internal static void Declare(GameSession session)
    {
        HookPoints.Declare(session, HookPoint.Needed("RuinPlace.Floors", static s => s.Get<State>().Floors != null));
        HookPoints.Declare(session, HookPoint.Needed("RuinPlace.OpenTower", static s => s.Get<State>().OpenTower != null));
    }

    private sealed class State
    {
        public IRuinFloors? Floors;
        public Action<int>? OpenTower;
        public readonly HashSet<int> Reported = new();
    }
}

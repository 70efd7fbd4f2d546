using System.Diagnostics.CodeAnalysis;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.WorldMap;

namespace NinjaVillage.Game;

/// <summary>
/// The top-level records of the world map, each registered with the save under its root tag and named on the
/// save controller (<c>ctrl.map</c> and the rest).
/// </summary>
public static class WorldMapRecords
{
    private const int MapTag = 6;
    private const int DefendTag = 15;

    // Read as the fields they replace were: a controller not yet known non-null is taken, and known non-null after.
    extension([NotNull] SaveCtrl? c)
    {
        public UserMap map { get => c!.Record<UserMap>(MapTag); set => c!.SetRecord(MapTag, value); }

        public UserDefend defend { get => c!.Record<UserDefend>(DefendTag); set => c!.SetRecord(DefendTag, value); }
    }

    internal static void Register(SaveRegistration save)
    {
        save.Record(MapTag, static c =>
        {
            // A first win at an enemy counts for the daily task "pass a level".
            var map = new UserMap(c);
            map.LevelPassed += () => DailyProgress.Count(c, TaskDailyType.通过关卡);
            return map;
        });
        save.Record(DefendTag, static c => new UserDefend(c));
    }
}

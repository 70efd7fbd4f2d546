using System.Globalization;
using System.Text;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Balance;

/// <summary>
/// The shipped curve, fight by fight: every map point and tower floor at the room levels a guided
/// player has on arriving (won on every seed, within the battle length), and at the levels of one
/// area before (a fight lost there must be one the preparation calls weaker, never a wall it calls even).
/// </summary>
public sealed class BalanceTableTests
{
    private const int Seeds = 3;
    internal const float Shortest = 15f;
    internal const float Longest = 60f;

    private sealed record Case(string Name, Func<int, BalanceFights.Fight> Fight);

    private static IEnumerable<Case> Cases(int mapId)
    {
        var m = MapIndexCFG.GetItem(mapId);
        for (int cave = 0; cave < MapEnemyCFG.GetCaveCount(m.scene, m.area); cave++)
        {
            for (int child = 1; child <= MapEnemyCFG.GetItemCount(m.scene, m.area, cave); child++)
            {
                if (MapEnemyCFG.Store.Find(m.scene, m.area, cave, child) != null)
                {
                    int c = cave, id = child;
                    yield return new Case(F($"map {m.scene}-{m.area} cave {c} point {id}"), seed => BalanceFights.Map(m.scene, m.area, c, id, seed));
                }
            }
        }

        for (int scene = 1; scene <= RuinCFG.GetSceneCount(); scene++)
        {
            for (int floor = 1; floor <= RuinCFG.GetItemCount(scene); floor++)
            {
                if (BalanceCurve.RuinMapId(scene, floor) == mapId)
                {
                    int s = scene, f = floor;
                    yield return new Case(F($"tower {s} floor {f}"), seed => BalanceFights.Ruin(s, f, seed));
                }
            }
        }
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(5, 8)]
    [InlineData(9, 12)]
    [InlineData(13, 16)]
    [InlineData(17, 20)]
    public void A_guided_player_wins_each_fight_on_arrival_and_a_fight_lost_earlier_is_called_weaker(int firstMapId, int lastMapId)
    {
        var table = new StringBuilder();
        var faults = new List<string>();
        for (int mapId = firstMapId; mapId <= lastMapId; mapId++)
        {
            using var game = new HubGame(guide: false);
            var m = MapIndexCFG.GetItem(mapId);
            UserUtil.map.SetLastMap(m.scene, m.area);
            var cases = Cases(mapId).ToList();

            // Two areas and one area short of the curve.
            BalanceFights.SetLevels(BalanceCurve.Levels(mapId - 2).Select(l => Math.Max(l, 0)).ToArray().WithFirstAtLeast(1));
            var earliest = cases.ToDictionary(c => c.Name, c => Enumerable.Range(1, Seeds).Select(c.Fight).ToList());
            BalanceFights.SetLevels(BalanceCurve.Levels(mapId - 1).Select(l => Math.Max(l, 0)).ToArray().WithFirstAtLeast(1));
            var early = cases.ToDictionary(c => c.Name, c => Enumerable.Range(1, Seeds).Select(c.Fight).ToList());

            BalanceFights.SetLevels(BalanceCurve.Levels(mapId));
            foreach (var c in cases)
            {
                var fights = Enumerable.Range(1, Seeds).Select(c.Fight).ToList();
                var before = early[c.Name];
                table.Append(F($"{c.Name,-26} arrival {Row(fights)} | earlier {Row(before)} | two earlier {Row(earliest[c.Name])}\n"));
                if (!fights.All(f => f.Win))
                {
                    faults.Add(c.Name + ": lost on arrival");
                }

                if (fights.Any(f => f.Seconds < Shortest || f.Seconds > Longest))
                {
                    faults.Add(c.Name + ": lasts " + string.Join("/", fights.Select(f => f.Seconds.ToString("F0", CultureInfo.InvariantCulture))) + " s on arrival");
                }

                // Short of the curve a fight may be lost, but never one the preparation calls stronger.
                if (before.Any(f => !f.Win) && before[0].Word == "battle_word01")
                {
                    faults.Add(c.Name + ": lost one area early while the preparation says stronger");
                }

                if (earliest[c.Name].Any(f => !f.Win) && earliest[c.Name][0].Word == "battle_word01")
                {
                    faults.Add(c.Name + ": lost two areas early while the preparation says stronger");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + table);
    }

    private static string Row(List<BalanceFights.Fight> fights) =>
        F($"{fights.Count(f => f.Win)}/{fights.Count} won {string.Join("/", fights.Select(f => f.Seconds.ToString("F0", CultureInfo.InvariantCulture))),-9} s {fights[0].Word[^2..]} {fights[0].Pets} pets {fights[0].PetPower}/{fights[0].EnemyPower}");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

internal static class LevelArrays
{
    public static int[] WithFirstAtLeast(this int[] levels, int least)
    {
        levels[0] = Math.Max(levels[0], least);
        return levels;
    }
}

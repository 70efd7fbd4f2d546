using System.Globalization;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Hub;
using Xunit.Abstractions;

namespace NinjaVillage.Tests.Balance;

/// <summary>
/// A tuning aid, run by hand (remove the Skip): for every map point and tower floor, the highest enemy
/// level (all of a line-up's enemies at one level) that a guided player five levels short of the curve
/// still beats on every seed within the row's battle length, and the same fights at the curve itself,
/// marked where BalanceTableTests would fail them. Its output lines are the levels to write into the
/// sheets; BalanceTableTests then checks the result.
/// </summary>
public sealed class BalanceTuner
{
    private const int Short = 5;

    private readonly ITestOutputHelper output;

    public BalanceTuner(ITestOutputHelper output) => this.output = output;

    [Fact(Skip = "Tuning aid; run by hand")]
    public void Map_levels()
    {
        var points = new List<(int Id, int Scene, int Area, int Cave, int Point)>();
        using (new HubGame(guide: false))
        {
            for (int id = 1; id <= 20; id++)
            {
                var m = MapIndexCFG.GetItem(id);
                for (int cave = 0; cave < MapEnemyCFG.GetCaveCount(m.scene, m.area); cave++)
                {
                    for (int child = 1; child <= MapEnemyCFG.GetItemCount(m.scene, m.area, cave); child++)
                    {
                        if (MapEnemyCFG.Store.Find(m.scene, m.area, cave, child) != null)
                        {
                            points.Add((id, m.scene, m.area, cave, child));
                        }
                    }
                }
            }
        }

        // A game a point: the search raises the rooms to the curve at its end, and levels only go up.
        foreach (var (id, scene, area, cave, point) in points)
        {
            using var game = new HubGame(guide: false, shareDefinitions: false);
            UserUtil.map.SetLastMap(scene, area);
            BalanceFights.SetLevels(ShortOf(id));
            var row = MapEnemyCFG.Store.Find(scene, area, cave, point)!;
            string found = Search(row.enemys, row.isMust ? 45 : 32, id, seed => BalanceFights.Map(scene, area, cave, point, seed));
            output.WriteLine(F($"MAP\t{scene}\t{area}\t{cave}\t{point}\t{found}"));
        }
    }

    [Fact(Skip = "Tuning aid; run by hand")]
    public void Tower_levels()
    {
        for (int scene = 1; scene <= 5; scene++)
        {
            for (int floor = 1; floor <= 20; floor++)
            {
                using var game = new HubGame(guide: false, shareDefinitions: false);
                int id = BalanceCurve.RuinMapId(scene, floor);
                var m = MapIndexCFG.GetItem(id);
                UserUtil.map.SetLastMap(m.scene, m.area);
                BalanceFights.SetLevels(ShortOf(id));
                int s = scene, f = floor;
                string found = Search(RuinCFG.Find(scene, floor)!.enemys, floor % 5 == 0 ? 45 : 32, id, seed => BalanceFights.Ruin(s, f, seed));
                output.WriteLine(F($"RUIN\t{scene}\t{floor}\t{found}"));
            }
        }
    }

    private static int[] ShortOf(int mapId) => BalanceCurve.Levels(mapId).Select(l => l > 0 ? Math.Max(1, l - Short) : 0).ToArray();

    // The enemies are this game's own copy (shareDefinitions off), so their levels may be tried in place.
    private static string Search(EnemyVO[] enemies, float seconds, int mapId, Func<int, BalanceFights.Fight> fight)
    {
        List<BalanceFights.Fight> At(int level)
        {
            foreach (var v in enemies)
            {
                v.level = level;
            }

            return Enumerable.Range(1, 3).Select(fight).ToList();
        }

        int lo = 1, hi = 600;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            var fights = At(mid);
            if (fights.All(x => x.Win) && fights.Average(x => x.Seconds) <= seconds)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        var end = At(lo);

        // The table fights at the curve itself, where a fragile enemy can fall under its floor (or the
        // preparation choose differently): such a level passes this search but not the table, so it is marked.
        BalanceFights.SetLevels(BalanceCurve.Levels(mapId));
        var arrival = At(lo);
        string mark = arrival.All(x => x.Win && x.Seconds >= BalanceTableTests.Shortest && x.Seconds <= BalanceTableTests.Longest) ? "" : " FAILS THE TABLE";
        return F($"{lo}\t{Lengths(end)} s {end[0].Word} {end[0].PetPower}/{end[0].EnemyPower} won {end.Count(x => x.Win)} | arrival {Lengths(arrival)} s won {arrival.Count(x => x.Win)}{mark}");
    }

    private static string Lengths(List<BalanceFights.Fight> fights) =>
        string.Join("/", fights.Select(x => x.Seconds.ToString("F0", CultureInfo.InvariantCulture)));

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

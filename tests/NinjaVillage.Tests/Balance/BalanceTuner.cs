using System.Globalization;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;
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
        var points = new List<(int Id, int Scene, int Area, int Cave, int Point, bool Must)>();
        using (new HubGame(guide: false))
        {
            for (int id = 1; id <= 20; id++)
            {
                var m = MapIndexCFG.GetItem(id);
                for (int cave = 0; cave < MapEnemyCFG.GetCaveCount(m.scene, m.area); cave++)
                {
                    for (int child = 1; child <= MapEnemyCFG.GetItemCount(m.scene, m.area, cave); child++)
                    {
                        if (MapEnemyCFG.Store.Find(m.scene, m.area, cave, child) is { } row)
                        {
                            points.Add((id, m.scene, m.area, cave, child, row.isMust));
                        }
                    }
                }
            }
        }

        foreach (var (id, scene, area, cave, point, must) in points)
        {
            var sheet = new Sheet("MapEnemy", f => f[0] == Inv.S(scene) && f[1] == Inv.S(area) && f[2] == Inv.S(cave) && f[3] == Inv.S(point), EnemyColumn: 6, AttackColumn: null);
            string found = Search(sheet, scene, area, must ? 45 : 32, id, seed => BalanceFights.Map(scene, area, cave, point, seed));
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
                int id, mapScene, mapArea;
                using (new HubGame(guide: false))
                {
                    id = BalanceCurve.RuinMapId(scene, floor);
                    var m = MapIndexCFG.GetItem(id);
                    (mapScene, mapArea) = (m.scene, m.area);
                }

                int s = scene, f = floor;
                var sheet = new Sheet("Ruin", c => c[0] == Inv.S(s) && c[1] == Inv.S(f), EnemyColumn: 2, AttackColumn: 5);
                string found = Search(sheet, mapScene, mapArea, floor % 5 == 0 ? 45 : 32, id, seed => BalanceFights.Ruin(s, f, seed));
                output.WriteLine(F($"RUIN\t{scene}\t{floor}\t{found}"));
            }
        }
    }

    private static int[] ShortOf(int mapId) => BalanceCurve.Levels(mapId).Select(l => l > 0 ? Math.Max(1, l - Short) : 0).ToArray();

    // Rows are read-only, so each level tried is a game of its own whose sheet lists the row's enemies
    // at that level (the ruin's asked power follows, as its load check wants).
    private static string Search(Sheet sheet, int scene, int area, float seconds, int mapId, Func<int, BalanceFights.Fight> fight)
    {
        // Whether a win came through the level rule is read while its game (and the rule's sheet) is bound.
        var ruledWins = new HashSet<BalanceFights.Fight>();
        List<BalanceFights.Fight> At(int level, bool atCurve)
        {
            using var game = new HubGame(guide: false, shareDefinitions: false, data: new EditedData().Set(sheet.Path, sheet.WithLevel(level)));
            UserUtil.map.SetLastMap(scene, area);
            BalanceFights.SetLevels(atCurve ? BalanceCurve.Levels(mapId) : ShortOf(mapId));
            var fights = Enumerable.Range(1, 3).Select(fight).ToList();
            ruledWins.UnionWith(fights.Where(x => x.Win && x.Ruled));
            return fights;
        }

        int lo = 1, hi = 600;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            var fights = At(mid, atCurve: false);
            if (fights.All(x => x.Win) && fights.Average(x => x.Seconds) <= seconds)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        var end = At(lo, atCurve: false);

        // The table fights at the curve itself, where a fragile enemy can fall under its floor (or the
        // preparation choose differently): such a level passes this search but not the table, so it is marked.
        var arrival = At(lo, atCurve: true);
        string mark = arrival.All(x => x.Win && x.Seconds >= BalanceTableTests.Shortest && x.Seconds <= BalanceTableTests.Longest) ? "" : " FAILS THE TABLE";

        // A win where the battle builds the enemies lower is one a larger line-up could lose: the table rejects it.
        if (end.Concat(arrival).Any(ruledWins.Contains))
        {
            mark += " WON THROUGH THE LEVEL RULE";
        }
        return F($"{lo}\t{Lengths(end)} s {end[0].Word} {end[0].PetPower}/{end[0].EnemyPower} won {end.Count(x => x.Win)} | arrival {Lengths(arrival)} s won {arrival.Count(x => x.Win)}{mark}");
    }

    private static string Lengths(List<BalanceFights.Fight> fights) =>
        string.Join("/", fights.Select(x => x.Seconds.ToString("F0", CultureInfo.InvariantCulture)));

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>A sheet's row whose enemy list (and, for the tower, the power it asks) is rewritten at one level.</summary>
    private sealed record Sheet(string Name, Func<string[], bool> IsRow, int EnemyColumn, int? AttackColumn)
    {
        public string Path => "ExcelData/" + Name + ".txt";

        public string WithLevel(int level)
        {
            string[] lines = new RepoData().LoadText(Path)!.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                string[] cells = lines[i].TrimEnd('\r').Split('\t');
                if (cells.Length <= EnemyColumn || !IsRow(cells))
                {
                    continue;
                }

                var enemies = EnemyVO.ParseList(cells[EnemyColumn]).Select(e => new EnemyVO(e.enemy, level)).ToArray();
                cells[EnemyColumn] = string.Join(";", enemies.Select(e => e.ToString()));
                if (AttackColumn is int attack)
                {
                    using (new HubGame(guide: false))
                    {
                        cells[attack] = Inv.S(RuinSheets.EnemyPower(enemies));
                    }
                }

                lines[i] = string.Join("\t", cells) + (lines[i].EndsWith('\r') ? "\r" : "");
            }

            return string.Join("\n", lines);
        }
    }
}

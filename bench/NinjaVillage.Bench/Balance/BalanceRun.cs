using System.Globalization;
using System.Text;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Balance;

namespace NinjaVillage.Bench.Balance;

/// <summary>
/// The balance table over many seeds (too slow for the test suite): every map point and tower floor at
/// the levels of arrival and of one, two and three areas short of the curve, with the wins out of the
/// seeds at each. It lists the fights lost on arrival on some seed and those won more often with a
/// smaller line-up than with the next larger one.
/// </summary>
internal static class BalanceRun
{
    public const string Option = "--balance-seeds";

    private const int Shortest = 3;

    private sealed record Row(int MapId, string Name, int[] Wins, float[] Ratio, string[] Word, float MinSeconds, float MaxSeconds);

    public static int Run(string[] args)
    {
        int seeds = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) ? n : 40;
        Log.ConsoleInfo = false;
        int areas;
        using (var game = Start())
        {
            areas = MapIndexCFG.GetCount();
        }

        var rows = new Row[areas][];
        Parallel.For(1, areas + 1, new ParallelOptions { MaxDegreeOfParallelism = 5 }, mapId => rows[mapId - 1] = Area(mapId, seeds));

        var table = new StringBuilder();
        var lost = new List<string>();
        var falls = new List<string>();
        table.Append(F($"{"fight",-28} wins of {seeds} at arrival / 1 / 2 / 3 areas short (power ratio, word), arrival seconds shortest-longest\n"));
        foreach (var row in rows.SelectMany(r => r))
        {
            table.Append(F($"{row.Name,-28}"));
            for (int s = 0; s <= Shortest; s++)
            {
                table.Append(F($" {row.Wins[s],3} ({row.Ratio[s]:F2} {row.Word[s]})"));
            }

            table.Append(F($"  {row.MinSeconds:F0}-{row.MaxSeconds:F0}\n"));
            if (row.Wins[0] < seeds)
            {
                lost.Add(F($"{row.Name}: won {row.Wins[0]} of {seeds} on arrival"));
            }

            for (int s = 1; s <= Shortest; s++)
            {
                if (row.Wins[s] > row.Wins[s - 1])
                {
                    falls.Add(F($"{row.Name}: {s} areas short wins {row.Wins[s]}, {s - 1} short wins {row.Wins[s - 1]}"));
                }
            }
        }

        Console.Write(table);
        Console.WriteLine(F($"Lost on arrival on some seed: {lost.Count}"));
        lost.ForEach(Console.WriteLine);
        Console.WriteLine(F($"Won more often with a smaller line-up: {falls.Count}"));
        falls.ForEach(Console.WriteLine);
        return 0;
    }

    // A new game for each line-up, so a fight depends on its levels and seed only. The fights are the
    // sheets' and the same in each game, so the first game's list names them.
    private static Row[] Area(int mapId, int seeds)
    {
        string[] names = Array.Empty<string>();
        int[][] wins = Array.Empty<int[]>();
        float[][] ratio = Array.Empty<float[]>();
        string[][] word = Array.Empty<string[]>();
        float[] longest = Array.Empty<float>();
        float[] shortest = Array.Empty<float>();
        for (int s = Shortest; s >= 0; s--)
        {
            using var game = Start();
            var m = MapIndexCFG.GetItem(mapId);
            UserUtil.map.SetLastMap(m.scene, m.area);
            var cases = BalanceFights.Cases(mapId).ToList();
            if (s == Shortest)
            {
                names = cases.Select(c => c.Name).ToArray();
                wins = names.Select(_ => new int[Shortest + 1]).ToArray();
                ratio = names.Select(_ => new float[Shortest + 1]).ToArray();
                word = names.Select(_ => new string[Shortest + 1]).ToArray();
                longest = new float[names.Length];
                shortest = names.Select(_ => float.MaxValue).ToArray();
            }

            BalanceFights.SetLevels(s == 0 ? BalanceCurve.Levels(mapId) : BalanceFights.ShortOf(mapId, s));
            for (int c = 0; c < cases.Count; c++)
            {
                for (int seed = 1; seed <= seeds; seed++)
                {
                    var fight = cases[c].Fight(seed);
                    wins[c][s] += fight.Win ? 1 : 0;
                    ratio[c][s] = fight.EnemyPower > 0 ? (float)fight.PetPower / fight.EnemyPower : 0;
                    word[c][s] = fight.Word.Length >= 2 ? fight.Word[^2..] : fight.Word;
                    if (s == 0)
                    {
                        longest[c] = Math.Max(longest[c], fight.Seconds);
                        shortest[c] = Math.Min(shortest[c], fight.Seconds);
                    }
                }
            }
        }

        return names.Select((c, i) => new Row(mapId, c, wins[i], ratio[i], word[i], shortest[i], longest[i])).ToArray();
    }

    private sealed class Game : IDisposable
    {
        public required HeadlessHost Host { get; init; }

        public required string Folder { get; init; }

        public void Dispose() => BenchGame.Stop(Host, Folder);
    }

    // A new game without the guide, rooms open without walking the maps, as the balance table starts one.
    private static Game Start()
    {
        var (host, folder) = BenchGame.Start("balance", guideOff: true, mapGateOpen: true, session: GameFeatures.NewGame());
        return new Game { Host = host, Folder = folder };
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

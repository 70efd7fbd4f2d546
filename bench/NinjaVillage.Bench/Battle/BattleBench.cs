using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Bench.Battle;

/// <summary>
/// The hero and ten pets against ten shipped enemies, every unit with HP enough to last: a whole
/// skip to its 120 s limit (7,200 steps of 1/60 s) over 300 seeds in turn, 600 skipping steps of a
/// warmed battle (should allocate nothing), and one running frame with the recording view.
/// </summary>
[MemoryDiagnoser]
public class BattleBench
{
    public const int Seeds = 300;
    private const float Step = 1f / 60;

    private int nextSeed;
    private BattleMgr warmSkip = null!;
    private BattleMgr warmRun = null!;
    private readonly NullBattleView skipView = new();

    [GlobalSetup]
    public void Setup()
    {
        GameFeatures.NewGame().BindThread();
        Log.ConsoleInfo = false;
        string root = FileResources.FindDataRoot() ?? throw new DirectoryNotFoundException("data folder not found");
        ConfDataLoader.RunToEnd(new ConfDataLoader(new FileResources(root)) { ReportMissingSheets = false }.LoadExcelConfig(_ => { }));

        warmSkip = Build(1, new NullBattleView());
        warmSkip.battleState = BattleState.Skip;
        warmRun = Build(2, new RecordingBattleView());
        for (int f = 0; f < 7200; f++)
        {
            warmSkip.Step(Step);
            warmRun.Frame(Step);
        }
    }

    /// <summary>The battle of a seed: units spread over both lines, large skills on every pet.</summary>
    public static BattleMgr Build(int seed, IBattleView view, IBattleModels? models = null, BattleStock? stock = null)
    {
        // On a stock, as the game's loading does: its set-up filled anew, the last battle's manager taken.
        var setup = stock?.NextSetup() ?? new BattleSetup();
        setup.seed = seed;
        setup.view = view;
        setup.models = models ?? NullBattleModels.None;
        setup.skipBattleTime = 120;
        var mgr = BattleMgr.Take(setup);
        var fight = FightInputs.Get();
        mgr.AddPlayer(fight.hero, null);
        for (int room = 1; room <= 10; room++)
        {
            // The numbers are copied into the unit, so one set serves every battle.
            mgr.AddPet(room, (ElementType)(1 + (room % 5)), fight.pets[room - 1], PetTemplateResCFG.GetItem(room, 1), 21, fight.bigSkills[room - 1],
                new BattleVec(room * 0.5f, room * 0.1f, 0));
        }

        for (int i = 0; i < 10; i++)
        {
            var u = mgr.AddEnemy(fight.enemies[i], i, new BattleVec(16 + (i % 3), i * 0.1f, 0))!.unit;
            u.InitialHp = u.HP = u.currentHp = 10_000_000;
        }

        mgr.FinishLoading();
        mgr.StartBattle();
        return mgr;
    }

    /// <summary>The fight's inputs, made once per game (the enemy rows are the game's).</summary>
    private sealed class FightInputs
    {
        public readonly long[] hero = { 10, 10, 10, 10, 10 };
        public readonly UnitAttribute[] pets = new UnitAttribute[10];
        public readonly int[][] bigSkills = new int[10][];
        public EnemyVO[] enemies = null!;

        public static FightInputs Get()
        {
            var f = GameSession.Current.Get<FightInputs>();
            if (f.enemies == null)
            {
                for (int room = 1; room <= 10; room++)
                {
                    f.pets[room - 1] = new UnitAttribute
                    {
                        Hp = 10_000_000, Attack = 300, Defend = 100, Hit = 9000, Dodge = 500, CriticalRate = 1000, CriticalDamage = 450,
                        PenetrateRate = 800, Penetrate = 20, WithstandRate = 800, Withstand = 20,
                        AttackRange = room % 2 == 0 ? 1.5f : 2.5f, MoveSpeed = 3f,
                    };
                    f.bigSkills[room - 1] = new[] { room, 21 - room };
                }

                f.enemies = new EnemyVO[10];
                for (int i = 0; i < 10; i++)
                {
                    f.enemies[i] = new EnemyVO(1 + (i * 3 % EnemyCFG.GetCount()), 20);
                }
            }

            return f;
        }
    }

    /// <summary>
    /// Skips in a loop outside the harness, for a sampling profiler (perf with DOTNET_PerfMapEnabled=1):
    /// <c>-- --battle-skips N</c>; prints the median of the last half.
    /// </summary>
    public static int RunSkips(int count)
    {
        var bench = new BattleBench();
        bench.Setup();
        var times = new List<double>(count);
        var loads = new List<double>(count);
        long bytesAfterFirst = 0;
        for (int i = 0; i < count; i++)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            long t = System.Diagnostics.Stopwatch.GetTimestamp();
            bench.SkipToTheLimit();
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            if (i > 0)
            {
                bytesAfterFirst += GC.GetAllocatedBytesForCurrentThread() - b;
            }
        }

        // The load alone (units, pools, lists): the part of each skip above that is not stepping.
        for (int i = 0; i < count; i++)
        {
            long t = System.Diagnostics.Stopwatch.GetTimestamp();
            Build(1 + (i % Seeds), new NullBattleView());
            loads.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }

        var late = times.Skip(count / 2).OrderBy(x => x).ToList();
        var lateLoads = loads.Skip(count / 2).OrderBy(x => x).ToList();
        Console.WriteLine($"battle skips: {count}, median of the last {late.Count}: {late[late.Count / 2]:F2} ms, fastest {late[0]:F2} ms; "
            + $"the load alone {lateLoads[lateLoads.Count / 2] * 1000:F0} us median; "
            + $"{(count > 1 ? bytesAfterFirst / (count - 1) : 0)} B a skip after the first");
        return 0;
    }

    [Benchmark]
    public int SkipToTheLimit()
    {
        // Skip after skip, as a sweep does: the game's stock carries the last battle's objects over.
        var mgr = Build(1 + (nextSeed++ % Seeds), skipView, stock: GameSession.Current.Get<BattleStock>());
        mgr.SkipBattle(Step);
        return mgr.stepCount;
    }

    [Benchmark(OperationsPerInvoke = 600)]
    public int SkippingStepsWarm()
    {
        for (int f = 0; f < 600; f++)
        {
            warmSkip.Step(Step);
        }

        return warmSkip.stepCount;
    }

    [Benchmark]
    public int RunningFrameRecordingView()
    {
        warmRun.Frame(Step);
        return warmRun.stepCount;
    }
}

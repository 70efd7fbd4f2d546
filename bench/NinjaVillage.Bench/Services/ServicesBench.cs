using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.Services;

/// <summary>
/// The shared controllers on their hot paths: a ten-pull of the summoning pond (ten pets with drawn
/// quality, room, element and evolution) and the controller's share of a full shop restock (every
/// catalogue row checked against the level, the candidates' weights drawn for each slot, the next
/// restock hour packed).
/// </summary>
[MemoryDiagnoser]
public class ServicesBench
{
    private const int CatalogueRows = 200;
    private const int Slots = 8;

    private string folder = string.Empty;
    private SaveCtrl ctrl = null!;
    private readonly int[] tenPull = new int[10];
    private readonly int[] qualityWeight = { 500, 300, 150, 40, 10 };
    private ShopConditionVO[] catalogue = Array.Empty<ShopConditionVO>();
    private int[] rowWeights = Array.Empty<int>();
    private readonly List<int> candidates = new();
    private readonly int[] slots = new int[Slots];

    [GlobalSetup]
    public void Setup()
    {
        // The tables and records belong to a game: this benchmark's one, bound to the thread that runs it.
        GameFeatures.NewGame().BindThread();
        Log.ConsoleInfo = false;
        folder = Path.Combine(Path.GetTempPath(), "nv-services-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        ctrl = new SaveCtrl(new SaveMgr(folder, new MemoryPreferences()));
        ctrl.Init();
        UserUtil.Fill(ctrl);
        GameDraw.Source = new GameRandom(42);
        ServiceTables.PetIndexGetId = (room, evo, quality, element) => (room * 1000) + (evo * 100) + (quality * 10) + element;
        ServiceTables.PetEvolutionPondWeight = (_, level) => 100 / level;
        ConstantCFG.SetField("SHOP_REFRESH_HOUR", "0,6,12,18");
        catalogue = new ShopConditionVO[CatalogueRows];
        rowWeights = new int[CatalogueRows];
        for (int i = 0; i < CatalogueRows; i++)
        {
            int ind = 0;
            string min = (i % 50).ToString(System.Globalization.CultureInfo.InvariantCulture);
            string max = (i % 7 == 0 ? 0 : 40 + (i % 60)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            catalogue[i] = new ShopConditionVO(ref ind, new[] { "1", "2,10", min, max });
            rowWeights[i] = 1 + (i % 13);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark]
    public int PondTenPull() => ctrl.pondCtrl.Create(tenPull, qualityWeight).Count;

    [Benchmark]
    public int ShopRestock()
    {
        candidates.Clear();
        for (int i = 0; i < catalogue.Length; i++)
        {
            if (ctrl.shopCtrl.CheckShop(45, catalogue[i]))
            {
                candidates.Add(rowWeights[i]);
            }
        }

        List<int> drawn = ctrl.random.WeightIndex(candidates, Slots);
        for (int s = 0; s < Slots; s++)
        {
            slots[s] = drawn[s];
        }

        ctrl.shopCtrl.GetNextHourTime(new DateTime(2025, 6, 1, 13, 30, 0), out int next);
        return next + slots[0];
    }
}

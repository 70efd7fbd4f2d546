using NinjaVillage.Game;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Services;

/// <summary>The shared controllers read static tables, the record registry and the draw source, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServicesCollection
{
    public const string Name = "Services statics";
}

/// <summary>A fresh save controller with its records in the registry, a seeded draw source and neutral tables.</summary>
public sealed class ServicesWorld : IDisposable
{
    private readonly string folder;

    public ServicesWorld(int seed = 12345)
    {
        folder = Path.Combine(Path.GetTempPath(), "nv-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Prefs = new MemoryPreferences();
        ServicePrefs.Store = Prefs;
        GameDraw.Source = new GameRandom(seed);
        ResetTables();
        Ctrl = new SaveCtrl(new SaveMgr(folder, Prefs));
        Ctrl.Init();
        UserUtil.Fill(Ctrl);
    }

    public SaveCtrl Ctrl { get; }

    public MemoryPreferences Prefs { get; }

    public static void ResetTables()
    {
        ServiceTables.PetIndexGetId = (room, evo, quality, element) => (room * 1000) + (evo * 100) + (quality * 10) + element;
        ServiceTables.PetEvolutionPondWeight = (_, _) => 0;
        ServiceTables.RoomBornQuality = _ => 1;
        ServiceTables.RoomCount = () => UserUtil.ROOM_COUNT;
        ServiceTables.EquipIndex = _ => null;
        ServiceTables.EquipIndexGetId = (_, _, _) => 0;
        ServiceTables.EquipTemplateMainAttrs = (_, _) => Array.Empty<EquipMainAttrRow>();
        ServiceTables.EquipColor = _ => null;
        ServiceTables.EquipMinorAttr = _ => null;
        ServiceTables.TreasureCount = () => 0;
        ServiceTables.TreasureQuality = _ => 0;
        ServiceTables.PetTemplate = (_, _) => null;
        ServiceTables.PetQualityAttrMul = _ => 0f;
        ServiceTables.EnemyTemplate = _ => null;
        ServiceTables.MapIndexGetId = (scene, area) => ((scene - 1) * 10) + area;
        ServiceTables.TaskDefendColorCount = _ => 0;
        ServiceTables.TaskDefendItemCount = (_, _) => 0;
        ServiceTables.TaskDefendGetId = (_, _, _) => 0;
        ServiceTables.TaskDefendGetItem = _ => null;
        AttrFormulaCFG.Clear();
        ShopPriceCFG.Clear();
        TaskShopCFG.Clear();
        TaskShopItemCFG.Clear();
    }

    public void Dispose()
    {
        GameDraw.Source = null;
        LogUploader.Current = null;
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Log lines of the current flow.</summary>
public sealed class Logs : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = new();
    private readonly Action<LogLevel, string> sink;

    public Logs()
    {
        sink = (l, t) =>
        {
            lock (lines)
            {
                lines.Add((l, t));
            }
        };
        Log.AddSink(sink);
    }

    public List<string> Errors
    {
        get
        {
            lock (lines)
            {
                return lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
            }
        }
    }

    public List<string> Infos
    {
        get
        {
            lock (lines)
            {
                return lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToList();
            }
        }
    }

    public void Dispose() => Log.RemoveSink(sink);
}

/// <summary>Captures analytics events.</summary>
public sealed class EventSink : IGameLogUploader
{
    public List<(string Key, string Json)> Events { get; } = new();

    public void Upload(string eventName, string action) => Events.Add((eventName, action));
}

using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Shops;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Services;

/// <summary>A fresh save controller with its records in the registry, a seeded draw source and neutral tables.</summary>
public sealed class ServicesWorld : IDisposable
{
    private readonly string folder;

    public ServicesWorld(int seed = 12345)
    {
        TestSession.Begin();
        folder = Path.Combine(Path.GetTempPath(), "nv-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Prefs = new MemoryPreferences();
        ServicePrefs.Store = Prefs;
        GameDraw.Source = new GameRandom(seed);
        LoadShippedSheets();
        ResetTables();
        Ctrl = new SaveCtrl(new SaveMgr(folder, Prefs));
        Ctrl.Init();
        UserUtil.Fill(Ctrl);
    }

    public SaveCtrl Ctrl { get; }

    public MemoryPreferences Prefs { get; }

    /// <summary>The shipped sheets, read once per world: the records size themselves from them.</summary>
    public static void LoadShippedSheets()
    {
        ConfDataLoader.RunToEnd(new ConfDataLoader(new Core.RepoData()).LoadExcelConfig(_ => { }));
    }

    /// <summary>Stand-in lookups where a test wants exact control; the sheets' own where it does not matter.</summary>
    public static void ResetTables()
    {
        ServiceTables.PetIndexGetId = (room, evo, quality, element) => (room * 1000) + (evo * 100) + (quality * 10) + element;
        ServiceTables.PetEvolutionPondWeight = (_, _) => 0;
        ServiceTables.RoomBornQuality = _ => 1;
        ServiceTables.RoomCount = () => UserUtil.ROOM_COUNT;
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

    /// <summary>Gives a treasure every piece it could use, so it needs no more.</summary>
    public void MakeFull(int id) => Ctrl.treasure.SetCount(id, 0, 65535);

    // The world's state goes with its game; only the data folder is left to remove.
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Captures analytics events.</summary>
public sealed class EventSink : IGameLogUploader
{
    public List<(string Key, string Json)> Events { get; } = new();

    public void Upload(string eventName, string action) => Events.Add((eventName, action));
}

/// <summary>
/// Interface stand-ins answered by method name, so a test names only the members it needs and keeps
/// compiling as the record interfaces grow. Unnamed members answer their type's default.
/// </summary>
public class Fake : System.Reflection.DispatchProxy
{
    private Dictionary<string, Func<object?[], object?>> answers = new(StringComparer.Ordinal);

    public static T Of<T>(params (string Name, Func<object?[], object?> Answer)[] members)
        where T : class
    {
        T proxy = Create<T, Fake>();
        var fake = (Fake)(object)proxy;
        foreach (var (name, answer) in members)
        {
            fake.answers[name] = answer;
        }

        return proxy;
    }

    /// <summary>A pet of a room with the given values (element 1, evolution 1, quality 1 unless named).</summary>
    public static IUserPetItem Pet(int roomId, params (string Name, object Value)[] values)
    {
        var members = new List<(string, Func<object?[], object?>)>
        {
            ("GetRoomId", _ => roomId),
            ("GetElement", _ => 1),
            ("GetEvolution", _ => 1),
            ("GetQuality", _ => 1),
        };
        foreach (var (name, value) in values)
        {
            members.Add((name, _ => value));
        }

        return Of<IUserPetItem>(members.ToArray());
    }

    /// <summary>Puts pets in the registry's pet record (other rooms get a plain first pet).</summary>
    public static void Pets(params IUserPetItem[] pets)
    {
        var byRoom = pets.ToDictionary(p => p.GetRoomId());
        Func<object?[], object?> get = a => byRoom.TryGetValue((int)a[0]!, out var p) ? p : Pet((int)a[0]!);
        UserUtil.pet = Of<IUserPet>(("GetPet", get), ("GetRoomPet", get));
    }

    protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod != null && answers.TryGetValue(targetMethod.Name, out var answer))
        {
            return answer(args ?? Array.Empty<object?>());
        }

        Type ret = targetMethod?.ReturnType ?? typeof(void);
        return ret.IsValueType && ret != typeof(void) ? Activator.CreateInstance(ret) : null;
    }
}

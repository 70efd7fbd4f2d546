using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Economy;

/// <summary>A map record whose furthest position the test sets.</summary>
internal sealed class GateMap : UserMap
{
    public GateMap(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    public int Scene { get; set; } = 1;

    public int Area { get; set; } = 1;

    public override void GetLastMap(out int lastScene, out int lastArea)
    {
        lastScene = Scene;
        lastArea = Area;
    }
}

/// <summary>A pet record with set income factors that notes the order of the calls it gets.</summary>
internal sealed class FactorPet : UserPet
{
    public FactorPet(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    public float TotalMul { get; set; } = 1f;

    public float Mul { get; set; } = 1f;

    public List<string> Calls { get; } = new();

    public override void AddPetFirst(int roomId)
    {
        Calls.Add("first " + roomId + " at level " + ctrl.room.GetLevel(roomId));
        base.AddPetFirst(roomId);
    }

    public override void RefreshAttack(int roomId)
    {
        Calls.Add("attack " + roomId);
        base.RefreshAttack(roomId);
    }

    public override float GetGrowTotalMul(int roomId) => TotalMul;

    public override float GetGrowMul(int roomId) => Mul;
}

/// <summary>A treasure record with set hero bonuses.</summary>
internal sealed class BonusTreasure : UserTreasure
{
    public BonusTreasure(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    public Dictionary<ElementType, float> Bonus { get; } = new();

    public override float GetPlayerAttrValue(ElementType elementType) => Bonus.GetValueOrDefault(elementType);
}

/// <summary>
/// Sheets and constants of a small known economy, a save folder, a manual game clock and a
/// started game. Everything static is put back when disposed.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    /// <summary>The constants of the tests; a test changes what it needs before <see cref="Start"/>.</summary>
    public static readonly string[] Constants =
    {
        "BIRTH_MONEY\t100,0",
        "BIRTH_COIN\t50",
        "HOST_ELEMENT\t50,40,30,20,10",
        "HOST_TALENT_MAX\t50,50,50,50",
        "HOST_TALENT_BIRTH\t10,20,30,40",
        "HOST_TALENT_MAX_WEIGHT\t100,100,100,100",
        "ROOM_DOUBLE_ADD\t4",
        "ROOM_DOUBLE_MAX\t6",
        "ROOM_DOUBLE_MUL\t2",
        "OFFLINE_MINUTE_START\t300",
        "OFFLINE_MINUTE_END\t28800",
        "OFFLINE_AD_MAX\t3",
        "AD_REWARD_MONEY\t0,30",
        "SHOP_REFRESH_HOUR\t0,6,12,18",
        "ENHANCEMENT_LIST_COUNT\t3",
        "LAST_ENHANCEMENT_LIST_COUNT\t5",
    };

    /// <summary>Room 1: income 1 a level, prices 1 × 2^level; room 2: income 10, prices 1 × 10^level, behind map point 1,2.</summary>
    public static readonly string[] Rooms =
    {
        "1\t1,1,0\t1,1,0\t2\t0,0\t1,10,0\t1",
        "2\t1,10,0\t1,1,0\t10\t1,2\t1,100,0\t1",
        "3\t1,100,0\t1,100,0\t1.5\t1,3\t1,1,1\t1",
        "4\t1,1,1\t1,1,1\t1.5\t1,4\t1,1,2\t1",
        "5\t1,10,1\t1,10,1\t2\t2,1\t1,1,3\t1",
        "6\t1,100,1\t1,100,1\t1.5\t2,2\t1,1,4\t1",
        "7\t1,1,2\t1,1,2\t1.5\t2,3\t1,1,5\t1",
        "8\t1,10,2\t1,10,2\t1.5\t2,4\t1,1,6\t1",
        "9\t1,100,2\t1,100,2\t1.5\t3,1\t1,1,7\t1",
        "10\t1,1,3\t1,1,3\t1.5\t3,2\t1,1,8\t1",
    };

    public static readonly string[] Enhancements =
    {
        "1\t1,10,0\t0,2\tx2\t",
        "2\t1,20,0\t305,0.5\t-50%\t2,2,7",
        "3\t1,30,0\t1,3\tx3\t",
        "4\t1,40,0\t2,3\tx3\t",
        "5\t1,50,0\t3,3\tx3\t",
    };

    public static readonly string[] Achievements =
    {
        "1\t1\t10\t1,2",
        "1\t2\t25\t1,2",
        "1\t3\t50\t1,2",
        "1\t4\t200\t0,2",
        "2\t1\t10\t2,2",
    };

    public static readonly string[] Foods =
    {
        "1\t1\t0,2\t30\t2,2,5\t10",
        "2\t2\t4,0.5\t60\t2,2,5\t10",
        "3\t1\t305,0.5\t10\t2,1,1000\t10",
    };

    public static readonly string[] OnlineWindows =
    {
        "1\t11\t14\t30",
        "2\t18\t21\t30",
    };

    private readonly SaveFixture save = new();
    private readonly Dictionary<string, string[]> sheets = new(StringComparer.Ordinal);

    public EconomyFixture()
    {
        // The save fixture, made first as a field, has bound this test's game.
        sheets["Constant"] = Constants;
        sheets["Room"] = Rooms;
        sheets["RoomEnhancement"] = Enhancements;
        sheets["RoomLevelAchievement"] = Achievements;
        sheets["Food"] = Foods;
        sheets["OnlineMoney"] = OnlineWindows;
        sheets["Coin"] = new[] { "1\t500", "2\t20", "3\t10", "4\t1", "5\t1" };
    }

    public SaveFixture Save => save;

    public NinjaVillage.Platform.Runtime.ManualClock Clock => save.Clock;

    public NinjaVillage.Tests.LogCapture Logs => save.Logs;

    public SaveMgr? Mgr { get; private set; }

    public SaveCtrl Ctrl => Mgr!.ctrl!;

    public UserPlayer Player => Ctrl.player;

    public UserRoom Room => Ctrl.room;

    public GateMap Map { get; private set; } = null!;

    public FactorPet Pet { get; private set; } = null!;

    public BonusTreasure Treasure { get; private set; } = null!;

    /// <summary>Start loads the shipped data folder instead of the fixture's sheets.</summary>
    public bool UseShippedData { get; set; }

    /// <summary>Replaces a sheet (or the constants) before <see cref="Start"/>.</summary>
    public void SetSheet(string name, params string[] rows) => sheets[name] = rows;

    /// <summary>Replaces or adds one constant before <see cref="Start"/>.</summary>
    public void SetConstant(string name, string value) =>
        sheets["Constant"] = sheets["Constant"].Where(r => !r.StartsWith(name + "\t", StringComparison.Ordinal)).Append(name + "\t" + value).ToArray();

    /// <summary>Loads the sheets and starts a game (loading the save when one exists), with test stand-ins for the map, pet and treasure records.</summary>
    public SaveMgr Start()
    {
        SheetRegistry.ClearAll();
        if (UseShippedData)
        {
            ConfDataLoader.RunToEnd(new ConfDataLoader(new RepoData()).LoadExcelConfig(_ => { }));
        }
        else
        {
            var loader = new ConfDataLoader(new TextResources());
            foreach (var (name, rows) in sheets)
            {
                loader.CreateExcelCSV(name, string.Join("\r\n", rows));
            }
        }

        Mgr?.ctrl?.Discard();
        Mgr = save.Start();
        Map = new GateMap(Ctrl);
        Pet = new FactorPet(Ctrl);
        Treasure = new BonusTreasure(Ctrl);
        Ctrl.map = Map;
        Ctrl.pet = Pet;
        Ctrl.treasure = Treasure;
        return Mgr;
    }

    /// <summary>A second run: a second later, a new manager loads what the last one wrote.</summary>
    public SaveMgr Restart()
    {
        Clock.AdvanceSeconds(1);
        return Start();
    }

    public void AdvanceSeconds(double seconds) => Clock.AdvanceSeconds(seconds);

    /// <summary>One firing of every one-second tick of the economy records, as the timer service would.</summary>
    public void TickSecond()
    {
        Player.OnSecond(null);
        Room.OnSecond(null);
        Ctrl.foodShop.OnSecond(null);
        Ctrl.onlineMoney.OnSecond(null);
    }

    public static BigFloat Money(string text) => BigFloat.Parse(text);

    public void Dispose() => save.Dispose();
}

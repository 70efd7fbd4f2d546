using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Balance;

/// <summary>
/// Fights as a player meets them: the preparation screen's own choice of pets, limit, formations and
/// comparison word, then the battle built from that hand-over and run to its end without frames.
/// </summary>
internal static class BalanceFights
{
    public readonly record struct Fight(bool Win, float Seconds, string Word, int Pets, long PetPower, long EnemyPower)
    {
        /// <summary>Whether the battle builds the enemies lower: the pets' power at or below the compare share of theirs.</summary>
        public bool Ruled => EnemyPower >= PetPower && EnemyPower > 0 && (double)PetPower / EnemyPower <= ConstantCFG.FIGHT_MODIFY_COMPARE;
    }

    /// <summary>Raises each room to its level (rooms at 0 stay as they are); the money is given.</summary>
    public static void SetLevels(params int[] levels)
    {
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+300"));
        for (int room = 1; room <= levels.Length; room++)
        {
            while (UserUtil.room.GetLevel(room) < levels[room - 1])
            {
                int gap = levels[room - 1] - UserUtil.room.GetLevel(room);
                var step = gap >= 100 && UserUtil.room.GetLevel(room) > 0 ? RoomUpgradeType.HUNDRED_1
                    : gap >= 10 && UserUtil.room.GetLevel(room) > 0 ? RoomUpgradeType.TEN : RoomUpgradeType.ONE;
                Learned(UserUtil.room.LearnLevel(room, step));
            }
        }
    }

    /// <summary>
    /// Room 1 at the level at which the shipped guide opens the map (10), each level paid for with
    /// exactly its price: where a player without the guide's gate would first meet a fight.
    /// </summary>
    public static void ToMapOpening()
    {
        while (UserUtil.room.GetLevel(1) < MapOpeningLevel)
        {
            UserUtil.player.AddOwnMoney(UserUtil.room.GetUpgrade(1, RoomUpgradeType.ONE));
            Learned(UserUtil.room.LearnLevel(1, RoomUpgradeType.ONE));
        }
    }

    public const int MapOpeningLevel = 10;

    // Shared with the benchmark program's balance run, so no test framework here.
    private static void Learned(RoomLearnLevelResult result)
    {
        if (result != RoomLearnLevelResult.成功)
        {
            throw new InvalidOperationException("room level refused: " + result);
        }
    }

    public sealed record Case(string Name, Func<int, Fight> Fight);

    /// <summary>Every map point of an area (by its map id) and the tower floors a guided player climbs there.</summary>
    public static IEnumerable<Case> Cases(int mapId)
    {
        var m = MapIndexCFG.GetItem(mapId);
        for (int cave = 0; cave < MapEnemyCFG.GetCaveCount(m.scene, m.area); cave++)
        {
            for (int child = 1; child <= MapEnemyCFG.GetItemCount(m.scene, m.area, cave); child++)
            {
                if (MapEnemyCFG.Store.Find(m.scene, m.area, cave, child) != null)
                {
                    int c = cave, id = child;
                    yield return new Case(F($"map {m.scene}-{m.area} cave {c} point {id}"), seed => Map(m.scene, m.area, c, id, seed));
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
                    yield return new Case(F($"tower {s} floor {f}"), seed => Ruin(s, f, seed));
                }
            }
        }
    }

    /// <summary>The room levels of the curve <paramref name="areas"/> areas short of arriving at a map id (room 1 at least at level 1).</summary>
    public static int[] ShortOf(int mapId, int areas)
    {
        var levels = BalanceCurve.Levels(mapId - areas).Select(l => Math.Max(l, 0)).ToArray();
        levels[0] = Math.Max(levels[0], 1);
        return levels;
    }

    private static string F(FormattableString s) => s.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static Fight Map(int scene, int area, int cave, int id, int seed)
    {
        BattleBoard.Current.battleType = BattleType.地图;
        return Run(view => view.InitPetList(scene, area, cave, id), seed, board =>
        {
            board.mapScene = scene;
            board.mapArea = area;
            board.mapCave = cave;
            board.mapChild = id;
        });
    }

    public static Fight Ruin(int scene, int floor, int seed)
    {
        var board = BattleBoard.Current;
        board.battleType = BattleType.遗址;
        board.ruinScene = scene;
        board.ruinChild = floor;
        return Run(view => view.InitFromRuin(), seed, _ => { });
    }

    private static Fight Run(Action<BattleNewsView> init, int seed, Action<BattleBoard> hand)
    {
        var view = (BattleNewsView)UIUtil.OpenView(BattleNewsView.NAME)!;
        init(view);

        // The pets come when the hero's entrance summons them; without frames, summon them now.
        if (view.isZhaohuaning)
        {
            view.StartCall();
        }
        var board = BattleBoard.Current;
        hand(board);
        board.totlaEnemyFight = view.enemySumFight;
        board.totlaPetFight = view.petSumFight;
        board.roomList.Clear();
        board.roomList.AddRange(view.roomList);

        // Seats from a seeded draw, so a fight repeats exactly.
        var enemies = BattleEnemyLookups.For(board).enemies;
        var enemyRanges = enemies.Select(v => EnemyTemplateAttrCFG.GetItem(EnemyCFG.GetItem(v.enemy).attrTemplate).baseAttackRange).ToArray();
        var petRanges = new float[10];
        foreach (int room in board.roomList)
        {
            petRanges[room - 1] = PetTemplateAttrCFG.GetItem(room, UserUtil.pet.GetPet(room).GetEvolution()).baseAttackRange;
        }

        var pos = new BattlePos(enemyRanges, petRanges, BattleCamera.Portrait(), GameParameter.Inst!, new GameRandom(seed));
        foreach (int room in board.roomList)
        {
            board.pPos[room - 1] = pos.GetPetPos(room);
        }

        pos.AllAdjustZ();
        Array.Copy(pos.pPos, board.pPos, board.pPos.Length);
        board.ePos = pos.ePos.ToArray();
        var fight = new Fight(false, 0, view.compareWord ?? "", board.roomList.Count, view.petSumFight, view.enemySumFight);
        UIUtil.CloseView(BattleNewsView.NAME);

        // Fight after fight on the game's stock, as the game's own battles are built.
        var mgr = BattleLoader.Build(board, BattleLoading.StockSetup(seed));
        mgr.StartBattle();
        mgr.SkipBattle(1f / 60);
        return fight with { Win = mgr.IsGameWin && !mgr.skipTimeArrived, Seconds = mgr.stepCount / 60f };
    }
}

using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;
using Xunit.Abstractions;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>
/// The battle screen's frame allocates nothing once warm, as in its benchmark: 21 units fighting with
/// their models and particles, 30 numbers in flight and a buff icon counting down on every unit.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class BattleScreenAllocationTests
{
    private readonly ITestOutputHelper output;

    public BattleScreenAllocationTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    private static BattleMgr Build(IBattleView view, IBattleModels models)
    {
        var mgr = new BattleMgr(new BattleSetup { seed = 3, view = view, models = models, skipBattleTime = 120 });
        mgr.AddPlayer(new long[] { 10, 10, 10, 10, 10 }, null);
        for (int room = 1; room <= 10; room++)
        {
            var a = new UnitAttribute
            {
                Hp = 10_000_000, Attack = 300, Defend = 100, Hit = 9000, Dodge = 500, CriticalRate = 1000, CriticalDamage = 450,
                PenetrateRate = 800, Penetrate = 20, WithstandRate = 800, Withstand = 20,
                AttackRange = room % 2 == 0 ? 1.5f : 2.5f, MoveSpeed = 3f,
            };
            var pet = new PetUnit(mgr, room, (ElementType)(1 + (room % 5)), a, PetTemplateResCFG.GetItem(room, 1), 21, new[] { room, 21 - room });
            mgr.AddPet(pet, new BattleVec(room * 0.5f, room * 0.1f, 0));
        }

        for (int i = 0; i < 10; i++)
        {
            var u = mgr.AddEnemy(new EnemyVO(1 + (i * 3 % EnemyCFG.GetCount()), 20), i, new BattleVec(16 + (i % 3), i * 0.1f, 0))!.unit;
            u.InitialHp = u.HP = u.currentHp = 10_000_000;
        }

        mgr.FinishLoading();
        mgr.StartBattle();
        return mgr;
    }

    internal static (HubGame game, BattleNowView view, BattleMgr mgr) Fighting()
    {
        var game = new HubGame(guide: false);
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+40"));
        for (int room = 2; room <= UserUtil.ROOM_COUNT; room++)
        {
            UserUtil.room.LearnLevel(room, RoomUpgradeType.ONE);
        }

        // As the battle's loading does: the hub's views go, the battle screen stands alone.
        UIUtil.UnloadUI();
        BattleBoard.Current.roomList.Clear();
        BattleBoard.Current.roomList.AddRange(Enumerable.Range(1, UserUtil.ROOM_COUNT));
        var view = (BattleNowView)UIUtil.OpenView(BattleNowView.NAME)!;
        view.modelsView!.RecordSoundsOnly = true;
        var mgr = Build(view, view);
        var icon = BuffCFG.DataList.First(b => b?.icon.Length > 0)!;
        foreach (var ctrl in mgr.unitCtrls)
        {
            view.AddBuffUI(ctrl.unit, IconBuff(icon, ctrl.unit), 1e6f);
        }

        return (game, view, mgr);
    }

    private static Buff IconBuff(BuffCFG row, Unit unit)
    {
        var buff = (Buff)Activator.CreateInstance(typeof(Buff), nonPublic: true)!;
        (buff.buffCFG, buff.srcUnit, buff.buffUnit) = (row, unit, unit);
        return buff;
    }

    /// <summary>
    /// The busiest fight the data allows (every room's pet against the largest enemy list of the sheets,
    /// a rank opponent's six), kept going a minute: the number and effect pools made when the screen
    /// opened never grow, so no frame of it makes a number or a particle.
    /// </summary>
    [Fact]
    public void The_busiest_fight_the_data_allows_never_grows_the_pools_made_at_the_start()
    {
        var (game, view, _) = Fighting();
        using var _g = game;
        var board = BattleBoard.Current;
        var largest = SheetTable<RankTempleCFG>.Bound.Rows.MaxBy(r => r.ememys.Length)!;
        Assert.True(largest.ememys.Length >= 3);
        board.battleType = BattleType.排行挑战;
        board.enemyVOs = largest.ememys.Select(id => new EnemyVO(id, 20)).ToArray();
        var seats = new BattlePos(board.enemyVOs.Select(_ => 2f).ToArray(), Enumerable.Repeat(2f, 10).ToArray(), BattleCamera.Portrait(), GameParameter.Inst!, new NinjaVillage.Platform.Runtime.GameRandom(5));
        for (int room = 1; room <= 10; room++)
        {
            seats.GetPetPos(room);
        }

        board.ePos = seats.ePos.ToArray();
        Array.Copy(seats.pPos, board.pPos, 10);
        var mgr = BattleLoader.Build(board, new BattleSetup { seed = 11, skipBattleTime = 120 });
        mgr.ScaleHp(1000);
        mgr.StartBattle();
        mgr.RunOn(game.Host.Engine);
        int numbers = view.emitor!.made;
        int peak = 0;
        for (int f = 0; f < 3600; f++)
        {
            game.Host.Step();
            peak = Math.Max(peak, view.emitor.flying.Count);
        }

        output.WriteLine("numbers in flight at most: " + peak + " of " + numbers + " made");
        Assert.False(mgr.IsGameOver(), "the fight ended early");
        Assert.True(peak > 0, "no number flew");
        Assert.Equal(numbers, view.emitor.made);
        Assert.True(peak * 2 <= EmitMgr.PoolSize(EmitType.暴击), "a pool holds less than twice the busiest fight's numbers in flight: " + peak);
    }

    /// <summary>
    /// Bytes of one call after warm-up, per kind of report: the battle reports HP, pet HP, numbers and icons
    /// many times a second, so none of them may make a string or an object; the screen's own frame step
    /// (icons counting down, the trailing bars, flashes and particles) likewise.
    /// </summary>
    [Fact]
    public void The_battles_reports_and_the_screens_own_frame_step_allocate_nothing_once_warm()
    {
        var (game, view, mgr) = Fighting();
        using var _ = game;
        for (int f = 0; f < 900; f++)
        {
            mgr.Frame(1f / 60);
            game.Host.Step();
        }

        Assert.False(mgr.IsGameOver(), "the units still fight");
        var unit = mgr.unitCtrls[0].unit;
        var extra = IconBuff(BuffCFG.DataList.First(b => b?.icon.Length > 0)!, unit);
        var calls = new (string what, Action<int> call)[]
        {
            ("own HP", k => view.RefreshMineHp(1000 + (k * 7919))),
            ("enemy HP", k => view.RefreshEnemyHp(50_000 + (k * 104_729))),
            ("pet HP", k => view.SetPetHp(1 + (k % 10), 1000 + (k * 7))),
            ("enemy HP by index", k => view.SetEnemyHp(1, k)),
            ("icon row moved", k => view.RefreshBuffUI(unit)),
            ("icon added and removed", k =>
            {
                view.AddBuffUI(unit, extra, 3);
                view.RemoveBuffUI(unit, extra);
            }),
            ("a number flown", k =>
            {
                view.SetEmit(new BattleVec(3, 1, 0), -(250 + (k % 50 * 13)), k % 3 == 0 ? EmitType.暴击 : EmitType.物理);
                view.emitor!.flying[^1].GetTransition("moveRight")!.Stop(true, true);
            }),
            ("a miss flown", k =>
            {
                view.SetEmit(new BattleVec(3, 1, 0), 0, EmitType.闪避);
                view.emitor!.flying[^1].GetTransition("moveRight")!.Stop(true, true);
            }),
            ("the screen's frame", k => view.Frame(1f / 60)),
        };
        var bytes = new List<string>();
        foreach (var (what, call) in calls)
        {
            for (int k = 0; k < 50; k++)
            {
                call(k);
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int k = 50; k < 250; k++)
            {
                call(k);
            }

            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine(what + ": " + used / 200.0 + " B a call");
            if (used != 0)
            {
                bytes.Add(what + " " + used);
            }
        }

        Assert.Empty(bytes);
    }

    /// <summary>
    /// What a battle shows for the first time makes nothing in that frame either: the first hit's flash
    /// (a whole atlas page made white), the first heal number, a count-down's texts, the sounds kept
    /// for the record. The screen makes them when it opens and its models are made.
    /// </summary>
    [Fact]
    public void The_first_flash_heal_count_down_and_sounds_of_a_battle_allocate_nothing()
    {
        var (game, view, mgr) = Fighting();
        using var g = game;
        game.Host.Step(60);
        var models = view.modelsView!;
        var pos = new BattleVec(3, 1, 0);
        float longest = BuffCFG.DataList.Where(r => r is { count: >= 2 }).Max(r => r!.duration / (r.count - 1) * r.count);
        var firsts = new (string what, Action call)[]
        {
            ("every unit's first flash, drawn", () =>
            {
                foreach (var c in mgr.unitCtrls)
                {
                    models.Struck(c.unit, EmitType.物理);
                }

                game.Host.Step(10);
            }),
            ("the first number", () =>
            {
                view.SetEmit(pos, -500, EmitType.物理);
                view.emitor!.flying[^1].GetTransition("moveRight")!.Stop(true, true);
            }),
            ("the first heal", () =>
            {
                view.SetEmit(pos, 500, EmitType.治疗);
                view.emitor!.flying[^1].GetTransition("moveRight")!.Stop(true, true);
            }),
            ("the longest buff's count-down texts", () =>
            {
                int length = 0;
                for (int t = 0; t <= TenthTexts.Round(longest); t++)
                {
                    length += TenthTexts.Of(t).Length;
                }

                Assert.True(length > 0);
            }),
            ("the sounds kept for the record", () =>
            {
                for (int k = 0; k < 300; k++)
                {
                    models.PlaySound("Hit");
                }
            }),
        };
        var bytes = new List<string>();
        foreach (var (what, call) in firsts)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            call();
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine(what + ": " + used + " B");
            if (used != 0)
            {
                bytes.Add(what + " " + used);
            }
        }

        Assert.Empty(bytes);
    }
}

using System.Globalization;
using System.Text;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Balance;

/// <summary>
/// The shipped curve, fight by fight: every map point and tower floor at the room levels a guided
/// player has on arriving (won on every seed, within the battle length), and at the levels of one
/// area before (a fight lost there must be one the preparation calls weaker, never a wall it calls even).
/// </summary>
public sealed class BalanceTableTests
{
    private const int Seeds = 3;
    internal const float Shortest = 15f;
    internal const float Longest = 60f;

    [Theory]
    [InlineData(1, 4)]
    [InlineData(5, 8)]
    [InlineData(9, 12)]
    [InlineData(13, 16)]
    [InlineData(17, 20)]
    public void A_guided_player_wins_each_fight_on_arrival_and_a_fight_lost_earlier_is_called_weaker(int firstMapId, int lastMapId)
    {
        var table = new StringBuilder();
        var faults = new List<string>();
        for (int mapId = firstMapId; mapId <= lastMapId; mapId++)
        {
            using var game = new HubGame(guide: false);
            var m = MapIndexCFG.GetItem(mapId);
            UserUtil.map.SetLastMap(m.scene, m.area);
            var cases = BalanceFights.Cases(mapId).ToList();

            // Two areas and one area short of the curve.
            BalanceFights.SetLevels(BalanceFights.ShortOf(mapId, 2));
            var earliest = cases.ToDictionary(c => c.Name, c => Enumerable.Range(1, Seeds).Select(c.Fight).ToList());
            BalanceFights.SetLevels(BalanceFights.ShortOf(mapId, 1));
            var early = cases.ToDictionary(c => c.Name, c => Enumerable.Range(1, Seeds).Select(c.Fight).ToList());

            BalanceFights.SetLevels(BalanceCurve.Levels(mapId));
            foreach (var c in cases)
            {
                var fights = Enumerable.Range(1, Seeds).Select(c.Fight).ToList();
                var before = early[c.Name];
                table.Append(F($"{c.Name,-26} arrival {Row(fights)} | earlier {Row(before)} | two earlier {Row(earliest[c.Name])}\n"));
                if (!fights.All(f => f.Win))
                {
                    faults.Add(c.Name + ": lost on arrival");
                }

                if (fights.Any(f => f.Seconds < Shortest || f.Seconds > Longest))
                {
                    faults.Add(c.Name + ": lasts " + string.Join("/", fights.Select(f => f.Seconds.ToString("F0", CultureInfo.InvariantCulture))) + " s on arrival");
                }

                // Short of the curve a fight may be lost, but never one the preparation calls stronger.
                if (before.Any(f => !f.Win) && before[0].Word == "battle_word01")
                {
                    faults.Add(c.Name + ": lost one area early while the preparation says stronger");
                }

                if (earliest[c.Name].Any(f => !f.Win) && earliest[c.Name][0].Word == "battle_word01")
                {
                    faults.Add(c.Name + ": lost two areas early while the preparation says stronger");
                }

                // A larger line-up never wins less often: the enemy level rule (enemies built at a lower level
                // against a line-up far weaker than them) must not make a smaller line-up the better one.
                int wins = fights.Count(f => f.Win), winsBefore = before.Count(f => f.Win), winsEarliest = earliest[c.Name].Count(f => f.Win);
                if (winsBefore > wins || winsEarliest > winsBefore)
                {
                    faults.Add(F($"{c.Name}: won {winsEarliest}, {winsBefore}, {wins} of {Seeds} two areas short, one short, on arrival"));
                }

                foreach (var f in fights.Concat(before).Concat(earliest[c.Name]).Where(f => f.Win && f.Ruled).Take(1))
                {
                    faults.Add(F($"{c.Name}: won at power {f.PetPower}/{f.EnemyPower}, where the enemies are built lower"));
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + table);
    }

    [Fact]
    public void A_tower_floor_asks_the_power_its_preparation_shows_rising_floor_by_floor()
    {
        using var game = new HubGame(guide: false);
        var faults = new List<string>();
        for (int scene = 1; scene <= RuinCFG.GetSceneCount(); scene++)
        {
            long previous = 0;
            for (int floor = 1; floor <= RuinCFG.GetItemCount(scene); floor++)
            {
                var board = BattleBoard.Current;
                board.battleType = BattleType.遗址;
                board.ruinScene = scene;
                board.ruinChild = floor;
                var view = Assert.IsType<BattleNewsView>(UIUtil.OpenView(BattleNewsView.NAME));
                view.InitFromRuin();
                long shown = view.enemySumFight, asked = RuinCFG.GetItem(scene, floor)!.attack;
                UIUtil.CloseView(BattleNewsView.NAME);
                if (shown != asked)
                {
                    faults.Add(F($"tower {scene} floor {floor}: the list asks {asked}, the preparation shows {shown}"));
                }

                if (asked <= previous)
                {
                    faults.Add(F($"tower {scene} floor {floor}: asks {asked}, floor {floor - 1} asked {previous}"));
                }

                previous = asked;
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The first scene's copper (map points, boxes, tower floors), with the lowest sign-in and the
    /// village tasks, less what a guided player was measured to spend elsewhere in the first hour,
    /// buys a first-tier white and green piece, the first two room enhancements and the first
    /// talisman and elixir batch; a second-tier piece waits for the next scene.
    /// </summary>
    [Fact]
    public void The_first_scenes_copper_buys_the_first_gear_and_workshop_steps_but_not_the_next_tier()
    {
        using var game = new HubGame(guide: false);
        static int Copper(IEnumerable<IItem?> items) => items.OfType<CoinVO>().Where(c => c.type == CoinType.铜币).Sum(c => c.value);
        int points = 0, boxes = 0, floors = 0;
        for (int area = 1; area <= MapEnemyCFG.GetAreaCount(1); area++)
        {
            for (int cave = 0; cave < MapEnemyCFG.GetCaveCount(1, area); cave++)
            {
                for (int child = 1; child <= MapEnemyCFG.GetItemCount(1, area, cave); child++)
                {
                    points += Copper(MapEnemyCFG.GetItem(1, area, cave, child)?.successItems ?? default);
                }
            }
        }

        for (int area = 1; area <= MapBoxCFG.GetAreaCount(1); area++)
        {
            for (int cave = 0; cave < MapBoxCFG.GetCaveCount(1, area); cave++)
            {
                for (int child = 1; child <= MapBoxCFG.GetItemCount(1, area, cave); child++)
                {
                    boxes += Copper(MapBoxCFG.GetItem(1, area, cave, child)?.items ?? default);
                }
            }
        }

        for (int floor = 1; floor <= RuinCFG.GetItemCount(1); floor++)
        {
            floors += Copper(RuinCFG.GetItem(1, floor)!.items);
        }

        const int signInAndTasks = 500 + 300, spentElsewhere = 4500, roomEnhancements = 600 + 1000, firstBatches = 2 * (60 + 156 + 10);
        int tier1 = EquipTemplateCFG.GetItem((EquipPlaceType)1, 1).shopCondition.coin!.value;
        int tier2 = EquipTemplateCFG.GetItem((EquipPlaceType)1, 2).shopCondition.coin!.value;
        int gear = PriceUtil.GetEquipBuyPrice(tier1, EquipColorType.白) + PriceUtil.GetEquipBuyPrice(tier1, EquipColorType.绿);
        int held = points + boxes + floors + signInAndTasks - spentElsewhere;
        string figures = F($"points {points}, boxes {boxes}, floors {floors}, held at an hour {held}, first white and green gear {gear}");
        Assert.True(held >= gear + roomEnhancements + firstBatches, figures);
        Assert.True(PriceUtil.GetEquipBuyPrice(tier2, EquipColorType.白) > held, figures);
    }

    private static string Row(List<BalanceFights.Fight> fights) =>
        F($"{fights.Count(f => f.Win)}/{fights.Count} won {string.Join("/", fights.Select(f => f.Seconds.ToString("F0", CultureInfo.InvariantCulture))),-9} s {fights[0].Word[^2..]} {fights[0].Pets} pets {fights[0].PetPower}/{fights[0].EnemyPower}");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using System.Text;
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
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

    private static string Row(List<BalanceFights.Fight> fights) =>
        F($"{fights.Count(f => f.Win)}/{fights.Count} won {string.Join("/", fights.Select(f => f.Seconds.ToString("F0", CultureInfo.InvariantCulture))),-9} s {fights[0].Word[^2..]} {fights[0].Pets} pets {fights[0].PetPower}/{fights[0].EnemyPower}");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

/*
 * Loads ruin rows into the static RuinCFG table and checks them from three sides: the shipped
 * floors by scene and number, the row constructor's refusal of single bad cells, and a small
 * hand-written sheet read through ConfDataLoader. The first test fills the table through
 * BattleFixture.LoadShipped; the other two start with TestSession.Begin. RuinSheets.Check examines
 * the loaded rows and returns its findings as text, so an empty result means it found nothing to
 * report.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Battle.Ruin;

/// <summary>The shipped "Ruin" sheet and the row class's refusals.</summary>
public sealed class RuinSheetTests
{
    [Fact]
    public void Five_towers_of_twenty_floors_rise_in_power_with_a_boss_every_fifth_floor_and_pass_the_data_check()
    {
        BattleFixture.LoadShipped();
        Assert.Equal(5, RuinCFG.GetSceneCount());
        Assert.Empty(RuinSheets.Check());
        for (int s = 1; s <= 5; s++)
        {
            Assert.Equal(20, RuinCFG.GetItemCount(s));
            long bossBefore = 0;
            for (int f = 1; f <= 20; f++)
            {
                var row = RuinCFG.GetItem(s, f)!;
                Assert.Equal((s, f), (row.scene, row.childId));
                Assert.NotEmpty(row.items);
                Assert.All(row.items.Concat(row.failItems), i => Assert.NotNull(i));
                Assert.NotEmpty(row.enemyIcon);
                if (f % 5 == 0)
                {
                    // Boss floors: stronger than the last boss, and their line-up leads with a boss enemy.
                    Assert.True(row.attack > bossBefore, $"scene {s} floor {f}");
                    Assert.True(row.enemys[0].enemy >= 25, $"scene {s} floor {f}");
                    // Carried from boss to boss only, so the power of the ordinary floors in
                    // between is not compared here. It starts again at 0 in each scene.
                    bossBefore = row.attack;
                }
            }

            // Each tower ends above where it starts, and the next tower starts above this one's start.
            Assert.True(RuinCFG.GetItem(s, 20)!.attack > 3 * RuinCFG.GetItem(s, 1)!.attack / 2);
            if (s < 5)
            {
                Assert.True(RuinCFG.GetItem(s + 1, 1)!.attack > RuinCFG.GetItem(s, 1)!.attack);
            }
        }
    }

    /// <summary>
    /// The expected column is the zero-based place of the spoilt cell in the tab-separated row:
    /// 100.5 is the sixth cell, so 5.
    /// </summary>
    [Theory]
    [InlineData("0\t1\t1,1\t2,1,5\t2,1,1\t100\tEnemy_1", 0)]
    [InlineData("1\t0\t1,1\t2,1,5\t2,1,1\t100\tEnemy_1", 1)]
    [InlineData("1\t1000\t1,1\t2,1,5\t2,1,1\t100\tEnemy_1", 1)]
    [InlineData("1\t1\t1;x\t2,1,5\t2,1,1\t100\tEnemy_1", 2)]
    [InlineData("1\t1\t1,1\t2,1,5\t2,1,1\t100.5\tEnemy_1", 5)]
    [InlineData("1\t1\t1,1\t2,1,5\t2,1,1\t-1\tEnemy_1", 5)]
    [InlineData("1\t1\t1,1\t2,1,5\t2,1,1\tlots\tEnemy_1", 5)]
    public void A_malformed_row_is_refused_naming_its_cell(string line, int column)
    {
        TestSession.Begin();
        var e = Assert.Throws<SheetCellException>(() => new RuinCFG(line.Split('\t')));
        Assert.Equal(column, e.Column);
    }

    [Fact]
    public void Exponent_powers_are_read_and_a_floor_listed_twice_or_a_gap_is_reported()
    {
        TestSession.Begin();
        var loader = new ConfDataLoader(new RepoData());
        // The second and third rows share scene 1, floor 3, which makes the one loader error, and
        // no row has floor 2, which makes the gap.
        loader.CreateExcelCSV("Ruin", "1\t1\t1,1\t2,1,5\t2,1,1\t1.5E3\tEnemy_1\r\n1\t3\t1,1\t2,1,5\t2,1,1\t2\tEnemy_1\r\n1\t3\t1,1\t2,1,5\t2,1,1\t2\tEnemy_1\r\n");
        Assert.Equal(1, loader.ErrorCount);
        Assert.Equal(1500L, RuinCFG.GetItem(1, 1)!.attack);
        // Only floors 1 and 3 exist, yet the count is 3, so a floor number within the count can
        // still have no row.
        Assert.Equal(3, RuinCFG.GetItemCount(1));
        Assert.Null(RuinCFG.Find(1, 2));
        Assert.Contains(RuinSheets.Check(), p => p.Contains("floor 2: missing", StringComparison.Ordinal));
    }
}

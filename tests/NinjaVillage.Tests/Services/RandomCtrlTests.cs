/*
 * Tests of the weighted, distinct and shuffled draws that other controllers build on, and of the
 * talent adjustment of pet weights. A ServicesWorld seeds the draw source, so the statistical
 * checks repeat the same sequence on each run. The working-weight tests depend on call order:
 * WeightDataStart loads the weights, WeightDataAdd or WeightDataRandom changes state kept in the
 * controller, and the results are read from there.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Services;

public sealed class RandomCtrlTests
{
    [Theory]
    [InlineData(new[] { 0, 5, 0, 5 }, new[] { 1, 3 })]
    [InlineData(new[] { 1, 0, 0 }, new[] { 0 })]
    [InlineData(new[] { 3, 0, 2 }, new[] { 0, 2 })]
    [InlineData(new[] { 0, 0, 0, 7 }, new[] { 3 })]
    public void Weighted_draws_never_choose_a_weight_of_zero_or_less(int[] weights, int[] allowed)
    {
        using var w = new ServicesWorld();
        var seen = new HashSet<int>();
        foreach (int i in w.Ctrl.random.WeightIndex(weights, 2000))
        {
            Assert.Contains(i, allowed);
            seen.Add(i);
        }

        // Together with the check in the loop this works both ways: no index outside the allowed
        // ones appears, and each allowed one is reached.
        Assert.Equal(allowed.Length, seen.Count);
    }

    [Fact]
    public void Draws_follow_the_weights_in_all_three_forms()
    {
        using var w = new ServicesWorld();
        var arr = new[] { 10, 30, 60 };
        int[] Count(List<int> hits)
        {
            var c = new int[3];
            hits.ForEach(h => c[h]++);
            return c;
        }

        var a = Count(new List<int>(w.Ctrl.random.WeightIndex(arr, 10000)));
        var l = Count(new List<int>(w.Ctrl.random.WeightIndex(arr.ToList(), 10000)));
        // The weight sits in column 1, which is the argument passed below. Results are row
        // positions 0 to 2, not the values 7 to 9 in column 0.
        var rows = new List<int[]> { new[] { 7, 10 }, new[] { 8, 30 }, new[] { 9, 60 } };
        var r = Count(new List<int>(w.Ctrl.random.WeightIndex(rows, 1, 10000)));
        // WeightCount returns the tallies themselves, so it skips the Count helper.
        var hits = w.Ctrl.random.WeightCount(rows, 1, 10000).ToArray();
        foreach (var c in new[] { a, l, r, hits })
        {
            Assert.Equal(10000, c.Sum());
            // Weights 10, 30 and 60 predict 1000, 3000 and 6000 hits; the margins are several
            // standard deviations wide.
            Assert.InRange(c[0], 800, 1200);
            Assert.InRange(c[1], 2700, 3300);
            Assert.InRange(c[2], 5600, 6400);
        }
    }

    [Fact]
    public void No_positive_weight_gives_index_zero_with_both_error_lines()
    {
        using var w = new ServicesWorld();
        using var logs = new LogCapture();
        // The call still returns as many indexes as were asked for, so callers must not take index
        // 0 as proof of a positive weight.
        var result = w.Ctrl.random.WeightIndex(new[] { 0, 0 }, 1);
        Assert.Equal(new[] { 0 }, result);
        Assert.Equal(2, logs.Errors.Count);
        Assert.StartsWith("未找到:0/1|Array[0,0]|0>List[0,0]", logs.Errors[0]);
        Assert.Equal("没有随机数：Array[0,0]", logs.Errors[1]);
    }

    [Fact]
    public void Working_weights_grow_from_the_top_and_keep_their_total()
    {
        using var w = new ServicesWorld();
        var rc = w.Ctrl.random;
        rc.WeightDataStart(new[] { 50, 30, 15, 4, 1 });
        // Adding 10 makes the total 110, and the surplus of 10 comes off the first weight: 50
        // becomes 40.
        rc.WeightDataAdd(new[] { 0, 0, 0, 0, 10 });
        Assert.Equal(new[] { 40, 30, 15, 4, 11 }, rc.tempWeightArr);
        // The sum becomes 200. The surplus of 100 empties 40, 30 and 15, and the last 15 comes out
        // of 4 + 50, leaving 39.
        rc.WeightDataAdd(new[] { 0, 0, 0, 50, 50 });
        Assert.Equal(new[] { 0, 0, 0, 39, 61 }, rc.tempWeightArr);
        Assert.Equal(100, rc.tempWeightArr.Sum());
    }

    /// <summary>
    /// The value is a share of the total added to the last weight, with the same amount then
    /// removed from index 0 onwards. For 10, 10, 80 and 0.5 the last becomes 130, and removing 50
    /// takes 10, 10 and 30, which leaves 0, 0, 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 30, 10 }, 0.1f, new[] { 50, 30, 20 })]
    [InlineData(new[] { 60, 30, 10 }, 0f, new[] { 60, 30, 10 })]
    [InlineData(new[] { 60, 30, 10 }, 1f, new[] { 0, 0, 100 })]
    [InlineData(new[] { 10, 10, 80 }, 0.5f, new[] { 0, 0, 100 })]
    public void Talent_adjustment_raises_the_top_and_trims_from_the_top_down(int[] weights, float value, int[] expected)
    {
        using var w = new ServicesWorld();
        Assert.Equal(expected, w.Ctrl.pondCtrl.RefreshPetQualityWeight(weights, value));
        Assert.Equal(weights.Sum(), expected.Sum());
    }

    [Fact]
    public void Working_weight_draws_count_hits_and_reset_only_when_asked()
    {
        using var w = new ServicesWorld();
        var rc = w.Ctrl.random;
        // All the weight is on index 2, so the counts are certain: 3 after a reset, 3 + 2 = 5
        // without one, then 1 after another reset.
        rc.WeightDataStart(new[] { 0, 0, 100, 0, 0 });
        rc.WeightDataRandom(3, true);
        Assert.Equal(new[] { 0, 0, 3, 0, 0 }, rc.WeightDataTarget());
        rc.WeightDataRandom(2, false);
        Assert.Equal(new[] { 0, 0, 5, 0, 0 }, rc.WeightDataTarget());
        rc.WeightDataRandom(1, true);
        Assert.Equal(new[] { 0, 0, 1, 0, 0 }, rc.WeightDataTarget());
    }

    [Fact]
    public void Distinct_draws_stay_in_range_and_refuse_ranges_too_small()
    {
        using var w = new ServicesWorld();
        using var logs = new LogCapture();
        var values = w.Ctrl.random.GetRandData(1000, 20000, 50)!;
        Assert.Equal(50, values.Distinct().Count());
        Assert.All(values, v => Assert.InRange(v, 1000, 19999));

        // The upper bound is exclusive, so [5, 6) holds one value and cannot give two distinct
        // ones.
        Assert.Null(w.Ctrl.random.GetRandData(5, 6, 2));

        // [5, 8) holds three values: asking for four must be refused, not loop for ever.
        Assert.Null(w.Ctrl.random.GetRandData(5, 8, 4));
        Assert.Equal(2, logs.Errors.Count(e => e == RandomCtrl.BadRange));
        // A request for exactly the size of the range is allowed and returns all of it. The order
        // is not promised, hence the sort.
        Assert.Equal(new[] { 5, 6, 7 }, w.Ctrl.random.GetRandData(5, 8, 3)!.OrderBy(v => v));
    }

    [Fact]
    public void Shuffle_draw_is_sorted_down_and_never_picks_the_last_value_first()
    {
        using var w = new ServicesWorld();
        Assert.Equal(new[] { 3, 2, 1 }, w.Ctrl.random.GetRandFromRange(1, 4, 3));
        // With one value asked for, 3 never comes out, although it is inside the range and appears
        // when all three are drawn. Callers of single draws depend on this uneven behaviour
        // staying as it is.
        for (int i = 0; i < 500; i++)
        {
            Assert.NotEqual(3, w.Ctrl.random.GetRandFromRange(1, 4, 1)![0]);
        }

        using var logs = new LogCapture();
        Assert.Null(w.Ctrl.random.GetRandFromRange(1, 4, 4));
        Assert.Contains(RandomCtrl.BadRange, logs.Errors);
    }
}

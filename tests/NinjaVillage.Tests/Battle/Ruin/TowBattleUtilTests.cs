using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Battle.Ruin;

/// <summary>The tower's daily sweeps: the day value, the refill on a later day, the count never below 0.</summary>
public sealed class TowBattleUtilTests : IDisposable
{
    private readonly SaveFixture fx = new();

    public TowBattleUtilTests() => ConstantCFG.TOW_DAY_TIME = 3;

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_day_value_orders_days_across_a_years_end()
    {
        Assert.Equal(4147999, TowBattleUtil.GetDayTimeValue(new DateTime(2025, 12, 31)));
        Assert.Equal(4149313, TowBattleUtil.GetDayTimeValue(new DateTime(2026, 1, 1)));
        Assert.Equal(TowBattleUtil.GetDayTimeValue(new DateTime(2026, 1, 1)), TowBattleUtil.GetDayTimeValue(new DateTime(2026, 1, 1, 23, 59, 59)));
        Assert.True(TowBattleUtil.GetDayTimeValue(new DateTime(2026, 2, 1)) > TowBattleUtil.GetDayTimeValue(new DateTime(2026, 1, 31)));
    }

    [Fact]
    public void Sweeps_refill_once_per_later_day_and_never_when_the_clock_is_set_back()
    {
        var prefs = ServicePrefs.Store;
        Assert.Equal(0, TowBattleUtil.GetTowCount());

        // (clock, sweeps used before the opening, sweeps after the opening)
        var steps = new (DateTime At, int Set, int Expect)[]
        {
            (new DateTime(2025, 12, 31, 23, 0, 0), -1, 3),  // first opening ever
            (new DateTime(2025, 12, 31, 23, 30, 0), 1, 1),  // same day: no refill
            (new DateTime(2026, 1, 1, 0, 5, 0), 0, 3),      // across the year's end
            (new DateTime(2025, 12, 30, 10, 0, 0), 0, 0),   // clock set back: nothing
            (new DateTime(2026, 1, 1, 18, 0, 0), 0, 0),     // the stored day itself: nothing yet
            (new DateTime(2026, 1, 2, 8, 0, 0), 2, 3),
        };
        foreach (var s in steps)
        {
            if (s.Set >= 0)
            {
                TowBattleUtil.SaveTowCount(s.Set);
            }

            fx.Clock.SetWallClock(s.At);
            TimeUtil.InitTime();
            TowBattleUtil.InitDate();
            Assert.True(s.Expect == TowBattleUtil.GetTowCount(), s.ToString());
        }

        Assert.Equal(TowBattleUtil.GetDayTimeValue(new DateTime(2026, 1, 2)), prefs.GetInt(TowBattleUtil.First_day_key));
        TowBattleUtil.SaveTowCount(-4);
        Assert.Equal(0, prefs.GetInt(TowBattleUtil.Fight_count_key, -1));
    }
}

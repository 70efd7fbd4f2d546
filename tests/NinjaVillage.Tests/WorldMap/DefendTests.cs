/*
 * Tests what a garrison pays for the time it has stood, using an in-memory table and a clock moved
 * by hand. The constructor loads the sheets and four small maps, starts a game and marks scene 4
 * as reached, so that all four scenes may be garrisoned. Tests then call StartDefend, Wait and
 * Receive, with EndDefend where a period must close. Receive turns elapsed seconds into draws and
 * moves the start date on, so the order of waits and calls decides each expected count.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The garrison over a small table under the manual clock: states, the capped reckoning, batches, its save.</summary>
public sealed class DefendTests : IDisposable
{
    private readonly SaveFixture fx = new();
    private readonly SaveMgr mgr;

    public DefendTests()
    {
        // Scene 1 gives 5 of material 4 every 600 s, scene 2 one of three weighted items every 10
        // s, and scene 4 draws only item 0, which is nothing, every 60 s. Scene 3 has no row. The
        // three rows of scene 5 must be refused: a time of 0, several entries without weights, and
        // a time of 70000.
        var res = new TextResources()
            .Add("ExcelData/Constant.txt", "DEFEND_MAX_HOUR\t8\r\nDEFEND_AD_HOUR\t2")
            .Add("ExcelData/Defend.txt", string.Join("\r\n",
                "1\t3\t4,5\t600",
                "2\t3\t1,1,50;2,1,30;3,1,20\t10",
                "4\t3\t0,0,50;0,3,50\t60",
                "5\t3\t4,5\t0",
                "5\t3\t1,1;2,1\t60",
                "5\t3\t4,5\t70000"));
        for (int s = 1; s <= 4; s++)
        {
            res.Add("MapData/s" + s + ".txt", "1\t" + s + "\t1\t0\t100\t100\t1\t1");
        }

        // Just two sheets are supplied, so reports of missing ones are turned off to keep the log
        // to the errors under test.
        var loader = new ConfDataLoader(res) { ReportMissingSheets = false };
        ConfDataLoader.RunToEnd(loader.LoadExcelConfig(_ => { }));
        ConfDataLoader.RunToEnd(loader.LoadMapConfig(_ => { }));
        Assert.Equal(3, fx.Logs.Errors.Count(e => e.Contains("Sheet Defend, row", StringComparison.Ordinal)));
        mgr = fx.StartPlaying();
        // StartDefend refuses a scene beyond the furthest one reached, so the last map is set to
        // scene 4.
        Map.SetLastMap(4, 1);
    }

    public void Dispose() => fx.Dispose();

    private UserDefend Defend => mgr.ctrl!.defend;

    private UserMap Map => mgr.ctrl!.map;

    /// <summary>
    /// Scenes are numbered from 1, the items from 0.
    /// </summary>
    private UserDefendItem Scene(int s) => Defend.Items[s - 1];

    private void Wait(double seconds) => fx.Clock.Advance(TimeSpan.FromSeconds(seconds));

    private static int Count(IItem[] items, int id) => items.OfType<StuffVO>().Where(i => i.id == id).Sum(i => i.count);

    /// <summary>
    /// The advert adds 2 hours before the cap of 8 applies: 3 hours become 5, but 10 stay at 8 with
    /// or without it.
    /// </summary>
    [Theory]
    [InlineData(10, false, 8)]
    [InlineData(10, true, 8)]
    [InlineData(3, false, 3)]
    [InlineData(3, true, 5)]
    public void The_reckoning_is_capped_advert_hours_included(double hours, bool ad, int paidHours)
    {
        Assert.True(Scene(1).StartDefend());
        Wait(hours * 3600);
        IItem[] got = Scene(1).Receive(ad);

        // Row time 600 s, 5 of material 4 a draw.
        Assert.Equal(paidHours * 6 * 5, Count(got, 4));
        Assert.Equal(fx.Clock.Now, Scene(1).GetStartDate());
    }

    /// <summary>A garrison whose period ends before it starts (dates ahead of a clock set back) pays nothing, said in the log.</summary>
    [Theory]
    [InlineData(10, 19.0, false, "ended, wholly in the future: its 9 hours never passed")]
    [InlineData(1, null, true, "running, started an hour from now: the advert adds nothing to a period that has not begun")]
    [InlineData(-1, -2.0, false, "ended before it started")]
    public void A_period_ending_before_it_starts_pays_nothing_and_is_logged(double startHours, double? endHours, bool ad, string why)
    {
        DateTime now = fx.Clock.UtcNow;
        if (endHours == null)
        {
            Assert.True(Scene(1).StartDefend());
        }

        // A default end date marks a garrison that is still running; the cases with an end hour
        // describe one that has ended.
        Scene(1).SetDates(now.AddHours(startHours), endHours is double e ? now.AddHours(e) : default);
        Assert.Empty(Scene(1).Receive(ad));
        Assert.Contains(fx.Logs.Errors, l => l.Contains("garrison of scene 1", StringComparison.Ordinal));

        // Nothing is left pending: an ended garrison is over, a running one counts from now.
        Assert.Equal(endHours == null ? now : default, Scene(1).GetStartDate());
        Assert.Equal(0L, Scene(1).GetEndDate().Ticks);
        Assert.False(Scene(1).HasItem(), why);
    }

    [Fact]
    public void Carried_seconds_make_whole_draws_and_carry_the_rest_into_one_item()
    {
        Assert.True(Scene(1).StartDefend());
        // The 500 carried and 3000 waited seconds make 3500: five draws of 600 s, 25 pieces, and
        // 500 s carried again. The next 4200 s bring 4700, which is seven draws and once more 500
        // left.
        Scene(1).SetCarried(0, 500);
        Wait(3000);
        IItem[] got = Scene(1).Receive(false);

        Assert.Single(got);
        Assert.Equal(25, Count(got, 4));
        Assert.Equal(500, Scene(1).Counts[0]);

        // 7 draws of a one-entry row of count 5: one item of 35.
        Wait(4200);
        Assert.Equal(35, Assert.IsType<StuffVO>(Assert.Single(Scene(1).Receive(false))).count);
    }

    [Fact]
    public void Many_draws_of_a_several_entry_row_go_in_a_multiplied_batch_and_a_rest()
    {
        Assert.True(Scene(2).StartDefend());
        Wait(7500);
        IItem[] got = Scene(2).Receive(false);

        // 750 draws: batch 300, twice over (even counts), then 150 once.
        Assert.Equal(750, got.Sum(i => i.GetCount()));
        int first = FirstPassLength(got);
        // The row has three possible items and a pass merges equal ones, so each pass yields one
        // to three. Counts of the first pass are doubled and hence even.
        Assert.InRange(first, 1, 3);
        Assert.InRange(got.Length - first, 1, 3);
        Assert.All(got.Take(first), i => Assert.Equal(0, i.GetCount() % 2));
    }

    // The first pass's items come first; its counts add to 600.
    private static int FirstPassLength(IItem[] got)
    {
        int sum = 0;
        for (int i = 0; i < got.Length; i++)
        {
            sum += got[i].GetCount();
            if (sum == 600)
            {
                return i + 1;
            }
        }

        throw new InvalidOperationException("no first pass of 600");
    }

    [Fact]
    public void States_move_between_idle_running_and_ended()
    {
        Assert.False(Scene(4).HasItem());
        Assert.True(Scene(4).StartDefend());
        // One garrison stands at a time, so scene 1 is refused while scene 4 runs.
        Assert.False(Scene(1).StartDefend());
        Assert.Equal(4, Defend.GetScene());

        // Ended after 10 s with a shortest row of 60 s: nothing is pending.
        Wait(10);
        Assert.False(Scene(4).HasItem());
        Scene(4).EndDefend();
        Assert.Equal((0, 0L, 0L), (Defend.GetScene(), Scene(4).GetStartDate().Ticks, Scene(4).GetEndDate().Ticks));
        Assert.False(Scene(4).HasItem());

        Assert.True(Scene(1).StartDefend());
        Wait(600);
        Assert.True(Scene(1).HasItem());
        // Ending fixes the period at 600 s. The hour waited afterwards adds nothing, and the pay
        // stays at one draw of 5 until it is received, which clears both dates.
        Scene(1).EndDefend();
        Assert.True(Scene(1).HasItem());
        Wait(3600);
        Assert.Equal(5, Count(Scene(1).Receive(false), 4));
        Assert.Equal((0L, 0L), (Scene(1).GetStartDate().Ticks, Scene(1).GetEndDate().Ticks));
        Assert.Empty(Scene(1).Receive(false));

        // Lowering the furthest scene to 1 puts scene 2 out of reach, so its garrison cannot
        // start.
        Map.PutLastMap(1, Map.LastArea);
        Assert.False(Scene(2).StartDefend());
    }

    [Fact]
    public void A_scene_without_rows_never_yields_and_is_logged()
    {
        Assert.Contains(fx.Logs.Errors, e => e.Contains("scene 3", StringComparison.Ordinal));
        // Without rows there is no shortest time; the largest int stands for it, so the 36000 s
        // waited below never reach it.
        Assert.Equal(int.MaxValue, Scene(3).MinSecond);
        Assert.True(Scene(3).StartDefend());
        Wait(36000);
        Assert.False(Scene(3).HasItem());
        Assert.Empty(Scene(3).Receive(false));
    }

    [Fact]
    public void Draws_that_give_only_nothing_still_pay_their_seconds()
    {
        Assert.True(Scene(4).StartDefend());
        Wait(600);
        Assert.Empty(Scene(4).Receive(false));
        // The ten draws gave nothing, yet their 600 s are spent: the start date moves to now, and
        // ending the garrison leaves nothing pending.
        Assert.Equal(fx.Clock.Now, Scene(4).GetStartDate());
        Assert.Empty(Scene(4).Receive(false));

        Scene(4).EndDefend();
        Assert.False(Scene(4).HasItem());
    }

    [Fact]
    public void The_garrison_comes_back_from_the_save()
    {
        // Scene 2 is left ended but not collected: 15 s paid one draw and carried 5 s, and 7 more
        // passed before the end. Scene 1 is left running with 321 s carried, so the save holds
        // both states.
        Assert.True(Scene(2).StartDefend());
        Wait(15);
        Scene(2).Receive(false);
        Wait(7);
        Scene(2).EndDefend();
        Assert.True(Scene(1).StartDefend());
        Scene(1).SetCarried(0, 321);
        mgr.Save();

        var again = fx.Restart().ctrl!.defend;
        Assert.Equal(1, again.GetScene());
        Assert.Equal(321, again.Items[0].Counts[0]);
        // Scene still reads the manager from before the restart, so this compares the old records
        // with the loaded ones.
        Assert.Equal((Scene(2).GetStartDate(), Scene(2).GetEndDate(), Scene(2).Counts[0]), (again.Items[1].GetStartDate(), again.Items[1].GetEndDate(), again.Items[1].Counts[0]));
        Assert.Equal(4, again.GetSceneCount());
    }
}

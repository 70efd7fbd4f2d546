/*
 * Exercises UserMuse, the record behind practice: additions and battle lineups that gain progress
 * per second, gains that pile up until collected, and the buffs a finished addition leaves. The
 * constructor puts small sheets and constants into the fixture and then starts it, so expected
 * numbers follow from those rows. Tests move time by calling OnSecond for one tick or
 * CalculateMuse for a span of seconds, by advancing the fixture's clock for the hour gate, or by
 * restarting the fixture to go through a load.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Workshops;

public sealed class PracticeTests : IDisposable
{
    private readonly WorkshopFixture fx = new();

    public PracticeTests()
    {
        fx.SetSheet("MuseGain", "1\t0.001", "2\t0.5", "3\t1");
        // The last column sets the learning order: row 2 holds 1, row 1 holds 2 and row 3 holds 3,
        // which gives the queue 2, 1, 3. The two columns before it are the speed per second and
        // the total, so id 1 gains 3 a second up to 20.
        fx.SetSheet("MuseAddition", "1\t1,0.5\t3\t20\t2", "2\t2,0.1\t2\t10\t1", "3\t3,0.1\t1\t10\t3", "4\t4,0.1\t1\t10\t4");
        fx.SetConstant("MUSE_GAIN_RECEIVE_HOUR", "3");
        fx.SetConstant("MUSE_ADDITION_QUEUE_COUNT", "3");
        fx.SetConstant("MUSE_BATTLE_LINEUP_QUEUE_COUNT", "3");
        // Lineups come from the repository's own sheet rather than a made-up one, so the speeds
        // expected below (10 for id 1, 8 for id 4) depend on that data. Four rows against a queue
        // of three leave exactly one id to move in later.
        string[] lineups = File.ReadAllText(Path.Combine(NinjaVillage.Tests.Core.RepoData.Root, "ExcelData", "BattleLineup.txt")).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        fx.SetSheet("BattleLineup", lineups.Take(4).ToArray());
        fx.Start();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Read through the controller on each use, so assertions made after a restart look at the muse
    /// the controller holds then.
    /// </summary>
    private UserMuse Muse => fx.Ctrl.muse;

    private int[] Queue() => Enumerable.Range(0, Muse.GetAdditionQueueCount()).Select(Muse.GetAdditionQueueId).ToArray();

    [Fact]
    public void Queues_fill_in_learning_order_and_a_tick_advances_both_learnings_up_to_their_totals()
    {
        Assert.Equal(new[] { 2, 1, 3 }, Queue());
        Muse.LearningAddition(1);
        // A speed of 3 raised by half is 4.5, cut to 4 whole points, which is what the single tick
        // adds.
        Muse.museBuff.AddBuff(MuseAdditionType.修行领悟, 0.5f);
        Muse.OnSecond(null);
        Assert.Equal(4, Muse.GetAdditionProgress(1));

        Muse.LearningBattleLineup(Muse.GetBattleLineupQueueId(0));
        Assert.Equal((int)MuseLearningType.阵法和加成, Muse.learningType);
        // Five more ticks would bring 4 + 5 * 4 = 24, but progress stops at the sheet total of 20.
        Muse.CalculateMuse(5);
        Assert.Equal(20, Muse.GetAdditionProgress(1));
        Assert.True(Muse.GetBattleLineupProgress(Muse.learningValue) > 0);

        GameStateUtil.IsFirstLoading = true;
        Muse.OnSecond(null);
        GameStateUtil.IsFirstLoading = false;
        Assert.Equal(20, Muse.GetAdditionProgress(1));
    }

    [Fact]
    public void An_additions_speed_is_its_sheet_speed_raised_by_the_learning_buff_and_is_what_a_tick_adds()
    {
        Assert.Equal(3, Muse.GetAdditionSpeed(1));
        Muse.museBuff.AddBuff(MuseAdditionType.修行领悟, 0.5f);
        Assert.Equal(4, Muse.GetAdditionSpeed(1));
        // The sheet holds ids 1 to 4, so 0 and 5 test both edges; an unknown id has speed 0 and
        // does not throw.
        Assert.Equal(new[] { 0, 0 }, new[] { Muse.GetAdditionSpeed(0), Muse.GetAdditionSpeed(5) });

        Muse.LearningAddition(1);
        int before = Muse.GetAdditionProgress(1);
        Muse.OnSecond(null);
        Assert.Equal(before + Muse.GetAdditionSpeed(1), Muse.GetAdditionProgress(1));
    }

    /// <summary>
    /// Fractions are cut, not rounded: with 0.15 the speeds 3, 10 and 8 become 3.45, 11.5 and 9.2,
    /// which count as 3, 11 and 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 3, 10, 8)]
    [InlineData(0.5f, 4, 15, 12)]
    [InlineData(0.15f, 3, 11, 9)]
    public void Learning_speeds_are_the_sheet_speed_raised_by_the_learning_buff_in_whole_points(float buff, int addition1, int lineup1, int lineup4)
    {
        if (buff != 0f)
        {
            Muse.museBuff.AddBuff(MuseAdditionType.修行领悟, buff);
        }

        Assert.Equal(new[] { addition1, lineup1, lineup4 }, new[] { Muse.GetAdditionSpeed(1), Muse.GetBattleLineupSpeed(1), Muse.GetBattleLineupSpeed(4) });
        Assert.Equal(new[] { 0, 0 }, new[] { Muse.GetBattleLineupSpeed(0), Muse.GetBattleLineupSpeed(5) });

        int id = Muse.GetBattleLineupQueueId(0);
        Muse.LearningBattleLineup(id);
        int before = Muse.GetBattleLineupProgress(id);
        Muse.OnSecond(null);
        Assert.Equal(before + Muse.GetBattleLineupSpeed(id), Muse.GetBattleLineupProgress(id));
    }

    [Fact]
    public void Receiving_an_addition_adds_its_buff_for_good_and_refills_the_queue()
    {
        Muse.LearningAddition(2);
        // Nothing has been learned yet, so this call must leave the addition unreceived.
        Muse.ReceiveAddition(2);
        Assert.False(Muse.HasAddition(2));
        // 15 points exceed the total of 10 and are still accepted, while the next point is refused
        // because the addition is already full.
        Assert.True(Muse.AddLearning(15));
        Assert.False(Muse.AddLearning(1));
        Muse.ReceiveAddition(2);
        Assert.True(Muse.HasAddition(2));
        Assert.Equal(0.1f, Muse.museBuff.GetGrow(MuseAdditionType.幻兽收益));
        // Id 2 has left the queue and id 4, next in learning order, fills the freed slot.
        Assert.Equal(new[] { 1, 3, 4 }, Queue());
        Assert.False(Muse.TryGetAddition(out _));
        // With no addition being learned, points have nowhere to go and are refused.
        Assert.False(Muse.AddLearning(1));
    }

    [Fact]
    public void Formations_learned_once_the_ids_run_out_are_listed_late()
    {
        // The first lineup learned is replaced in the queue by the fourth id, so the late count
        // stays 0. From then on no id is left to move in, and each further one raises the count:
        // 1, 2, 3.
        foreach (int expectedLate in new[] { 0, 1, 2, 3 })
        {
            int id = Muse.GetBattleLineupQueueId(0);
            Muse.LearningBattleLineup(id);
            Assert.True(Muse.AddBattleLineByVideo());
            // Progress is stored at id - 1. Half of int.MaxValue is meant to lie beyond the
            // lineup's total while leaving room for the next tick to add its speed without
            // overflow.
            Muse.battleLineupProgress[id - 1] = int.MaxValue / 2;
            Muse.CalculateMuse(1);
            Muse.ReceiveBattleLineup(id);
            Assert.True(Muse.HasBattleLineup(id));
            Assert.Equal(expectedLate, Muse.GetLastBattleLineupQueueCount());
        }

        Assert.False(Muse.AddBattleLineByVideo());
    }

    [Fact]
    public void Gains_wait_for_the_hour_gate_and_an_advert_doubles_all_three()
    {
        fx.Ctrl.room.SetLevel(1, 10);
        fx.Ctrl.room.SetGrowSign(0);
        fx.Ctrl.room.RefreshGrow();
        BigFloat income = fx.Ctrl.player.GetGrowMoney();
        // The sheet rates times 100 seconds give 0.001 * 100 = 0.1 for rooms and 0.5 * 100 = 50
        // for the hero; money comes to 1000.
        Muse.CalculateMuse(100);
        Assert.Equal(0.1f, Muse.GetGainRoomDevelopValue(), 5);
        Assert.Equal(50f, Muse.GetGainPlayerDevelopValue());
        Assert.Equal((BigFloat)1000, Muse.GetGainMoneyDevelopValue());

        // The gate constant is 3 hours. One minute short of it the claim fails, and the next 60
        // seconds land exactly on the limit, which already counts as open.
        fx.Clock.AdvanceSeconds((3 * 3600) - 60);
        Assert.False(Muse.ReceiveGain(true, true));
        fx.Clock.AdvanceSeconds(60);
        // Money and attack are read just before the claim, so the differences below are the
        // doubled gains alone: 2 * 1000 and 2 * 50.
        BigFloat money = fx.Ctrl.player.GetOwnMoney();
        long attack = fx.Ctrl.host.GetAttack(ElementType.金);
        Assert.True(Muse.ReceiveGain(true, true));

        Assert.Equal(0.2f, Muse.GetGainRoomReleaseValue(), 5);
        Assert.Equal(100, Muse.GetGainPlayerReleaseValue());
        Assert.Equal(money + (BigFloat)2000, fx.Ctrl.player.GetOwnMoney());
        Assert.Equal(attack + 100, fx.Ctrl.host.GetAttack(ElementType.金));

        // Room income grows by the collected factor, and the money gain runs on the new income.
        Assert.True(fx.Ctrl.player.GetGrowMoney() > income);
        Assert.Equal(fx.Ctrl.player.GetGrowMoney(), Muse.gainMoneyBase);
        Assert.Equal((0f, 0f, (BigFloat)0), (Muse.GetGainRoomDevelopValue(), Muse.GetGainPlayerDevelopValue(), Muse.GetGainMoneyDevelopValue()));
        Assert.False(Muse.ReceiveGain(true, false));
    }

    [Fact]
    public void A_fractional_hero_gain_is_truncated_when_collected()
    {
        Muse.gainPlayerDevelopValue = 12.9f;
        // With both flags false the claim goes through without the clock having moved, and nothing
        // is doubled.
        Assert.True(Muse.ReceiveGain(false, false));
        Assert.Equal(12, Muse.GetGainPlayerReleaseValue());
    }

    /// <summary>
    /// One second away is ignored, while longer absences count in full: 10 seconds at 0.5 give 5
    /// and 11 give 5.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    public void A_load_catches_up_the_seconds_away_from_two_on(int away, int caughtUp)
    {
        Muse.CalculateMuse(0);
        fx.Restart(away);
        Assert.Equal(caughtUp * 0.5f, Muse.GetGainPlayerDevelopValue(), 3);
    }

    [Fact]
    public void The_one_time_correction_keeps_learned_additions_learned()
    {
        Muse.LearningAddition(2);
        Muse.AddLearning(10);
        Muse.ReceiveAddition(2);
        // Removing the key makes the next load run the correction again; the load then writes 1 to
        // mark it done.
        ServicePrefs.Store.DeleteKey(UserMuse.ReleasePref);
        fx.Restart(60);
        Assert.True(Muse.HasAddition(2));
        // Still 0.1 and not 0.2: the correction must not add the buff a second time.
        Assert.Equal(0.1f, Muse.museBuff.GetGrow(MuseAdditionType.幻兽收益));
        Assert.Equal(1, ServicePrefs.Store.GetInt(UserMuse.ReleasePref));
    }

    [Fact]
    public void A_learning_id_the_sheet_lost_is_kept_learns_nothing_and_is_logged_once()
    {
        Muse.LearningAddition(9);
        // The calculation runs twice so that the single logged error proves the report is not
        // repeated on every pass.
        Muse.CalculateMuse(5);
        Muse.CalculateMuse(5);
        Assert.Equal(9, Muse.additionLearningValue);
        Assert.Equal(0, Muse.GetAdditionProgress(9));
        Assert.Single(fx.Logs.Errors, e => e.Contains("no longer in the sheet", StringComparison.Ordinal));
    }

    [Fact]
    public void A_buff_set_reads_its_older_form_onto_what_it_holds()
    {
        var writer = new SaveWriter();
        writer.Write(1, new[] { 0.1f, 0f, 0.2f, 0f }, CountType.BYTE);
        writer.Write(0);
        var buff = new UserMuseBuff(fx.Ctrl);
        // The slice hands the reader only the bytes written, up to the writer's position.
        buff.Load(new SaveReader(writer.Buffer()[..writer.Position]));
        Assert.Equal(new[] { 0.1f, 0f, 0.2f, 0f }, buff.Grows);
    }
}

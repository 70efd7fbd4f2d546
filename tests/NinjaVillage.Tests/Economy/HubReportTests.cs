/*
 * Checks when analytics events go out for room purchases and for rises in combat power. Most tests
 * put an EventSink in LogUploader.Current, call SendGameLogUtil.Init and then count what the sink
 * received; the last one plays a hub game and counts lines in its log file. Room events are sent
 * as levels are learned and can be held back for a room until released. Power events depend on the
 * readings PowerReport has already taken.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Services;

namespace NinjaVillage.Tests.Economy;

/// <summary>The analytics thresholds of room purchases and combat power, whichever path moves them.</summary>
public sealed class HubReportTests
{
    /// <summary>
    /// A purchase from level 0 is an unlock and reports. Otherwise the number of full hundreds must
    /// rise: 99 to 100 goes from 0 to 1, 100 to 199 stays at 1, and 150 to 420 goes from 1 to 4 and
    /// still counts as one report.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 99, false)]
    [InlineData(99, 100, true)]
    [InlineData(100, 199, false)]
    [InlineData(150, 420, true)]
    public void A_room_purchase_reports_its_unlock_and_each_new_hundred(int before, int after, bool reported) =>
        Assert.Equal(reported, RoomReports.Reports(before, after));

    [Fact]
    public void Room_purchases_made_straight_on_the_rooms_record_report_once_per_threshold()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        var sink = new EventSink();
        LogUploader.Current = sink;
        SendGameLogUtil.Init();
        // Enough money that price never refuses a purchase, leaving only the map condition and the
        // thresholds to matter.
        fx.Player.AddOwnMoney(BigFloatUtil.Parse("1E+80"));

        // Room 1 to level 99 in single steps, then over 100; room 2 unlocked once its map point is passed.
        for (int i = 0; i < 99; i++)
        {
            Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(1, RoomUpgradeType.ONE));
        }

        // Of the 99 purchases only the first reports, and the unlock is sent as level 0 although
        // the room is then at level 1.
        Assert.Equal(new[] { "{\"roomID\":1,\"level\":0}" }, Pets(sink));
        // Ten levels from 99 lead to 109, but the event names the threshold crossed, 100, and not
        // the level reached.
        Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(1, RoomUpgradeType.TEN));
        Assert.Equal(RoomLearnLevelResult.关卡不足, fx.Room.LearnLevel(2, RoomUpgradeType.ONE));
        fx.Map.Area = 3;
        Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(2, RoomUpgradeType.ONE));
        // Room 2 goes from 1 to 11 and crosses no hundred, so it adds nothing after its unlock.
        Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(2, RoomUpgradeType.TEN));
        Assert.Equal(new[] { "{\"roomID\":1,\"level\":0}", "{\"roomID\":1,\"level\":100}", "{\"roomID\":2,\"level\":0}" }, Pets(sink));
    }

    [Fact]
    public void A_held_unlock_reports_at_its_release_and_a_hold_without_an_unlock_reports_nothing()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        var sink = new EventSink();
        LogUploader.Current = sink;
        SendGameLogUtil.Init();
        fx.Player.AddOwnMoney(BigFloatUtil.Parse("1E+80"));
        // Later checks count from here, so events sent during setup do not matter.
        int before = Pets(sink).Length;

        // Room 2 is refused by its map point: the hold ends with nothing sent.
        RoomReports.HoldUnlock(2);
        Assert.Equal(RoomLearnLevelResult.关卡不足, fx.Room.LearnLevel(2, RoomUpgradeType.ONE));
        RoomReports.ReleaseUnlock(2);
        Assert.Equal(before, Pets(sink).Length);

        // Bought while held: the event waits for the release, once; a second release sends nothing.
        fx.Map.Area = 3;
        RoomReports.HoldUnlock(2);
        Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(2, RoomUpgradeType.ONE));
        Assert.Equal(before, Pets(sink).Length);
        RoomReports.ReleaseUnlock(2);
        RoomReports.ReleaseUnlock(2);
        Assert.Equal("{\"roomID\":2,\"level\":0}", Assert.Single(Pets(sink).Skip(before)));
    }

    /// <summary>
    /// Room purchase events carry the key "pet". The JSON text is returned as sent, so the order of
    /// its fields matters in the comparisons.
    /// </summary>
    private static string[] Pets(EventSink sink) => sink.Events.Where(e => e.Key == "pet").Select(e => e.Json).ToArray();

    [Fact]
    public void Power_reports_each_rise_into_a_new_step_once_after_the_first_reading()
    {
        var session = new NinjaVillage.Platform.Runtime.GameSession();
        using var game = session.Bind();
        SdkServiceHooks.Install(session);
        var sink = new EventSink();
        LogUploader.Current = sink;
        SendGameLogUtil.Init();
        var report = PowerReport.Current;
        // The readings build on each other, so their order matters. The first is only a baseline;
        // 700,000 falls within ground already covered, and the jump to 3,200,000 gives a single
        // event however many steps it passes.
        var steps = new (long Power, bool Reported)[]
        {
            (499_999, false), (500_000, true), (999_999, false), (700_000, false), (1_000_000, true), (3_200_000, true), (3_100_000, false),
        };
        foreach (var (power, reported) in steps)
        {
            Assert.Equal(reported, report.Take(power));
        }

        Assert.Equal(3, sink.Events.Count(e => e.Key == "power"));
        // The final reading was 3,100,000, so Last keeps the highest value and does not follow a
        // drop. Otherwise a fall and recovery would report the same step twice.
        Assert.Equal(3_200_000, report.Last);
    }

    [Fact]
    public void A_power_rise_while_the_top_bar_is_closed_reports_once_and_the_bar_does_not_repeat_it()
    {
        using var game = new HubGame(guide: false);
        Assert.True(game.TapTab(HubTab.Ninja));
        game.Host.Step(5);
        Assert.False(game.IsOpen(MenuInfoView.NAME));
        // The power event count is taken once the ninja tab is up, where the top bar is closed.
        int before = PowerEvents(game);

        // A record raising the attack raises its event; the report follows it with no bar open.
        ((UserPetItem)UserUtil.pet.GetPet(1)).attackSelf += 2 * PowerReport.Step;
        ((UserPlayer)UserUtil.player).SendOwnAttackEvent();
        Assert.Equal(before + 1, PowerEvents(game));

        // Opening the top bar takes the same power into account again; the unchanged count shows
        // that both paths share one record of what was reported.
        Assert.True(game.TapTab(HubTab.Rooms));
        game.Host.Step(5);
        Assert.True(game.IsOpen(MenuInfoView.NAME));
        Assert.Equal(before + 1, PowerEvents(game));
    }

    private static int PowerEvents(HubGame game)
    {
        // The uploader writes one line per event, and a file that does not exist yet counts as no
        // events.
        string path = Path.Combine(game.Folder, FileLogUploader.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Count(l => l.Contains("\"key\":\"power\"", StringComparison.Ordinal)) : 0;
    }
}

/*
 * Follows a show request from VAdsAPI.ShowAd to its callback: refused at once, handed over and
 * answered some frames later, or timed out. Most tests share a configuration of three video units
 * and one unit in pool 0, with settings for placements 5, 6 and -45. Which outcome a request meets
 * depends on the day's counters, the load state and the time since the last hand-over, so tests
 * set counters and silent units first and then move the fake clock with Step or Wait.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Tests.Platform;

/// <summary>Show requests: the refusal chain, the busy period, placement control, and callers that are always answered once.</summary>
public sealed class AdsShowTests
{
    /// <summary>
    /// Placement 5 has rate 100 and limit 2, 6 is skipped by its rate of 0, and -45 is there for
    /// its limit of 2. Placement 7 is left out on purpose, to reach NO_ADVANCE.
    /// </summary>
    private const string Cover = "{\"site\":\"5\",\"rate\":100,\"limit\":2},{\"site\":\"6\",\"rate\":0,\"limit\":9},{\"site\":\"-45\",\"rate\":0,\"limit\":2}";

    /// <summary>
    /// Only the video pool carries pos_control, so the placement list can be varied without
    /// touching pool 0.
    /// </summary>
    private static string TwoPools(string videoPos = "all") =>
        "{\"status\":1,\"coverParam\":[" + Cover + "],\"data\":[{\"pool_type\":1,\"pos_control\":\"" + videoPos + "\",\"ad_detail\":[\"ninjanet|a|k|v1|1|20|9\",\"ninjanet|a|k|v2|1|20|5\",\"ninjanet|a|k|v3|1|20|3\"]},"
        + "{\"pool_type\":0,\"ad_detail\":[\"ninjanet|a|k|i1|0|20|9\"]}]}";

    // The status and the answers given so far, as "false,true".
    private static (AdStatus Status, Func<string> Answers) Show(int position)
    {
        var answers = new List<bool>();
        var status = VAdsAPI.ShowAd(position, answers.Add);
        // Answers come back as a function because results may arrive frames later; a plain string
        // would freeze the list as it stood when ShowAd returned.
        return (status, () => string.Join(",", answers).ToLowerInvariant());
    }

    [Theory]
    [InlineData("no_data", -1, AdStatus.NO_CONFIG)]
    [InlineData("limit", -45, AdStatus.PALY_TIMES_LIMIT)]
    [InlineData("vip", 5, AdStatus.VIP)]
    [InlineData("no_advance", 7, AdStatus.NO_ADVANCE)]
    [InlineData("no_rate", 6, AdStatus.RATE_SKIP)]
    [InlineData("no_ready", -1, AdStatus.NO_READY)]
    public void Each_refusal_answers_false_at_once_with_its_status_and_is_reported(string action, int position, AdStatus status)
    {
        using var w = new AdsWorld(action == "no_data" ? string.Empty : TwoPools(), init: false);
        if (action == "no_ready")
        {
            // Silent units must be named before Init, since Init's frames already send the first
            // loads and deliver their answers.
            w.Sim.SilentUnits.UnionWith(new[] { "v1", "v2", "v3" });
        }

        w.Init();
        if (action == "limit")
        {
            // The key holds the placement and the date of the world's clock. A count of 3 is above
            // the limit of 2, so this check refuses before the rate of 0 can.
            DataHelper.SetInt("position_-45_2026-03-07", 3);
        }

        VAdsAPI.VIP = action == "vip";
        var (st, answers) = Show(position);
        Assert.Equal((status, "false"), (st, answers()));
        // Negative placements are reported as video requests, the others as screen adverts.
        string name = position < 0 ? "VideoRequest" : "ScreenAdRequest";
        Assert.Contains(AdsWorld.Reports("sendFacebookLog"), c => (string?)c.Args[0] == name && (string?)c.Args[1] == action);
        Assert.Contains(AdsWorld.Reports("sendFirebaseLog"), c => (string?)c.Args[0] == name && (string?)c.Args[1] == action);
        bool nq = AdsWorld.Reports("sendNQLog").Any(c => (string?)c.Args[3] == name && (string?)c.Args[4] == action);
        // The NQ log gets no entry for no_data and no_advance, while the other two logs report
        // every refusal in the table.
        Assert.Equal(action is not ("no_data" or "no_advance"), nq);
    }

    [Fact]
    public void Placement_limits_refuse_only_above_the_limit_while_the_daily_query_refuses_at_it()
    {
        using var w = new AdsWorld(TwoPools());
        // The count equals the limit of 2: canPlayToday already refuses, but a show still passes
        // and raises the count to 3, after which hasReadyAd and ShowAd refuse too.
        DataHelper.SetInt("position_5_2026-03-07", 2);
        Assert.False(VAdsAPI.canPlayToday(5, AdType.AD));
        Assert.True(VAdsAPI.hasReadyAd(5, AdType.AD));
        Assert.Equal(AdStatus.PLAYING, Show(5).Status);
        w.Step(3);
        Assert.Equal(3, AdHelper.GetAdPlayedTimesToDayAtPosition(5));
        Assert.False(VAdsAPI.hasReadyAd(5, AdType.AD));
        // Waits out the pool's 3 s busy period, so that the next refusal comes from the limit and
        // not from PLAYING.
        w.Wait(4000);
        Assert.Equal(AdStatus.PALY_TIMES_LIMIT, Show(5).Status);

        // A video needs no placement settings.
        Assert.Equal(AdStatus.PLAYING, Show(-9).Status);
    }

    [Fact]
    public void A_pool_is_busy_for_3_s_after_a_hand_over()
    {
        using var w = new AdsWorld(TwoPools());
        var first = Show(-1);
        w.Wait(1000);
        Assert.Equal((AdStatus.PLAYING, "true"), (first.Status, first.Answers()));
        var second = Show(-2);
        // PLAYING is returned both for a hand-over and for a busy refusal; only the callback's
        // answer tells them apart.
        Assert.Equal((AdStatus.PLAYING, "false"), (second.Status, second.Answers()));
        Assert.Contains(AdsWorld.Reports("sendFacebookLog"), c => (string?)c.Args[1] == "playing");
        w.Wait(3000);
        var third = Show(-3);
        w.Step(3);
        Assert.Equal((AdStatus.PLAYING, "true"), (third.Status, third.Answers()));
    }

    [Fact]
    public void Two_refusals_in_one_second_after_a_no_ready_report_once()
    {
        using var w = new AdsWorld(TwoPools(), init: false);
        w.Sim.SilentUnits.UnionWith(new[] { "v1", "v2", "v3" });
        w.Init();
        w.Wait(2000);
        Show(-1);
        // The timer clock does not move between the two calls, so the second falls well inside the
        // same second.
        Show(-1);
        Assert.Single(AdsWorld.Reports("sendNQLog"), c => (string?)c.Args[4] == "no_ready");
    }

    [Fact]
    public void Placement_control_admits_listed_placements_as_written_and_lists_them_negated()
    {
        using var w = new AdsWorld(TwoPools("1,3"));
        Assert.False(VAdsAPI.checkCanShowEnter(AdType.Video, -1));
        Assert.True(VAdsAPI.checkCanShowEnter(AdType.Video, 3));
        // The list "1,3" admits 3 but refuses -1, though the display text shows both numbers with
        // a minus sign.
        Assert.Equal("[-1,-3]", VAdsAPI.getDisplayPosInfo(AdType.Video));
        Assert.Equal("[0]", VAdsAPI.getDisplayPosInfo(AdType.AD));
        // Pool 0 has no placement list, so the cover settings decide: 5 has an entry and 7 has
        // none.
        Assert.True(VAdsAPI.checkCanShowEnter(AdType.AD, 5));
        Assert.False(VAdsAPI.checkCanShowEnter(AdType.AD, 7));
    }

    [Fact]
    public void A_second_hand_over_of_a_waiting_unit_answers_the_first_caller_false()
    {
        using var w = new AdsWorld(TwoPools());
        w.Sim.DropPlayResults = true;
        var first = Show(-1);
        // 3.5 s gets past the busy period while the first show still waits for its result, so the
        // second request can be handed over.
        w.Wait(3500);
        var second = Show(-2);
        Assert.Equal("false", first.Answers());
        Assert.Equal(string.Empty, second.Answers());
        // The second caller takes the first one's place instead of adding an entry, so one wait
        // remains.
        Assert.Equal(1, __InternalHelper.WaitingCount);
    }

    [Fact]
    public void A_show_without_result_times_out_after_120_s_restores_the_sound_and_a_late_result_pays_nothing()
    {
        using var w = new AdsWorld(TwoPools());
        SorixSound.AddGroupCount(SorixSound.GroupChannelCounts);
        var tips = new List<string>();
        VideoUtil.ShowTip = tips.Add;
        w.Sim.DropPlayResults = true;
        var answers = new List<bool>();
        VideoUtil.PlayVideo(VideoType.多倍离线收益, answers.Add);
        Assert.Equal(0f, SorixSound.GetVolume(0));
        // 119 s is just short of the 120 s limit; the next 2 s cross it.
        w.Wait(119_000);
        Assert.Empty(answers);
        w.Wait(2000);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(1f, SorixSound.GetVolume(0));
        Assert.Single(tips);
        var v1 = PushDataManager.findAdDetail(AdType.Video, "ninjanet", "v1")!;
        Assert.Equal(0, __InternalHelper.WaitingCount);
        // The timeout also frees the unit: the latest load request asks for v1 again.
        Assert.Contains("v1", w.Sim.LoadRequests[^1]);

        // The wait has been removed by now, so this success finds no caller and the single false
        // answer stands.
        LoadEvents.Receive("onPlaySuccess", "{\"code\":0,\"revert\":" + v1.toJson(AdType.Video) + "}");
        w.Step(3);
        Assert.Equal(new[] { false }, answers);
    }
}

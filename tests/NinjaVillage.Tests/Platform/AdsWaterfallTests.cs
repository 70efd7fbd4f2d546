/*
 * Checks how the loader keeps each pool stocked: which units it requests, in what order, and when
 * it stops or tries again. Tests mark units of the simulated Java side as silent or failing before
 * the module starts, let the fake clock run, and then read the recorded load batches and the
 * loader's ready, loading and fail state.
 */
using NinjaVillage.Game.SdkLayer;

namespace NinjaVillage.Tests.Platform;

/// <summary>Pools kept loaded ahead of demand: batches by ECPM, time-outs, the fail list and retry limits.</summary>
public sealed class AdsWaterfallTests
{
    private static List<List<string>> Requests(AdsWorld w) => w.Sim.LoadRequests;

    [Fact]
    public void Batches_go_by_ECPM_and_stop_at_three_ready_or_loading_and_a_played_unit_loads_again()
    {
        // The units are listed out of ECPM order, so the expected batches can only come from
        // sorting.
        string units = AdsWorld.Units(1, ("u5", 5), ("u30", 30), ("u1", 1), ("u20", 20), ("u10", 10));
        using var w = new AdsWorld(AdsWorld.Config(1, units), init: false);
        w.Sim.SilentUnits.UnionWith(new[] { "u20", "u10" });
        w.Init();
        // One ready unit and two silent ones still loading make three, so u5 and u1 are not
        // requested yet.
        Assert.Equal(new[] { "u30", "u20", "u10" }, Assert.Single(Requests(w)));
        Assert.Equal(new[] { "u30" }, AdsWorld.Ready(AdType.Video));

        var answers = new List<bool>();
        Assert.Equal(AdStatus.PLAYING, VAdsAPI.ShowAd(-3, answers.Add));
        Assert.Empty(answers);
        w.Step(3);
        Assert.Equal(new[] { true }, answers);
        // Playing u30 leaves only two loading, which starts another batch of three. u20 and u10
        // are passed over because they are still loading.
        Assert.Equal(new[] { "u30", "u5", "u1" }, Requests(w)[1]);
        Assert.Equal(1, AdHelper.GetPushItemAlreadyPlayTimesToday(PushDataManager.findAdDetail(AdType.Video, "ninjanet", "u30")!));
        Assert.Equal(1, AdHelper.GetAdPlayedTimesToDayAtPosition(-3));
    }

    [Theory]
    [InlineData("ninjanet", 3)]
    [InlineData("quicknet", 2)]
    public void A_failing_unit_waits_30_s_out_and_is_given_up_at_its_networks_limit(string network, int loads)
    {
        // Both rows get the same quickRetryChannel, so only the unit's network differs: quicknet
        // matches it and stops after 2 loads, ninjanet goes on to the configured 3.
        string config = AdsWorld.Config(1, network + "|app|key|x|1|20|9", batch: 1).Replace("{\"status\":1,", "{\"status\":1,\"quickRetryChannel\":\"quicknet\",", StringComparison.Ordinal);
        using var w = new AdsWorld(config, init: false);
        w.Sim.FailingUnits.Add("x");
        w.Init();
        var unit = PushDataManager.findAdDetail(AdType.Video, network, "x")!;
        Assert.True(AdsWorld.Loader.isInFailList(AdType.Video, unit));
        w.Wait(30_000);
        Assert.False(AdsWorld.Loader.isInFailList(AdType.Video, unit));
        // Ten minutes leave room for many more 30 s retries, so an unchanged count shows that the
        // unit was given up.
        w.Wait(600_000);
        Assert.Equal(loads, Requests(w).Count);
        Assert.Equal(loads, AdsWorld.Loader.getLoadFailTimes(unit));
        Assert.All(Requests(w), r => Assert.Equal(new[] { "x" }, r));
    }

    [Fact]
    public void A_load_without_answer_times_out_after_60_s_as_a_failure_and_a_late_success_still_counts()
    {
        using var w = new AdsWorld(AdsWorld.Config(1, AdsWorld.Units(1, ("a", 9), ("b", 5)), batch: 1), init: false);
        w.Sim.SilentUnits.Add("a");
        w.Init();
        var a = PushDataManager.findAdDetail(AdType.Video, "ninjanet", "a")!;
        Assert.Equal(new[] { "a" }, AdsWorld.Loading(AdType.Video));
        // 59 s stays under the 60 s limit and the next 2 s cross it. The failure then lets the
        // batch of one move on to b.
        w.Wait(59_000);
        Assert.Equal(0, AdsWorld.Loader.getLoadFailTimes(a));
        w.Wait(2_000);
        Assert.Equal(1, AdsWorld.Loader.getLoadFailTimes(a));
        Assert.Equal(new[] { "b" }, Requests(w)[1].ToArray());

        // The answer arrives after all: the unit becomes ready and its failures are forgotten.
        LoadEvents.Receive("onLoadSuccess", "{\"code\":0,\"revert\":" + a.toJson(AdType.Video) + "}");
        Assert.Contains("a", AdsWorld.Ready(AdType.Video));
        Assert.Equal(0, AdsWorld.Loader.getLoadFailTimes(a));
    }

    [Fact]
    public void Banners_stop_at_one_and_open_screens_load_once_and_a_spent_unit_never_becomes_ready()
    {
        string config = "{\"status\":1,\"data\":[{\"pool_type\":2,\"batchSize\":1,\"ad_detail\":[\"ninjanet|a|k|b1|2|20|5\",\"ninjanet|a|k|b2|2|20|4\"]},"
            + "{\"pool_type\":6,\"batchSize\":1,\"ad_detail\":[\"ninjanet|a|k|o1|6|20|5\",\"ninjanet|a|k|o2|6|20|4\"]},"
            + "{\"pool_type\":1,\"batchSize\":1,\"ad_detail\":[\"ninjanet|a|k|v1|1|20|5\"]}]}";
        using var w = new AdsWorld(config, init: false);
        // o1 fails so that a retry, or a fall back to o2, would show up as a second request.
        w.Sim.FailingUnits.Add("o1");
        VAdsAPI.InitSDK();
        // Two frames are enough for the configuration to arrive and v1 to be found. Init's usual
        // ten would give its load time to finish before the play count is set.
        w.Step(2);
        var v1 = PushDataManager.findAdDetail(AdType.Video, "ninjanet", "v1")!;
        // 20 is the daily limit in v1's unit string, so the unit counts as spent although it was
        // never shown.
        DataHelper.SetInt(AdHelper.GetUniqueKey(v1), 20);
        w.Wait(300_000);
        Assert.Equal(new[] { "b1" }, AdsWorld.Ready(AdType.Banner));
        Assert.Single(Requests(w), r => r.Contains("b1") || r.Contains("b2"));
        Assert.Single(Requests(w), r => r.Contains("o1") || r.Contains("o2"));
        Assert.Empty(AdsWorld.Ready(AdType.Video));
        // v1 is the pool's only unit, so once it is spent no video can play today.
        Assert.False(VAdsAPI.canPlayToday(-1, AdType.Video));
    }
}

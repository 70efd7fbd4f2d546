/*
 * Checks the static advert facade in its switched-off and editor modes, the JSON a unit is
 * described by, and the first-day video counters. Each test builds its own AdsWorld, which
 * installs the fake clock, the simulated Java side and a recording bridge behind the static
 * classes. Settings that InitSDK has to see are assigned between the constructor and Init.
 */
using NinjaVillage.Game.SdkLayer;

namespace NinjaVillage.Tests.Platform;

/// <summary>The facade's switches, the unit descriptor and the first-day video milestones.</summary>
public sealed class AdsFacadeTests
{
    [Fact]
    public void Switched_off_the_module_answers_neutrally_and_in_an_editor_videos_succeed_at_once()
    {
        // With init: false the constructor does not run InitSDK, so closeAds is already set when
        // Init starts the module.
        using (var off = new AdsWorld(init: false))
        {
            VAdsAPI.closeAds = true;
            off.Init();
            var answers = new List<bool>();
            Assert.Equal(AdStatus.ERROR, VAdsAPI.ShowAd(-1, answers.Add));
            // A switched-off module leaves the callback uncalled, unlike the refusals in
            // AdsShowTests, which answer false.
            Assert.Empty(answers);
            Assert.False(VAdsAPI.hasReadyAd(-1, AdType.Video));
            Assert.False(VAdsAPI.canPlayToday(-1, AdType.Video));
            Assert.Equal(string.Empty, VAdsAPI.getDisplayPosInfo(AdType.Video));
            Assert.Empty(AdsWorld.Reports("getAdConfig"));
        }

        using var editor = new AdsWorld(init: false);
        PlatManager.IsEditor = true;
        editor.Init();
        var got = new List<bool>();
        Assert.Equal(AdStatus.READY, VAdsAPI.ShowAd(-3, got.Add));
        // No frame is stepped after ShowAd, so the answer must come from inside the call itself.
        Assert.Equal(new[] { true }, got);
        Assert.Equal(AdStatus.NO_CONFIG, VAdsAPI.ShowBanner(1, "FF000000", true, got.Add));
        Assert.Equal(AdStatus.NO_CONFIG, VAdsAPI.ShowFloatIcon(1, "10", "20", got.Add));
    }

    [Fact]
    public void The_descriptor_carries_offsets_only_in_pairs_and_events_find_units_only_through_their_echo()
    {
        using var w = new AdsWorld();
        var unit = PushDataManager.findAdDetail(AdType.Video, SimulatedAdApi.Network, "nv-video-a")!;
        // With offsetX alone the JSON has no offset; once offsetY is set too, both appear just
        // before the revert object.
        unit.offsetX = "10";
        string one = PlatManager.CurrentPlat.ToJson(AdType.Video, unit);
        Assert.DoesNotContain("offsetX", one, StringComparison.Ordinal);
        unit.offsetY = "20";
        Assert.Contains("\"offsetX\":\"10\",\"offsetY\":\"20\",\"revert\":{", PlatManager.CurrentPlat.ToJson(AdType.Video, unit), StringComparison.Ordinal);
        Assert.Equal("unkown", AdNames.AdName(AdType.FloatIcon));

        var closes = new List<(int Pos, string? Unit)>();
        LoadEvents.CloseEvent += (p, e) => closes.Add((p, e.unit));
        // The revert object is the unit's own JSON, echoed back, and the unit is found from it.
        // Text that cannot be parsed still raises CloseEvent, with position 0 and a null unit.
        LoadEvents.Receive("onClose", "{\"code\":0,\"revert\":" + unit.toJson(AdType.Video) + "}");
        LoadEvents.Receive("onClose", "not json");
        Assert.Equal(new[] { (0, (string?)"nv-video-a"), (0, (string?)null) }, closes);
        int units = PushDataManager.Pool(AdType.Video)!.Count;
        // An echo naming an unknown unit must neither add it to the pool nor make it ready.
        LoadEvents.Receive("onLoadSuccess", "{\"revert\":{\"channel\":\"ninjanet\",\"unit\":\"made-up\",\"pool\":1}}");
        Assert.Equal(units, PushDataManager.Pool(AdType.Video)!.Count);
        Assert.DoesNotContain("made-up", AdsWorld.Ready(AdType.Video));
    }

    [Fact]
    public void On_the_first_day_the_third_video_is_liked_once_and_the_seventh_is_a_milestone()
    {
        using var w = new AdsWorld();
        for (int i = 0; i < 7; i++)
        {
            VideoEvents.checkIsVideoLiker("ninjanet", AdType.Video);
        }

        var firebase = AdsWorld.Reports("sendFirebaseLog").Select(c => (string?)c.Args[0]).ToList();
        Assert.Single(firebase, n => n == "VideoLike");
        Assert.Single(firebase, n => n == "VideoFirstDayCount_7");
        Assert.DoesNotContain("VideoFirstDayCount_10", firebase);

        // DataHelper.Now reads w.Now, so this moves the module's date. Two days on, a further call
        // leaves the count at 7.
        w.Now = w.Now.AddDays(2);
        VideoEvents.checkIsVideoLiker("ninjanet", AdType.Video);
        Assert.Equal(7, DataHelper.GetInt(VideoEvents.CountKey, 0));
    }
}

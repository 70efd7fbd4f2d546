/*
 * Runs VideoUtil.PlayVideo against a simulated advert side and checks what follows each result:
 * the caller's answer, the volume of three sound groups, the advert counts, the tips and the
 * logged errors. The side and the tip collector are plugged into static hooks when a test instance
 * is built, and a test then picks the outcome through AutoAnswer, OpenWindow or Available before
 * it plays. VideoItemsWindow is covered on top of that path, from the offer to the granted coins.
 * AdvertWindowTests leaves VideoUtil out and works the drawn window itself, with Tick standing in
 * for passing time.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Tests.Services;

public sealed class VideoTests : IDisposable
{
    private readonly ServicesWorld w = new();
    private readonly SimulatedAdvertSide side = new();
    private readonly List<string> tips = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row gets its own world, side
    /// and tip list; the static hooks are pointed at them here, before the test body plays
    /// anything.
    /// </summary>
    public VideoTests()
    {
        SorixSound.AddGroupCount(SorixSound.GroupChannelCounts);
        ZRKSDK.Advert = side;
        VideoUtil.ShowTip = tips.Add;
    }

    public void Dispose() => w.Dispose();

    private static float[] Volumes() => new[] { 0, 1, 2 }.Select(SorixSound.GetVolume).ToArray();

    /// <summary>
    /// Each row gives the music switch, the clip switch and the volumes expected afterwards. Group
    /// 0 follows music while groups 1 and 2 follow clip, so music on with clip off must end at 1,
    /// 0, 0 rather than all ones.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { 1f, 1f, 1f })]
    [InlineData(false, true, new[] { 0f, 1f, 1f })]
    [InlineData(true, false, new[] { 1f, 0f, 0f })]
    public void A_watched_video_answers_true_counts_after_the_callback_and_restores_sound(bool music, bool clip, float[] after)
    {
        VideoUtil.SetMusic(music);
        VideoUtil.SetClip(clip);
        float[]? during = null;
        side.OpenWindow = (seconds, answer) =>
        {
            // Sampled before answering, because the answer brings the sound back before PlayVideo
            // returns.
            during = Volumes();
            answer(AdPlayResultCode.成功);
        };
        int countSeen = -1;
        var answers = new List<bool>();
        VideoUtil.PlayVideo(VideoType.双倍收益界面, ok =>
        {
            answers.Add(ok);
            // Read inside the callback to pin the order: the count is still 0 here and 1 once
            // PlayVideo returns, so reward code in a callback sees the count without the current
            // video.
            countSeen = w.Ctrl.player.GetAdCount();
        });
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(new[] { 0f, 0f, 0f }, during);
        Assert.Equal(after, Volumes());
        Assert.Equal(0, countSeen);
        Assert.Equal(1, w.Ctrl.player.GetAdCount());
        Assert.Equal(1, w.Ctrl.taskDaily.adCount);
        Assert.Empty(tips);
    }

    [Theory]
    [InlineData(AdPlayResultCode.VIP跳过)]
    [InlineData(AdPlayResultCode.跳过)]
    [InlineData(AdPlayResultCode.未知)]
    public void A_video_not_watched_to_the_end_fails_with_tip_and_log_and_restores_sound(AdPlayResultCode code)
    {
        using var logs = new LogCapture();
        side.AutoAnswer = code;
        var answers = new List<bool>();
        VideoUtil.PlayVideo(VideoType.在线奖励界面, answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(new[] { 1f, 1f, 1f }, Volumes());
        Assert.Single(tips);
        Assert.Contains("视频播放失败在线奖励界面", logs.Errors);
        Assert.Equal(0, w.Ctrl.player.GetAdCount());
    }

    [Fact]
    public void A_placement_that_cannot_play_fails_at_once_without_touching_sound()
    {
        using var logs = new LogCapture();
        side.Available = false;
        // 0.4 is neither muted nor the restored 1, so a mute or a restore on this path would
        // change it.
        SorixSound.SetVolume(0, 0.4f);
        var answers = new List<bool>();
        // A value with no enum name prints as its number, which is why the log below ends in -99.
        VideoUtil.PlayVideo((VideoType)(-99), answers.Add);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(0.4f, SorixSound.GetVolume(0));
        Assert.Contains("视频播放失败-99", logs.Errors);
        Assert.Empty(tips);
    }

    [Fact]
    public void Switches_default_on_and_read_only_one_as_on()
    {
        Assert.True(VideoUtil.IsMusicOn());
        Assert.True(VideoUtil.IsClipOn());
        // Only a stored 1 reads as on; 2 must count as off, not as any non-zero value would.
        w.Prefs.SetInt(VideoUtil.MusicKey, 2);
        Assert.False(VideoUtil.IsMusicOn());
    }

    [Fact]
    public void A_second_answer_from_the_side_is_ignored()
    {
        Action<AdPlayResultCode>? answer = null;
        // Keeping the callback instead of calling it holds the video open, so the silence and the
        // missing answer can be checked in between.
        side.OpenWindow = (_, a) => answer = a;
        var answers = new List<bool>();
        VideoUtil.PlayVideo(VideoType.胜利界面, answers.Add);
        Assert.Empty(answers);
        Assert.Equal(new[] { 0f, 0f, 0f }, Volumes());
        answer!(AdPlayResultCode.成功);
        // Were this one accepted, answers would hold two entries and the advert count would reach
        // 2.
        answer(AdPlayResultCode.成功);
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1, w.Ctrl.player.GetAdCount());
    }

    [Fact]
    public void The_reward_window_opens_only_when_a_pending_reward_was_granted()
    {
        side.AutoAnswer = AdPlayResultCode.成功;
        var shown = new List<IItem>();
        VideoItemsWindow.ShowReward = shown.Add;
        var window = new VideoItemsWindow();
        int actions = 0;
        using var logs = new LogCapture();

        int before = w.Ctrl.player.GetCoin(CoinType.金币);
        // The offer is built from the amount pending on the player, so the first video can grant
        // exactly that sum and use it up.
        int amount = w.Ctrl.player.GetAdRewardCoin(CoinType.金币)!.value;
        Assert.True(amount > 0);
        window.Init(new CoinVO(CoinType.金币, amount), VideoType.金币不足, () => actions++);
        window.OnVideo();
        Assert.Equal(before + amount, w.Ctrl.player.GetCoin(CoinType.金币));
        Assert.Single(shown);

        // Nothing pending any more: the same offer logs, runs its action, and shows no reward.
        window.OnVideo();
        Assert.Equal(before + amount, w.Ctrl.player.GetCoin(CoinType.金币));
        Assert.Single(shown);
        Assert.Contains("Get coin item Failure", logs.Errors);
        // The action runs after both videos, whether or not a reward was granted.
        Assert.Equal(2, actions);
    }
}

public sealed class AdvertWindowTests
{
    [Fact]
    public void The_drawn_advert_finishes_only_after_its_countdown_and_skips_at_any_time()
    {
        TestSession.Begin();
        var side = new SimulatedAdvertSide { OpenWindow = AdvertWindow.Open, CountdownSeconds = 3f };
        var answers = new List<AdPlayResultCode>();
        side.Show(-1, (ok, push, code, n) => answers.Add(code));
        var window = Assert.IsType<AdvertWindow>(NinjaVillage.Platform.Ui.UiRoot.Inst.GetChild("AdvertWindow"));
        var finish = (NinjaVillage.Platform.Ui.UiComponent)window.GetChild("AdvertFinish")!;
        // Clicked before any time has passed, finishing must neither answer nor close the window.
        finish.OnClick.Call();
        Assert.Empty(answers);
        window.Tick(2.5f);
        Assert.False(window.CanFinish);
        // 2.5 seconds leave the 3 second countdown unfinished; 0.6 more makes 3.1 and unlocks the
        // finish button.
        window.Tick(0.6f);
        finish.OnClick.Call();
        // The first click has already answered and closed the window, so this one must add no
        // second result.
        finish.OnClick.Call();
        Assert.Equal(new[] { AdPlayResultCode.成功 }, answers);
        Assert.Null(NinjaVillage.Platform.Ui.UiRoot.Inst.GetChild("AdvertWindow"));

        side.Show(-2, (ok, push, code, n) => answers.Add(code));
        var second = (AdvertWindow)NinjaVillage.Platform.Ui.UiRoot.Inst.GetChild("AdvertWindow")!;
        ((NinjaVillage.Platform.Ui.UiComponent)second.GetChild("AdvertSkip")!).OnClick.Call();
        // The second window was never ticked, so skipping does not wait for the countdown.
        Assert.Equal(new[] { AdPlayResultCode.成功, AdPlayResultCode.跳过 }, answers);
    }
}

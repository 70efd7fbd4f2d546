/*
 * Checks the three kinds of message TipLayer shows: toasts, queued banners and the power read-out.
 * The stage opens the layer, and the tests call its static methods, then step the root with chosen
 * frame times. Toasts fly side by side on reusable lines, banners play one at a time from
 * RoomLevelList, and power changes share the dateTime countdown. TestBanner.Shown records which
 * banner rows were really displayed.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Views;

public sealed class TipLayerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly ViewsStage _stage = new();

    public TipLayerTests()
    {
        // The stage's field initialiser has already opened the layer, and the path is read later,
        // when a banner is needed.
        TipLayer.BannerPath = "T/Banner";
    }

    public void Dispose() => _stage.Dispose();

    private static TipLayer Layer => TipLayer.inst!;

    [Fact]
    public void TheLayerIsGlobalOnTopAndIgnoresTouches()
    {
        Assert.NotNull(TipLayer.inst);
        Assert.False(Layer.Touchable);
        TipLayer.Tip("hello");
        // No object is hit although a toast was just raised, so the layer lets taps through.
        Assert.Null(_stage.Root.GetObjectAt(new System.Numerics.Vector2(540, 1150)));
        UIUtil.UnloadUI();
        Assert.Contains(Layer, UIUtil.Views);
    }

    [Fact]
    public void ToastsInOneFrameFlyOnSeparateLinesAndIdleLinesAreReused()
    {
        TipLayer.Tip("one");
        TipLayer.Tip("two");
        TipLayer.Tip("three");

        var lines = Layer.TipRewardComs.ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal(new[] { "one", "two", "three" }, lines.Select(l => l.TipText));
        Assert.All(lines, l => Assert.True(l.Visible && l.IsText));
        // All lines start at the same point, x 216 and y 1152, even when raised in one frame.
        Assert.All(lines, l => Assert.Equal((1080 * 0.2f, 1920 * 0.6f), (l.X, l.Y)));

        // 36 frames are 0.6 seconds: the lines are between their start at 1152 and their end at
        // 576.
        _stage.Frames(36, Frame);
        Assert.All(lines, l => Assert.True(l.Y < 1920 * 0.6f && l.Y > 1920 * 0.3f));
        Assert.All(lines, l => Assert.True(l.Visible));

        // After 76 frames, about 1.27 seconds, the flight is over; the lines are hidden but stay
        // in the list.
        _stage.Frames(40, Frame);
        Assert.All(lines, l => Assert.False(l.Visible));
        Assert.All(lines, l => Assert.Equal(1920 * 0.3f, l.Y, 3));

        TipLayer.Tip("four");
        // The count stays at three because the first hidden line is used again.
        Assert.Equal(3, Layer.TipRewardComs.Count);
        Assert.True(lines[0].Visible);
        Assert.Equal("four", lines[0].TipText);
    }

    [Theory]
    [InlineData(null, "金币", 5, "金币x5")]
    [InlineData(null, "Gold", 12000, "Goldx12000")]
    [InlineData(null, "Gem", "1.5K", "Gemx1.5K")]
    [InlineData(LanguageType.简体, "药草种子", 1, "药草种子x1")]
    [InlineData(LanguageType.英语, "Herb Seed", 1, "Herb Seed ×1")]
    [InlineData(LanguageType.英语, "Gem", "1.5K", "Gem ×1.5K")]
    public void ARewardToastReadsNameXCountInTheLanguagesForm(LanguageType? language, string name, object count, string expected)
    {
        if (language is { } chosen)
        {
            // The shipped row: without a table the toast keeps the plain form above.
            string row = new RepoData().LoadText("ExcelData/Language.txt")!.Split("\r\n").Single(l => l.StartsWith(TipRewardCom.NameCountKey + "\t", StringComparison.Ordinal));
            // Only this one row is loaded, and it must be in place before the toast is made, since
            // the toast's form comes from it.
            new ConfDataLoader(new TextResources()).CreateExcelCSV("Language", row);
            LanguageCFG.SetLanguage(chosen);
        }

        TipLayer.Tip("ui://Layout/icon", name, count);

        var line = Layer.TipRewardComs.Single();
        Assert.False(line.IsText);
        Assert.Equal(expected, line.NameText);
        Assert.Equal("ui://Layout/icon", line.IconUrl);
        // A line holds both layouts, and a reward hides the plain text one.
        Assert.False(line.GetChild("TextTip")!.Visible);
        Assert.True(line.GetChild("RewardTip")!.Visible);
    }

    [Fact]
    public void SixBannersKeepTheNewestFourAndPlayOneAfterAnother()
    {
        TipLayer.Tip(new object[] { 1, 2, 3, 4, 5, 6 });

        // The oldest two were dropped; 3 is in flight, 4..6 wait.
        Assert.True(Layer.isRoomLevelTween);
        Assert.Equal(new object[] { 3 }, TestBanner.Shown);
        Assert.Equal(new object[] { 4, 5, 6 }, Layer.RoomLevelList);
        var banner = Layer.RoomLevelView!;
        Assert.Equal((1080 - 800) / 2f, banner.X);
        // That is y -384, above the visible area, so the banner enters from off screen.
        Assert.Equal(1920 * -0.2f, banner.Y, 3);

        // A banner takes 1.5 seconds, and this stops just short of it.
        _stage.Frames(1, 1.49f);
        Assert.Single(TestBanner.Shown);

        // A request while one plays only queues.
        TipLayer.Tip(new object[] { 7 });
        Assert.Single(TestBanner.Shown);
        // The row in flight does not count towards the limit of four, so 7 joins without pushing
        // out 4.
        Assert.Equal(new object[] { 4, 5, 6, 7 }, Layer.RoomLevelList);

        // 1.51 seconds in total: 3 is done and 4 starts on the same banner object.
        _stage.Frames(1, 0.02f);
        Assert.Equal(new object[] { 3, 4 }, TestBanner.Shown);
        Assert.True(banner.Visible);

        for (var i = 0; i < 3; i++)
        {
            _stage.Frames(1, 1.5f);
        }

        Assert.Equal(new object[] { 3, 4, 5, 6, 7 }, TestBanner.Shown);
        Assert.True(Layer.isRoomLevelTween);
        // The last row ends with an empty queue, which clears the flag and hides the banner at y
        // 192.
        _stage.Frames(1, 1.5f);
        Assert.False(Layer.isRoomLevelTween);
        Assert.False(banner.Visible);
        Assert.Equal(1920 * 0.1f, banner.Y, 3);
    }

    [Fact]
    public void AMissingBannerDropsTheQueueWithAnError()
    {
        TipLayer.BannerPath = "T/NoSuchBanner";
        using var log = new LogCapture();

        TipLayer.Tip(new object[] { 1, 2 });

        Assert.NotEmpty(log.Errors);
        Assert.False(Layer.isRoomLevelTween);
        // Both rows are dropped and the flag is clear, so a failed banner does not leave later
        // ones waiting.
        Assert.Empty(Layer.RoomLevelList);
    }

    [Fact]
    public void TwoPowerChangesCloseTogetherShowTheSecondAboutHalfASecondLater()
    {
        // Gives the total from which the first change is measured.
        AtkNumber.TotalPowerSource = () => 1000;
        TipLayer.TipZhanli(1500);
        Assert.Equal(0.3f, Layer.dateTime, 4);
        _stage.Frames(1, 0.1f);
        TipLayer.TipZhanli(2000);
        // 0.1 of the first 0.3 seconds has passed, and the second change adds 0.3 to the remaining
        // 0.2.
        Assert.Equal(0.5f, Layer.dateTime, 4);

        // Leaves 0.05 seconds on the countdown, so the read-out does not exist yet.
        _stage.Frames(1, 0.45f);
        Assert.Null(Layer.AtkNumber);
        _stage.Frames(1, 0.1f); // the countdown passes zero
        Assert.Null(Layer.AtkNumber);
        _stage.Frames(1, Frame); // shown on the next frame

        var read = Layer.AtkNumber!;
        Assert.True(read.Visible);
        Assert.False(Layer.istween);
        Assert.Equal("1000", read.ShownText);
        // 2000 - 1000: the two changes merge into one, and the 1500 in between is not shown.
        Assert.Equal("1000", read.ChangeText);
        Assert.Equal((1080 * 0.5f) - (read.Width * 0.5f), read.X);

        _stage.Frames(1, 1.5f);
        _stage.Frames(1, Frame);
        Assert.Equal("2000", read.ShownText);
        Assert.Equal(2000, read.CurrentZhanli);
        Assert.True(read.Visible);
        _stage.Frames(1, 0.5f);
        Assert.False(read.Visible);
        Assert.Equal(0f, Layer.dateTime);

        // A fall: the change carries a minus sign.
        TipLayer.TipZhanli(1200);
        _stage.Frames(1, 0.31f);
        _stage.Frames(1, Frame);
        // 1200 - 2000: the base is now the last total shown, not the 1000 that TotalPowerSource
        // still returns.
        Assert.Equal("-800", read.ChangeText);
    }

    [Fact]
    public void AChangeWhileTheReadOutShowsIsDisplayedOnTheNextFrame()
    {
        // Each quick change defers by 0.3 s until 0.7 s is pending; the next one shows at once.
        TipLayer.TipZhanli(100);
        TipLayer.TipZhanli(110);
        TipLayer.TipZhanli(120);
        Assert.Equal(0.9f, Layer.dateTime, 3);
        TipLayer.TipZhanli(130);
        // The fourth call finds 0.9 pending, past the 0.7 limit, and sets -1 instead of adding
        // another 0.3.
        Assert.Equal(-1f, Layer.dateTime, 3);
        _stage.Frames(1, Frame);
        var read = Layer.AtkNumber!;
        Assert.True(read.Visible);
        Assert.Equal("130", read.ChangeText);

        TipLayer.TipZhanli(300);
        // -1 + 0.3 is still below zero, so the new value needs no wait and is taken on the next
        // frame.
        Assert.Equal(-0.7f, Layer.dateTime, 3);
        _stage.Frames(1, Frame);
        Assert.False(Layer.istween);
        Assert.Equal(300, Layer.Nextzhanli);
        Assert.True(read.Visible);
    }

    [Fact]
    public void AnUnchangedPowerShowsNothing()
    {
        TipLayer.TipZhanli(0);
        _stage.Frames(1, 0.31f);
        _stage.Frames(1, Frame);

        Assert.Equal(0f, Layer.dateTime);
        Assert.False(Layer.istween);
        // The countdown ran and the read-out was created, but a difference of zero keeps it
        // hidden.
        Assert.False(Layer.AtkNumber!.Visible);
    }
}

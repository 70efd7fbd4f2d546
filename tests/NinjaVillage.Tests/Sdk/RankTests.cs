using NinjaVillage.Game.Core;
using NinjaVillage.Game.Platform;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

public sealed class RankTests
{
    private readonly ManualClock clock = new();

    public RankTests()
    {
        TestSession.Begin();
        ServicePrefs.Store = new MemoryPreferences();
        TimeUtil.UseClock(clock);
    }

    [Fact]
    public void The_days_bests_start_afresh_on_a_new_date_even_with_the_same_day_number()
    {
        VRank.Initialize();
        Assert.Equal(0, VRank.highestScore);
        Assert.True(VRank.SaveScore(50));
        Assert.False(VRank.SaveScore(50));
        VRank.Initialize();
        Assert.Equal(50, VRank.highestScore);

        clock.AdvanceSeconds(TimeSpan.FromDays(DateTime.DaysInMonth(TimeUtil.GetTime().Year, TimeUtil.GetTime().Month)).TotalSeconds);
        VRank.Initialize();
        Assert.Equal(0, VRank.highestScore);
        Assert.Equal(50f, VRank.MaxScore);
    }

    [Fact]
    public void Scores_raise_the_best_ever_and_uploads_follow_the_days_best()
    {
        var sent = new List<string>();
        VRank.Submit = sent.Add;
        VRank.Initialize();
        VRank.SaveScore(80);
        VRank.HandlePlayerScoreOnGameOver(10);
        VRank.HandlePlayerScoreOnGameOver(80);
        Assert.Equal(new[] { "80" }, sent);

        Assert.True(VRank.SaveDistance(30));
        Assert.Equal(0f, VRank.MaxDistance);
        Assert.False(VRank.SaveDistance(20));
    }

    [Theory]
    [InlineData(59, "")]
    [InlineData(60, "0天0时1分")]
    [InlineData(86400, "1天0时0分")]
    [InlineData(90061, "1天1时1分")]
    [InlineData(-5, "")]
    public void Time_texts(int seconds, string text) => Assert.Equal(text, VRank.GetTimeFormatStr(seconds));
}

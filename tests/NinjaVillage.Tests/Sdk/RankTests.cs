/*
 * Checks VRank: the bests of the day and of all time, the upload at game over, the time texts and
 * the reading of leaderboard answers. The state is static, so the constructor gives each test a
 * new session, an empty store and its own clock, and a test calls VRank.Initialize before it saves
 * or asks. Uploads are caught either at the Submit hook or at a recording platform, and answers
 * are fed by hand to OnGotRankData.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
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
        // Store and clock are in place before any Initialize, which reads the saved bests and
        // compares their date with the present one.
        ServicePrefs.Store = new MemoryPreferences();
        TimeUtil.UseClock(clock);
    }

    [Fact]
    public void The_days_bests_start_afresh_on_a_new_date_even_with_the_same_day_number()
    {
        VRank.Initialize();
        Assert.Equal(0, VRank.highestScore);
        Assert.True(VRank.SaveScore(50));
        // An equal score is no new best; only a higher one returns true.
        Assert.False(VRank.SaveScore(50));
        VRank.Initialize();
        Assert.Equal(50, VRank.highestScore);

        // Moves on by the length of the present month, so 10 January plus 31 days gives 10
        // February: the same day number on another date. Comparing day numbers alone would keep
        // the old 50.
        clock.AdvanceSeconds(TimeSpan.FromDays(DateTime.DaysInMonth(TimeUtil.GetTime().Year, TimeUtil.GetTime().Month)).TotalSeconds);
        VRank.Initialize();
        Assert.Equal(0, VRank.highestScore);
        // The best ever outlives the change of day that clears the day's best.
        Assert.Equal(50f, VRank.MaxScore);
    }

    [Fact]
    public void Scores_raise_the_best_ever_and_uploads_follow_the_days_best()
    {
        var sent = new List<int>();
        VRank.Submit = sent.Add;
        VRank.Initialize();
        VRank.SaveScore(80);
        // With a day's best of 80, a game ending on 10 uploads nothing and one ending on 80
        // uploads 80.
        VRank.HandlePlayerScoreOnGameOver(10);
        VRank.HandlePlayerScoreOnGameOver(80);
        Assert.Equal(new[] { 80 }, sent);

        Assert.True(VRank.SaveDistance(30));
        Assert.Equal(0f, VRank.MaxDistance);
        Assert.False(VRank.SaveDistance(20));
    }

    /// <summary>
    /// Whole minutes only: 90061 is 86400 + 3600 + 60 + 1, so one day, one hour and one minute,
    /// with the last second dropped. Below one minute, negative values included, the text is empty.
    /// </summary>
    [Theory]
    [InlineData(59, "")]
    [InlineData(60, "0天0时1分")]
    [InlineData(86400, "1天0时0分")]
    [InlineData(90061, "1天1时1分")]
    [InlineData(-5, "")]
    public void Time_texts(int seconds, string text) => Assert.Equal(text, VRank.GetTimeFormatStr(seconds));

    /// <summary>
    /// A missing count reads "100000+" and an unreadable time reads as empty text. Status 0 still
    /// calls back, with an empty record. A broken row ends the list: of A, B without a name and C,
    /// only A remains. Null images, a rank that is no number or a missing rank list stop the
    /// reading before the callback.
    /// </summary>
    public static TheoryData<string, string?> BoardAnswers() => new()
    {
        // answer, then what the callback saw: null when it was not called, else overTime|userCount|images|self|rows
        { "{\"status\":1,\"data\":{\"time\":90061,\"count\":\"42\",\"images\":\"u\",\"myrank\":{\"score\":\"7\",\"rank\":3},\"rank\":[{\"uid\":\"a\",\"nickname\":\"A\",\"score\":9,\"rank\":1}]}}", "1天1时1分|42|u|我:7:3|A:9:1" },
        { "{\"status\":\"1\",\"data\":{\"time\":\"x\",\"images\":\"u\",\"myrank\":{\"score\":1,\"rank\":\"2\"},\"rank\":[]}}", "|100000+|u|我:1:2|-" },
        { "{\"status\":0}", "-|-|-|-|-" },
        { "{\"status\":1,\"data\":{\"time\":60,\"images\":\"u\",\"myrank\":{\"rank\":1},\"rank\":[{\"uid\":\"a\",\"nickname\":\"A\",\"score\":1,\"rank\":1},{\"uid\":\"b\"},{\"uid\":\"c\",\"nickname\":\"C\",\"score\":1,\"rank\":3}]}}", "0天0时1分|100000+|u|我::1|A:1:1" },
        { "{\"status\":1,\"data\":{\"time\":60,\"images\":null}}", null },
        { "{\"status\":1,\"data\":{\"time\":60,\"images\":\"u\",\"myrank\":{\"rank\":\"no\"}}}", null },
        { "{\"status\":1,\"data\":{\"time\":60,\"images\":\"u\",\"myrank\":{\"rank\":1}}}", null },
        { "[1,2]", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(BoardAnswers))]
    public void Board_answers_fill_the_latest_record_and_stop_where_they_break(string answer, string? seen)
    {
        VRank.Initialize();
        VRankData? got = null;
        VSDKControl.IsEditor = true;
        // Asked only to leave the callback behind, which the answer fed in below then uses.
        VRank.GetGameRank(d => got = d); // the editor platform answers at once with nothing
        Assert.Null(got);

        VRank.OnGotRankData(answer);

        static string Row(VRankUser? u) => u == null ? "-" : u.nickName + ":" + u.score + ":" + u.rank;
        // A self row not marked as the player's own prints "other", so a mix-up with the
        // placeholder row would show.
        Assert.Equal(seen, got == null ? null : string.Join("|", got.overTime ?? "-", got.userCount ?? "-", got.imageUrl ?? "-",
            got.mSelf == null ? "-" : got.mSelf.mySelf ? Row(got.mSelf) : "other", got.rankUsers == null ? "-" : string.Join(",", got.rankUsers.Select(Row))));
    }

    [Fact]
    public void An_answer_without_the_players_row_uploads_the_days_best_again_and_a_second_query_takes_the_answer()
    {
        var sent = new List<int>();
        VRank.Submit = sent.Add;
        VRank.Initialize();
        VRank.SaveScore(33);
        VSDKControl.IsEditor = true;
        VRankData? first = null, second = null;
        VRank.GetGameRank(d => first = d);
        // There is one place for the callback: the second query replaces the first, which is never
        // called.
        VRank.GetGameRank(d => second = d);

        // The answer has no myrank, so the day's best of 33 is sent again and the player's row
        // becomes a placeholder named "--".
        VRank.OnGotRankData("{\"status\":1,\"data\":{\"time\":5,\"images\":\"\",\"rank\":[{\"uid\":\"a\",\"nickname\":\"A\",\"score\":1,\"rank\":1}]}}");

        Assert.Equal(new[] { 33 }, sent);
        Assert.Null(first);
        Assert.Same(VRank.mData, second);
        Assert.False(second!.mSelf!.mySelf);
        Assert.Equal("--", second.mSelf.nickName);
    }

    [Fact]
    public void Uploads_go_through_the_facade_only_with_a_network()
    {
        VSDKControl.IsEditor = true;
        var tav = new RecordingTav();
        VSDKControl.SetTav(tav);
        VRank.Initialize();
        VTavorin.Instance.testInternetPC = false; // the editor's network is this scene value
        // The score of 5 is dropped and not kept for later: once the network is back, the single
        // upload carries 6.
        VRank.HandlePlayerScoreOnGameOver(5);
        Assert.Empty(tav.Submitted);

        VTavorin.Instance.testInternetPC = true;
        VRank.HandlePlayerScoreOnGameOver(6);
        var sent = Assert.Single(tav.Submitted);
        Assert.Contains("\"score\":6", sent, StringComparison.Ordinal);
    }

    /// <summary>
    /// A platform that keeps the submitted rank data; the other members return fixed values or do
    /// nothing, only to satisfy the abstract class.
    /// </summary>
    private sealed class RecordingTav : ITav
    {
        public List<string> Submitted { get; } = new();

        public override void submitRankScore(string data) => Submitted.Add(data);

        public override void doInitTav()
        {
        }

        public override string getChannelID() => string.Empty;

        public override string getUID() => "u";

        public override string GetNickName() => "n";

        public override void UpdateNickName(string nickName, string phoneNum, Action<string> callback)
        {
        }

        public override void GetCDKeyData(string cdKey, Action<string> callback)
        {
        }

        public override void ShowMailDialog(string linkType)
        {
        }

        public override int GetUnReadMailNum() => 0;
    }
}

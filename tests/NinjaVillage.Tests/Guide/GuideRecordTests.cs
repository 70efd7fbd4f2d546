/*
 * Checks the guide's saved record, UserGuide, and the sheets that decide how many rows it holds.
 * Each test may replace sheets through GuideFixture, calls Start to load them, then drives the
 * record directly by id and reads its states back. Unlocking a point or completing a line also
 * raises the targets named in its sheet row, so one call can change several states. Saving is
 * checked both with a bare writer and reader and through a whole restart. A sheet changed with
 * SetSheet needs another Start before the tables follow it.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Tests.Guide;

public sealed class GuideRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the progress or
    /// the sheets of another.
    /// </summary>
    private readonly GuideFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Writes one record and loads its bytes into another, which may have been built against sheets
    /// of a different length. The position is taken after Begin, so the reader gets the bytes of
    /// the guide alone.
    /// </summary>
    private static UserGuide RoundTrip(UserGuide from, UserGuide into)
    {
        var w = new SaveWriter();
        w.Begin(0, 0);
        int start = w.Position;
        from.Save(w);
        into.Load(new SaveReader(w.Buffer(), start, w.Position - start));
        return into;
    }

    /// <summary>
    /// Ids without a row, here 99 and 0, read as locked and refuse to unlock instead of throwing.
    /// </summary>
    [Fact]
    public void A_new_record_opens_only_point_1_and_locks_every_line()
    {
        fx.Start();
        var g = fx.Guide;

        Assert.Equal(GuidePointState.可解锁, g.GetPointState(1));
        Assert.All(new[] { 2, 3, 4 }, p => Assert.Equal(GuidePointState.未解锁, g.GetPointState(p)));
        // Each line has one byte: the low half is the state of the line, the high half that of its
        // reward. 0x11 is both locked; 0x24 is a completed line whose reward can be taken.
        Assert.All(g.LineStates, b => Assert.Equal(0x11, b));
        Assert.Equal(GuideLineRewardState.未解锁, g.GetLineRewardState(1));
        Assert.False(g.IsCompleteMap(1));
        Assert.Equal(GuidePointState.未解锁, g.GetPointState(99));
        Assert.Equal(GuideLineState.未解锁, g.GetLineState(99));
        Assert.False(g.UnlockPoint(99));
        Assert.False(g.UnlockLine(0));
    }

    /// <summary>
    /// Dialogues done without a gap from 1 are kept as the number MapStart, the others as ids in
    /// MapList. With 1, 2, 3, 6, 4 the start reaches 3, 6 is listed, and 4 moves the start to 4
    /// while 6 waits for 5. Completing 5 too takes the start to 6 and empties the list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1 }, 2, new int[0])]
    [InlineData(new[] { 2 }, 0, new[] { 2 })]
    [InlineData(new[] { 1, 2, 3, 6, 4 }, 4, new[] { 6 })]
    [InlineData(new[] { 1, 2, 3, 6, 4, 5 }, 6, new int[0])]
    [InlineData(new[] { 5, 3, 1, 4, 2 }, 5, new int[0])]
    public void Completing_map_dialogues_folds_the_done_prefix(int[] order, int start, int[] rest)
    {
        fx.Start();
        var g = fx.Guide;
        foreach (int id in order)
        {
            Assert.True(g.CompleteMap(id));
        }

        Assert.Equal(start, g.MapStart);
        Assert.Equal(rest.Select(i => (ushort)i), g.MapList);
        Assert.All(order, id => Assert.True(g.IsCompleteMap(id)));
        // A second completion is refused whether the id was folded into the prefix or is still
        // listed.
        Assert.All(order, id => Assert.False(g.CompleteMap(id)));
        // The id right after the prefix must not be in the list, or the folding stopped too early.
        Assert.DoesNotContain((ushort)(g.MapStart + 1), g.MapList);
    }

    [Fact]
    public void Unlocking_and_completing_follow_the_states_and_raise_targets_without_lowering()
    {
        fx.Start();
        var g = fx.Guide;
        Assert.False(g.UnlockLine(1));
        Assert.False(g.CompleteLine(1));
        Assert.True(g.UnlockPoint(1));
        Assert.False(g.UnlockPoint(1));
        Assert.Equal(GuideLineState.可解锁, g.GetLineState(1));

        // Line 2 is already unlocked when line 1 raises it: it stays unlocked.
        g.SetLineAllState(2, 0x13);
        Assert.True(g.UnlockLine(1));
        Assert.False(g.UnlockLine(1));
        Assert.True(g.CompleteLine(1));
        Assert.False(g.CompleteLine(1));
        Assert.Equal(0x24, g.LineStates[0]);
        Assert.Equal(0x13, g.LineStates[1]);
        Assert.Equal(GuidePointState.可解锁, g.GetPointState(3));

        // A line without rewards completes with nothing to receive.
        g.SetLineAllState(3, 0x13);
        Assert.True(g.CompleteLine(3));
        Assert.Equal(GuideLineRewardState.未解锁, g.GetLineRewardState(3));
        Assert.False(g.ReceiveLineReward(3));
    }

    /// <summary>
    /// The balance is read after CompleteLine, so the 100 gained comes from the one accepted
    /// ReceiveLineReward. Taking the reward changes the reward half and leaves the line completed.
    /// </summary>
    [Fact]
    public void The_line_reward_is_granted_once()
    {
        fx.Start();
        var g = fx.Guide;
        g.SetLineAllState(1, 0x13);
        g.CompleteLine(1);
        var before = fx.Ctrl.player.GetOwnMoney();

        Assert.True(g.ReceiveLineReward(1));
        Assert.False(g.ReceiveLineReward(1));

        Assert.Equal(GuideLineRewardState.已领取, g.GetLineRewardState(1));
        Assert.Equal(GuideLineState.已完成, g.GetLineState(1));
        Assert.Equal(before + Economy.EconomyFixture.Money("100"), fx.Ctrl.player.GetOwnMoney());
    }

    /// <summary>
    /// A record has one byte for each line row loaded when it is built. Two saved rows loaded into
    /// three give 0x24, 0x13 and the initial 0x11; three loaded into one keep just 0x24.
    /// </summary>
    [Fact]
    public void A_save_made_with_fewer_rows_leaves_the_new_rows_initial_and_a_longer_one_drops_its_surplus()
    {
        fx.SetSheet("GuideLine", GuideFixture.Lines.Take(2).ToArray());
        fx.Start();
        var older = fx.Guide;
        older.SetLineAllState(1, 0x24);
        older.SetLineAllState(2, 0x13);
        older.SetPointState(1, 3);
        older.CompleteMap(1);
        older.CompleteMap(3);

        fx.SetSheet("GuideLine", GuideFixture.Lines);
        fx.Start();
        var newer = RoundTrip(older, new UserGuide(fx.Ctrl));

        Assert.Equal(new byte[] { 0x24, 0x13, 0x11 }, newer.LineStates);
        Assert.Equal(GuidePointState.已解锁, newer.GetPointState(1));
        Assert.Equal(GuidePointState.未解锁, newer.GetPointState(2));
        Assert.Equal(1, newer.MapStart);
        Assert.Equal(new ushort[] { 3 }, newer.MapList);

        fx.SetSheet("GuideLine", GuideFixture.Lines.Take(1).ToArray());
        fx.Start();
        var shorter = RoundTrip(newer, new UserGuide(fx.Ctrl));
        Assert.Equal(new byte[] { 0x24 }, shorter.LineStates);
        // The map progress is still right, so the dropped line bytes did not disturb the rest of
        // the record.
        Assert.Equal(1, shorter.MapStart);
    }

    [Fact]
    public void Guide_progress_survives_a_restart()
    {
        fx.Start();
        fx.Ctrl.room.SetLevel(1, 1);
        fx.Guide.UnlockPoint(1);
        fx.Guide.UnlockLine(1);
        // Dialogue 2 without 1 stays in the list and leaves the prefix at 0, so the restart must
        // bring back the list as well.
        fx.Guide.CompleteMap(2);
        fx.Economy.Mgr!.Save();

        fx.Economy.Restart();

        Assert.Equal(GuidePointState.已解锁, UserUtil.guide.GetPointState(1));
        Assert.Equal(GuideLineState.已解锁, UserUtil.guide.GetLineState(1));
        Assert.True(UserUtil.guide.IsCompleteMap(2));
        Assert.False(UserUtil.guide.IsCompleteMap(1));
    }

    [Fact]
    public void Sheets_refuse_rows_the_record_cannot_hold_or_that_repeat_a_key()
    {
        fx.SetSheet("GuideLine", "256\t1\t0\t0\t\t\t\t\t\t", "1\t1\t0\t0\t\t\t\t\t\t", "1\t0\t0\t0\t\t\t\t\t\t");
        fx.SetSheet("GuidePoint", GuideFixture.Points.Append("9\t1\tH/Host\tBtnA\t\t\t\t\t\t\t\t").ToArray());
        fx.SetSheet("GuideMap", Enumerable.Range(1, 256).Select(i => i + "\t1\t1\t0\t" + i + "\t1\t1,T_Start").Append("999\t1\t1\t0\t1\t1\t").ToArray());
        fx.Start();

        Assert.Equal(1, GuideLineCFG.GetCount());
        Assert.True(GuideLineCFG.GetItem(1)!.hasArrow);
        Assert.Equal(4, GuidePointCFG.GetCount());
        Assert.Equal(1, GuidePointCFG.GetId("H/Host", "BtnA"));
        Assert.Equal(255, GuideMapCFG.GetCount());
        Assert.Contains(fx.Logs.Errors, e => e.Contains("256", StringComparison.Ordinal) && e.Contains("GuideLine", StringComparison.Ordinal));
        Assert.Contains(fx.Logs.Errors, e => e.Contains("listed twice", StringComparison.Ordinal));
        Assert.Contains(fx.Logs.Errors, e => e.Contains("already has guide point 1", StringComparison.Ordinal));
        Assert.Contains(fx.Logs.Errors, e => e.Contains("more than 255 map dialogues", StringComparison.Ordinal));
        // The record is sized by the accepted rows, so a refused row gets no byte.
        Assert.Equal(fx.Guide.LineStates.Count, GuideLineCFG.GetCount());
    }

    [Fact]
    public void Cells_parse_into_talks_targets_and_map_keys()
    {
        fx.Start();
        var line = GuideLineCFG.GetItem(1)!;
        Assert.Equal("窗口,T_Start", line.startTalk!.ToFormat());
        Assert.Equal(new[] { "线,2", "点,3" }, line.completeTarget.Select(t => t.ToFormat()));
        Assert.True(GuideTeachUtil.Getparam4(1, out int scene, out int area, out int child));
        Assert.Equal((3, 2, 0), (scene, area, child));
        Assert.False(GuideTeachUtil.Getparam4(2, out _, out _, out _));
        Assert.True(GuideMapCFG.TryGetItem(1, 2, 0, 5, GuideMapType.进入, out var map));
        Assert.Equal(new[] { GuideTalkType.窗口, GuideTalkType.全屏 }, map!.talks.Select(t => t.type));
        // A dialogue is found by its whole key: an undefined type, or the first two numbers
        // swapped, finds nothing.
        Assert.False(GuideMapCFG.TryGetItem(1, 2, 0, 5, (GuideMapType)3, out _));
        Assert.False(GuideMapCFG.TryGetItem(2, 1, 0, 5, GuideMapType.进入, out _));
        Assert.Equal(3, TalkWindowCFG.GetItemCount("T_Point1"));
        Assert.Equal("Line_P3", TalkWindowCFG.GetItem("T_Point1", 3)!.text);
        // An empty or unknown talk key counts as zero lines instead of failing.
        Assert.Equal(0, TalkWindowCFG.GetItemCount(""));
        Assert.Equal(0, TalkWindowCFG.GetItemCount("Nope"));
    }
}

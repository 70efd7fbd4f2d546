/*
 * Covers the pieces a player taps through: the lock mark on a button, the LockGuideTips window
 * that announces what opened, and the talk windows. Refreshing a point puts a mark on its button,
 * and tapping a mark that waits unlocks the point, plays the opening and then queues a tip.
 * GuideTalkUtil opens a window talk or a full-screen talk, ShowTalkContent advances it line by
 * line, and its finish action runs after the last line. The tests tap by calling the handlers
 * directly and step frames where an animation has to end.
 */
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Guide;

public sealed class LockAndTalkTests : IDisposable
{
    private readonly GuideFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A missing view or child throws here, so reading the text also checks that the talk is open.
    /// </summary>
    private static string Text(UiComponent? view, string child) => ((UiTextField)view!.GetChild(child)!).Text;

    /// <summary>
    /// The mark exists after RefreshTeachPoint has placed it, so call this after the refresh. Keep
    /// the result, as the mark leaves the button once it has opened.
    /// </summary>
    private LockGuideCom Mark(string button) => (LockGuideCom)fx.Button(button).GetChild(LockGuideCom.NAME)!;

    /// <summary>
    /// In a new record point 2 is locked. The button is grey, yet the mark on it still answers,
    /// with one tip for each tap, and isDoAnim stays false because no opening starts.
    /// </summary>
    [Fact]
    public void Tapping_a_locked_mark_shows_the_lock_tip_and_changes_nothing()
    {
        fx.Start();
        GuideTeachUtil.RefreshTeachPoint(GuidePointCFG.GetItem(2), GuideFixture.HOST, 1);
        var btn = fx.Button("BtnLock");
        var mark = Mark("BtnLock");

        Assert.True(btn.Grayed);
        // The button's own lock picture is hidden while the mark is on it, so two locks are not
        // drawn over each other.
        Assert.False(btn.GetChild("GuideLock")!.Visible);
        Assert.Equal((150f, -10f), (mark.X, mark.Y));
        Assert.Equal(0.8f, mark.GetChild("n15")!.ScaleX);

        mark.OnClick();
        mark.OnClick();

        Assert.Equal(new[] { "Not open yet", "Not open yet" }, TipLayer.inst!.TipRewardComs.Select(t => t.TipText));
        Assert.Equal(GuidePointState.未解锁, fx.Guide.GetPointState(2));
        Assert.False(GuideTeachUtil.isDoAnim);
    }

    [Fact]
    public void Tapping_a_waiting_mark_unlocks_at_once_opens_after_its_animation_then_shows_the_tip_and_hands_over()
    {
        fx.Start();
        // State 2 is unlockable, which makes the mark wait for a tap with its animation playing
        // and leaves the button enabled.
        fx.Guide.SetPointState(2, 2);
        GuideTeachUtil.RefreshTeachPoint(GuidePointCFG.GetItem(2), GuideFixture.HOST, 1);
        var btn = (UiButton)fx.Button("BtnLock");
        var mark = Mark("BtnLock");
        Assert.True(btn.Enabled);
        Assert.True(mark.WaitLock!.Playing);

        mark.OnClick();
        mark.OnClick();

        // Unlocked and its target raised before the opening ends; the second tap did nothing more.
        Assert.Equal(GuidePointState.已解锁, fx.Guide.GetPointState(2));
        Assert.Equal(GuideLineState.可解锁, fx.Guide.GetLineState(3));
        // The flag stays set from the tap until the tip is confirmed, longer than the animation
        // itself.
        Assert.True(GuideTeachUtil.isDoAnim);
        Assert.False(mark.IsDisposed);

        // Steps enough frames for the opening to finish; the mark is then gone and the tip window
        // is open.
        fx.Frames(20);

        Assert.True(mark.IsDisposed);
        Assert.Null(btn.GetChild(LockGuideCom.NAME));
        var tips = LockGuideTips.instance!;
        Assert.True(UIUtil.TryGetWindow(out _, LockGuideTips.NAME));
        Assert.True(tips.GetChild("RoomTip")!.Visible);

        tips.SureBtn!.OnClick.Call();

        Assert.False(UIUtil.TryGetWindow(out _, LockGuideTips.NAME));
        Assert.False(GuideTeachUtil.isDoAnim);
        Assert.Equal(GuidePointState.已解锁, fx.Guide.GetPointState(2));
    }

    /// <summary>
    /// The first group shows at once and later ones wait their turn. Each tap on the button runs
    /// the action of the group on show and moves on to the next. For the last group the window
    /// closes first, so its action can open another window, as C does with a talk, without that one
    /// being closed or covered.
    /// </summary>
    [Fact]
    public void Queued_unlock_tips_show_in_order_and_the_window_closes_before_the_last_action_runs()
    {
        fx.Start();
        var tips = (LockGuideTips)UIUtil.OpenWindow(LockGuideTips.NAME, false)!;
        var log = new List<string>();
        tips.SetGroup("MapTip", () => log.Add("A"));
        tips.SetGroup("RoomTip", () => log.Add("B"));
        tips.SetGroup("MapTip", () =>
        {
            log.Add("C open " + UIUtil.TryGetWindow(out _, LockGuideTips.NAME));
            GuideTalkUtil.ShowTalk(new GuideTalkVO(GuideTalkType.窗口, "T_Start"), null, false);
        });

        Assert.True(tips.GetChild("MapTip")!.Visible);
        tips.SureBtn!.OnClick.Call();
        Assert.Equal(new[] { "A" }, log);
        Assert.True(tips.GetChild("RoomTip")!.Visible);
        Assert.False(tips.GetChild("MapTip")!.Visible);
        tips.SureBtn!.OnClick.Call();
        Assert.Equal(new[] { "A", "B" }, log);
        tips.SureBtn!.OnClick.Call();

        Assert.Equal(new[] { "A", "B", "C open False" }, log);
        Assert.NotNull(fx.TalkWindow);
        Assert.Equal("Start", Text(fx.TalkWindow, "talkContent"));
        // The queue and its index are back at their start, or the next use of the window would
        // begin at a stale group.
        Assert.Empty(tips.actions);
        Assert.Equal(0, tips.index);

        // At rest again: a later single group shows and closes on its own tap.
        fx.FinishTalks();
        tips = (LockGuideTips)UIUtil.OpenWindow(LockGuideTips.NAME, false)!;
        tips.SetGroup("RoomTip", () => log.Add("D"));
        tips.SureBtn!.OnClick.Call();
        Assert.Equal("D", log[^1]);
        Assert.False(UIUtil.TryGetWindow(out _, LockGuideTips.NAME));
    }

    /// <summary>
    /// The side of each line decides which name and group are visible, and the other group is
    /// hidden: One is spoken on the left by A, Two on the right by B. Opening shows line one, so
    /// the third advance ends the talk, and the extra call after it must not run the finish action
    /// again.
    /// </summary>
    [Fact]
    public void A_window_talk_shows_its_lines_by_side_and_finishes_once()
    {
        fx.Start();
        int finished = 0;
        GuideTalkUtil.ShowTalk(new GuideTalkVO(GuideTalkType.窗口, "T_Point1"), () => finished++, false);
        var w = fx.TalkWindow!;

        Assert.Equal(("One", "A", true, false), (Text(w, "talkContent"), Text(w, "leftRoleName"), w.leftGroup!.Visible, w.rightGroup!.Visible));
        Assert.Equal("Art/icons.atlas#pet_1_1", w.leftRoleIcon!.Url);
        w.ShowTalkContent();
        Assert.Equal(("Two", "B", false, true), (Text(w, "talkContent"), Text(w, "rightRoleName"), w.leftGroup!.Visible, w.rightGroup!.Visible));
        w.ShowTalkContent();
        Assert.Equal("Three", Text(w, "talkContent"));
        Assert.Equal(0, finished);

        w.ShowTalkContent();
        w.ShowTalkContent();

        Assert.Equal(1, finished);
        Assert.Null(fx.TalkWindow);
        Assert.True(w.isShowLight);
    }

    /// <summary>
    /// The failure is logged twice, once with the path of the model and once with the talk key, so
    /// the sheet row can be found. The line keeps its text without a model, and the talk goes on to
    /// its second line and finishes.
    /// </summary>
    [Fact]
    public void A_speaker_model_that_fails_to_load_is_logged_and_the_talk_still_shows_advances_and_ends()
    {
        fx.Start();
        int finished = 0;
        GuideTalkUtil.ShowTalk(new GuideTalkVO(GuideTalkType.窗口, "T_Model"), () => finished++, false);
        var w = fx.TalkWindow!;

        Assert.Equal("Model", Text(w, "talkContent"));
        Assert.Contains(fx.Logs.Errors, e => e.Contains("路径：Prefab/Pet/Missing下加载模型失败", StringComparison.Ordinal));
        Assert.Contains(fx.Logs.Errors, e => e.Contains("对话中T_Model数据配置有误请检查", StringComparison.Ordinal));
        Assert.Null(w.leftModel);

        w.ShowTalkContent();
        Assert.Equal("Portrait", Text(w, "talkContent"));
        w.ShowTalkContent();

        Assert.Equal(1, finished);
        Assert.Null(fx.TalkWindow);
    }

    [Fact]
    public void A_loaded_model_replaces_the_one_before_it_on_the_same_side()
    {
        fx.Start();
        var made = new List<UiObject>();
        // Stands in for the real loading and keeps each model made, so the test can see what
        // became of the first one.
        GuideTalkUtil.LoadModel = _ =>
        {
            var m = new UiComponent();
            made.Add(m);
            return m;
        };
        fx.SetSheet("TalkWindow", "K\t1\tPrefab/A\tUI_Idle\tRole_A\t1\tLine_P1", "K\t2\tPrefab/B\tUI_Idle\tRole_A\t1\tLine_P2");
        // The first Start had read the fixture's own sheet, so a second one is needed to load the
        // two rows for K, both spoken on the left.
        fx.Start();
        GuideTalkUtil.ShowTalk(new GuideTalkVO(GuideTalkType.窗口, "K"), null, false);
        var w = fx.TalkWindow!;
        w.ShowTalkContent();

        Assert.Equal(2, made.Count);
        Assert.True(made[0].IsDisposed);
        Assert.Same(made[1], w.leftModel);
        // The portrait of that side is hidden while a model takes its place.
        Assert.False(w.leftRoleIcon!.Visible);
    }

    /// <summary>
    /// The dialogue has two talks, a window and then a full-screen one with two pages. Each starts
    /// when the one before it ends, and the finish action waits for the last page.
    /// </summary>
    [Fact]
    public void A_map_dialogue_plays_its_chain_once_then_runs_the_finish_action()
    {
        fx.Start();
        var log = new List<string>();

        GuideTalkUtil.CheckMapDialog(1, 2, 0, 5, GuideMapType.进入, () => log.Add("battle"));

        // The dialogue is marked as done when it starts, before a line has been advanced, so
        // leaving halfway does not make it play again.
        Assert.True(fx.Guide.IsCompleteMap(1));
        Assert.False(fx.TalkWindow!.isShowLight);
        fx.TalkWindow!.ShowTalkContent();
        Assert.Null(fx.TalkWindow);
        Assert.Equal("Page one", Text(fx.FullTalk, "talkContent"));
        Assert.Empty(log);
        fx.FullTalk!.ShowTalkContent();
        Assert.Equal("Page two", Text(fx.FullTalk, "talkContent"));
        fx.FullTalk!.ShowTalkContent();
        Assert.Null(fx.FullTalk);
        Assert.Equal(new[] { "battle" }, log);

        // Done: the finish action runs at once; a position without a dialogue does the same.
        GuideTalkUtil.CheckMapDialog(1, 2, 0, 5, GuideMapType.进入, () => log.Add("again"));
        GuideTalkUtil.CheckMapDialog(9, 9, 0, 0, GuideMapType.退出, () => log.Add("nothing"));
        Assert.Equal(new[] { "battle", "again", "nothing" }, log);
        Assert.Null(fx.TalkWindow);
    }

    /// <summary>
    /// With no view for the type there is nothing to end the talk, so the finish action is not run.
    /// A caller must not count on it for such a type.
    /// </summary>
    [Fact]
    public void A_talk_of_an_unknown_type_opens_nothing_and_never_finishes()
    {
        fx.Start();
        bool finished = false;

        GuideTalkUtil.ShowTalk(new GuideTalkVO((GuideTalkType)7, "T_Start"), () => finished = true, false);

        Assert.False(finished);
        Assert.Null(fx.TalkWindow);
        Assert.Null(fx.FullTalk);
    }
}

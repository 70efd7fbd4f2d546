/*
 * Drives GuideTeachUtil, which turns the states of the guide record into what the player sees on a
 * view: talks, locks, enabled buttons and guide arrows. A refresh of a point or line reads its
 * state, may play a talk that advances the state when it ends, and then shows the arrows of the
 * lines that are open. Shown arrows are registered in the shared LineDic under the line id and a
 * number, such as 1&1, and completing a line removes its entries. The tests call Start first,
 * since the sheets, the record and the host view come from the fixture, and the placement tests
 * use bare components instead.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Guide;

public sealed class GuideTeachTests : IDisposable
{
    private readonly GuideFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static GuideLineCFG Line(int id) => GuideLineCFG.GetItem(id)!;

    private static GuidePointCFG Point(int id) => GuidePointCFG.GetItem(id)!;

    /// <summary>
    /// The line is no more than unlockable when it is completed, so one call has to carry it
    /// through unlocking, completing, paying the reward, raising its targets and playing the end
    /// talk.
    /// </summary>
    [Fact]
    public void Completing_an_unlockable_line_unlocks_completes_rewards_talks_and_clears_its_arrows_once()
    {
        fx.Start();
        var sent = new List<int>();
        // Reports are caught in a list, so a second report from the repeated call would show up as
        // a second entry.
        GuideTeachUtil.SendTeach = sent.Add;
        fx.Guide.UnlockPoint(1);
        GuideTeachUtil.RefreshTeachLine(Line(1), fx.Button("BtnA"), "Other/View", 1, 1, false);
        GuideTeachUtil.RefreshTeachLine(Line(1), fx.Button("BtnLock2"), "Other/View", 1, 2, false);
        Assert.Equal(2, fx.Host.Children.Count(c => c.Name == GuideArrow.NAME));
        var money = fx.Ctrl.player.GetOwnMoney();

        GuideTeachUtil.SetLineStateComplete(1, 1);
        // The repeat finds the line completed and must change nothing: the money below grows by
        // 100 once and one report is sent.
        GuideTeachUtil.SetLineStateComplete(1, 1);

        Assert.Equal(GuideLineState.已完成, fx.Guide.GetLineState(1));
        Assert.Equal(GuideLineRewardState.已领取, fx.Guide.GetLineRewardState(1));
        Assert.Equal(money + Economy.EconomyFixture.Money("100"), fx.Ctrl.player.GetOwnMoney());
        Assert.Equal(GuideLineState.可解锁, fx.Guide.GetLineState(2));
        Assert.Equal(GuidePointState.可解锁, fx.Guide.GetPointState(3));
        Assert.Equal(new[] { 1 }, sent);
        Assert.Equal("Done", ((UiTextField)fx.TalkWindow!.GetChild("talkContent")!).Text);
        Assert.Empty(GuideTeachUtil.LineDic);

        // What stays is the hand on the lock the line made unlockable: the next step.
        Assert.All(fx.Host.Children.OfType<GuideArrow>().Where(a => !a.IsDisposed), a => Assert.NotNull(a.Target?.AsCom?.GetChild(LockGuideCom.NAME)));
    }

    [Fact]
    public void Open_lines_show_their_arrows_together_and_one_on_a_greyed_button_waits_hidden()
    {
        fx.Start();
        fx.Guide.UnlockPoint(1);
        GuideTeachUtil.RefreshTeachLine(Line(1), fx.Button("BtnA"), "Other/View", 1, 1, false);
        GuideTeachUtil.RefreshTeachLine(Line(1), fx.Button("BtnLock2"), "Other/View", 1, 2, false);
        // The arrows settle as frames run, so a frame is stepped before visibility is read, here
        // and after each change of Grayed.
        fx.Frames(1);
        var arrows = fx.Host.Children.OfType<GuideArrow>().ToList();
        Assert.Equal(2, arrows.Count);
        Assert.All(arrows, a => Assert.True(a.Visible));
        Assert.Empty(GuideHand.Violations());

        // A greyed button takes no tap: its arrow hides and comes back with the button.
        fx.Button("BtnA").Grayed = true;
        fx.Frames(1);
        Assert.False(arrows.Single(a => a.Target == fx.Button("BtnA")).Visible);
        Assert.True(arrows.Single(a => a.Target == fx.Button("BtnLock2")).Visible);
        fx.Button("BtnA").Grayed = false;
        fx.Frames(1);
        // These are the same arrow objects as before: the grey button hid its arrow without
        // disposing it, and no new refresh was needed to bring it back.
        Assert.All(arrows, a => Assert.True(a.Visible && !a.IsDisposed));
    }

    [Fact]
    public void With_teaching_switched_off_nothing_shows_and_nothing_changes()
    {
        fx.Start();
        GodUtil.IsGuideTeachClose = true;
        fx.Guide.UnlockPoint(1);
        // Copied before the refreshes, so the comparison is with the earlier bytes and not with
        // the live list.
        byte[] lines = fx.Guide.LineStates.ToArray();

        GuideTeachUtil.RefreshTeachPoint(Point(1), GuideFixture.HOST, 1);
        GuideTeachUtil.RefreshTeachPoint(Point(2), GuideFixture.HOST, 1);
        GuideTeachUtil.RefreshTeachLine(Line(1), fx.Button("BtnA"), GuideFixture.HOST, 1, 1, false);
        GuideTeachUtil.SetLineStateComplete(1, 1);

        Assert.Equal(lines, fx.Guide.LineStates);
        Assert.Null(fx.TalkWindow);
        Assert.Empty(GuideTeachUtil.LineDic);
        Assert.Null(fx.Button("BtnLock").GetChild(LockGuideCom.NAME));
    }

    /// <summary>
    /// On another view the line gets its arrow but no talk. On its own view the talk plays, and the
    /// line stays unlockable until the talk ends, so a talk that is cut short does not count as
    /// unlocked. Refreshing again keeps one entry in LineDic.
    /// </summary>
    [Fact]
    public void A_start_talk_plays_only_on_the_view_its_line_names_and_unlocks_the_line_when_it_ends()
    {
        fx.Start();
        fx.Guide.UnlockPoint(1);

        GuideTeachUtil.RefreshTeachLine(Line(1), fx.Button("BtnA"), "Other/View", 1, 1, false);
        Assert.Null(fx.TalkWindow);
        Assert.Single(GuideTeachUtil.LineDic);

        GuideTeachUtil.RefreshTeachLine(Line(1), fx.Button("BtnA"), GuideFixture.HOST, 1, 1, false);
        Assert.NotNull(fx.TalkWindow);
        Assert.Equal(GuideLineState.可解锁, fx.Guide.GetLineState(1));
        fx.FinishTalks();
        Assert.Equal(GuideLineState.已解锁, fx.Guide.GetLineState(1));
        Assert.Single(GuideTeachUtil.LineDic);
    }

    [Fact]
    public void A_completed_line_shows_its_next_lines_on_the_same_button_and_a_line_without_arrow_only_enables()
    {
        fx.Start();
        fx.Guide.SetLineAllState(1, 0x14);
        fx.Guide.SetLineAllState(2, 0x12);
        var btn = fx.Button("BtnA");

        GuideTeachUtil.RefreshTeachLine(Line(1), btn, GuideFixture.HOST, 4, 3, false);

        Assert.Equal(new[] { "2&1" }, GuideTeachUtil.LineDic.Keys);

        fx.Guide.SetLineAllState(3, 0x13);
        var plain = fx.Button("BtnLock2");
        GuideTeachUtil.SetEnabled(plain, false);
        GuideTeachUtil.RefreshTeachLine(Line(3), plain, GuideFixture.HOST, 1, 1, false);
        Assert.True(((UiButton)plain).Enabled);
        Assert.Equal(new[] { "2&1" }, GuideTeachUtil.LineDic.Keys);
    }

    /// <summary>
    /// Each row is a placement, then the expected x, y and rotation. Placement 1 centres the arrow,
    /// 80 wide, over the button, 120 wide at x 100: 100 + (120 - 80) / 2 = 120. Placement 4 is the
    /// same spot measured in the grandparent, so the parent's offset of 10 and 20 is added, giving
    /// 130 and -40. The unlisted 9 falls back to placement 1.
    /// </summary>
    public static TheoryData<int, float, float, float> Placements => new()
    {
        { 1, 120, -60, 0 },
        { 2, 230, 0, 0 },
        { 3, 350, -30, 0 },
        { 4, 130, -40, 0 },
        { 5, 40, 95, 90 },
        { 6, 200, 175, 180 },
        { 9, 120, -60, 0 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Arrows_are_placed_by_their_placement(int index, float x, float y, float rotation)
    {
        var grand = new UiComponent();
        var parent = new UiComponent();
        parent.SetXY(10, 20);
        parent.SetSize(500, 800);
        grand.AddChild(parent);
        var btn = new UiButton();
        btn.SetXY(100, 40);
        btn.SetSize(120, 60);
        parent.AddChild(btn);
        var arrow = new GuideArrow();
        arrow.SetSize(80, 90);
        bool stored = false;

        arrow.SetPoint(btn, index, () => stored = true);

        Assert.True(stored);
        // Placements 2 and 4 hang the arrow on the grandparent, which is why their expected
        // numbers include the position of the parent.
        Assert.Equal(index is 2 or 4 ? grand : parent, arrow.Parent);
        Assert.Equal(x, arrow.X, 3);
        Assert.Equal(y, arrow.Y, 3);
        Assert.Equal(rotation, arrow.Rotation);
    }

    /// <summary>
    /// The callback runs for both arrows, even though the second is disposed because the first
    /// already holds the spot. A button without a parent has nowhere to hang an arrow, so its
    /// callback is not run and the count stays at 2.
    /// </summary>
    [Fact]
    public void Two_arrows_on_one_spot_leave_one_and_a_button_without_parent_gets_none()
    {
        var parent = new UiComponent();
        var btn = new UiButton();
        btn.SetSize(120, 60);
        parent.AddChild(btn);
        var first = new GuideArrow { Name = GuideArrow.NAME };
        var second = new GuideArrow { Name = GuideArrow.NAME };
        int calls = 0;

        first.SetPoint(btn, 1, () => calls++);
        second.SetPoint(btn, 1, () => calls++);

        Assert.Equal(2, calls);
        Assert.Single(parent.Children, c => c is GuideArrow);
        Assert.True(second.IsDisposed);

        var lone = new UiButton();
        new GuideArrow().SetPoint(lone, 1, () => calls++);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// A path is split at commas, and a number picks a list item counted from 0, so List,1 is the
    /// second item. An index past the end, an unknown child or a view that is not open gives null.
    /// </summary>
    [Fact]
    public void GetButton_descends_into_children_and_list_items_of_open_views_only()
    {
        fx.Start();
        var list = (UiList)fx.Host.GetChild("List")!;

        Assert.Same(fx.Button("BtnA"), GuideTeachUtil.GetButton(GuideFixture.HOST, "BtnA"));
        Assert.Same(list.Children[1], GuideTeachUtil.GetButton(GuideFixture.HOST, "List,1"));
        Assert.Null(GuideTeachUtil.GetButton(GuideFixture.HOST, "List,7"));
        Assert.Null(GuideTeachUtil.GetButton("H/Closed", "BtnA"));
        Assert.Null(GuideTeachUtil.GetButton(GuideFixture.HOST, "Nope"));
    }

    [Fact]
    public void A_grey_point_disables_its_list_item_until_it_is_unlocked()
    {
        fx.Start();
        var item = (UiButton)GuideTeachUtil.GetButton(GuideFixture.HOST, "List,1")!;

        GuideTeachUtil.RefreshTeachPoint(Point(4), GuideFixture.HOST, 1);
        Assert.False(item.Enabled);

        // State 2 is unlockable. For this point the refresh itself moves it on to unlocked, with
        // no tap, and the item is checked after one more refresh in the unlocked state.
        fx.Guide.SetPointState(4, 2);
        GuideTeachUtil.RefreshTeachPoint(Point(4), GuideFixture.HOST, 1);
        Assert.Equal(GuidePointState.已解锁, fx.Guide.GetPointState(4));

        GuideTeachUtil.RefreshTeachPoint(Point(4), GuideFixture.HOST, 1);
        Assert.True(item.Enabled);
    }

    [Fact]
    public void Point_1_plays_its_talk_then_unlocks_and_walks_its_targets_with_their_start_talks()
    {
        fx.Start();

        GuideTeachUtil.RefreshTeachPoint(Point(1), GuideFixture.HOST, 1);
        Assert.Equal("One", ((UiTextField)fx.TalkWindow!.GetChild("talkContent")!).Text);
        // The talk has begun but the point is not unlocked yet; that happens when the talk ends.
        Assert.Equal(GuidePointState.可解锁, fx.Guide.GetPointState(1));

        // The talk has three lines and the first is already showing, so two calls bring up the
        // others and the third ends it.
        fx.TalkWindow!.ShowTalkContent();
        fx.TalkWindow!.ShowTalkContent();
        fx.TalkWindow!.ShowTalkContent();

        // The point is open and line 1's start talk for this view follows.
        Assert.Equal(GuidePointState.已解锁, fx.Guide.GetPointState(1));
        Assert.Equal("Start", ((UiTextField)fx.TalkWindow!.GetChild("talkContent")!).Text);
        fx.FinishTalks();
        Assert.Equal(GuideLineState.已解锁, fx.Guide.GetLineState(1));
        Assert.True(GuideTeachUtil.LineDic.ContainsKey("1&1"));
        Assert.Null(fx.TalkWindow);
    }
}

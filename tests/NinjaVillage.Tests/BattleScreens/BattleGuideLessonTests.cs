/*
 * Plays the battle lessons from the step that raises each one to its end, reading the guide's
 * record and the hand's place along the way. A test starts from a game past the opening, unlocks
 * rooms, finishes the step before the lesson and then goes through the real preparation and battle
 * screens. Talks must be dismissed between steps, and the shared list of talks tells which were
 * heard. Lines move from 未解锁 to 可解锁 to 已完成, points from 未解锁 to 可解锁 to 已解锁. The game's state is
 * reached through statics such as UserUtil and BattleBoard.Current, while a view or button has to
 * be fetched again whenever its screen is reopened.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Guide;
using NinjaVillage.Tests.Hub;
using static NinjaVillage.Tests.Guide.GuideOpeningTests;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>
/// The battle screens' lessons on the real screens, each from the step that raises it: the second
/// pet, the talisman tab and its first talisman, the formation button and the formation window.
/// </summary>
public sealed class BattleGuideLessonTests
{
    /// <summary>
    /// Read through UserUtil at each use and not kept, so after a restart the tests see the guide
    /// that is current then.
    /// </summary>
    private static UserGuide Guide => (UserGuide)UserUtil.guide;

    /// <summary>Finishes a step through the record, as the step's own screen does: its targets are raised.</summary>
    private static void Finish(int line)
    {
        Guide.AddGuideTarget(new List<GuideTargetVO> { new(GuideTargetType.线, line) });
        // The line is completed only if it could be unlocked first; a refusal of either fails with
        // the line's number, which points at the wrong step and not at a later screen check.
        Assert.True(Guide.UnlockLine(line) && Guide.CompleteLine(line), "line " + line);
    }

    private static UiObject Start(BattleNewsView prep) => prep.GetChild("startBtn")!;

    /// <summary>
    /// A button counts as pressable only if it both takes touches and is not grayed.
    /// </summary>
    private static bool Pressable(UiObject button) => button.Touchable && !button.Grayed;

    /// <summary>
    /// Both rows raise the lesson in the same way and differ only in the last map area: area 2 lets
    /// two pets fight, area 1 only one.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Buying_room_2_raises_the_second_pet_lesson_which_waits_until_two_pets_may_fight(int lastArea, bool twoMayFight)
    {
        var talks = new List<string>();
        using var game = GuideLessonTests.Past(talks);
        BattlePlayThroughTests.UnlockRooms(2);
        Finish(6);
        // The lesson is raised before the map is set, so the pet limit decides only whether it
        // shows, not whether it is raised.
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(BattleGuide.ChooseLine));
        UserUtil.map.SetLastMap(1, lastArea);

        // Room 1 fought alone so far (the opening's fights).
        UserUtil.pet.SetBattleSite(new[] { 1 }, 0, 0);
        var prep = BattlePlayThroughTests.Prepare(game, "battle:1.1.0.2");
        Dismiss(game, talks);
        Assert.Equal(twoMayFight ? 2 : 1, prep.limitCount);
        // Holds for both rows: with a limit of 2 the second place stays empty, which leaves the
        // lesson something to teach.
        Assert.Equal(new[] { 1 }, prep.roomList);
        if (!twoMayFight)
        {
            // One pet only: the lesson waits unseen and the battle may start.
            Assert.True(Pressable(Start(prep)));
            Assert.Null(ArrowOf(BattleGuide.ChooseLine));
            Assert.DoesNotContain(LanguageCFG.Translate("Talk_Line8Start_1"), talks);
            // Still raised and not completed, so a later preparation can show it.
            Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(BattleGuide.ChooseLine));
            return;
        }

        // Room 2's pet asks to come along; the start waits for it and the hand points at its cell.
        Assert.Contains(LanguageCFG.Translate("Talk_Line8Start_1"), talks);
        // Blocked although room 1's pet is already chosen and could fight alone.
        Assert.False(Pressable(Start(prep)));
        var cell = prep.cells.Single(c => c.room == 2);
        Assert.True(cell.canclick);
        Assert.NotNull(ArrowOf(BattleGuide.ChooseLine));
        // This one tap adds room 2 to the choice, completes the lesson, takes the hand away and
        // frees the start button.
        game.Tap(cell.com);
        Assert.Equal(new[] { 1, 2 }, prep.roomList);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(BattleGuide.ChooseLine));
        Assert.Null(ArrowOf(BattleGuide.ChooseLine));
        Assert.True(Pressable(Start(prep)));
        BattlePlayThroughTests.Fight(game);
    }

    [Fact]
    public void After_the_talisman_studio_the_next_battle_opens_the_talisman_tab_lock_and_the_hand_leads_to_the_first_talisman()
    {
        var talks = new List<string>();
        using var game = GuideLessonTests.Past(talks);
        BattlePlayThroughTests.UnlockRooms(3);
        // Three talismans of id 1; the count is checked again after one has been cast.
        GameEntry.Save!.ctrl!.itemCtrl.AddItems(new IItem[] { new ScripVO(1, 3) }, 1);

        // Before the lesson the tab is locked: a tap tells why and the pets stay on show.
        BattlePlayThroughTests.Prepare(game);
        var now = BattlePlayThroughTests.Fight(game);
        var tab = now.GetChild("fuzhiBtn")!;
        Assert.Equal(GuidePointState.未解锁, Guide.GetPointState(BattleGuide.BattlePoint));
        Assert.IsType<LockGuideCom>(tab.AsCom!.GetChild(LockGuideCom.NAME));
        // A tap on the locked tab must change nothing but the tip: the panel stays hidden and the
        // point stays 未解锁.
        game.Tap(tab);
        Assert.Contains(LanguageCFG.Translate("GuideLockTip_26"), TipLayer.inst!.TipRewardComs.Select(t => t.TipText));
        Assert.False(now.GetChild("fuzhiPanel")!.Visible);
        Assert.Equal(GuidePointState.未解锁, Guide.GetPointState(BattleGuide.BattlePoint));
        // Leaves the first fight by restarting the game, so the lesson is raised outside a battle
        // and met by a newly opened one.
        game.Restart(TimeSpan.FromSeconds(1));
        Dismiss(game, talks);

        // The studio's first batch raises the lesson; the next battle screen opens the lock for a tap.
        Finish(40);
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(BattleGuide.BattleLine));
        BattlePlayThroughTests.Prepare(game);
        now = BattlePlayThroughTests.Fight(game);
        // The line is already done when the battle screen opens, while its point is only ready to
        // unlock; the lock goes after the player's own tap.
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(BattleGuide.BattleLine));
        Assert.Equal(GuidePointState.可解锁, Guide.GetPointState(BattleGuide.BattlePoint));
        // The battle screen was opened anew, so the tab from the first fight can no longer be
        // used.
        tab = now.GetChild("fuzhiBtn")!;
        Assert.IsType<LockGuideCom>(tab.AsCom!.GetChild(LockGuideCom.NAME));
        game.Tap(tab);
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Point26_1"), talks);
        // Gives the lock time to go before its absence is checked.
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.Null(tab.AsCom!.GetChild(LockGuideCom.NAME));
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(BattleGuide.BattlePoint));
        // The hand is a sibling of the tab, so the check compares parents.
        Assert.Same(tab.Parent, ArrowOf(BattleGuide.TalismanLine)!.Parent);

        // The tab: its talk, the hand on the first talisman; using it ends the lesson.
        game.Tap(tab);
        Dismiss(game, talks);
        Assert.True(now.GetChild("fuzhiPanel")!.Visible);
        Assert.Contains(LanguageCFG.Translate("Talk_Line35Start_1"), talks);
        var talisman = now.battleFuluList!.fuluList[0];
        // The hand has moved on and now lies beside the container that holds the talisman, one
        // level above the talisman's own siblings.
        Assert.Same(talisman.com.Parent!.Parent, ArrowOf(BattleGuide.TalismanLine)!.Parent);
        game.Tap(talisman.com);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(BattleGuide.TalismanLine));
        // Three were given and one was cast, so two are left: the lesson's cast uses up a real
        // talisman.
        Assert.Equal(2, UserUtil.scrip.GetScrip(1));
        Assert.Null(ArrowOf(BattleGuide.TalismanLine));

        // Done for good: the next battle opens on the talismans, with no lock and no hand.
        game.Restart(TimeSpan.FromSeconds(1));
        Dismiss(game, talks);
        BattlePlayThroughTests.Prepare(game);
        now = BattlePlayThroughTests.Fight(game);
        // Nothing was tapped in this fight; the panel is open from the start.
        Assert.True(now.GetChild("fuzhiPanel")!.Visible);
        Assert.Null(now.GetChild("fuzhiBtn")!.AsCom!.GetChild(LockGuideCom.NAME));
        Assert.Null(ArrowOf(BattleGuide.TalismanLine));
    }

    /// <summary>
    /// Unlike the studio test this one adds no talismans itself, so the one tapped at the end must
    /// have come from the game. Without it the hand would have nothing to point at and the lesson
    /// could not end.
    /// </summary>
    [Fact]
    public void A_player_who_reaches_the_talisman_lesson_through_the_first_ruin_floor_has_talismans_to_cast()
    {
        // The ruin floor opens the battle's talisman tab before the talisman studio makes any.
        var talks = new List<string>();
        using var game = GuideLessonTests.Past(talks);
        BattlePlayThroughTests.UnlockRooms(3);
        Guide.AddGuideTarget(new List<GuideTargetVO> { new(GuideTargetType.线, BattleGuide.RuinLine) });
        BattleGuide.Complete(BattleGuide.RuinLine);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(BattleGuide.RuinLine));
        Dismiss(game, talks);

        BattlePlayThroughTests.Prepare(game);
        var now = BattlePlayThroughTests.Fight(game);
        var tab = now.GetChild("fuzhiBtn")!;
        // The first tap on the tab only opens its lock; the second, after the talk and the wait,
        // shows the panel.
        game.Tap(tab);
        Dismiss(game, talks);
        game.Host.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(BattleGuide.BattlePoint));
        game.Tap(tab);
        Dismiss(game, talks);
        Assert.True(now.GetChild("fuzhiPanel")!.Visible);
        // An empty list gives null here, which fails the type check as a plain assertion.
        var talisman = Assert.IsType<FuzhiBtn>(now.battleFuluList!.fuluList.FirstOrDefault());
        Assert.Same(talisman.com.Parent!.Parent, ArrowOf(BattleGuide.TalismanLine)!.Parent);
        game.Tap(talisman.com);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(BattleGuide.TalismanLine));
    }

    [Fact]
    public void The_first_formation_received_opens_the_formation_button_and_the_window_teaches_the_choice()
    {
        var talks = new List<string>();
        using var game = GuideLessonTests.Past(talks);
        BattlePlayThroughTests.UnlockRooms(UserUtil.ROOM_COUNT);
        UserUtil.map.SetLastMap(5, 2);
        // Overwrites the progress of all formations, so that nothing the save starts with counts
        // as received before the step below.
        Array.Fill(Assert.IsType<UserMuse>(UserUtil.muse).battleLineupProgress, -1);
        const string enemy = "battle:1.1.0.2";

        // The first formation received: the next preparation explains formations and points at the button.
        Finish(77);
        // The point is only ready at this stage; opening the preparation unlocks it and thereby
        // raises the formation line.
        Assert.Equal(GuidePointState.可解锁, Guide.GetPointState(BattleGuide.PreparePoint));
        var prep = BattlePlayThroughTests.Prepare(game, enemy);
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Point42_1"), talks);
        Assert.Equal(GuidePointState.已解锁, Guide.GetPointState(BattleGuide.PreparePoint));
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(BattleGuide.FormationLine));
        var button = prep.GetChild("lineupBtn")!;
        Assert.Same(button.Parent, ArrowOf(BattleGuide.FormationLine)!.Parent);
        // No formation is chosen yet, shown by id 0, and still the start is free: the first visit
        // only points at the button.
        Assert.Equal(0, BattleBoard.Current.battleLineupId);
        Assert.True(prep.GetChild("lineupRed")!.Visible);
        Assert.True(Pressable(Start(prep)));

        // Left without a choice, the next preparation waits for one.
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "backBtn"));
        prep = BattlePlayThroughTests.Prepare(game, enemy);
        Dismiss(game, talks);
        // The same state as on the first visit, but now the start is held back until a formation
        // is chosen.
        Assert.False(Pressable(Start(prep)));
        button = prep.GetChild("lineupBtn")!;
        Assert.Same(button.Parent, ArrowOf(BattleGuide.FormationLine)!.Parent);

        // The window: the hand on the first formation that fits; choosing it ends the lesson.
        game.Tap(button);
        var window = game.View<BattleArrayWindow>(BattleArrayWindow.NAME);
        // Formations whose choose button is hidden are passed over, so the hand is expected on the
        // first one that can be chosen.
        var first = window.lineupList!.items.First(i => i.com.GetChild("btnChoose")!.Visible);
        var choose = first.com.GetChild("btnChoose")!;
        // The window's hand is stored under its own key, apart from the one on the formation
        // button, so it is looked up in the dictionary directly.
        Assert.True(GuideTeachUtil.LineDic.TryGetValue(GuideTeachUtil.ArrowKey(BattleGuide.FormationLine, 2), out var arrow));
        Assert.Same(choose.Parent, arrow!.Parent);
        game.Tap(choose);
        Dismiss(game, talks);
        Assert.Contains(LanguageCFG.Translate("Talk_Line73Done_1"), talks);
        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(BattleGuide.FormationLine));
        // The choice has to reach the shared board, not only the window.
        Assert.Equal(first.lineupId, BattleBoard.Current.battleLineupId);
        Assert.Null(ArrowOf(BattleGuide.FormationLine));
        Assert.True(game.Host.Tap(BattleArrayWindow.NAME, "Close_btn"));
        Assert.True(Pressable(Start(prep)));

        // From now on the preparation picks a fitting formation itself.
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "backBtn"));
        // Clears the choice made in the window, so an id other than 0 afterwards can only have
        // been picked by the preparation.
        BattleBoard.Current.battleLineupId = 0;
        prep = BattlePlayThroughTests.Prepare(game, enemy);
        Dismiss(game, talks);
        Assert.NotEqual(0, BattleBoard.Current.battleLineupId);
        Assert.True(Pressable(Start(prep)));
        Assert.Null(ArrowOf(BattleGuide.FormationLine));
    }

    /// <summary>Challenges the tower's next floor of scene 1 through its screens and comes back to the tower.</summary>
    private static void TowerFight(HubGame game, List<string> talks)
    {
        NinjaVillage.Tests.Balance.BalanceFights.ToMapOpening();
        Assert.True(TowBattleView.Open(1));
        var tower = game.View<TowBattleView>(TowBattleView.NAME);
        // Single demands exactly one visible cell for the current floor, so a tower that shows
        // none or two fails here.
        game.Tap(tower.coms.Single(c => c.Visible && c.row!.childId == tower.CurrentIndex).GetChild("challengeBtn")!);
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        Dismiss(game, talks);
        BattlePlayThroughTests.Fight(game);
        Assert.True(game.Host.Tap(BattleNowView.NAME, "btnSkip"));
        // Waits at most 600 steps for the result window; if it has not come by then, the tap below
        // fails.
        for (int i = 0; i < 600 && !game.IsOpen(VictoryAndLoseTipWindow.NAME); i++)
        {
            game.Host.Step();
        }

        Assert.True(game.Host.Tap(VictoryAndLoseTipWindow.NAME, "closeBtn"));
        // Both conditions are needed: the loading view must be gone and the tower open, or the
        // caller would check the lesson in the middle of the change of screens.
        for (int i = 0; i < 600 && (LoadingView.IsOpen || !game.IsOpen(TowBattleView.NAME)); i++)
        {
            game.Host.Step();
        }

        Assert.True(game.IsOpen(TowBattleView.NAME));
    }

    /// <summary>
    /// Covers both orders: the lesson raised before the first floor is won, and the floor won while
    /// the lesson is still locked.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ruin_lesson_ends_back_at_the_tower_once_its_first_floor_is_won_even_when_won_before_the_lesson(bool lessonFirst)
    {
        var talks = new List<string>();
        using var game = GuideLessonTests.Past(talks);
        BattlePlayThroughTests.UnlockRooms(3);
        if (lessonFirst)
        {
            // The shrine's lesson raises the ruin's.
            Finish(62);
            Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(BattleGuide.RuinLine));
        }

        TowerFight(game, talks);
        Dismiss(game, talks);
        // Holds in both orders, as one floor has been won by now whether or not the lesson was
        // raised.
        Assert.Equal(1, UserUtil.ruin.GetChildId(1));
        if (!lessonFirst)
        {
            // The early win leaves no mark on the line and brings no talk. Once the lesson is
            // raised, a further fight and the return to the tower end it.
            Assert.Equal(GuideLineState.未解锁, Guide.GetLineState(BattleGuide.RuinLine));
            Assert.DoesNotContain(LanguageCFG.Translate("Talk_Line66Done_1"), talks);
            Finish(62);
            TowerFight(game, talks);
            Dismiss(game, talks);
        }

        Assert.Equal(GuideLineState.已完成, Guide.GetLineState(BattleGuide.RuinLine));
        // Single also guards against the closing talk being heard twice, which matters in the
        // order with two tower fights.
        Assert.Single(talks, LanguageCFG.Translate("Talk_Line66Done_1"));
        // Ending the ruin lesson raises the talisman tab's line, the path that the ruin floor test
        // above follows into battle.
        Assert.Equal(GuideLineState.可解锁, Guide.GetLineState(BattleGuide.BattleLine));
    }
}

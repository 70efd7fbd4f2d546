/*
 * Drives the practice hall, its break-through tip, the understanding window and the elixir
 * backpack by tapping real controls in a hub game, then compares the texts shown with the user
 * records. Tests open screens through the same doors a player uses, or directly where the door
 * does not matter. Records are often written straight to set up a state, and a Step or Advance
 * must follow before the screen is read, since views refresh on frames. HubGame's clock is moved
 * separately from its frames when hours have to pass.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Workshops;

/// <summary>The practice hall, the understanding windows and the elixir backpack, through the real UI.</summary>
public sealed class PracticeScreenTests
{
    /// <summary>
    /// Looks the record up on each use, so it follows a restart, and casts to the concrete type
    /// because the tests write fields such as additionProgress and learningType directly.
    /// </summary>
    private static UserMuse Muse => (UserMuse)UserUtil.muse;

    /// <summary>
    /// Goes through the hero panel, whose child n218 opens the hall. The understanding buttons must
    /// open with it, as later tests tap them.
    /// </summary>
    private static PracticeView OpenPractice(HubGame game)
    {
        PlayerPanelTests.OpenPanel(game);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "n218"));
        game.Host.Step();
        Assert.True(game.IsOpen(PlayerUnderstandBtnView.NAME));
        return game.View<PracticeView>(PracticeView.NAME);
    }

    private static string? Text(HubGame game, string child) => game.Host.GetText(PracticeView.NAME, child);

    /// <summary>
    /// A child that is not found counts as not shown, and a visible child under a hidden parent
    /// does too.
    /// </summary>
    private static bool Shown(HubGame game, string path, string child) => game.Host.Find(path, child)?.IsShownInTree == true;

    [Fact]
    public void Collect_double_learn_break_through_and_use_an_elixir_then_a_restart_keeps_it_all()
    {
        using var game = new HubGame(guide: false);
        OpenPractice(game);

        // Right after a collection the countdown runs and both collect buttons hide.
        Assert.True(Shown(game, PracticeView.NAME, "ReminTime"));
        Assert.False(Shown(game, PracticeView.NAME, "sureBtn"));
        Assert.False(Shown(game, PracticeView.NAME, "Video"));

        // Past the collection hours the gains have grown; collecting raises room income.
        Muse.CalculateMuse(4 * 3600);
        // The extra minute puts the clock clearly past the gate, and the Step lets the view swap
        // the countdown for the buttons.
        game.Clock.Advance(TimeSpan.FromHours(ConstantCFG.MUSE_GAIN_RECEIVE_HOUR) + TimeSpan.FromMinutes(1));
        game.Host.Step();
        Assert.True(Shown(game, PracticeView.NAME, "sureBtn"));
        Assert.Equal(PracticeView.RoomGainText(Muse.GetGainRoomDevelopValue()), Text(game, "addItemText03"));
        // The pending gain and the income are read before the tap, because collecting moves the
        // gain into the released value and leaves a factor of X1.00, which is a pending gain of 0.
        float room = Muse.GetGainRoomDevelopValue();
        Assert.True(room > 0);
        var income = UserUtil.player.GetGrowMoney();
        Assert.True(game.Host.Tap(PracticeView.NAME, "sureBtn"));
        game.Host.Step();
        Assert.Equal(room, Muse.GetGainRoomReleaseValue(), 4);
        Assert.True(UserUtil.player.GetGrowMoney() > income, "room income did not rise");
        Assert.Equal("X1.00", Text(game, "addItemText03"));

        // The advert double after the next wait pays the gains twice over.
        Muse.CalculateMuse(3600);
        game.Clock.Advance(TimeSpan.FromHours(ConstantCFG.MUSE_GAIN_RECEIVE_HOUR) + TimeSpan.FromMinutes(1));
        game.Host.Step();
        float second = Muse.GetGainRoomDevelopValue();
        Assert.True(game.Host.Tap(PracticeView.NAME, "Video"));
        game.Host.Step(3);
        // Subtracting the first collection leaves what the advert paid, which must be at least
        // twice the pending gain; only a tiny excess is tolerated.
        Assert.InRange(Muse.GetGainRoomReleaseValue() - room, 2 * second, (2 * second) + 0.0001f);

        // Opening started the lowest addition; an understanding elixir from the backpack adds to it.
        Assert.True(Muse.TryGetAddition(out int learning));
        Assert.Equal(PracticeView.GetLearnId(), learning);
        var drug = (UserDrug)UserUtil.drug;
        // Two elixirs are added so that using one leaves 1, a count the restart can later be
        // checked against.
        drug.AddRelease(new DrugVO(40, 2), 1);
        // Addition ids start at 1 and the array at 0, hence the minus one. Starting from zero
        // progress means that the single elixir must fill the whole bar.
        Muse.additionProgress[learning - 1] = 0;
        Assert.True(game.Host.Tap(PracticeView.NAME, "tipBtn"));
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        var pack = game.View<DrugsBackpack>(DrugsBackpack.NAME);
        Assert.Equal(DrugTypeIndex.领悟, pack.CurrentIndex);
        Assert.Equal(40, pack.Rows[0].id);
        var use = pack.PackList!.GetChildAt(0)!.AsCom!.GetChild<UiButton>("UseBtn")!;
        game.Tap(use);
        Assert.Equal(1, UserUtil.drug.GetDrug(40));
        int total = MuseAdditionCFG.GetItem(learning).learningVO.museTotal;
        Assert.Equal(total, UserUtil.muse.GetAdditionProgress(learning));
        Assert.True(game.Host.Tap(DrugsBackpack.NAME, "Close_btn"));
        game.Host.Step();

        // A full bar offers the break-through; its tip compares the addition received with the next.
        Assert.True(Shown(game, PracticeView.NAME, "sureUp"));
        Assert.True(game.Host.Tap(PracticeView.NAME, "sureUp"));
        // The addition is received and the tip opened only after the hide delay, so the frames
        // have to run past it.
        game.Host.Advance(TimeSpan.FromSeconds(PracticeView.delayHide + 0.5), 1f / 10);
        Assert.True(UserUtil.muse.HasAddition(learning));
        var tip = game.View<HeroPraticeTipWindow>(HeroPraticeTipWindow.NAME);
        Assert.Equal(LanguageUtil.GetMuseName(learning), tip.GetChild<UiTextField>("Title1")!.Text);
        int next = PracticeView.GetLearnId();
        Assert.Equal(LanguageUtil.GetMuseName(next), tip.GetChild<UiTextField>("Title2")!.Text);
        // Receiving one addition must also start the next, without another tap.
        Assert.True(UserUtil.muse.TryGetAddition(out int now) && now == next);
        game.CloseWindows();

        // Taken before the restart, to compare with what the saved record gives back.
        float released = Muse.GetGainRoomReleaseValue();
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(released, Muse.GetGainRoomReleaseValue(), 4);
        Assert.True(UserUtil.muse.HasAddition(learning));
        Assert.Equal(1, UserUtil.drug.GetDrug(40));
        Assert.True(UserUtil.muse.TryGetAddition(out int after) && after == next);
    }

    /// <summary>
    /// The display runs one second ahead of the plain difference: 4:00:00 minus 1:20:30 is 02:39:30
    /// and shows as 02:39:29. That way the last second before the hour reads 00:00:00.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 20, 30, "02:39:29")]
    [InlineData(4, 0, 0, 0, "03:59:59")]
    [InlineData(4, 3, 59, 59, "00:00:00")]
    [InlineData(1, 0, 0, 1, "00:59:58")]
    public void The_countdown_counts_down_to_the_collection_hour(int hours, int h, int m, int s, string text) =>
        Assert.Equal(text, PracticeView.RemindText(hours, new TimeSpan(h, m, s)));

    /// <summary>
    /// The text is one plus the gain, cut to two decimals: 0.234 becomes 1.234 and shows as X1.23.
    /// </summary>
    [Theory]
    [InlineData(0.234f, "X1.23")]
    [InlineData(0f, "X1.00")]
    [InlineData(2.5f, "X3.50")]
    public void The_room_gain_shows_as_a_factor(float gain, string text) => Assert.Equal(text, PracticeView.RoomGainText(gain));

    [Fact]
    public void The_tutorial_collect_skips_the_hour_gate_and_completes_its_line()
    {
        using var game = new HubGame();
        var guide = (UserGuide)UserUtil.guide;
        // An unlocked line that is not yet completed is what lifts the hour gate. It is set before
        // the hall opens, so the first view already offers the button.
        guide.SetLineAllState(PracticeView.GuideLine, (byte)GuideLineState.已解锁);
        game.CloseWindows();
        Assert.NotEqual(GuideLineState.已完成, guide.GetLineState(PracticeView.GuideLine));
        UIUtil.OpenView(PracticeView.NAME);
        game.Host.Step();
        Assert.True(Shown(game, PracticeView.NAME, "sureBtn"));
        Assert.False(Shown(game, PracticeView.NAME, "ReminTime"));
        // One minute of gains is far below the collection hours, so a successful tap proves that
        // the gate was skipped.
        Muse.CalculateMuse(60);
        Assert.True(game.Host.Tap(PracticeView.NAME, "sureBtn"));
        game.Host.Step();
        Assert.True(Muse.GetGainRoomReleaseValue() > 0);
        Assert.Equal(GuideLineState.已完成, guide.GetLineState(PracticeView.GuideLine));
    }

    [Fact]
    public void A_tutorial_line_not_reached_yet_keeps_the_hour_gate()
    {
        using var game = new HubGame();
        var guide = (UserGuide)UserUtil.guide;
        // A line that is still locked does not count as an open tutorial, even though the guide is
        // running in this game.
        guide.SetLineAllState(PracticeView.GuideLine, (byte)GuideLineState.未解锁);
        game.CloseWindows();
        UIUtil.OpenView(PracticeView.NAME);
        game.Host.Step();
        Assert.False(Shown(game, PracticeView.NAME, "sureBtn"));
        Assert.True(Shown(game, PracticeView.NAME, "ReminTime"));
        // The record is asked as well as the screen: hiding the button alone would not stop a
        // collection made in code.
        Assert.False(UserUtil.muse.ReceiveGain(!PracticeCollect.TutorialOpen, false));
    }

    [Fact]
    public void With_every_addition_learned_the_bar_shows_Max_and_a_break_through_does_nothing()
    {
        using var game = new HubGame(guide: false);
        // Progress of -1 marks an addition as received. This is done before opening, because
        // opening the hall starts the lowest addition still to be learned.
        for (int i = 0; i < Muse.additionProgress.Length; i++)
        {
            Muse.additionProgress[i] = -1;
        }

        var view = OpenPractice(game);
        Assert.Equal(0, PracticeView.GetLearnId());
        Assert.Equal("Max", Text(game, "SliderText"));
        Assert.True(Shown(game, PracticeView.NAME, "nullText"));
        Assert.False(Shown(game, PracticeView.NAME, "selText"));

        // The break-through after the last addition neither crashes nor opens an empty tip.
        Assert.True(game.Host.Tap(PracticeView.NAME, "sureUp"));
        // Waits past the delay after which a tip would have opened, so that its absence means
        // something.
        game.Host.Advance(TimeSpan.FromSeconds(PracticeView.delayHide + 0.5), 1f / 10);
        Assert.False(game.IsOpen(HeroPraticeTipWindow.NAME));
        Assert.Equal("Max", Text(game, "SliderText"));
        Assert.NotNull(view);
    }

    [Fact]
    public void The_tip_window_shows_only_rows_that_exist()
    {
        using var game = new HubGame(guide: false);
        var tip = Assert.IsType<HeroPraticeTipWindow>(UIUtil.OpenWindow(HeroPraticeTipWindow.NAME, false));

        // Rows 8 (kind 2 at 0.1, kind 3 at 0.1) and 10 (kind 2 at 0.15 first) of the shipped sheet.
        tip.SetTitleShow(8, 10);
        // The first speed carries a base of 1, so 0.1 reads 1.1/s, while the second shows the bare
        // 0.1. Row 8 has two additions, which leaves the third text hidden.
        Assert.Equal("1.1/s", tip.Speeds[0]!.Text);
        Assert.True(tip.Speeds[0]!.Visible);
        Assert.Equal("0.1/s", tip.Speeds[1]!.Text);
        Assert.False(tip.Speeds[2]!.Visible);
        Assert.Equal("[color=#1a6a1a]1.15/s[/color]", tip.NextSpeeds[0]!.Text);
        Assert.True(tip.NextSpeeds[2]!.Visible);

        // Id 0 stands for no next addition, as GetLearnId answers when none is left, so the
        // right-hand side must be blank.
        tip.SetTitleShow(10, 0);
        Assert.All(tip.NextSpeeds, t => Assert.False(t!.Visible));
        Assert.Equal(string.Empty, tip.GetChild<UiTextField>("Title2")!.Text);
    }

    [Fact]
    public void The_buff_list_shows_one_fete_per_kind_and_adds_the_food()
    {
        using var game = new HubGame(guide: false);
        var view = OpenPractice(game);
        var fete = (UserFete)UserUtil.fete;
        var rows = Enumerable.Range(1, FeteCFG.GetCount()).Select(FeteCFG.GetItem).Where(r => r.addition.Length > 0).ToList();
        // Needs a kind shared by at least two fetes, to see what happens when both run together.
        var sameKind = rows.GroupBy(r => r.addition[0].type).First(g => g.Count() >= 2).ToList();
        foreach (var r in sameKind.Take(2))
        {
            SavedFields.RunFete(fete, r.id, game.Now.AddHours(1));
        }

        game.Host.Step();
        int k = (int)sameKind[0].addition[0].type;
        // The later row's value stands alone; the two are not summed. The buffs array is indexed
        // by kind minus one.
        Assert.Equal(sameKind[1].addition[0].mul, view.buffs[k - 1], 4);
        Assert.Equal(1, view.GetChild("buffList")!.AsList!.NumItems);

        // A growth of 0.15 (15.000001 once multiplied in floats) reads as the player expects it.
        var fifteen = rows.First(r => r.addition[0].mul == 0.15f && r.addition[0].type != sameKind[0].addition[0].type);
        SavedFields.RunFete(fete, fifteen.id, game.Now.AddHours(1));
        game.Host.Step();
        var texts = view.GetChild("buffList")!.AsList!.Children.OfType<UiComponent>().Select(i => i.GetChild<UiTextField>("n3")!.Text).ToList();
        Assert.Contains("+15%", texts);
        // Percentages are expected rounded rather than truncated, so a product slightly off a
        // whole number still gives the right figure.
        Assert.Contains("+" + Inv.S((int)Math.Round(sameKind[1].addition[0].mul * 100)) + "%", texts);
    }

    [Fact]
    public void The_understanding_window_lists_its_tab_on_the_first_opening_and_a_receipt_acts_once()
    {
        using var game = new HubGame(guide: false);
        OpenPractice(game);
        Assert.True(game.Host.Tap(PlayerUnderstandBtnView.NAME, "TaskButton"));
        game.Host.Step();
        var win = game.View<PlayerUnderstandWindow>(PlayerUnderstandWindow.NAME);
        Assert.Equal(MuseLearningType.加成, win.CurrentIndex);
        // The list must already be filled on the first opening, without a tab being tapped.
        Assert.Equal(UserUtil.muse.GetAdditionQueueCount(), win.MuseList!.NumItems);

        // Formations: learn the first from the list, complete it, receive it once after pooled rebuilds.
        Assert.True(game.Host.Tap(PlayerUnderstandWindow.NAME, "BattleLineButton"));
        game.Host.Step();
        Assert.Equal(MuseLearningType.阵法, win.CurrentIndex);
        // Read before learning starts, because the queue's first entry is a different formation
        // once this one has been received.
        int first = UserUtil.muse.GetBattleLineupQueueId(0);
        game.Tap(win.MuseList.GetChildAt(0)!.AsCom!.GetChild<UiButton>("LearnButton")!);
        Assert.False(game.IsOpen(PlayerUnderstandWindow.NAME));
        Assert.True(UserUtil.muse.TryGetBattleLine(out int learning) && learning == first);
        // Writes full progress directly instead of waiting. A finished formation is still not
        // learned until the player receives it, as the next check shows.
        Muse.battleLineupProgress[first - 1] = BattleLineupCFG.GetItem(first).learningVO.museTotal;
        Assert.False(LineupData.inst.IsLearned(first));

        // Reopening the window and switching tabs makes the list reuse its pooled rows. If a row
        // gathered another click handler on each rebuild, the tap below would act several times.
        for (int i = 0; i < 3; i++)
        {
            UIUtil.OpenWindow(PlayerUnderstandWindow.NAME, false);
            game.Host.Step();
            win.RefreshList(MuseLearningType.加成, true);
            win.RefreshList(MuseLearningType.阵法, true);
            UIUtil.CloseWindow(PlayerUnderstandWindow.NAME);
            game.Host.Step();
        }

        UIUtil.OpenWindow(PlayerUnderstandWindow.NAME, false);
        game.Host.Step();
        // The number of tips before the tap shows that exactly one receipt was made.
        int tips = TipLayer.inst!.TipRewardComs.Count;
        var get = win.MuseList.GetChildAt(0)!.AsCom!.GetChild<UiButton>("Get")!;
        Assert.True(get.Visible);
        game.Tap(get);
        Assert.True(UserUtil.muse.HasBattleLineup(first));
        Assert.Equal(tips + 1, TipLayer.inst.TipRewardComs.Count);

        // The battle now counts the formation as learned, and only that one.
        Assert.True(LineupData.inst.IsLearned(first));
        Assert.False(LineupData.inst.IsLearned(UserUtil.muse.GetBattleLineupQueueId(0)));
        game.Restart(TimeSpan.FromMinutes(1));
        Assert.True(LineupData.inst.IsLearned(first));
    }

    [Fact]
    public void The_backpack_sorts_by_count_refuses_what_cannot_apply_and_keeps_aptitude_for_pets()
    {
        using var game = new HubGame(guide: false);
        var drug = (UserDrug)UserUtil.drug;
        drug.AddRelease(new DrugVO(38, 1), 1);
        drug.AddRelease(new DrugVO(37, 3), 1);
        // Clears what is being learned, so that an understanding elixir has nothing to add to.
        Muse.learningType = 0;
        Muse.additionLearningValue = 0;
        var pack = DrugsBackpack.Open(DrugTypeIndex.领悟)!;
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        // The row with 3 comes before the row with 1, although 38 was added first.
        Assert.Equal(new[] { 37, 38 }, pack.Rows.Take(2).Select(r => r.id));
        Assert.False(pack.EmptyList!.Visible);

        // Nothing being learned: the understanding elixir is refused with its tip.
        int tips = TipLayer.inst!.TipRewardComs.Count;
        game.Tap(pack.PackList!.GetChildAt(0)!.AsCom!.GetChild<UiButton>("UseBtn")!);
        // A refusal must not use up the elixir.
        Assert.Equal(3, drug.GetDrug(37));
        Assert.Contains(LanguageCFG.Translate("NoHaveMuseConditin"), TipLayer.inst.TipRewardComs.Skip(tips).Select(t => t.TipText));

        // Aptitude elixirs are listed with their counts and cannot be used here.
        int aptitude = DrugCFG.DataList.First(r => r != null && r.bigType == DrugBigType.Aptitude)!.id;
        drug.AddRelease(new DrugVO(aptitude, 2), 1);
        // Setting the tab again rebuilds the rows with the elixir just added.
        pack.SetPack(DrugTypeIndex.资质);
        var row = pack.PackList.GetChildAt(0)!.AsCom!;
        Assert.Equal("2", row.GetChild<UiTextField>("NumberCount")!.Text);
        Assert.False(row.GetChild<UiButton>("UseBtn")!.Enabled);
        Assert.True(pack.ziZhiTipText!.Visible);
        Assert.False(pack.EmptyList.Visible);
        // Both are used up through the record, so the pack must leave the tab and return before it
        // shows the empty state.
        drug.UseRelease(aptitude, 2);
        pack.SetPack(DrugTypeIndex.攻击);
        pack.SetPack(DrugTypeIndex.资质);
        Assert.False(pack.ziZhiTipText.Visible);
        Assert.True(pack.EmptyList.Visible);
    }

    [Fact]
    public void Holding_use_repeats_until_none_are_left_and_the_release_adds_nothing()
    {
        using var game = new HubGame(guide: false);
        var drug = (UserDrug)UserUtil.drug;
        int attack = DrugCFG.DataList.First(r => r != null && r.bigType == DrugBigType.Attack && r.result.resultType == DrugResultType.HostAttack)!.id;
        // Three elixirs give one use after the first delay, one after the repeat interval and one
        // more to reach zero.
        drug.AddRelease(new DrugVO(attack, 3), 1);
        var pack = DrugsBackpack.Open(DrugTypeIndex.攻击)!;
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        var row = pack.PackList!.GetChildAt(0)!.AsCom!;
        var use = row.GetChild<UiButton>("UseBtn")!;
        game.Press(use, true);
        // Just short of the first delay nothing has been used yet; the next 0.15 seconds cross it
        // by 0.05.
        game.Host.Advance(TimeSpan.FromSeconds(DrugsBackpack.HoldFirst - 0.1), 1f / 50);
        Assert.Equal(3, drug.GetDrug(attack));
        game.Host.Advance(TimeSpan.FromSeconds(0.15), 1f / 50);
        Assert.Equal(2, drug.GetDrug(attack));
        game.Host.Advance(TimeSpan.FromSeconds(DrugsBackpack.HoldRepeat), 1f / 50);
        Assert.Equal(1, drug.GetDrug(attack));
        game.Host.Advance(TimeSpan.FromSeconds(1), 1f / 50);
        Assert.Equal(0, drug.GetDrug(attack));
        // A release normally ends a click. After a hold it must not use anything more, and here
        // the count is already 0.
        game.Press(use, false);
        game.Host.Step(2);
        Assert.Equal(0, drug.GetDrug(attack));
        Assert.False(use.Enabled);
        Assert.Equal("0", row.GetChild<UiTextField>("NumberCount")!.Text);
        // The emptied row keeps its place while the pack stays open, showing 0 with its button
        // disabled.
        Assert.Equal(attack, pack.Rows[0].id);
    }

    [Fact]
    public void Each_opener_sets_its_tab_whatever_tab_was_left_last()
    {
        using var game = new HubGame(guide: false);
        PlayerPanelTests.OpenPanel(game);
        // The doors are tried in one game, so each opening inherits the tab left by the one
        // before.
        foreach (var (door, tab) in new[] { ("AddTalent", DrugTypeIndex.天赋), ("Addzhanli", DrugTypeIndex.攻击) })
        {
            Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, door));
            game.Host.Advance(TimeSpan.FromSeconds(0.5));
            var pack = game.View<DrugsBackpack>(DrugsBackpack.NAME);
            Assert.Equal(tab, pack.CurrentIndex);
            // Leaves a tab that none of the openers asks for, so a door that relied on the last
            // tab would fail the next check.
            pack.SetPack(DrugTypeIndex.资质);
            Assert.True(game.Host.Tap(DrugsBackpack.NAME, "Close_btn"));
            game.Host.Step();
        }

        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "n218"));
        game.Host.Step();
        Assert.True(game.Host.Tap(PracticeView.NAME, "tipBtn"));
        game.Host.Step();
        Assert.Equal(DrugTypeIndex.领悟, game.View<DrugsBackpack>(DrugsBackpack.NAME).CurrentIndex);
    }

    // The backpack tells the hero page under it what an elixir changed; the page shows it at once,
    // as a fresh opening of the page would.
    [Theory]
    [InlineData("Addzhanli", DrugResultType.HostAttack)]
    [InlineData("AddTalent", DrugResultType.HostSpecial)]
    public void An_elixir_used_over_the_hero_page_shows_on_it_at_once(string door, DrugResultType result)
    {
        using var game = new HubGame(guide: false);
        var drug = (UserDrug)UserUtil.drug;
        // For the special result only id 1 is accepted, since a result of that type also names
        // which special value it changes.
        int id = DrugCFG.DataList.First(r => r != null && r.result.resultType == result && (result != DrugResultType.HostSpecial || r.result.id == 1))!.id;
        drug.AddRelease(new DrugVO(id, 3), 1);
        var panel = PlayerPanelTests.OpenPanel(game);
        // Gathers the attribute, talent and slider texts into one array, so a single comparison
        // covers what an elixir could change on the page.
        string?[] Shown(MenuPlayerInfoView page) => page.PlayerAttributeTextList.Concat(page.HostTalentTextList).Select(t => t?.Text).Append(game.Host.GetText(MenuPlayerInfoView.NAME, "SliderText")).ToArray();
        var before = Shown(panel);

        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, door));
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        var pack = game.View<DrugsBackpack>(DrugsBackpack.NAME);
        // The elixir's row is looked up by id, because its position depends on the sorting.
        int row = pack.Rows.ToList().FindIndex(r => r.id == id);
        game.Tap(pack.PackList!.GetChildAt(row)!.AsCom!.GetChild<UiButton>("UseBtn")!);
        Assert.Equal(2, drug.GetDrug(id));
        var after = Shown(panel);
        // Read while the backpack is still open: the page underneath must not wait for the close.
        Assert.NotEqual(before, after);

        Assert.True(game.Host.Tap(DrugsBackpack.NAME, "Close_btn"));
        game.Host.Step();
        Assert.Equal(after, Shown(panel));
        // Leaving the tab and opening the panel again gives a fresh page, whose texts must match
        // those updated in place.
        Assert.True(game.TapTab(HubTab.Rooms));
        game.Host.Step();
        Assert.Equal(after, Shown(PlayerPanelTests.OpenPanel(game)));
    }

    [Fact]
    public void The_advert_gives_an_elixir_of_the_tab_shown()
    {
        using var game = new HubGame(guide: false);
        var pack = DrugsBackpack.Open(DrugTypeIndex.天赋)!;
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        // Which elixir the advert gives is not known beforehand, so the counts of the whole tab
        // are summed before and after.
        int before = pack.Rows.Sum(r => UserUtil.drug.GetDrug(r.id));
        Assert.True(game.Host.Tap(DrugsBackpack.NAME, "Video"));
        game.Host.Step(3);
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        Assert.True(pack.Rows.Sum(r => UserUtil.drug.GetDrug(r.id)) > before);
        // The rows are read again here: an elixir that is held must be at the top after the
        // reward.
        Assert.True(UserUtil.drug.GetDrug(pack.Rows[0].id) > 0);
    }
}

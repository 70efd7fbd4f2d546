/*
 * Drives the research window in a running HubGame, tapping its controls and comparing the pages
 * with the user records behind them. OpenResearch takes the player's route from the player panel
 * and returns the rooms page; ExperButtonView is the surrounding bar, whose c1 index picks the
 * page shown. Changes to the records reach the screen only when the host steps or a page rebuilds,
 * so steps come between an action and its assertions. Records are reached through the static
 * UserUtil, and each test owns and disposes its game.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Workshops;

/// <summary>The research window and its pages, through the real UI.</summary>
public sealed class ResearchScreenTests
{
    private static UserRoom Room => (UserRoom)UserUtil.room;

    private static UserPlayer Player => (UserPlayer)UserUtil.player;

    /// <summary>
    /// The game must be in a state where the player panel can be opened. The step after the tap
    /// lets the window change finish, and the asserts stop a test early if the panel stayed open or
    /// the bar did not appear.
    /// </summary>
    private static ExperienceView OpenResearch(HubGame game)
    {
        PlayerPanelTests.OpenPanel(game);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "GetEXp"));
        game.Host.Step();
        Assert.True(game.IsOpen(ExperButtonView.NAME));
        Assert.False(game.IsOpen(MenuPlayerInfoView.NAME));
        return game.View<ExperienceView>(ExperienceView.NAME);
    }

    /// <summary>
    /// Rows are addressed by their position in the list, starting at 0, while enhancement ids start
    /// at 1; with a fresh record row 0 offers id 1.
    /// </summary>
    private static UiComponent Row(ExperPage page, int i) => page.List!.GetChildAt(i)!.AsCom!;

    private static UiButton Study(ExperPage page, int i) => Row(page, i).GetChild<UiButton>("StudySureBtn")!;

    private static BigFloat Cost(int id) => BigFloatUtil.Parse(RoomEnhancementCFG.GetItem(id).cost);

    [Fact]
    public void Rooms_one_key_studies_what_the_money_covers_in_row_order_and_a_restart_keeps_it()
    {
        using var game = new HubGame(guide: false);
        // Starting from nothing makes every study unaffordable, so the one-key button is shown but
        // disabled.
        Player.SetOwnMoney(BigFloat.Zero);
        var page = OpenResearch(game);
        Assert.Equal(ConstantCFG.ENHANCEMENT_LIST_COUNT, page.List!.NumItems);
        Assert.True(page.Shortcut!.Visible);
        Assert.False(page.Shortcut.Enabled);

        // Income while the page is open enables what it covers, and the one-key button with it.
        Player.AddOwnMoney(Cost(1) + Cost(2));
        game.Host.Step(2);
        Assert.True(Study(page, 0).Enabled);
        Assert.True(page.Shortcut.Enabled);

        // The money covers ids 1 and 2, so one tap studies both, and their rewards share a single
        // window.
        game.Tap(page.Shortcut);
        game.Host.Step();
        Assert.Equal(2, UserUtil.room.GetLearnEnhancementCount());
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        var summary = GetItemsWindow.inst!.Cells.Count;
        // The expected cell count is the number of different rewards in both studies. Coins are
        // told apart by coin type and other items by id, paired with the item type so that equal
        // numbers of different kinds stay separate. Empty item slots are skipped.
        var granted = RoomEnhancementCFG.GetItem(1).items.Concat(RoomEnhancementCFG.GetItem(2).items)
            .Where(i => i != null).Select(i => (i!.GetItemType(), i is CoinVO c ? (int)c.type : ((IdCountVO)i).id)).Distinct().Count();
        Assert.Equal(granted, summary);
        game.CloseWindows();
        game.Host.Step();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F2}%", 2f / RoomEnhancementCFG.GetCount() * 100), page.SliderText!.Text);

        game.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(2, UserUtil.room.GetLearnEnhancementCount());
    }

    [Fact]
    public void A_single_study_shows_its_rewards_and_closing_them_rebuilds_the_rows()
    {
        using var game = new HubGame(guide: false);
        // Exactly the price of id 1 enables row 0, as the comparison includes equality, and leaves
        // row 1 disabled.
        Player.SetOwnMoney(Cost(1));
        var page = OpenResearch(game);
        Assert.True(Study(page, 0).Enabled);
        Assert.False(Study(page, 1).Enabled);
        game.Tap(Study(page, 0));
        Assert.Equal(1, UserUtil.room.GetLearnEnhancementCount());
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        game.Host.Advance(TimeSpan.FromSeconds(1));
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        game.Host.Step();
        // Once the rewards are closed the page's ids must match the record again, with the studied
        // id 1 gone.
        Assert.Equal(UserUtil.room.GetEnhancementId(0), page.OneKeyList[0]);
        Assert.DoesNotContain(1, page.OneKeyList);
    }

    [Fact]
    public void Under_five_offers_the_last_learned_rows_show_done_and_the_one_key_study_hides()
    {
        using var game = new HubGame(guide: false);
        // Three ids are still on offer and two were learned last, which together fill the five
        // rows: 0 to 2 are offers, 3 and 4 are done.
        Room.SetEnhancements(Room.EnhancementOfferedUpTo, new ushort[] { 8, 9, 10 }, Room.GetLearnEnhancementCount(), new ushort[] { 6, 7 });
        var page = OpenResearch(game);
        Assert.Equal(5, page.List!.NumItems);
        Assert.False(page.Shortcut!.Visible);
        // GroUP05 is the group visible on an offered row and GroUP06 the one on a learned row.
        Assert.True(Row(page, 0).GetChild("GroUP05")!.Visible);
        Assert.True(Row(page, 3).GetChild("GroUP06")!.Visible);
        Assert.False(Row(page, 4).GetChild("GroUP05")!.Visible);
    }

    [Fact]
    public void The_window_always_opens_on_rooms_and_back_returns_to_the_hub()
    {
        using var game = new HubGame(guide: false);
        OpenResearch(game);
        var bar = game.View<ExperButtonView>(ExperButtonView.NAME);
        // Setting the index has the same effect as choosing the tab: the farm page opens and the
        // rooms page closes on the next step.
        bar.c1!.SelectedIndex = (int)ExperTalentView.种植;
        game.Host.Step();
        Assert.True(game.IsOpen(ExperPlantingView.NAME));
        Assert.False(game.IsOpen(ExperienceView.NAME));

        // Each farm row names the crop its own seed grows (a material or coins), as the seed list does.
        var farm = game.View<ExperPlantingView>(ExperPlantingView.NAME);
        Assert.NotEmpty(farm.OneKeyList);
        for (int i = 0; i < farm.OneKeyList.Count; i++)
        {
            // The page lists enhancement ids, so the crop is found in two hops, from enhancement
            // to seed design and from there to what the seed yields. A coin seed is named by its
            // coin type, any other by its material's childId.
            var seed = FarmDesignCFG.GetItem(FarmEnhancementCFG.GetItem(farm.OneKeyList[i]).designId);
            string crop = seed.baseType == ItemType.小钱 ? LanguageUtil.GetCoinName((CoinType)seed.baseId) : LanguageUtil.GetStuffName(StuffCFG.GetItem(seed.baseId)!.childId);
            Assert.Contains(crop, Row(farm, i).GetChild<UiTextField>("PetExpreInfo")!.Text);
        }
        Assert.True(game.Host.Tap(ExperButtonView.NAME, "BackButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(ExperButtonView.NAME));
        Assert.False(game.IsOpen(ExperPlantingView.NAME));
        Assert.True(game.IsOpen(MenuButtonView.NAME));

        // The window was left on the farm page, so reopening it shows that the selected page is
        // reset and not remembered.
        UIUtil.OpenView(ExperButtonView.NAME);
        game.Host.Step();
        Assert.Equal(ExperTalentView.通灵, ExperButtonView.CurrentViewIndex);
        Assert.True(game.IsOpen(ExperienceView.NAME));
    }

    [Fact]
    public void A_coin_page_compares_coins_only_when_it_rebuilds()
    {
        using var game = new HubGame(guide: false);
        int first = UserUtil.scrip.GetEnhancementId(0);
        var cost = ScripEnhancementCFG.GetItem(first).cost;
        int held = UserUtil.player.GetCoin(cost.type);
        // Brings the held coins to one below the price whatever the starting amount; the change is
        // negative if more was held.
        Player.AddCoin(cost.type, cost.value - 1 - held);
        OpenResearch(game);
        var bar = game.View<ExperButtonView>(ExperButtonView.NAME);
        bar.c1!.SelectedIndex = (int)ExperTalentView.绘符;
        game.Host.Step();
        var page = game.View<ExperEmojiView>(ExperEmojiView.NAME);
        Assert.False(Study(page, 0).Enabled);
        Assert.False(bar.RedShown(ExperTalentView.绘符));

        // The missing coin arrives, yet two steps leave the button disabled, unlike the rooms
        // page, which follows money as it comes in. RefreshExperience is what compares again.
        Player.AddCoin(cost.type, 1);
        game.Host.Step(2);
        Assert.False(Study(page, 0).Enabled);
        page.RefreshExperience();
        Assert.True(Study(page, 0).Enabled);
        // The red mark on the bar is worked out separately from the page, so it needs its own
        // refresh before it shows.
        bar.InitRed();
        Assert.True(bar.RedShown(ExperTalentView.绘符));
        game.Tap(Study(page, 0));
        Assert.Equal(1, UserUtil.scrip.GetLearnEnhancementCount());
    }

    [Fact]
    public void The_tally_merges_equal_items_in_the_order_first_seen()
    {
        using var game = new HubGame(guide: false);
        var page = OpenResearch(game);
        // Empties the tally first so that only the three items added here are counted.
        page.Clear();
        page.Add(new StuffVO(3, 5));
        page.Add(new CoinVO(CoinType.金币, 10));
        page.Add(new StuffVO(3, 5));
        var summary = page.Summary();
        // The two stacks of material 3 merge into 5 + 5 = 10 and keep the first place, ahead of
        // the coins added between them.
        Assert.Equal(2, summary.Length);
        var stuff = Assert.IsType<StuffVO>(summary[0]);
        Assert.Equal(10, stuff.count);
        Assert.Equal(10, Assert.IsType<CoinVO>(summary[1]).value);
    }

    [Fact]
    public void One_key_skips_a_row_the_earlier_studies_left_unaffordable()
    {
        using var game = new HubGame(guide: false);
        // One short of both prices together, but enough for either alone, so both buttons start
        // enabled. After id 1 is paid the rest is Cost(2) - 1, and the one-key pass must check
        // again and leave id 2 on offer.
        Player.SetOwnMoney(Cost(1) + Cost(2) - BigFloat.One);
        var page = OpenResearch(game);
        Assert.True(Study(page, 0).Enabled);
        Assert.True(Study(page, 1).Enabled);
        game.Tap(page.Shortcut!);
        Assert.Equal(1, UserUtil.room.GetLearnEnhancementCount());
        Assert.Contains(2, Enumerable.Range(0, UserUtil.room.GetEnhancementCount()).Select(UserUtil.room.GetEnhancementId));
    }
}

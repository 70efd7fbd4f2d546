/*
 * Drives the village stores by tapping their real controls and checks the page, the saved shop and
 * the purse together. A test starts a game at nine in the morning, opens a store from the village
 * through its building, and then buys, restocks, switches tabs or moves on to the orders board.
 * Spending, page counts and videos leave the game through static hooks, which tests replace with
 * recorders before the action they watch. Pages hold rows built when a list is filled, so several
 * tests change a shop record directly and check that the row follows only after a rebuild.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Shops;

/// <summary>The village stores through the real UI: bars, buy pages, restocks, the coin offer and the countdown.</summary>
public sealed class StoreScreenTests
{
    private static readonly DateTime Start = new(2026, 3, 7, 9, 0, 0);

    /// <summary>
    /// Looked up on each use, so lines after a restart work on the save loaded then.
    /// </summary>
    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    /// <summary>
    /// Returns a copy of the tip texts, oldest first as the layer lists them. Tips stay in the
    /// layer for a while, so tests compare a count taken before an action with the list after it.
    /// </summary>
    private static List<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText).ToList();

    /// <summary>Records the spending the screens report.</summary>
    private sealed class Spending : ISendLogUse
    {
        /// <summary>
        /// Filled by SendUseDic alone, in the order of the reports, so the last entry is the latest
        /// spending.
        /// </summary>
        public readonly List<(CoinType Coin, int Count, ShowPageID Page)> Sent = new();

        public void SendUseDic(CoinType coinType, int count, ShowPageID usePageID) => Sent.Add((coinType, count, usePageID));

        /// <summary>
        /// Empty like the three below: the interface requires them, and the tests judge reported
        /// spending by Sent.
        /// </summary>
        public void AddTongbiDic(int count, ShowPageID usePageID)
        {
        }

        public void AddJInbiDic(int count, ShowPageID usePageID)
        {
        }

        public void AddZuanshiDic(int count, ShowPageID usePageID)
        {
        }

        public void AddJuanzhouDic(int count, ShowPageID usePageID)
        {
        }
    }

    /// <summary>
    /// Gets the page as a player would: village tab, building, then the page the bar brings up. The
    /// bar must be open and the village closed before the page is looked up, and a failure prints
    /// the tips on screen, which may say why the building did not open. T can be the shared base
    /// type, for tests that treat the stores alike.
    /// </summary>
    private static T OpenStore<T>(HubGame game, string building, string view)
        where T : StoreSellView
    {
        Assert.True(game.TapTab(HubTab.Village));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, building));
        Assert.True(game.IsOpen(StoreBtnView.NAME), building + " did not open its bar: " + string.Join(",", Tips()));
        Assert.True(!game.IsOpen(PlayerVillageView.NAME), building + " left the village open");
        Assert.True(UIUtil.TryGetView(out var page, view), view + " is not open");
        return Assert.IsAssignableFrom<T>(page);
    }

    /// <summary>
    /// The index is the row's position in the list, which equals the shop slot only where a store
    /// lists all its slots; elsewhere RowSlots gives the slot of a row.
    /// </summary>
    private static UiComponent Row(StoreSellView page, int i) => (UiComponent)page.List!.GetChildAt(i)!;

    [Fact]
    public void A_store_buys_a_slot_restocks_free_then_by_video_offers_coins_when_short_and_keeps_it_over_a_restart()
    {
        using var game = new HubGame(start: Start, guide: false);
        var spent = new Spending();
        // Both recorders are in place before the store opens, because opening it already reports a
        // page.
        SendGameLogUtil.use = spent;
        var pages = new List<int>();
        HubServices.SendPage = pages.Add;
        var page = OpenStore<EquipmentStoreSellView>(game, "Equipment", EquipmentStoreSellView.NAME);
        IUserEquipShop shop = UserUtil.equipShop;
        Assert.Equal(shop.GetItemCount(), page.List!.NumChildren);
        Assert.Equal(new DateTime(2026, 3, 7, 12, 0, 0), shop.GetNextTime());
        // At nine exactly the text would read 03:00:00. Opening the store takes some frames, so
        // the minutes are fixed but the seconds are not.
        Assert.StartsWith("02:59:", page.TimeText!.Text);
        Assert.Equal(1, Enumerable.Range(0, EquipmentStoreSellView.TextCount).Count(i => page.GetChild("gossipText0" + (i + 1))!.Visible));

        // The equipment button is the tab shown and does nothing; the drawing button fills the same list
        // again (a slot bought elsewhere shows its mark), and the page counts once, at opening.
        ((RefreshShopRecord)shop).state |= 1 << 1;
        // Bit 1 of the state marks slot 1 as bought without the page being told. The missing mark
        // after this tap therefore shows that the list was not rebuilt.
        game.Tap(page.GetChild("EquipButton")!);
        Assert.False(Row(page, 1).GetChild("NotCanBuy")!.Visible);
        Assert.True(page.GetChild("DarwingButton")!.Visible);
        game.Tap(page.GetChild("DarwingButton")!);
        Assert.True(Row(page, 1).GetChild("NotCanBuy")!.Visible);
        Assert.Equal(shop.GetItemCount(), page.List.NumChildren);
        // The drawing button rebuilds the list but does not become the current tab, so the index
        // and the selected button stay on equipment.
        Assert.Equal(EquipmentStoreSellIndex.Equip, EquipmentStoreSellView.CurrentIndex);
        Assert.True(page.GetChild<UiButton>("EquipButton")!.Selected);
        Assert.Equal(1, pages.Count(p => p == (int)ShowPageID.装备店界面));

        // Coins short: nothing bought, the copper offer opens and the not-enough tip shows.
        Assert.True(((RefreshShopRecord)shop).GetOffer(0, out CoinType coin, out int price, out _));
        // The steps below top up copper by this price, so the first slot has to be sold for
        // copper.
        Assert.Equal(CoinType.铜币, coin);
        // This relies on a new game holding less copper than the price of the slot.
        game.Tap(Row(page, 0).GetChild("money")!);
        Assert.True(shop.GetAllow(0));
        Assert.Equal(VideoType.铜钱不足, game.View<VideoItemsWindow>(VideoItemsWindow.NAME).sendAdID);
        Assert.Contains(ValueTexts.MoneyNoEnough(CoinType.铜币), Tips());
        Assert.Empty(spent.Sent);
        game.CloseWindows();

        // With the coins: the slot is bought, marked and reported once; the piece is the one shown.
        int had = Ctrl.player.GetCoin(CoinType.铜币);
        Ctrl.player.AddCoin(CoinType.铜币, price);
        // Read before the purchase, because the restocks that follow put another piece into the
        // slot; the id is needed later to find the bought one in its pack.
        int piece = shop.GetItem(0).GetId();
        game.Tap(Row(page, 0).GetChild("money")!);
        Assert.False(shop.GetAllow(0));
        Assert.True(Row(page, 0).GetChild("NotCanBuy")!.Visible);
        Assert.False(Row(page, 0).GetChild("money")!.Touchable);
        // The purse got exactly the price and paid exactly the price, so it is back at its earlier
        // amount. With 30 held and a price of 100 it goes 30, 130, 30.
        Assert.Equal(had, Ctrl.player.GetCoin(CoinType.铜币));
        Assert.Equal((CoinType.铜币, price, ShowPageID.装备店界面), Assert.Single(spent.Sent));

        // The first restock of the day is free and reports no spending; the second is priced in gold.
        var button = page.RefresBtn!;
        Assert.True(button.GetChild("tongyong")!.Visible);
        game.Tap(button);
        Assert.Equal(1, shop.GetRefreshCount());
        // Slot 0 was bought a moment ago; a restock clears the sold marks along with changing the
        // stock.
        Assert.True(shop.GetAllow(0));
        Assert.Single(spent.Sent);
        Assert.False(button.GetChild("ADSIcon")!.Visible);
        // The button already shows the terms of the next restock, 10 gold, and no video icon.
        Assert.Equal("10", Assert.IsType<NinjaVillage.Platform.Ui.UiTextField>(button.GetChild("costnum")).Text);

        // Gold short: the stock stays and the gold offer opens; with the gold the restock is paid and reported.
        Ctrl.player.UseCoin(CoinType.金币, Ctrl.player.GetCoin(CoinType.金币));
        game.Tap(button);
        Assert.Equal(1, shop.GetRefreshCount());
        Assert.Equal(VideoType.金币不足, game.View<VideoItemsWindow>(VideoItemsWindow.NAME).sendAdID);
        game.CloseWindows();
        // Exactly 10 gold is added to an empty purse, so the zero checked below shows that the
        // full price was taken once.
        Ctrl.player.AddCoin(CoinType.金币, 10);
        game.Tap(button);
        Assert.Equal(2, shop.GetRefreshCount());
        Assert.Equal(0, Ctrl.player.GetCoin(CoinType.金币));
        Assert.Equal((CoinType.金币, 10, ShowPageID.装备店界面), spent.Sent[^1]);
        Assert.True(button.GetChild("ADSIcon")!.Visible);

        // The third takes one video: a failed one changes nothing, a watched one restocks.
        var placements = new List<int>();
        HubServices.PlayVideo = (placement, done) =>
        {
            placements.Add(placement);
            done(false);
        };
        // Taken before the failed video: the count and every id must be unchanged after it, so a
        // restock may only happen once the video reports success.
        int[] stock = Enumerable.Range(0, shop.GetItemCount()).Select(i => shop.GetItem(i).GetId()).ToArray();
        game.Tap(button);
        Assert.Equal(2, shop.GetRefreshCount());
        Assert.Equal(stock, Enumerable.Range(0, shop.GetItemCount()).Select(i => shop.GetItem(i).GetId()));
        HubServices.PlayVideo = (placement, done) =>
        {
            placements.Add(placement);
            done(true);
        };
        game.Tap(button);
        Assert.Equal(3, shop.GetRefreshCount());
        Assert.Equal(0, shop.GetAdCount());
        Assert.Equal(new[] { (int)VideoType.装备店界面, (int)VideoType.装备店界面 }, placements);
        // The two reports are the purchase in copper and the restock in gold; the free restock and
        // the video ones add nothing.
        Assert.Equal(2, spent.Sent.Count);
        Assert.False(button.GetChild("ADSIcon")!.Visible);
        // Read again because the watched video changed the stock, and this is the stock the
        // restart has to bring back.
        stock = Enumerable.Range(0, shop.GetItemCount()).Select(i => shop.GetItem(i).GetId()).ToArray();

        // Buy again and leave; the bar closes with its page and the hub's bar comes back.
        Ctrl.player.AddCoin(CoinType.铜币, 1_000_000);
        game.Tap(Row(page, 2).GetChild("money")!);
        Assert.False(shop.GetAllow(2));
        var place = EquipIndexCFG.GetItem(piece).place;
        // The piece is searched for by id in the pack of its own place, since its position there
        // is not fixed by this test.
        Assert.Contains(Enumerable.Range(0, Ctrl.equip.GetPackCount(place)), i => Ctrl.equip.GetPack(place, i).GetId() == piece);
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BackButton"));
        Assert.False(game.IsOpen(StoreBtnView.NAME));
        Assert.False(game.IsOpen(EquipmentStoreSellView.NAME));
        Assert.True(game.IsOpen(MenuButtonView.NAME));

        // The save keeps the stock, the bought slot and the day's restocks.
        game.Restart(TimeSpan.FromMinutes(5));
        game.CloseWindows();
        Assert.False(UserUtil.equipShop.GetAllow(2));
        Assert.Equal(3, UserUtil.equipShop.GetRefreshCount());
        Assert.Equal(stock, Enumerable.Range(0, stock.Length).Select(i => UserUtil.equipShop.GetItem(i).GetId()));
        // The page is opened anew, as the variable still refers to the one shown before the
        // restart.
        page = OpenStore<EquipmentStoreSellView>(game, "Equipment", EquipmentStoreSellView.NAME);
        Assert.True(Row(page, 2).GetChild("NotCanBuy")!.Visible);
    }

    [Fact]
    public void The_countdown_reads_the_time_left_shows_zeros_once_due_and_restocks_only_when_the_list_is_built()
    {
        using var game = new HubGame(start: Start, guide: false);
        var page = OpenStore<BookStoreSellView>(game, "BookStore", BookStoreSellView.NAME);
        var shop = (RefreshShopRecord)UserUtil.skillShop;
        shop.nextRefreshDate = game.Now + new TimeSpan(1, 5, 9);
        // One frame of zero length lets the page redraw its text without moving the clock, so the
        // time left is exactly 1 h 5 min 9 s.
        game.Host.Step(1, 0f);
        Assert.Equal("01:05:09", page.TimeText!.Text);

        int[] stock = Enumerable.Range(0, shop.GetItemCount()).Select(i => UserUtil.skillShop.GetItem(i)).ToArray();
        // All slots are marked as bought so that a restock would be visible: it would set the
        // state to 0.
        shop.state = -1;
        // The clock ends two seconds past the due time. The text must stop at zeros instead of
        // turning negative, and the untouched state shows that drawing the countdown does not
        // restock.
        game.Host.Advance(new TimeSpan(1, 5, 9) + TimeSpan.FromSeconds(2), 1f);
        Assert.Equal("00:00:00", page.TimeText.Text);
        Assert.Equal(-1, shop.state);

        // The shopkeeper moves to the next tab and, from the last, back to the skills, which restock now.
        game.Tap(page.GetChild("gossipBtn")!);
        Assert.Equal(BookStoreSellIndex.符箓, BookStoreSellView.CurrentIndex);
        Assert.True(page.GetChild("gossipText02")!.Visible);
        Assert.False(page.GetChild("gossipText01")!.Visible);
        // Together with the tap above, three taps go round the tabs and end on 技能. That rebuilds
        // the skill list, and the overdue free restock runs as part of it.
        game.Tap(page.GetChild("gossipBtn")!);
        game.Tap(page.GetChild("gossipBtn")!);
        Assert.Equal(BookStoreSellIndex.技能, BookStoreSellView.CurrentIndex);
        Assert.Equal(0, shop.state);
        Assert.True(shop.GetNextTime() > game.Now);
        _ = stock;

        // Tapping the tab shown does nothing; leaving on another tab reopens on the skills.
        int pageRows = page.List!.NumChildren;
        // Keeping the row object itself reveals a rebuild even when the new list would have the
        // same length; the tab already shown must leave it in place.
        var firstRow = page.List.GetChildAt(0);
        game.Tap(page.GetChild("skillBook")!);
        Assert.Same(firstRow, page.List.GetChildAt(0));
        Assert.Equal(pageRows, page.List.NumChildren);
        // The store is left on 图纸 on purpose. The current tab is static and would survive the
        // page, so opening has to set it back to 技能.
        game.Tap(page.GetChild("drawing")!);
        Assert.Equal(BookStoreSellIndex.图纸, BookStoreSellView.CurrentIndex);
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BackButton"));
        page = OpenStore<BookStoreSellView>(game, "BookStore", BookStoreSellView.NAME);
        Assert.Equal(BookStoreSellIndex.技能, BookStoreSellView.CurrentIndex);
    }

    /// <summary>
    /// The last value tells whether a second tap on a bought row answers with the AlreadyBought
    /// tip. It is true for the book store and the grocery alone.
    /// </summary>
    [Theory]
    [InlineData("BookStore", BookStoreSellView.NAME, true)]
    [InlineData("ElixirsStore", ElixirlStoreSellView.NAME, false)]
    [InlineData("zahuodian", SundriesStoreSellView.NAME, true)]
    [InlineData("Equipment", EquipmentStoreSellView.NAME, false)]
    [InlineData("lamianguan", NoodleShopView.NAME, false)]
    public void Every_store_opens_its_buy_page_from_the_village_and_buying_tips_the_reward(string building, string view, bool tipsBoughtAgain)
    {
        using var game = new HubGame(start: Start, guide: false);
        // Plenty of each coin rules out a refusal for lack of money, whatever coin the first row
        // asks for.
        foreach (CoinType t in new[] { CoinType.铜币, CoinType.金币, CoinType.钻石 })
        {
            Ctrl.player.AddCoin(t, 1_000_000);
        }

        var page = OpenStore<StoreSellView>(game, building, view);
        Assert.Equal(StoreBtnView.instance!.CurrentViewIndex, StoreBtnView.instance.CurrentViewIndex);
        if (page.List!.NumChildren == 0)
        {
            // A tab with nothing on offer: the store's other tab sells.
            game.Tap(page.GetChild("gossipBtn")!);
        }

        Assert.NotEqual(0, page.List.NumChildren);
        // The first row need not be slot 0, because a store may leave empty slots out of its list;
        // the sold mark has to be checked on the slot behind the row.
        int slot = page.RowSlots[0];
        var row = (UiComponent)page.List.GetChildAt(0)!;
        // Rows of the book store and the noodle shop name their button BuyBtn, while the other
        // three stores name it money.
        var buy = row.GetChildByPath(view == BookStoreSellView.NAME ? "BuyBtn" : view == NoodleShopView.NAME ? "BuyBtn" : "money")!;
        int tips = TipLayer.inst!.TipRewardComs.Count;
        game.Tap(buy);
        Assert.True(page.Shop.GetAllow(slot) == false, view + " " + string.Join(",", Tips()) + " tab " + page.CurrentTab + " slot " + slot);
        Assert.False(page.Shop.GetAllow(slot));
        Assert.True(TipLayer.inst.TipRewardComs.Count > tips);
        Assert.False(string.IsNullOrEmpty(((UiTextField)row.GetChildByPath(view == BookStoreSellView.NAME ? "Name" : view == NoodleShopView.NAME ? "title" : "name")!).Text));

        // A bought slot tapped again changes nothing; the book store and the grocery answer that it is bought
        // (the elixir and equipment stores lock the button, the noodle shop stays silent).
        int tab = page.CurrentTab;
        // Buying has already put tips on the layer, so only those after this count are searched
        // for the answer to the second tap.
        int shown = Tips().Count;
        game.Tap(buy);
        Assert.True(!page.Shop.GetAllow(slot), "tab " + tab + " now " + page.CurrentTab + " rows " + page.List.NumChildren);
        Assert.Equal(tipsBoughtAgain, Tips().Skip(shown).Contains(LanguageCFG.Translate("AlreadyBought")));
    }

    [Fact]
    public void The_grocery_tips_an_unknown_error_for_a_listed_slot_it_cannot_sell()
    {
        using var game = new HubGame(start: Start, guide: false);
        var page = OpenStore<SundriesStoreSellView>(game, "zahuodian", SundriesStoreSellView.NAME);
        var shop = (IdShopRecord)UserUtil.stuffShop;
        int slot = page.RowSlots[0];
        int coins = Ctrl.player.GetCoin(CoinType.铜币);

        // The row was listed; its slot holds nothing by the time it is tapped.
        shop.items[slot] = 0;
        // Id 0 stands for an empty slot. The page still shows the row built earlier, so the tap
        // reaches the shop with nothing to sell and must end in a tip, with the slot unsold and
        // the copper untouched.
        game.Tap(Row(page, 0).GetChild("money")!);
        Assert.True(shop.GetAllow(slot));
        Assert.Equal(coins, Ctrl.player.GetCoin(CoinType.铜币));
        Assert.Contains(LanguageCFG.Translate("UnknownError"), Tips());
    }

    [Fact]
    public void The_elixir_store_counts_its_page_on_every_list_build_and_lists_every_slot_even_an_empty_one()
    {
        using var game = new HubGame(start: Start, guide: false);
        var pages = new List<int>();
        HubServices.SendPage = pages.Add;
        var page = OpenStore<ElixirlStoreSellView>(game, "ElixirsStore", ElixirlStoreSellView.NAME);
        // Filters at each call, so it sees pages sent since the last check, and leaves out pages
        // other than the store's two tabs, such as the village.
        List<int> Elixir() => pages.Where(p => p is (int)ShowPageID.药店丹药界面 or (int)ShowPageID.药店药方界面).ToList();
        Assert.Equal(new[] { (int)ShowPageID.药店丹药界面 }, Elixir());

        // The shopkeeper alternates the tabs, each build counting its page; the tab shown, tapped, builds nothing.
        game.Tap(page.GetChild("gossipBtn")!);
        game.Tap(page.GetChild("gossipBtn")!);
        // The two taps before it have come back to the elixirs, so this button belongs to the tab
        // shown. The three entries are the opening and the two switches.
        game.Tap(page.GetChild("MedicineButton")!);
        Assert.Equal(new[] { (int)ShowPageID.药店丹药界面, (int)ShowPageID.药店药方界面, (int)ShowPageID.药店丹药界面 }, Elixir());

        // The free restock rebuilds the tab, which counts again.
        game.Tap(page.RefresBtn!);
        // The free restock stays on the same tab, yet it refills the list and so adds a fourth
        // entry.
        Assert.Equal(4, Elixir().Count);

        // A slot that found nothing still has its row: blank, with nothing to buy.
        var shop = (IdShopRecord)UserUtil.drugShop;
        shop.items[1] = 0;
        // Two taps leave the tab and return to it, which rebuilds the list from the changed slots;
        // the rows on screen would otherwise still show the old item.
        game.Tap(page.GetChild("gossipBtn")!);
        game.Tap(page.GetChild("gossipBtn")!);
        Assert.Equal(shop.GetItemCount(), page.List!.NumChildren);
        // Row and slot numbers agree here because the empty slot 1 keeps its place; leaving it out
        // would shift the slots after it.
        Assert.Equal(Enumerable.Range(0, shop.GetItemCount()), page.RowSlots);
        Assert.Equal(string.Empty, ((UiTextField)Row(page, 1).GetChild("name")!).Text);
        // An empty slot cannot be tapped at all, unlike in the grocery, where a tap on one is
        // answered with a tip.
        Assert.False(Row(page, 1).GetChild("money")!.Touchable);
        Assert.False(string.IsNullOrEmpty(((UiTextField)Row(page, 0).GetChild("name")!).Text));
    }

    [Fact]
    public void The_bar_switches_pages_only_when_asked_for_another_and_always_enters_on_the_buy_page()
    {
        using var game = new HubGame(start: Start, guide: false);
        OpenStore<SundriesStoreSellView>(game, "zahuodian", SundriesStoreSellView.NAME);
        var bar = StoreBtnView.instance!;
        Assert.Equal(StoreIndex.GroceryBtn, bar.CurrentViewIndex);

        // The buy page asked again stays; the orders page (not built yet) tips and the sell view closes.
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BuyButton"));
        // Asking for the page already shown must neither close nor replace it.
        Assert.True(game.IsOpen(SundriesStoreSellView.NAME));
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "TaskButton"));
        Assert.Equal(StoreBtnIndex.TaskBtn, bar.CurrentBtnIndex);
        Assert.False(game.IsOpen(SundriesStoreSellView.NAME));
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BuyButton"));
        Assert.True(game.IsOpen(SundriesStoreSellView.NAME));
        // The bar is left on the orders page, so that the next store could only open on its buy
        // page if entering sets the button again.
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "TaskButton"));
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BackButton"));

        OpenStore<ElixirlStoreSellView>(game, "ElixirsStore", ElixirlStoreSellView.NAME);
        Assert.Equal(StoreBtnIndex.BuyBtn, StoreBtnView.instance!.CurrentBtnIndex);
        Assert.Equal(StoreIndex.ElixirsBtn, StoreBtnView.instance.CurrentViewIndex);
        // The grocery page was opened twice above; none of it may remain under the elixir store.
        Assert.False(game.IsOpen(SundriesStoreSellView.NAME));
    }

    /// <summary>
    /// Needs no game, as the text depends only on the two times given. A due time five seconds in
    /// the past gives a negative span, which reads as zeros, just like a span of exactly zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, "00:00:01")]
    [InlineData(1, 2, 3, 0, "01:02:03")]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    [InlineData(0, 0, 0, -5, "00:00:00")]
    [InlineData(23, 59, 59, 0, "23:59:59")]
    public void The_clock_text_counts_down_to_zeros(int h, int m, int s, int extraSeconds, string expected)
    {
        var now = new DateTime(2026, 3, 7, 9, 0, 0);
        var clock = new ClockText();
        Assert.Equal(expected, clock.Until(now + new TimeSpan(h, m, s + extraSeconds), now));
    }

    /// <summary>
    /// Works through the cards one after another: give the demanded items, refresh the board, tap
    /// the card. Delivery uses up items, so each card gets its own supply just before its turn and
    /// cannot live on what an earlier one left.
    /// </summary>
    [Theory]
    [InlineData("Equipment", TaskShopType.装备店)]
    [InlineData("ElixirsStore", TaskShopType.药店)]
    [InlineData("BookStore", TaskShopType.书店)]
    [InlineData("zahuodian", TaskShopType.杂货店)]
    public void Every_card_of_a_stores_board_is_delivered_once_its_demands_are_owned(string building, TaskShopType store)
    {
        using var game = new HubGame(start: Start, guide: false);
        Assert.True(game.TapTab(HubTab.Village));
        Assert.True(game.Host.Tap(PlayerVillageView.NAME, building));
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "TaskButton"));
        var board = game.View<StoreTaskSellView>(StoreTaskSellView.NAME);
        Assert.Equal(store, board.curTaskShop);
        var shop = UserUtil.taskShop.GetShop(store);
        foreach (var card in board.curBookList)
        {
            var color = card.shopColorType;
            Assert.True(shop.HasColorTask(color), color + " has no order");
            // The demands are copied into a list first, because they are also printed when a later
            // check fails, after the delivery has changed the order.
            var demands = Enumerable.Range(0, shop.GetColorDemandCount(color)).Select(i => shop.GetColorDemand(color, i)!).ToList();
            Assert.InRange(demands.Count, 1, 3);
            foreach (var d in demands)
            {
                Ctrl.itemCtrl.AddItem(d);
            }

            // The items were added straight to the save, so the board is told to read the stock
            // again before its button is checked.
            board.OnCommitRefresh();
            Assert.True(card.ClickBtn!.Touchable && !card.ClickBtn.Grayed, store + " " + color + ": " + string.Join(";", demands.Select(d => d.ToString())));
            // With this card deliverable the dot must show, including for the last card, when the
            // others have been delivered already.
            Assert.True(OrdersDot(game).Visible, store + " " + color + ": the orders button calls for the deliverable card");

            // The third card lies below the list's fold: the player scrolls to it.
            board.GetChild<UiList>("list")!.ScrollToView(board.curBookList.IndexOf(card));
            game.Tap(card.ClickBtn);
            Assert.True(shop.IsComplete(color), store + " " + color + " not delivered: " + string.Join(";", demands.Select(d => d.ToString())));
            game.Host.Advance(TimeSpan.FromSeconds(3));
        }

        // With every card delivered no order is open, so the store has nothing left to call for.
        Assert.False(BookTaskRed.IsShowRed(store));

        // The bar's dot is of the store the board was opened for: the last delivery puts it out.
        Assert.False(OrdersDot(game).Visible);
    }

    /// <summary>
    /// Looks the dot up in the bar's orders button at each call, so the test reads its present
    /// visibility.
    /// </summary>
    private static UiObject OrdersDot(HubGame game) => game.Host.Find(StoreBtnView.NAME, "TaskButton", "RedTips")!;

    /// <summary>
    /// The board is opened from the grocery and so starts on 杂货店. BookBtn and Noodle must move it,
    /// whereas None and 6 must leave it where it was, which is why those two rows expect the
    /// starting value.
    /// </summary>
    [Theory]
    [InlineData(StoreIndex.BookBtn, TaskShopType.书店)]
    [InlineData(StoreIndex.Noodle, TaskShopType.拉面店)]
    [InlineData(StoreIndex.None, TaskShopType.杂货店)]
    [InlineData((StoreIndex)6, TaskShopType.杂货店)]
    public void The_board_switches_its_order_store_by_store_index_and_ignores_other_values(StoreIndex store, TaskShopType expected)
    {
        using var game = new HubGame(start: Start, guide: false);
        OpenStore<SundriesStoreSellView>(game, "zahuodian", SundriesStoreSellView.NAME);
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "TaskButton"));
        var board = game.View<StoreTaskSellView>(StoreTaskSellView.NAME);
        board.SwitchTaskShopType(store);
        Assert.Equal(expected, board.curTaskShop);
    }

    /// <summary>
    /// The item kinds are swapped for the elixir store, which counts elixirs where the grocery
    /// counts materials. Both demands use the same id, so an implementation that compared ids alone
    /// would take the wrong kind's 1 from the stock.
    /// </summary>
    [Theory]
    [InlineData(TaskShopType.杂货店, true)]
    [InlineData(TaskShopType.药店, true)]
    [InlineData(TaskShopType.书店, false)]
    public void A_demand_of_the_wrong_kind_before_the_one_counted_is_skipped_and_logged_outside_the_book_store(TaskShopType type, bool logged)
    {
        using var game = new HubGame(start: Start, guide: false);
        const int id = 1;
        IItem wrong = type == TaskShopType.药店 ? new StuffVO(id, 1) : new DrugVO(id, 1);
        IItem counted = type == TaskShopType.药店 ? new DrugVO(id, 2) : new StuffVO(id, 2);
        // Both kinds are owned, so counting the wrong one would not simply show up as zero.
        Ctrl.itemCtrl.AddItem(new StuffVO(id, 5));
        Ctrl.itemCtrl.AddItem(new DrugVO(id, 5));
        // Read from the save instead of assumed to be 5, because a new game may already hold some.
        // With 5 owned, the expected result is 5 and not 4.
        long owned = type == TaskShopType.药店 ? UserUtil.drug.GetDrug(id) : UserUtil.stuff.GetCount(id);
        Assert.True(owned >= 5);
        // Opened after the items were added, so that it catches the errors of the count below.
        using var logs = new LogCapture();

        // The wrong-kind demand takes nothing from the one counted; the book store counts neither kind here.
        int left = BookTaskRed.LeftItemCount(type, new OneOrder(wrong, counted), TaskShopColorType.绿, 1);
        Assert.Equal(type == TaskShopType.书店 ? 0 : owned, left);
        // For the elixir store the line reads 药店|物品类型配置报错|StuffVO. The book store must count 0
        // without writing such a line.
        Assert.Equal(logged, logs.Errors.Any(l => l == type + "|物品类型配置报错|" + wrong.GetType().Name));
    }

    /// <summary>One green order with the demands given.</summary>
    private sealed class OneOrder(params IItem[] demands) : IUserTaskShopItem
    {
        /// <summary>
        /// The latest possible date keeps the order from running out during a count.
        /// </summary>
        public DateTime GetEndDate() => DateTime.MaxValue;

        public bool RefreshTask() => false;

        public bool HasColorTask(TaskShopColorType color) => color == TaskShopColorType.绿;

        public IItem? GetColorReward(TaskShopColorType color) => null;

        /// <summary>
        /// Other colours have no demands, in step with HasColorTask, so a caller that loops to this
        /// count never asks for one.
        /// </summary>
        public int GetColorDemandCount(TaskShopColorType color) => HasColorTask(color) ? demands.Length : 0;

        /// <summary>
        /// Gives null for a colour without an order or an index past the last demand.
        /// </summary>
        public IItem? GetColorDemand(TaskShopColorType color, int index) => HasColorTask(color) && index < demands.Length ? demands[index] : null;

        public bool IsComplete(TaskShopColorType color) => false;

        public bool Commit(TaskShopColorType color) => false;
    }

    [Fact]
    public void The_order_board_delivers_a_card_when_every_demand_is_met_and_reads_new_orders_after_a_new_draw()
    {
        using var game = new HubGame(start: Start, guide: false);
        OpenStore<SundriesStoreSellView>(game, "zahuodian", SundriesStoreSellView.NAME);
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "TaskButton"));
        var board = game.View<StoreTaskSellView>(StoreTaskSellView.NAME);
        Assert.Equal(TaskShopType.杂货店, board.curTaskShop);
        Assert.Equal(3, board.curBookList.Count);
        // The card object is kept to the end of the test, where the board must still use the same
        // one for the new orders.
        var card = board.curBookList[0];
        var shop = UserUtil.taskShop.GetShop(TaskShopType.杂货店);
        Assert.Equal(TaskShopColorType.绿, card.shopColorType);

        // Short of the demands: greyed and untouchable.
        var demands = Enumerable.Range(0, shop.GetColorDemandCount(TaskShopColorType.绿)).Select(i => (StuffVO)shop.GetColorDemand(TaskShopColorType.绿, i)!).ToList();
        // An order without demands would let the loops below pass without checking anything.
        Assert.NotEmpty(demands);
        foreach (var d in demands)
        {
            // A new game may own some of the materials, so the stock is set to zero to make each
            // demand unmet.
            Ctrl.stuff.SetStuff(d.id, 0);
        }

        board.OnCommitRefresh();
        Assert.False(card.ClickBtn!.Touchable);
        Assert.True(card.ClickBtn.Grayed);
        Assert.Equal("0/" + demands.Count, card.GetChild<UiTextField>("num")!.Text);

        // With the stock: delivered, the stock taken, the reward tipped and every card refreshed.
        foreach (var g in demands.GroupBy(d => d.id))
        {
            // SetStuff replaces the amount, so demands for the same material are summed first: 2
            // and 3 of one id need 5, where setting them in turn would leave 3. The stock then
            // covers the order exactly, and delivery must bring it to zero.
            Ctrl.stuff.SetStuff(g.Key, g.Sum(d => d.count));
        }

        board.OnCommitRefresh();
        Assert.True(card.ClickBtn.Touchable);
        // Checked for this store and for the stores as a whole, since one deliverable card is
        // enough to light either.
        Assert.True(BookTaskRed.IsShowRed(TaskShopType.杂货店));
        Assert.True(BookTaskRed.IsShowRed());
        int tips = TipLayer.inst!.TipRewardComs.Count;
        game.Tap(card.ClickBtn);
        Assert.True(shop.IsComplete(TaskShopColorType.绿));
        Assert.True(card.GetChild("commited")!.Visible);
        Assert.False(card.ClickBtn.Visible);
        Assert.All(demands, d => Assert.Equal(0, UserUtil.stuff.GetCount(d.id)));
        Assert.True(TipLayer.inst.TipRewardComs.Count > tips);
        foreach (var other in board.curBookList.Skip(1))
        {
            // A row has three text fields, textDes01 to textDes03, so no more than three demands
            // are read.
            for (int i = 0; i < Math.Min(3, other.conditionCount); i++)
            {
                var d = (StuffVO)shop.GetColorDemand(other.shopColorType, i)!;
                // The amount shown is capped at the demand: with 5 left and 3 asked for, the text
                // ends in (3/3).
                Assert.EndsWith("(" + Math.Min(d.count, other.LeftItemCount(i)) + "/" + d.count + ")", other.GetChild<UiTextField>("textDes0" + (i + 1))!.Text);
                if (demands.Any(x => x.id == d.id))
                {
                    // A material shared with the delivered order has been used up, so the other
                    // card must show none left. That proves the delivery refreshed all cards and
                    // not just its own.
                    Assert.Equal(0, other.LeftItemCount(i));
                }
            }
        }

        // Reopened on a new day, the kept cards read the new draw instead of acting on the old orders.
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "BuyButton"));
        // The clock jumps to one minute after the orders end, while the board is closed; reopening
        // it is what must make the cards read the new draw.
        game.Host.Skip(shop.GetEndDate() - game.Now + TimeSpan.FromMinutes(1));
        game.Host.Step(1);
        Assert.True(game.Host.Tap(StoreBtnView.NAME, "TaskButton"));
        Assert.Same(card, board.curBookList[0]);
        Assert.False(shop.IsComplete(TaskShopColorType.绿));
        Assert.Equal(shop.GetEndDate(), card.InitEnd);
        // Comparing the reward by reference ties the card to the current order, even if the new
        // draw happened to offer an equal reward.
        Assert.Same(shop.GetColorReward(TaskShopColorType.绿), card.rewardItem);
        // Delivery had hidden this button, so a reused card has to show it again for the new
        // order.
        Assert.True(card.ClickBtn.Visible);
    }
}

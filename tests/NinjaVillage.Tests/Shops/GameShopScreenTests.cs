using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Shops;

/// <summary>The game shop through the real UI: tabs, a day card over two days, the pack rows, a box by video.</summary>
public sealed class GameShopScreenTests
{
    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    [Fact]
    public void The_shop_opens_on_the_day_cards_sells_a_card_received_daily_lists_the_packs_and_opens_a_box()
    {
        using var game = new HubGame(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);
        var placements = new List<int>();
        HubServices.PlayVideo = (placement, done) =>
        {
            placements.Add(placement);
            done(true);
        };
        Assert.True(game.Host.Tap(MenuUseView.NAME, "GameShopButton"));
        var shop = game.View<GameShopWindow>(GameShopWindow.NAME);

        // The hub's button draws its tab; the day cards are the first.
        game.Tap(shop.GetChild("tab1")!);
        Assert.Equal(0, GameShopWindow.CurrentIndex);
        Assert.True(shop.ShopGiftCom!.Visible);

        // The first card is priced in coins, shown on its button, and bought without a video.
        var first = UserUtil.storeVip.GetVipItem(StoreVipType.VIP_1);
        var firstRow = StoreVipDayCFG.GetItem(StoreVipType.VIP_1)!;
        var buy01 = shop.ShopGiftCom.GetChild<UiButton>("buy01")!;
        Assert.False(buy01.GetChild("ADSIcon")?.Visible ?? false);
        Ctrl.player.AddCoin(firstRow.price!.type, firstRow.price.value);
        game.Tap(buy01);
        Assert.Empty(placements);
        Assert.Equal(firstRow.day, first.GetVipDay());
        Assert.False(buy01.Visible);

        // The second card costs diamonds: short, then bought and received today, again tomorrow only.
        var card = UserUtil.storeVip.GetVipItem(StoreVipType.VIP_2);
        var row = StoreVipDayCFG.GetItem(StoreVipType.VIP_2)!;
        game.Tap(shop.ShopGiftCom.GetChild("buy02")!);
        Assert.Equal(0, card.GetVipDay());
        Ctrl.player.AddCoin(row.price!.type, row.price.value);
        game.Tap(shop.ShopGiftCom.GetChild("buy02")!);
        Assert.Equal(row.day, card.GetVipDay());
        var free = shop.ShopGiftCom.GetChild<UiButton>("Free02")!;
        Assert.True(free.Visible && free.Enabled);
        var shown = shop.ShopGiftCom.Shown(StoreVipType.VIP_2).ToList();
        game.Tap(free);
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        Assert.Equal(row.day - 1, card.GetVipDay());
        Assert.False(free.Enabled);
        UIUtil.CloseWindow(GetItemsWindow.NAME);
        game.Host.Step(60);

        // Past midnight in one frame: only the new day counts, not the hours of hub frames before it.
        game.Host.Skip(new DateTime(2026, 3, 8, 0, 0, 1) - game.Now);
        game.Host.Step(1);
        Assert.True(free.Enabled);
        Assert.NotEmpty(shown);

        // Treasure packs: one row per pack.
        game.Tap(shop.GetChild("tab3")!);
        Assert.Equal(2, GameShopWindow.CurrentIndex);
        Assert.False(shop.ShopGiftCom.Visible);
        Assert.Equal(StoreStuffItemCFG.GetCount(), shop.ShopItemCom!.GetChild<UiList>("GiftItem01")!.NumChildren);

        // Each box by one video: the equipment box shows its piece, the pet box its pet. The bonus text says
        // how many purchases are left toward the bonus.
        game.Tap(shop.GetChild("tab4")!);
        int boxes = UserUtil.storeBox.GetBuyCount();
        int target = StoreBoxRewardCFG.GetItem(UserUtil.storeBox.GetRewardId())!.count;
        var left = shop.ShopBoxCom!.GetChild<UiTextField>("linetexttips")!;
        Assert.Equal(ValueTexts.BuyTimeGameShop(target - boxes), left.Text);
        game.Tap(shop.ShopBoxCom!.GetChild("Free01")!);
        Assert.Equal((int)VideoType.商城幻兽页高阶装备礼包, placements[^1]);
        Assert.Equal(boxes + 1, UserUtil.storeBox.GetBuyCount());
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
        UIUtil.CloseWindow(GetItemsWindow.NAME);
        Assert.Equal(ValueTexts.BuyTimeGameShop(target - boxes - 1), left.Text);

        // The pet tip, closed, has the rooms tab under the shop read its locked rows again.
        var roomNo = MenuRoomListView.instance!.LockList[0].GetChild<UiTextField>("RoomNo")!;
        string number = roomNo.Text;
        roomNo.Text = "?";
        game.Tap(shop.ShopBoxCom!.GetChild("Free02")!);
        Assert.Equal((int)VideoType.商城幻兽页高阶幻兽礼包, placements[^1]);
        Assert.Equal(boxes + 2, UserUtil.storeBox.GetBuyCount());
        Assert.True(game.IsOpen(GetTreaTipWindow.NAME));
        Assert.Equal("?", roomNo.Text);
        game.Tap(GetTreaTipWindow.instance!.CloseBtn!);
        game.Host.Step(30);
        Assert.Equal(number, roomNo.Text);

        // Closed, it opens on its first tab again.
        Assert.True(game.Host.Tap(GameShopWindow.NAME, "CloseButton"));
        Assert.Equal(-1, GameShopWindow.CurrentIndex);
    }

    [Fact]
    public void A_coin_pack_of_two_videos_counts_the_first_and_grants_on_the_second_through_its_row()
    {
        using var game = new HubGame(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);
        var placements = new List<int>();
        HubServices.PlayVideo = (placement, done) =>
        {
            placements.Add(placement);
            done(true);
        };
        Assert.True(game.Host.Tap(MenuUseView.NAME, "GameShopButton"));
        var shop = game.View<GameShopWindow>(GameShopWindow.NAME);
        game.Tap(shop.GetChild("tab2")!);
        Assert.Equal(1, GameShopWindow.CurrentIndex);
        var pack = StoreCoinItemCFG.GetItem(1)!;
        Assert.Equal(2, pack.adCount);
        var coin = Assert.IsType<CoinVO>(pack.item);
        long before = UserUtil.player.GetCoin(coin.type);
        UiButton Buy() => shop.ShopItemCom!.GetChild<UiList>("GiftItem01")!.GetChildAt(0)!.AsCom!.GetChild<UiButton>("buy")!;

        // The first video only counts: nothing shows and the shop stays open on its tab.
        game.Tap(Buy());
        Assert.Single(placements);
        Assert.Equal(before, UserUtil.player.GetCoin(coin.type));
        Assert.False(game.IsOpen(GetItemsWindow.NAME));
        Assert.True(game.IsOpen(GameShopWindow.NAME));

        // The second grants the pack into the reward window.
        game.Tap(Buy());
        Assert.Equal(new[] { -2, -2 }, placements);
        Assert.Equal(before + coin.value, UserUtil.player.GetCoin(coin.type));
        Assert.True(game.IsOpen(GetItemsWindow.NAME));
    }
}

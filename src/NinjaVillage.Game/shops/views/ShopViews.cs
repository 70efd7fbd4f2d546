/*
 * Wires the shop screens into the rest of the game. Register adds the view types, then hands other
 * classes callbacks for opening the shop, reading prices and entering stores. Those callbacks look
 * up or open their views only when they run, so registering opens no screen.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>Registers the store screens and hands the village's store buildings to their bars.</summary>
public static class ShopViews
{
    /// <summary>
    /// The first part is the key passed to SetEntry, the second the store that the bar opens on;
    /// Register makes one entry per pair.
    /// </summary>
    private static readonly (string Button, StoreIndex Store)[] Stores =
    {
        ("BookStore", StoreIndex.BookBtn), ("ElixirsStore", StoreIndex.ElixirsBtn), ("zahuodian", StoreIndex.GroceryBtn),
        ("Equipment", StoreIndex.EquIpBtn), ("lamianguan", StoreIndex.Noodle),
    };

    public static void Register(GameSession session)
    {
        ViewRegistry.Add<StoreBtnView>();
        ViewRegistry.Add<MeetingHouseBtnView>();
        ViewRegistry.Add<EquipmentStoreSellView>();
        ViewRegistry.Add<ElixirlStoreSellView>();
        ViewRegistry.Add<BookStoreSellView>();
        ViewRegistry.Add<BookEmojiSellView>();
        ViewRegistry.Add<SundriesStoreSellView>();
        ViewRegistry.Add<NoodleShopView>();
        ViewRegistry.Add<StoreTaskSellView>();
        ViewRegistry.Add<BookTaskChangeCom>();
        ViewRegistry.Add<GameShopWindow>();
        HubGameShop.Install(session, static (tab, closeRefresh, tween) => GameShopWindow.Show(tab, closeRefresh, tween), static tween => GameShopWindow.ShowRandom(tween));
        ViewRegistry.Add<ShopGiftCom>();
        ViewRegistry.Add<ShopItemCom>();
        ViewRegistry.Add<ShopBoxCom>();
        WorkshopItemRows.Install();
        // A number without a price row gives null rather than a zero price.
        ItemRows.ShopPrice = static n => ShopPriceCFG.GetItem(n) is { } r ? (r.price, r.adCount) : null;
        ItemRows.ShopPriceCount = ShopPriceCFG.GetCount;
        foreach (var (button, store) in Stores)
        {
            // A bar of another type is ignored, as the cast gives null. The foreach variable is
            // new for each pair, so each callback keeps its own store.
            PlayerVillageView.SetEntry(session, button, bar => (bar as StoreBtnView)?.OnOpenViewClick(store, StoreBtnIndex.BuyBtn, false));
        }

        PlayerVillageView.SetEntry(session, "yushousuo", static bar => (bar as MeetingHouseBtnView)?.OnOpenViewClick(MeetingBtn.Garrison, false));
        Workshops.FarmSeedShop.Install(session, OpenSeedPage);
    }

    /// <summary>The farm's seed door: the grocery's store bar, on its seed tab.</summary>
    private static void OpenSeedPage()
    {
        if (UIUtil.OpenView<StoreBtnView>(StoreBtnView.NAME) is not { } bar)
        {
            Log.Error("FarmcareWindow: the store bar did not open");
            return;
        }

        // Must come before the lookup below: it sends the bar to the grocery's buy page, and the
        // seed tab can be picked only on a page that TryGetView finds.
        bar.OnOpenViewClick(StoreIndex.GroceryBtn, StoreBtnIndex.BuyBtn, false);
        if (UIUtil.TryGetView<SundriesStoreSellView>(SundriesStoreSellView.NAME, out var grocery))
        {
            grocery.InitList((int)SundriesIndex.种子, false);
        }
    }
}

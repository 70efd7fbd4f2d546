/*
 * Connects the shops' badge keys to the predicates in ShopBadgeRules. Install registers the
 * sources with the given session, and the delegates capture nothing, so each evaluation reads game
 * state through the rules. A key with no matching case yields null instead of false. A village
 * building combines the restock and order checks that its store bar shows on separate buttons.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>The shops' badge families: the store bars' buttons and the sell views' tabs; the game shop's pages are the hub's family, decided here.</summary>
public static class ShopBadges
{
    /// <summary>A button of a store's bar: the store and which of its buttons.</summary>
    public static readonly BadgeFamily<(StoreIndex Store, StoreBtnIndex Button)> StoreButton = new("StoreButton");

    public static readonly BadgeFamily<ElixirSellIndex> ElixirTab = new("ElixirTab");

    public static readonly BadgeFamily<SundriesIndex> SundriesTab = new("SundriesTab");

    public static readonly BadgeFamily<BookStoreSellIndex> BookTab = new("BookTab");

    /// <summary>The shops' badge sources, and the village's store buildings.</summary>
    public static void Install(GameSession session)
    {
        Badges.Install(session, HubBadges.GameShopPage, static page => ShopBadgeRules.IsGameShop(page));
        // The order button needs a board: for StoreIndex.None, TaskShopOf gives null, the pattern
        // fails and the key falls through to null. The buy button gives false there.
        Badges.Install(session, StoreButton, static key => key.Button switch
        {
            StoreBtnIndex.BuyBtn => ShopBadgeRules.IsRefreshStore(key.Store),
            StoreBtnIndex.TaskBtn when ShopBadgeRules.TaskShopOf(key.Store) is { } board => ShopBadgeRules.HaveShopTaskRed(board),
            _ => null,
        });
        Badges.Install(session, ElixirTab, static tab => tab switch
        {
            ElixirSellIndex.丹药 => ShopBadgeRules.IsRefreshDrug(),
            ElixirSellIndex.图纸 => ShopBadgeRules.IsRefreshDrugDesign(),
            _ => null,
        });
        // These tabs skip the PointUnlocked(21) gate that IsRefreshStore puts on the whole grocery
        // store, so a due material restock marks its tab even while the store's buy button stays
        // unmarked.
        Badges.Install(session, SundriesTab, static tab => tab switch
        {
            SundriesIndex.材料 => ShopBadgeRules.IsRefreshStuff(),
            SundriesIndex.种子 => ShopBadgeRules.IsRefreshFarmDesign(),
            _ => null,
        });
        Badges.Install(session, BookTab, static tab => tab switch
        {
            BookStoreSellIndex.技能 => ShopBadgeRules.IsRefreshSkillStore(),
            BookStoreSellIndex.符箓 => ShopBadgeRules.IsRefreshScripStore(),
            BookStoreSellIndex.图纸 => ShopBadgeRules.IsRefreshScripDesignStore(),
            _ => null,
        });
        // IsStoreRed unwraps TaskShopOf without a null check, so a building may only be tied to a
        // StoreIndex that has an order board, as these five are.
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.ElixirsStore, static () => ShopBadgeRules.IsStoreRed(StoreIndex.ElixirsBtn));
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.zahuodian, static () => ShopBadgeRules.IsStoreRed(StoreIndex.GroceryBtn));
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.Equipment, static () => ShopBadgeRules.IsStoreRed(StoreIndex.EquIpBtn));
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.BookStore, static () => ShopBadgeRules.IsStoreRed(StoreIndex.BookBtn));
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.lamianguan, static () => ShopBadgeRules.IsStoreRed(StoreIndex.Noodle));
    }
}

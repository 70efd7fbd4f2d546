using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>The sheets of the shops: restock prices and the task shop with its items.</summary>
public static class ShopSheets
{
    public static void Install(GameSession session) => SheetRegistry.For(session)
        .Legacy("ShopPrice", f => _ = new ShopPriceCFG(f), ShopPriceCFG.Clear)
        .Legacy("TaskShop", f => _ = new TaskShopCFG(f), TaskShopCFG.Clear)
        .Legacy("TaskShopItem", f => _ = new TaskShopItemCFG(f), TaskShopItemCFG.Clear);
}

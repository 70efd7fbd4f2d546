using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The sheets core reads itself: coins, materials, server items, sounds, the restock prices and the attribute formulas.</summary>
public static class CoreSheets
{
    public static void Install(GameSession session) => SheetRegistry.For(session)
        .Bind("Coin", f => new CoinCFG(f))
        .Bind("Stuff", f => new StuffCFG(f))
        .Bind("StuffIndex", f => new StuffIndexCFG(f))
        .Bind("ServerItem", f => new ServerItemCFG(f))
        .Bind("Sound", f => new SoundCFG(f))
        .Legacy("ShopPrice", f => _ = new ShopPriceCFG(f), ShopPriceCFG.Clear)
        .Legacy("AttrFormula", f => _ = new AttrFormulaCFG(f), AttrFormulaCFG.Clear);
}

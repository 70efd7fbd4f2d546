/*
 * Starts a new game for each test through HubGame and reaches the shops through the SaveCtrl
 * behind GameEntry.Save. ShopItemLoop refills shopTempList with the candidates that the last map
 * chapter and the craft level allow, so a test that changes either calls it again before reading
 * the list. Expected values are worked out from the configuration rows, so the checks follow edits
 * to the sheets.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Shops;

/// <summary>The workshop shops read the shipped workshop sheets: rows, chapter gates, levels, colour variants and grants.</summary>
public sealed class WorkshopCatalogTests : IDisposable
{
    private readonly HubGame game = new(start: new DateTime(2026, 3, 7, 9, 0, 0), guide: false);

    public void Dispose() => game.Dispose();

    private static SaveCtrl Ctrl => Assert.IsType<SaveMgr>(GameEntry.Save).ctrl!;

    [Fact]
    public void A_new_game_stocks_the_design_talisman_and_elixir_shops_from_their_sheets()
    {
        Ctrl.map.GetLastMap(out int scene, out _);
        // The chapter lookup is a parameter because the shops use different row types. The last
        // two calls pass a constant 0, which leaves the nonzero id as their real check.
        void Stocked(CatalogShopRecord shop, Func<int, int> chapterOf)
        {
            Assert.All(Enumerable.Range(0, shop.GetItemCount()), i =>
            {
                int id = shop.GetItem(i);
                Assert.NotEqual(0, id);
                Assert.True(chapterOf(id) <= scene, shop.GetType().Name + " offers row " + id + " before its chapter");
            });
        }

        Stocked(Ctrl.drugDesignShop, id => DrugDesignCFG.GetItem(id).unblockChapter);
        Stocked(Ctrl.scripDesignShop, id => ScripDesignCFG.GetItem(id).unblockChapter);
        Stocked(Ctrl.farmDesignShop, id => FarmDesignCFG.GetItem(id).unblockChapter);
        Stocked(Ctrl.scripShop, _ => 0);
        Stocked(Ctrl.drugShop, _ => 0);
    }

    [Fact]
    public void Chapter_gates_and_the_craft_level_pick_the_candidates()
    {
        UserDrugDesignShop shop = Ctrl.drugDesignShop;
        Ctrl.map.SetLastMap(1, 1);
        shop.ShopItemLoop();
        Assert.NotEmpty(shop.shopTempList);
        Assert.All(shop.shopTempList, r => Assert.True(r.unblockChapter <= 1));
        // Repeats the shop's selection independently: chapter first, then CheckShop with the drug
        // level. The sheet's list can hold null entries, so they are filtered out before a field
        // is read.
        int expected = DrugDesignCFG.DataList.Count(r => r != null && r.unblockChapter <= 1 && Ctrl.shopCtrl.CheckShop(Ctrl.drug.GetLevel(), r.shopCondition));
        Assert.Equal(expected, shop.shopTempList.Count);

        // The alchemy level is tested, not the room level: below every row's minimum nothing is offered.
        SavedFields.Level(Ctrl.drug, 0);
        int minimum = DrugDesignCFG.DataList.Where(r => r != null).Min(r => r!.shopCondition.roomMinLevel);
        shop.ShopItemLoop();
        // Compares two booleans: a smallest minimum of 1 demands an empty list, while 0 demands
        // that something is still offered at level 0.
        Assert.Equal(minimum > 0, shop.shopTempList.Count == 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_colour_draw_answers_the_variant_of_the_drawn_base(int color)
    {
        UserScripDesignShop designs = Ctrl.scripDesignShop;
        designs.ShopItemLoop();
        int id = designs.ShopItemRandomId(color);
        Assert.NotEqual(0, id);
        Assert.Equal(color, ScripDesignCFG.GetItem(id).color);
        // The drawn id is a colour variant, so it is tied to the candidates through outputBaseId
        // matching a candidate's baseId, not by looking for the id itself.
        Assert.Contains(designs.shopTempList, r => r.baseId == ScripDesignCFG.GetItem(id).outputBaseId);

        UserScripShop talismans = Ctrl.scripShop;
        talismans.ShopItemLoop();
        int t = talismans.ShopItemRandomId(color);
        Assert.Equal((ScripColorType)color, ScripCFG.GetItem(t).color);
    }

    [Fact]
    public void Buying_a_design_pays_its_listed_price_and_grants_its_amount()
    {
        UserDrugDesignShop shop = Ctrl.drugDesignShop;
        int id = shop.GetItem(0);
        DrugDesignCFG row = DrugDesignCFG.GetItem(id);
        CoinType coin = row.shopCondition.coin!.type;
        // The coins go in before the balance is read, so the later difference is the price alone.
        Ctrl.player.AddCoin(coin, 1_000_000);
        int before = Ctrl.player.GetCoin(coin);
        int had = Ctrl.drug.GetDesign(id);
        Assert.Equal(BuyShopResult.成功, shop.BuyItem(0));
        Assert.Equal(had + row.shopCondition.amount, Ctrl.drug.GetDesign(id));
        Assert.Equal(PriceUtil.GetDrugDesignBuyPrice(row.shopCondition.coin.value), before - Ctrl.player.GetCoin(coin));
    }
}

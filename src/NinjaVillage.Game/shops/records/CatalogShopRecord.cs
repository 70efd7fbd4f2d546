using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// A shop that draws its rows by weight from a catalogue (skills, elixirs, talismans and the
/// designs), sells each row's amount at its listed price and grants it as an item of its type.
/// </summary>
public abstract class CatalogShopRecord : IdShopRecord
{
    public readonly List<ShopCatalogRow> shopTempList = new();
    public int shopTempWeightTotal;
    private readonly bool gateByChapter;

    protected CatalogShopRecord(SaveCtrl ctrl, ItemType shopType, TaskDailyType dailyType, SaveCompleteType complete, bool gateByChapter)
        : base(ctrl, shopType, dailyType, complete)
    {
        this.gateByChapter = gateByChapter;
    }

    /// <summary>This shop's catalogue in the bound game.</summary>
    public abstract ShopCatalog Catalog { get; }

    public override void ShopItemLoop()
    {
        shopTempList.Clear();
        shopTempWeightTotal = 0;
        ShopCatalog catalog = Catalog;
        int level = catalog.Level(ctrl);
        int scene = gateByChapter ? LastScene() : 0;
        int n = catalog.Count();
        for (int id = 1; id <= n; id++)
        {
            if (!catalog.Row(id, out ShopCatalogRow row) || (gateByChapter && row.unblockChapter > scene) || !ctrl.shopCtrl.CheckShop(level, row.condition))
            {
                continue;
            }

            shopTempList.Add(row);
            shopTempWeightTotal += row.weight;
        }
    }

    /// <summary>One candidate by weight; with every weight 0, the last one. 0 without candidates.</summary>
    public int ShopItemRandomId() => shopTempList.Count == 0 ? 0 : shopTempList[DrawIndex()].id;

    /// <summary>The variant of a drawn candidate's base in a colour (1-based).</summary>
    public int ShopItemRandomId(int color) => shopTempList.Count == 0 ? 0 : Catalog.GetId(shopTempList[DrawIndex()].baseId, color);

    protected override void StockSlot(int index) => SetSlot(index, ShopItemRandomId());

    protected override bool TryPrice(int index, out CoinType coinType, out int price)
    {
        coinType = 0;
        price = 0;
        if (items[index] == 0 || !Catalog.Row(items[index], out ShopCatalogRow row))
        {
            return false;
        }

        coinType = row.condition.coin?.type ?? 0;
        price = Price(row.condition.coin?.value ?? 0);
        return true;
    }

    /// <summary>The charged price of a listed coin value.</summary>
    protected virtual int Price(int listed) => listed;

    protected override void Grant(int index)
    {
        if (Catalog.Row(items[index], out ShopCatalogRow row))
        {
            ctrl.itemCtrl.AddItem(ItemFactory.CreateItem(shopType, row.id, GrantAmount(row)));
        }
    }

    protected virtual int GrantAmount(in ShopCatalogRow row) => row.condition.amount;

    protected override int OfferAmount(int index) => Catalog.Row(items[index], out ShopCatalogRow row) ? GrantAmount(row) : 0;

    private int DrawIndex()
    {
        int r = shopTempWeightTotal > 0 ? GameDraw.Range(0, shopTempWeightTotal) : 0;
        for (int i = 0; i < shopTempList.Count; i++)
        {
            r -= shopTempList[i].weight;
            if (r < 0)
            {
                return i;
            }
        }

        return shopTempList.Count - 1;
    }
}

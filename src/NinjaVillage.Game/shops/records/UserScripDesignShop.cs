using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 24: the refreshing shop whose slots hold a talisman design id. Rows wait for their chapter on the map.</summary>
public class UserScripDesignShop : CatalogShopRecord, IUserScripDesignShop
{
    public UserScripDesignShop(SaveCtrl ctrl)
        : base(ctrl, ItemType.符箓图纸, TaskDailyType.书店_购买, SaveCompleteType.ScripDesignShop, gateByChapter: true)
    {
    }

    public override ShopCatalog Catalog => ShopCatalogs.Current.scripDesign;

    protected override int Price(int listed) => PriceUtil.GetScripDesignBuyPrice(listed);
}

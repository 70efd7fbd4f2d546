using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 19: the refreshing shop whose slots hold a seed design id. Rows wait for their chapter on the map.</summary>
public class UserFarmDesignShop : CatalogShopRecord, IUserFarmDesignShop
{
    public UserFarmDesignShop(SaveCtrl ctrl)
        : base(ctrl, ItemType.种子, TaskDailyType.杂货店_购买, SaveCompleteType.FarmDesignShop, gateByChapter: true)
    {
    }

    public override ShopCatalog Catalog => ShopCatalogs.Current.farmDesign;

    protected override int Price(int listed) => PriceUtil.GetFarmDesignBuyPrice(listed);
}

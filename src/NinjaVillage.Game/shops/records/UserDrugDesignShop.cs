using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 21: the refreshing shop whose slots hold an elixir design id. Rows wait for their chapter on the map.</summary>
public class UserDrugDesignShop : CatalogShopRecord, IUserDrugDesignShop
{
    public UserDrugDesignShop(SaveCtrl ctrl)
        : base(ctrl, ItemType.丹药图纸, TaskDailyType.药店_购买, SaveCompleteType.DrugDesignShop, gateByChapter: true)
    {
    }

    public override ShopCatalog Catalog => ShopCatalogs.Current.drugDesign;

    protected override int Price(int listed) => PriceUtil.GetDrugDesignBuyPrice(listed);
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 22: the refreshing shop whose slots hold an elixir id.</summary>
public class UserDrugShop : CatalogShopRecord, IUserDrugShop
{
    public UserDrugShop(SaveCtrl ctrl)
        : base(ctrl, ItemType.丹药, TaskDailyType.药店_购买, SaveCompleteType.DrugShop, gateByChapter: false)
    {
    }

    public override ShopCatalog Catalog => ShopCatalogs.Current.drug;

    protected override int Price(int listed) => PriceUtil.GetDrugBuyPrice(listed);
}

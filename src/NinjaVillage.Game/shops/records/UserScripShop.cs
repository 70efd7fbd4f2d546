using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 25: the refreshing shop whose slots hold a talisman id.</summary>
public class UserScripShop : CatalogShopRecord, IUserScripShop
{
    public UserScripShop(SaveCtrl ctrl)
        : base(ctrl, ItemType.符箓, TaskDailyType.书店_购买, SaveCompleteType.ScripShop, gateByChapter: false)
    {
    }

    public override ShopCatalog Catalog => ShopCatalogs.Current.scrip;

    protected override int Price(int listed) => PriceUtil.GetScripBuyPrice(listed);
}

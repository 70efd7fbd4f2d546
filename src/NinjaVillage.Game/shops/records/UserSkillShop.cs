using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 11: the refreshing shop whose slots hold a skill id.</summary>
public class UserSkillShop : CatalogShopRecord, IUserSkillShop
{
    public UserSkillShop(SaveCtrl ctrl)
        : base(ctrl, ItemType.技能, TaskDailyType.书店_购买, SaveCompleteType.SkillShop, gateByChapter: false)
    {
    }

    public override ShopCatalog Catalog => ShopCatalogs.Current.skill;

    protected override int Price(int listed) => PriceUtil.GetSkillBuyPrice(listed);

    /// <summary>A skill is learned once, whatever the row's amount.</summary>
    protected override int GrantAmount(in ShopCatalogRow row) => 1;
}

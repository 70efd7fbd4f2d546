/*
 * Registers the shop sheets with a game session and wires the lookups that other code makes into
 * them: garrison materials, the noodle shop's size and the skill catalogue. The lookups are static
 * lambdas that read the tables when they are called, not when Install runs.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>The sheets of the shops: the shop rows, the task shop with its items and the game shop's store rows.</summary>
public static class ShopSheets
{
    public static void Install(GameSession session)
    {
        // TaskShopCFG files itself into the session's rows in its constructor, so the new object
        // is discarded here and its own Clear is handed over to empty those rows.
        SheetRegistry.For(session)
            .Bind("Shop", f => new ShopCFG(f))
            .Legacy("TaskShop", f => _ = new TaskShopCFG(f), TaskShopCFG.Clear)
            .Legacy("TaskShopItem", f => _ = new TaskShopItemCFG(f), TaskShopItemCFG.Clear)
            .Bind("StoreVipDay", f => new StoreVipDayCFG(f))
            .Bind("StoreVipItem", f => new StoreVipItemCFG(f))
            .Bind("StoreVipTreasure", f => new StoreVipTreasureCFG(f))
            .Bind("StoreStuffItem", f => new StoreStuffItemCFG(f))
            .Bind("StoreStuffReward", f => new StoreStuffRewardCFG(f))
            .Bind("StoreStuffTreasure", f => new StoreStuffTreasureCFG(f))
            .Bind("StoreCoinItem", f => new StoreCoinItemCFG(f))
            .Bind("StoreCoinReward", f => new StoreCoinRewardCFG(f))
            .Bind("StoreBoxItem", f => new StoreBoxItemCFG(f))
            .Bind("StoreBoxReward", f => new StoreBoxRewardCFG(f))
            .Bind("TaskDefendStuff", f => new TaskDefendStuffCFG(f));
        TaskDefendStuffCFG.Install(session);
        DataCheckHooks.Add(session, static _ => ShopDataCheck.Run());

        // The noodle shop is sized by its row of the shop sheet.
        using (session.Bind())
        {
            // Asked at call time, so the size follows the loaded row, or ShopCFG.DEFAULT_COUNT
            // when there is none.
            Economy.UserFoodShop.SlotCountSource = static () => ShopCFG.SlotCount(ItemType.拉面);
        }

        ShopCatalog skills = ShopCatalogs.Of(session).skill;
        skills.Count = static () => SkillCFG.GetCount();
        skills.Row = static (int id, out ShopCatalogRow row) =>
        {
            // An unknown id gives false and a default row, which callers must not use.
            if (SkillCFG.TryGetItem(id, out SkillCFG? skill) && skill != null)
            {
                row = new ShopCatalogRow(skill.id, skill.weight, skill.shopCondition);
                return true;
            }

            row = default;
            return false;
        };
        // Without a room the level is 0.
        skills.Level = static c => c.room?.GetMaxLevel() ?? 0;
        WorkshopCatalogs.Install(session);
        ShopCatalogs.Declare(session);
    }
}

/*
 * Checks the loaded shop sheets against what the stores, the restock button and the game shop
 * need, and returns the faults found as readable lines. Run makes one list and passes it through
 * five checks, which only append to it, so a bad row does not stop the rows after it from being
 * checked. The lookups read the tables of the current session, so the sheets have to be loaded
 * before Run is called. BoardCounts and Payable hold the two rules that several of the checks lean
 * on.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// What the stores and the game shop rely on of their sheets: every order demand is of a kind its
/// store's board counts, every scene material row names materials that exist, and every priced row
/// can be bought by the path its button offers (coins when it asks no video, a video otherwise).
/// </summary>
public static class ShopDataCheck
{
    /// <summary>
    /// Lines come out in the order of the calls below, and an empty list means that none of these
    /// checks found a fault. ShopSheets.Install adds this method to the session's data checks.
    /// </summary>
    public static List<string> Run()
    {
        var problems = new List<string>();
        CheckOrders(problems);
        CheckSceneMaterials(problems);
        CheckRestocks(problems);
        CheckGameShop(problems);
        CheckCatalogues(problems);
        return problems;
    }

    /// <summary>The kinds of demand the order board of a store counts (the rest never fill a card).</summary>
    public static bool BoardCounts(TaskShopType store, ItemType kind) => store switch
    {
        TaskShopType.装备店 => kind == ItemType.装备,
        TaskShopType.药店 => kind == ItemType.丹药,
        TaskShopType.书店 => kind is ItemType.符箓图纸 or ItemType.符箓,
        TaskShopType.杂货店 or TaskShopType.拉面店 => kind == ItemType.材料,
        _ => false,
    };

    /// <summary>
    /// Walks each store and colour of the two enums. TaskShopCFG.GetCount gives 0 for a pair
    /// without templates, so GetItem is reached only with an index in range.
    /// </summary>
    private static void CheckOrders(List<string> problems)
    {
        foreach (TaskShopType store in Enum.GetValues<TaskShopType>())
        {
            foreach (TaskShopColorType color in Enum.GetValues<TaskShopColorType>())
            {
                for (int i = 0; i < TaskShopCFG.GetCount(store, color); i++)
                {
                    var template = TaskShopCFG.GetItem(store, color, i);
                    string at = "Sheet TaskShop, store " + Inv.S((int)store) + " colour " + Inv.S((int)color) + ": ";
                    foreach (var entry in template.reward)
                    {
                        // An empty entry is passed over, because entry[0] is the TaskShopItem id.
                        // Rewards may be of any kind; only demands go through BoardCounts.
                        if (entry.Length > 0 && TaskShopItemCFG.GetItem(entry[0]) == null)
                        {
                            problems.Add(at + "reward " + Inv.S(entry[0]) + " has no TaskShopItem row");
                        }
                    }

                    foreach (var entry in template.demand)
                    {
                        if (entry.Length == 0)
                        {
                            continue;
                        }

                        // The missing row is tested first because the kind is read from the row,
                        // so one demand adds at most one line. A demand of kind 丹药 in the 装备店, for
                        // example, is reported by the second branch.
                        if (TaskShopItemCFG.GetItem(entry[0]) is not { } item)
                        {
                            problems.Add(at + "demand " + Inv.S(entry[0]) + " has no TaskShopItem row");
                        }
                        else if (!BoardCounts(store, item.bigType))
                        {
                            problems.Add(at + "demand " + Inv.S(entry[0]) + " is of item type " + Inv.S((int)item.bigType) + ", which this store's board never counts");
                        }
                    }
                }
            }
        }
    }

    private static void CheckSceneMaterials(List<string> problems)
    {
        // Ids run from 1 without gaps, since TaskDefendStuffCFG refuses a row whose id is not the
        // next position.
        for (int id = 1; id <= TaskDefendStuffCFG.GetCount(); id++)
        {
            if (TaskDefendStuffCFG.GetItem(id) is not { } row)
            {
                continue;
            }

            string at = "Sheet TaskDefendStuff, row " + Inv.S(id) + ": ";
            // With no material to pick, TaskCtrl.SetItemStuffDefend sets no id and the order entry
            // ends as gold coins.
            if (row.stuffBase.Length == 0)
            {
                problems.Add(at + "no material");
            }

            foreach (int child in row.stuffBase)
            {
                // The generator may pick any child of the row, so each one needs its own row and
                // also an id above 0 in the row's colour. One good child does not excuse a bad
                // one.
                if (StuffCFG.GetItem(child) == null || StuffIndexCFG.GetId(child, row.color) <= 0)
                {
                    problems.Add(at + "material " + Inv.S(child) + " has no variant of colour " + Inv.S((int)row.color));
                }
            }

            // Equal bounds are a valid range: 3 to 3 passes, while 0 to 4 and 5 to 2 are both
            // reported.
            if (row.amountMin < 1 || row.amountMax < row.amountMin)
            {
                problems.Add(at + "amounts " + Inv.S(row.amountMin) + " to " + Inv.S(row.amountMax) + " are not a range from 1");
            }
        }
    }

    // The restock button offers the video when its row asks for videos, else it pays in coins.
    private static void CheckRestocks(List<string> problems)
    {
        for (int id = 1; id <= ShopPriceCFG.GetCount(); id++)
        {
            if (ShopPriceCFG.GetItem(id) is { } row && row.adCount <= 0 && !Payable(row.price))
            {
                problems.Add("Sheet ShopPrice, row " + Inv.S(id) + ": asks for no video and has no coin price");
            }
        }
    }

    private static void CheckGameShop(List<string> problems)
    {
        // The box buttons open a box by video only.
        for (int id = 1; id <= StoreBoxItemCFG.GetCount(); id++)
        {
            // The coin price is not looked at here: a box row with a price but an adCount of 0 is
            // still reported.
            if (StoreBoxItemCFG.GetItem(id) is { } row && row.adCount <= 0)
            {
                problems.Add("Sheet StoreBoxItem, row " + Inv.S(id) + ": its button opens the box by video, but the row asks for none");
            }
        }

        foreach (StoreVipType type in Enum.GetValues<StoreVipType>())
        {
            // Either way of paying is enough for a card, and a card type without a row is passed
            // over.
            if (StoreVipDayCFG.GetItem(type) is { } row && !Payable(row.price) && row.adCount <= 0)
            {
                problems.Add("Sheet StoreVipDay, card " + Inv.S((int)type) + ": neither a coin price nor videos");
            }
        }

        for (int id = 1; id <= StoreCoinItemCFG.GetCount(); id++)
        {
            if (StoreCoinItemCFG.GetItem(id) is { } row && row.adCount <= 0 && !Payable(row.price))
            {
                problems.Add("Sheet StoreCoinItem, row " + Inv.S(id) + ": asks for no video and has no coin price");
            }
        }

        for (int id = 1; id <= StoreStuffItemCFG.GetCount(); id++)
        {
            if (StoreStuffItemCFG.GetItem(id) is { } row && row.adCount <= 0 && !Payable(row.price))
            {
                problems.Add("Sheet StoreStuffItem, row " + Inv.S(id) + ": asks for no video and has no coin price");
            }
        }
    }

    // A row a refreshing shop can offer is bought with its coin price.
    private static void CheckCatalogues(List<string> problems)
    {
        // Reads the catalogues of the current session through their Count and Row delegates, so
        // those must have been wired first, as ShopSheets.Install does for the skills.
        var catalogues = ShopCatalogs.Current;
        foreach (var (name, catalogue) in new[]
        {
            ("Skill", catalogues.skill), ("Drug", catalogues.drug), ("DrugDesign", catalogues.drugDesign),
            ("Scrip", catalogues.scrip), ("ScripDesign", catalogues.scripDesign), ("FarmDesign", catalogues.farmDesign),
        })
        {
            for (int id = 1; id <= catalogue.Count(); id++)
            {
                // A row with an amount of 0 or less, or with a negative room level, counts as not
                // offered, so its missing price is no fault.
                if (catalogue.Row(id, out ShopCatalogRow row) && row.condition.amount > 0 && row.condition.roomMinLevel >= 0 && !Payable(row.condition.coin))
                {
                    problems.Add("Sheet " + name + ", row " + Inv.S(id) + ": offered by its shop without a coin price");
                }
            }
        }
    }

    /// <summary>
    /// A price can be paid when it exists, is above 0 and names a coin type that has a CoinCFG row.
    /// A null price is simply not payable.
    /// </summary>
    private static bool Payable(CoinVO? price) => price != null && price.value > 0 && CoinCFG.GetItem(price.type) != null;
}

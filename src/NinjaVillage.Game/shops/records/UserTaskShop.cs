/*
 * Owns one order record per store type and hands them out by type. The constructor creates the
 * stores, each of which registers its own refresh, and then checks the order templates against the
 * item rules, so that a bad sheet entry is reported at start and not only when it happens to be
 * drawn.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 27: the orders of the five town stores, the store of type t at t − 1.</summary>
public class UserTaskShop : UserDataBase, IUserTaskShop
{
    /// <summary>
    /// The loops turn 1 to SHOP_COUNT into store types, so the enum values must run from 1 without
    /// gaps.
    /// </summary>
    public static readonly int SHOP_COUNT = Enum.GetValues<TaskShopType>().Length;

    public readonly UserTaskShopItem[] shopItems;

    public UserTaskShop(SaveCtrl ctrl)
        : base(ctrl)
    {
        shopItems = new UserTaskShopItem[SHOP_COUNT];
        for (int i = 0; i < SHOP_COUNT; i++)
        {
            shopItems[i] = new UserTaskShopItem(ctrl, (TaskShopType)(i + 1));
        }

        CheckTemplates();
    }

    /// <summary>
    /// The layout creates its elements with type 0, which keeps them from registering a refresh.
    /// </summary>
    private static readonly SaveLayout<UserTaskShop> Fields = new SaveLayout<UserTaskShop>()
        .Fill(1, static r => r.shopItems, CountType.BYTE, static r => new UserTaskShopItem(r.ctrl, 0));

    protected override SaveLayout Layout => Fields;

    /// <summary>
    /// Type 0 has no store and would index below the array.
    /// </summary>
    public IUserTaskShopItem GetShop(TaskShopType shopType) => shopItems[(int)shopType - 1];

    public UserTaskShopItem GetItem(TaskShopType shopType) => shopItems[(int)shopType - 1];

    /// <summary>A template naming an item rule the sheet lacks draws nothing there; said once per start.</summary>
    private static void CheckTemplates()
    {
        // With no item rules loaded, every entry would be reported, so the check is skipped.
        if (TaskShopItemCFG.GetCount() == 0)
        {
            return;
        }

        for (int t = 1; t <= SHOP_COUNT; t++)
        {
            for (int c = 1; c <= UserTaskShopItem.COLOR_COUNT; c++)
            {
                int n = TaskShopCFG.GetCount((TaskShopType)t, (TaskShopColorType)c);
                for (int i = 0; i < n; i++)
                {
                    TaskShopCFG row = TaskShopCFG.GetItem((TaskShopType)t, (TaskShopColorType)c, i);
                    foreach (ImmutableArray<int> entry in row.reward.Concat(row.demand))
                    {
                        // An entry needs at least two numbers, the first being the id of its item
                        // rule.
                        if (entry.Length < 2 || TaskShopItemCFG.GetItem(entry[0]) == null)
                        {
                            Log.Error("Sheet TaskShop, store " + Inv.S(t) + " colour " + Inv.S(c) + " template " + Inv.S(i + 1) + ": names no TaskShopItem row " + (entry.Length > 0 ? Inv.S(entry[0]) : "(empty)"));
                        }
                    }
                }
            }
        }
    }
}

using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// What the player can put towards a store order: owned stock handed to the demands in their order, so
/// two demands of one material share it. The order cards and the stores' task badges read it.
/// </summary>
public sealed class BookTaskRed
{
    public const int MaxTaskColorCOunt = 3;
    public const int ShopColorStart = 2;

    private static readonly TaskShopType[] Stores = { TaskShopType.装备店, TaskShopType.药店, TaskShopType.书店, TaskShopType.杂货店, TaskShopType.拉面店 };

    /// <summary>Whether a demand is of the kind the store's orders ask for (equipment, elixirs, talismans and designs, materials).</summary>
    public static bool IsStoreKind(TaskShopType type, IItem? item) => item is IdCountVO vo && (type, vo.GetItemType()) switch
    {
        (TaskShopType.装备店, ItemType.装备) => true,
        (TaskShopType.药店, ItemType.丹药) => true,
        (TaskShopType.书店, ItemType.符箓图纸 or ItemType.符箓) => true,
        (TaskShopType.杂货店 or TaskShopType.拉面店, ItemType.材料) => true,
        _ => false,
    };

    /// <summary>The stock for demand <paramref name="index"/> after the earlier demands of the same item took theirs; never below 0.</summary>
    public static int LeftItemCount(TaskShopType type, IUserTaskShopItem shop, TaskShopColorType color, int index)
    {
        if (shop.GetColorDemand(color, index) is not IdCountVO demand || !IsStoreKind(type, demand))
        {
            return 0;
        }

        long left = Owned(demand);
        for (int i = 0; i < index; i++)
        {
            IItem? before = shop.GetColorDemand(color, i);

            // A demand of another kind is a sheet fault in the stores of one kind; the book store asks two kinds.
            if (!IsStoreKind(type, before))
            {
                if (type != TaskShopType.书店)
                {
                    Log.Error(type + "|物品类型配置报错|" + (before?.GetType().Name ?? "null"));
                }

                continue;
            }

            if (before is IdCountVO earlier && earlier.id == demand.id && earlier.GetItemType() == demand.GetItemType())
            {
                left -= earlier.count;
            }
        }

        return (int)Math.Max(0, left);
    }

    /// <summary>Every demand of the order is met (a demand of another kind never is).</summary>
    public static bool MatchCount(TaskShopType type, IUserTaskShopItem shop, TaskShopColorType color)
    {
        int n = shop.GetColorDemandCount(color);
        for (int i = 0; i < n; i++)
        {
            if (shop.GetColorDemand(color, i) is not IdCountVO demand || LeftItemCount(type, shop, color, i) < demand.count)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A green, blue or purple order of the store is waiting and deliverable.</summary>
    public static bool IsShowRed(TaskShopType type)
    {
        IUserTaskShopItem shop = UserUtil.taskShop.GetShop(type);
        for (int c = ShopColorStart; c < ShopColorStart + MaxTaskColorCOunt; c++)
        {
            var color = (TaskShopColorType)c;
            if (shop.HasColorTask(color) && !shop.IsComplete(color) && MatchCount(type, shop, color))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Any of the five stores has a deliverable order, asked in store order.</summary>
    public static bool IsShowRed()
    {
        foreach (TaskShopType type in Stores)
        {
            if (IsShowRed(type))
            {
                return true;
            }
        }

        return false;
    }

    private static long Owned(IdCountVO demand)
    {
        switch (demand.GetItemType())
        {
            case ItemType.装备:
                {
                    if (!EquipIndexCFG.TryGetItem(demand.id, out EquipIndexCFG? row) || row == null)
                    {
                        return 0;
                    }

                    // Asked of every order's demands each frame the hub runs: the pack is looked up once.
                    var equip = UserUtil.equip;
                    int n = 0, count = equip.GetPackCount(row.place);
                    for (int k = 0; k < count; k++)
                    {
                        if (equip.GetPack(row.place, k).GetId() == demand.id)
                        {
                            n++;
                        }
                    }

                    return n;
                }

            case ItemType.丹药:
                return UserUtil.drug.GetDrug(demand.id);
            case ItemType.符箓图纸:
                return UserUtil.scrip.GetDesign(demand.id);
            case ItemType.符箓:
                return UserUtil.scrip.GetScrip(demand.id);
            case ItemType.材料:
                return UserUtil.stuff.GetCount(demand.id);
            default:
                return 0;
        }
    }
}

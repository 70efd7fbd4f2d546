using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// Saved record, root tag 34: the boxes' advert counters, the purchases toward the current bonus
/// and which bonus row is current. A box is rolled before it is paid, so a box that could give
/// nothing is never paid for.
/// </summary>
public class UserStoreBox : UserDataBase, IUserStoreBox
{
    public const string TypeError = "类型错误：{0}";

    private const int ELEMENT_COUNT = 5;

    public readonly UserAdItem adItem;
    private int buyCount;
    private int rewardId = 1;

    // Colour weights of the redraw when the drawn colour has no equipment; reused.
    private readonly List<int> colorScratch = new();

    public UserStoreBox(SaveCtrl ctrl)
        : base(ctrl)
    {
        adItem = new UserAdItem(ctrl, StoreBoxItemCFG.GetCount());
    }

    private static readonly SaveLayout<UserStoreBox> Fields = new SaveLayout<UserStoreBox>()
        .Fill(1, static r => r.adItem)
        .Field(2, static r => ref r.buyCount)
        .Field(3, static r => ref r.rewardId);

    protected override SaveLayout Layout => Fields;

    public int GetAdCount(int id) => adItem.GetAD(id);

    public int GetRewardId() => rewardId;

    public int GetBuyCount() => buyCount;

    public IItem? BuyItem(int id, bool isAd)
    {
        if (StoreBoxItemCFG.GetItem(id) is not { } row)
        {
            Log.Error("StoreBoxItem: no box " + Inv.S(id));
            return null;
        }

        IItem? item = Roll(row.itemType, row.colorWeight);
        if (item == null || !ctrl.shopCtrl.Buy(row.price, row.adCount, isAd, adItem, id))
        {
            return null;
        }

        ctrl.itemCtrl.AddItem(item);
        if (StoreBoxRewardCFG.GetItem(rewardId) is { } bonus && buyCount < bonus.count)
        {
            buyCount++;
        }

        return item;
    }

    public IItem? ReceiveReward()
    {
        if (StoreBoxRewardCFG.GetItem(rewardId) is not { } bonus || buyCount < bonus.count)
        {
            return null;
        }

        IItem? item = Roll(bonus.itemType, bonus.colorWeight);
        if (item == null)
        {
            return null;
        }

        ctrl.itemCtrl.AddItem(item);
        buyCount = 0;
        rewardId = rewardId >= StoreBoxRewardCFG.GetCount() ? 1 : rewardId + 1;
        return item;
    }

    /// <summary>One box of a type in a colour drawn by weight; null when it can give nothing.</summary>
    public IItem? Roll(ItemType itemType, ImmutableArray<int> colorWeight)
    {
        int c = ctrl.random.WeightIndex(colorWeight, 1)[0];
        int itemId;
        switch (itemType)
        {
            case ItemType.宠物:
                {
                    int room = GameDraw.Range(1, UserUtil.ROOM_COUNT + 1);
                    int element = GameDraw.Range(1, ELEMENT_COUNT + 1);
                    int evolution = ctrl.pet.GetPet(room).GetEvolution();
                    itemId = ServiceTables.PetIndexGetId(room, evolution, c + 1, element);
                    break;
                }

            case ItemType.装备:
                itemId = RollEquip(colorWeight, c);
                break;
            default:
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, TypeError, (int)itemType));
                return null;
        }

        if (itemId == 0)
        {
            Log.Error("StoreBox: nothing to give of type " + Inv.S((int)itemType) + " in colour " + Inv.S(c + 1));
            return null;
        }

        return ItemFactory.CreateItem(itemType, itemId, 1);
    }

    /// <summary>A template in the drawn colour; when that colour has none, the colours that do are drawn again.</summary>
    private int RollEquip(ImmutableArray<int> colorWeight, int c)
    {
        UserEquipShop shop = ctrl.equipShop;
        shop.ShopItemLoop();
        int id = shop.ShopItemRandomId(c);
        colorScratch.Clear();
        colorScratch.AddRange(colorWeight);
        while (id == 0 && shop.shopTempList.Count > 0)
        {
            colorScratch[c] = 0;
            if (!colorScratch.Exists(static w => w > 0))
            {
                return 0;
            }

            c = ctrl.random.WeightIndex(colorScratch, 1)[0];
            id = shop.ShopItemRandomId(c);
        }

        return id;
    }
}

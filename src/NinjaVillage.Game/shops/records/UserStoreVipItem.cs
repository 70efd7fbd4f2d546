/*
 * Holds one day card: how many days are left, when the next reward opens and which treasures it
 * will contain. Buy settles the price or advert and opens the card, and Receive grants one day's
 * items and treasures, uses up a day and closes the card until midnight. Receive also sets
 * isRefresh, which tells RollTreasures, run after loading, to draw the next treasures. NextRewards
 * builds the same reward for display without granting it.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// One day card, nested in <see cref="UserStoreVip"/>. The treasures of its next daily reward are
/// rolled at the first start after each receipt.
/// </summary>
public class UserStoreVipItem : UserDataBase, IUserStoreVipItem
{
    public readonly StoreVipType vipType;
    private int totalDay;
    private DateTime nextDate;
    /// <summary>
    /// True from the start, so a new card gets its first treasures at the first load.
    /// </summary>
    private bool isRefresh = true;
    public readonly byte[] treasures;
    public readonly UserAdItem adItem;
    private int vipDay;

    public UserStoreVipItem(SaveCtrl ctrl, StoreVipType vipType)
        : base(ctrl)
    {
        this.vipType = vipType;
        treasures = new byte[StoreVipTreasureCFG.GetCount((int)vipType)];
        // Sized for all card types because the card's own type serves as the advert id.
        adItem = new UserAdItem(ctrl, UserStoreVip.VIP_COUNT);
        // Type 0 marks the scratch card that the layout of UserStoreVip creates; it is left out of
        // the post-load work.
        if (vipType != 0)
        {
            ctrl.binary.AddComplete(SaveCompleteType.StoreVip, RollTreasures);
        }
    }

    private static readonly SaveLayout<UserStoreVipItem> Fields = new SaveLayout<UserStoreVipItem>()
        .Field(1, static r => ref r.totalDay)
        .Field(2, static r => ref r.nextDate)
        .Field(3, static r => ref r.isRefresh)
        .Fill(4, static r => r.treasures, CountType.BYTE)
        .Fill(5, static r => r.adItem)
        .Field(6, static r => ref r.vipDay);

    protected override SaveLayout Layout => Fields;

    public int GetVipDay() => vipDay;

    public DateTime GetNextDate() => nextDate;

    public int GetAdCount() => adItem.GetAD((int)vipType);

    public int GetTotalDay() => totalDay;

    public int GetTreasureCount() => treasures.Length;

    public int GetTreasureId(int index) => treasures[index];

    public List<IItem> NextRewards()
    {
        var rewards = DailyItems();
        int slots = Math.Min(treasures.Length, StoreVipTreasureCFG.GetCount((int)vipType));
        for (int i = 0; i < slots; i++)
        {
            int id = treasures[i];
            if (id > 0 && ItemFactory.CreateItem(ItemType.秘宝, id, StoreVipTreasureCFG.GetItem((int)vipType, i).amount) is { } t)
            {
                rewards.Add(t);
            }
        }

        return rewards;
    }

    // The card's items of the day, grown with the days received so far: what the card shows and what it grants.
    private List<IItem> DailyItems()
    {
        var items = new List<IItem>();
        int n = StoreVipItemCFG.GetCount((int)vipType);
        for (int i = 0; i < n; i++)
        {
            StoreVipItemCFG row = StoreVipItemCFG.GetItem((int)vipType, i);
            // The amount depends on totalDay, so this list has to be built before Receive raises
            // that count.
            if (ItemFactory.CreateItem(row.itemType, row.itemId, PriceUtil.GetStoreVipReward(totalDay, row)) is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }

    public bool Buy(bool isAd)
    {
        if (StoreVipDayCFG.GetItem(vipType) is not { } row)
        {
            Log.Error("StoreVipDay: no row for card " + Inv.S((int)vipType));
            return false;
        }

        if (!ctrl.shopCtrl.Buy(row.price, row.adCount, isAd, adItem, (int)vipType))
        {
            return false;
        }

        // The start of today is never later than now, so a card just bought can be received at
        // once.
        nextDate = TimeUtil.LocalDayStart(TimeUtil.GetTime());
        // Replaces the days left; it does not add to them.
        vipDay = row.day;
        return true;
    }

    public bool Receive()
    {
        DateTime now = TimeUtil.GetTime();
        if (nextDate > now || vipDay <= 0)
        {
            return false;
        }

        ctrl.itemCtrl.AddItems(DailyItems());
        for (int i = 0; i < treasures.Length; i++)
        {
            if (treasures[i] != 0)
            {
                ctrl.treasure.AddTreasure(treasures[i], StoreVipTreasureCFG.GetItem((int)vipType, i).amount);
            }
        }

        // A card with 7 days left and 3 received goes to 6 and 4, and opens again at the next
        // midnight.
        vipDay--;
        totalDay++;
        nextDate = TimeUtil.NextLocalMidnight(now);
        // Only asks for a roll; the ids just granted stay in the array until RollTreasures runs.
        isRefresh = true;
        return true;
    }

    /// <summary>Post-load work: the treasures of the next reward, once after each receipt.</summary>
    public void RollTreasures()
    {
        // The flag is saved with the card, so loading the game again does not change treasures
        // already rolled for a waiting reward.
        if (!isRefresh)
        {
            return;
        }

        for (int i = 0; i < treasures.Length; i++)
        {
            treasures[i] = StoreTreasures.Roll(ctrl, (int)StoreVipTreasureCFG.GetItem((int)vipType, i).qualityType);
        }

        isRefresh = false;
    }
}

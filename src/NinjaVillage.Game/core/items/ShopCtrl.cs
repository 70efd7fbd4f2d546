using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The rules every refreshing shop shares: packed day and hour values, the next restock hour, the
/// payment of a restock and of an advert-or-coin slot, the level condition of a row, and a coin purchase.
/// Coins are checked and taken as items, so the rule reaches the player's purse without naming its record.
/// </summary>
public class ShopCtrl
{
    public ShopCtrl(SaveCtrl ctrl)
    {
        this.ctrl = ctrl;
    }

    /// <summary>The owning save controller, through which it reaches the records.</summary>
    public SaveCtrl ctrl;

    /// <summary>year &lt;&lt; 11 | month &lt;&lt; 6 | day.</summary>
    public int GetDayTimeValue(ref DateTime nTime)
    {
        DateTime local = TimeUtil.ToLocal(nTime);
        return (local.Year << 11) | (local.Month << 6) | local.Day;
    }

    /// <summary>The date of a day value at 00:00; 0 (or a value that is no date) gives tick 0.</summary>
    public DateTime GetDayTime(int timeValue)
    {
        if (timeValue == 0)
        {
            return new DateTime(0);
        }

        return TimeUtil.ToUtc(MakeDate(timeValue >> 11, (timeValue >> 6) & 0x1F, timeValue & 0x3F, 0));
    }

    /// <summary>year &lt;&lt; 17 | month &lt;&lt; 12 | day &lt;&lt; 6 | hour.</summary>
    public int GetHourTimeValue(ref DateTime nTime)
    {
        DateTime local = TimeUtil.ToLocal(nTime);
        return (local.Year << 17) | (local.Month << 12) | (local.Day << 6) | local.Hour;
    }

    public DateTime GetHourTime(int timeValue)
    {
        if (timeValue == 0)
        {
            return new DateTime(0);
        }

        return TimeUtil.ToUtc(MakeDate(timeValue >> 17, (timeValue >> 12) & 0x1F, (timeValue >> 6) & 0x3F, timeValue & 0x3F));
    }

    /// <summary>The next restock time: the first listed hour later than the current hour, else tomorrow's first.</summary>
    public DateTime GetNextHourTime(out int timeValue) => GetNextHourTime(TimeUtil.GetTime(), out timeValue);

    public DateTime GetNextHourTime(DateTime now, out int timeValue)
    {
        // The restock hours are hours of the local day; the answer is the instant of that hour.
        now = TimeUtil.ToLocal(now);
        IReadOnlyList<int> hours = ConstantCFG.SHOP_REFRESH_HOUR is { Count: > 0 } h ? h : new[] { 0 };
        DateTime next = default;
        bool found = false;
        foreach (int hour in hours)
        {
            if (now.Hour < hour)
            {
                next = now.Date.AddHours(hour);
                found = true;
                break;
            }
        }

        if (!found)
        {
            next = now.Date.AddDays(1).AddHours(hours[0]);
        }

        next = TimeUtil.ToUtc(next);
        timeValue = GetHourTimeValue(ref next);
        return next;
    }

    /// <summary>
    /// The restock gate of every refreshing shop: a free restock passes once its listed hour has come
    /// (a new day's manual count is reset first), a manual one once paid (<see cref="RefreshShop"/>).
    /// </summary>
    public bool PassRestock(bool isFree, bool isAd, DateTime nextRefreshDate, ref int refreshCount, ref DateTime refreshCountDate, ref int adCount)
    {
        if (!isFree)
        {
            return RefreshShop(ref refreshCount, ref adCount, isAd);
        }

        if (nextRefreshDate > TimeUtil.GetTime())
        {
            return false;
        }

        ResetRefreshCount(ref refreshCount, ref refreshCountDate);
        return true;
    }

    /// <summary>A new day (the stored midnight reached) starts the manual restock count again.</summary>
    public static void ResetRefreshCount(ref int refreshCount, ref DateTime refreshCountDate)
    {
        DateTime now = TimeUtil.GetTime();
        if (now >= refreshCountDate)
        {
            refreshCountDate = TimeUtil.NextLocalMidnight(now);
            refreshCount = 0;
        }
    }

    /// <summary>Pays one restock: the day's first is free, later ones by the price row's coins or advert views.</summary>
    public bool RefreshShop(ref int refreshCount, ref int adNum, bool isAd)
    {
        if (refreshCount == 0)
        {
            refreshCount = 1;
            return true;
        }

        ShopPriceCFG? row = ShopPriceCFG.GetItem(Math.Min(ShopPriceCFG.GetCount(), refreshCount));
        if (row == null)
        {
            Log.Error("ShopPrice: no row for restock " + Inv.S(refreshCount));
            return false;
        }

        if (isAd)
        {
            if (row.adCount <= 0)
            {
                return false;
            }

            adNum++;
            if (adNum < row.adCount)
            {
                return false;
            }
        }
        else if (row.price is { } price && price.type != 0)
        {
            if (!ctrl.itemCtrl.CheckItem(price))
            {
                return false;
            }

            ctrl.itemCtrl.UseItem(price);
        }

        adNum = 0;
        refreshCount++;
        return true;
    }

    /// <summary>Pays one slot bought by adNum advert views or by coins.</summary>
    public bool Buy(CoinVO? coin, int adNum, bool isAd, IUserAdItem adItem, int adId)
    {
        if (isAd)
        {
            if (adNum <= 0)
            {
                return false;
            }

            if (!adItem.AddAD(adId, adNum))
            {
                return false;
            }
        }
        else if (coin != null && coin.type != 0)
        {
            if (!ctrl.itemCtrl.CheckItem(coin))
            {
                return false;
            }

            ctrl.itemCtrl.UseItem(coin);
        }

        adItem.ClearAD(adId);
        return true;
    }

    /// <summary>Whether a row may be offered at a level (the highest room level, a workshop level or the last map scene).</summary>
    public bool CheckShop(int maxLevel, ShopConditionVO conditionVO)
    {
        if (conditionVO.amount <= 0 || conditionVO.roomMinLevel < 0)
        {
            return false;
        }

        if (conditionVO.roomMinLevel > 0 && maxLevel < conditionVO.roomMinLevel)
        {
            return false;
        }

        return conditionVO.roomMaxLevel <= 0 || conditionVO.roomMaxLevel >= maxLevel;
    }

    public BuyShopResult BuyShop(CoinType coinType, int price)
    {
        // Coin type 0 is no coin: free, as the purse answers for it.
        if (coinType == 0)
        {
            return BuyShopResult.成功;
        }

        var coin = new CoinVO(coinType, price);
        if (!ctrl.itemCtrl.CheckItem(coin))
        {
            return BuyShopResult.金钱不足;
        }

        ctrl.itemCtrl.UseItem(coin);
        return BuyShopResult.成功;
    }

    private static DateTime MakeDate(int year, int month, int day, int hour)
    {
        try
        {
            return new DateTime(year, month, day, hour, 0, 0);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A damaged stored value must not break the shop: treat it as no time.
            Log.Error("ShopCtrl: stored time value is no date");
            return new DateTime(0);
        }
    }
}

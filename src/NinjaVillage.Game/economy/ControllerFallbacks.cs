using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>
/// The least the economy needs from the shared controllers until they gain these operations.
/// Instance methods of the same name take precedence over these extensions, so each one falls
/// silent as soon as its controller implements it; then it should be deleted.
/// </summary>
public static class ControllerFallbacks
{
    /// <summary>Grants money, coins and food; other kinds wait for their records.</summary>
    public static void AddItems(this ItemCtrl itemCtrl, IItem?[]? items)
    {
        if (items == null)
        {
            return;
        }

        SaveCtrl ctrl = itemCtrl.ctrl;
        foreach (IItem? item in items)
        {
            switch (item)
            {
                case null:
                    break;
                case MoneyVO money:
                    ctrl.player.AddOwnMoney(BigFloatUtil.Parse(money));
                    break;
                case CoinVO coin:
                    ctrl.player.AddCoin(coin, 1);
                    break;
                case FoodVO food:
                    ctrl.foodShop.UseFood(food, 1);
                    break;
                default:
                    Log.Warning("道具未发放：" + item.ToFormat());
                    break;
            }
        }
    }

    /// <summary>1 when the coins do not suffice, else the price is taken and 0.</summary>
    public static int BuyShop(this ShopCtrl shopCtrl, CoinType coinType, int price)
    {
        UserPlayer player = shopCtrl.ctrl.player;
        if (!player.CheckCoin(coinType, price))
        {
            return 1;
        }

        player.UseCoin(coinType, price);
        return 0;
    }

    /// <summary>The day's first restock is free; paid restocks need the price sheet and are refused until it exists.</summary>
    public static bool RefreshShop(this ShopCtrl shopCtrl, ref int refreshCount, ref int adNum, bool isAd)
    {
        _ = shopCtrl;
        _ = isAd;
        if (refreshCount == 0)
        {
            refreshCount = 1;
            adNum = 0;
            return true;
        }

        return false;
    }

    /// <summary>The next configured refresh hour after now, packed as year &lt;&lt; 17 | month &lt;&lt; 12 | day &lt;&lt; 6 | hour.</summary>
    public static DateTime GetNextHourTime(this ShopCtrl shopCtrl, out int value)
    {
        _ = shopCtrl;
        DateTime now = TimeUtil.GetTime();
        int[] hours = ConstantCFG.SHOP_REFRESH_HOUR is { Length: > 0 } h ? h : new[] { 0 };
        DateTime next = now.Date.AddDays(1).AddHours(hours.Min());
        foreach (int hour in hours.Order())
        {
            if (hour > now.Hour && hour < 24)
            {
                next = now.Date.AddHours(hour);
                break;
            }
        }

        value = (next.Year << 17) | (next.Month << 12) | (next.Day << 6) | next.Hour;
        return next;
    }

    /// <summary>Unpacks a packed hour; 0 gives the earliest date.</summary>
    public static DateTime GetHourTime(this ShopCtrl shopCtrl, int value)
    {
        _ = shopCtrl;
        if (value == 0)
        {
            return DateTime.MinValue;
        }

        try
        {
            return new DateTime(value >> 17, (value >> 12) & 0x1F, (value >> 6) & 0x3F, value & 0x3F, 0, 0);
        }
        catch (ArgumentOutOfRangeException)
        {
            Log.Error("时间格式错误：" + value.ToString(CultureInfo.InvariantCulture));
            return DateTime.MinValue;
        }
    }

    /// <summary><paramref name="count"/> independent draws by weight; index 0 when nothing can be drawn.</summary>
    public static List<int> WeightIndex(this RandomCtrl randomCtrl, int[] weights, int count)
    {
        _ = randomCtrl;
        var result = new List<int>(Math.Max(count, 0));
        long total = 0;
        foreach (int w in weights)
        {
            total += Math.Max(w, 0);
        }

        for (int n = 0; n < count && total > 0; n++)
        {
            long r = Random.Shared.NextInt64(total);
            long sum = 0;
            for (int i = 0; i < weights.Length; i++)
            {
                if (weights[i] <= 0)
                {
                    continue;
                }

                sum += weights[i];
                if (sum > r)
                {
                    result.Add(i);
                    break;
                }
            }
        }

        if (result.Count == 0)
        {
            Log.Error("没有随机数：" + string.Join(",", weights));
            result.Add(0);
        }

        return result;
    }

    /// <summary>The hero's bonus fraction of an element from worn equipment; none until equipment is worn.</summary>
    public static float GetHostMinorData(this EquipCtrl equipCtrl, int element)
    {
        _ = equipCtrl;
        _ = element;
        return 0f;
    }
}

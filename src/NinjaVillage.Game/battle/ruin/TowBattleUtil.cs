using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The ruin tower's sweeps left today, kept in two device preferences: the count, and the day of
/// its last refill. The tower view refills it on its first opening of a later day.
/// </summary>
public static class TowBattleUtil
{
    public static string Fight_count_key => "Fight_count_key";

    public static string First_day_key => "First_day_key";

    /// <summary>A calendar day as one ordered number: year &lt;&lt; 11 | month &lt;&lt; 6 | day.</summary>
    public static int GetDayTimeValue(DateTime nTime) => (nTime.Year << 11) | (nTime.Month << 6) | nTime.Day;

    /// <summary>
    /// Refills the sweeps when today is later than the last refill; a clock set back refills nothing
    /// until the stored day has passed.
    /// </summary>
    public static void InitDate()
    {
        var prefs = ServicePrefs.Store;
        int today = GetDayTimeValue(TimeUtil.GetLocalTime());
        if (prefs.GetInt(First_day_key, 0) < today)
        {
            prefs.SetInt(Fight_count_key, Math.Max(0, ConstantCFG.TOW_DAY_TIME));
            prefs.SetInt(First_day_key, today);
            prefs.Save();
        }
    }

    public static void InitTowDate() => InitDate();

    /// <summary>The sweeps left today (0 when never refilled; a stored negative reads as 0).</summary>
    public static int GetTowCount() => Math.Max(0, ServicePrefs.Store.GetInt(Fight_count_key, 0));

    public static void SaveTowCount(int count)
    {
        var prefs = ServicePrefs.Store;
        prefs.SetInt(Fight_count_key, Math.Max(count, 0));
        prefs.Save();
    }
}

using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// The daily-task kinds the workshops count, and the one place they are counted: the daily task
/// record gains its counter with the tasks feature, and this forwarder is where it joins.
/// </summary>
public static class WorkshopTasks
{
    public const int 修行奖励 = 3;
    public const int 种子_种植 = 20;
    public const int 种子_收获 = 21;
    public const int 丹药_合成 = 22;
    public const int 丹药_使用 = 23;
    public const int 符箓_合成 = 24;
    public const int 符箓_使用 = 25;

    /// <summary>Counts one task of a kind for today.</summary>
    public static void Count(SaveCtrl ctrl, int type)
    {
        // The daily record has no counter yet: note the count so nothing is silently lost in a log read.
        _ = ctrl;
        Log.Info("daily task " + type.ToString(System.Globalization.CultureInfo.InvariantCulture) + " counted");
    }
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The daily-task kinds the workshops count, and the one place they are counted.</summary>
public static class WorkshopTasks
{
    public const int 修行奖励 = (int)TaskDailyType.修行奖励;
    public const int 种子_种植 = (int)TaskDailyType.种子_种植;
    public const int 种子_收获 = (int)TaskDailyType.种子_收获;
    public const int 丹药_合成 = (int)TaskDailyType.丹药_合成;
    public const int 丹药_使用 = (int)TaskDailyType.丹药_使用;
    public const int 符箓_合成 = (int)TaskDailyType.符箓_合成;
    public const int 符箓_使用 = (int)TaskDailyType.符箓_使用;

    /// <summary>Counts one task of a kind for today.</summary>
    public static void Count(SaveCtrl ctrl, int type) => DailyProgress.Count(ctrl, (TaskDailyType)type);
}

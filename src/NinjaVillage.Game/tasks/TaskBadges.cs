using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>The task boards' badges: the garrison building of the village and the daily tasks.</summary>
public static class TaskBadges
{
    // Neither holds state: every answer reads the game bound to the thread.
    private static readonly GarrisonSellRed Garrison = new();
    private static readonly DailyTaskRed Daily = new();

    public static void Install(GameSession session)
    {
        Badges.Install(session, HubBadges.Village, PlayerVillageMap.yushousuo, IsGarrisonSellRed);
        Badges.Install(session, HubBadges.UseButton, UseBtns.任务, IsDailyTaskRed);
    }

    public static bool IsGarrisonSellRed() => UserUtil.taskVillage != null && UserUtil.taskSign != null && Garrison.IsRed;

    public static bool IsDailyTaskRed() => UserUtil.taskDaily != null && Daily.ShowRed;
}

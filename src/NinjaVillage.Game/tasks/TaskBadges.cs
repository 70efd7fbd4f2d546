using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>The task boards' badges: the garrison building of the village and the daily tasks.</summary>
public static class TaskBadges
{
    private static Rules S => GameSession.Current.Get<Rules>();

    public static void Install(GameSession session) => Badges.Install(session, HubBadges.Village, PlayerVillageMap.yushousuo, IsGarrisonSellRed);

    public static bool IsGarrisonSellRed() => UserUtil.taskVillage != null && UserUtil.taskSign != null && S.Garrison.IsRed;

    public static bool IsDailyTaskRed() => UserUtil.taskDaily != null && S.Daily.ShowRed;

    private sealed class Rules
    {
        public readonly GarrisonSellRed Garrison = new();
        public readonly DailyTaskRed Daily = new();
    }
}

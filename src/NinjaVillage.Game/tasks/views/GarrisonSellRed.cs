/*
 * Works out from the clock, the sign-in's next time and the commission board whether a badge is
 * due. The Show methods add the tutorial check to DailyOpen and TaskWaiting, which
 * GarrisonSellView calls directly for its own badges. Asking about commissions can refresh the
 * shared board in UserUtil.taskVillage, so the question may change state.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>The task hub's badge: today's sign-in open, or a commission to accept or receive.</summary>
public sealed class GarrisonSellRed
{
    public bool IsRed => IsDailyTipsRedShow() || IsTaskTipsRedShow();

    public static bool IsTutorialFinished() => GodUtil.IsGod || HubGuide.Point(GuidePoints.MeetingHouse) == GuidePointState.已解锁;

    public static bool IsDailyTipsRedShow() => IsTutorialFinished() && DailyOpen();

    public static bool IsTaskTipsRedShow() => IsTutorialFinished() && TaskWaiting();

    internal static bool DailyOpen() => TimeUtil.GetTime() > UserUtil.taskSign.GetNextTime();

    internal static bool TaskWaiting()
    {
        var board = UserUtil.taskVillage;
        DateTime now = TimeUtil.GetTime();
        if (now >= board.GetRefreshTime())
        {
            board.RefreshTask();
        }

        for (int i = 0; i < board.GetTaskCount(); i++)
        {
            var task = board.GetTaskItem(i);
            // An offered task counts at once, a running one only when its end lies strictly before
            // now.
            if (task.GetState() == (int)TaskVillageStateType.未开始 || (task.GetState() == (int)TaskVillageStateType.已开始 && task.GetEndTime() < now))
            {
                return true;
            }
        }

        return false;
    }
}

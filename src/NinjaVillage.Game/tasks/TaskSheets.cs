/*
 * Ties the name of each task sheet to a factory that builds its config object from the f it is
 * handed, all in the registry of the given session, so another session needs its own Install call.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>The sheets of the daily tasks, the sign-in and the village commissions.</summary>
public static class TaskSheets
{
    public static void Install(GameSession session) => SheetRegistry.For(session)
        .Bind("TaskDaily", f => new TaskDailyCFG(f))
        .Bind("TaskDailyReward", f => new TaskDailyRewardCFG(f))
        .Bind("TaskVillage", f => new TaskVillageCFG(f))
        .Bind("TaskVillageColor", f => new TaskVillageColorCFG(f))
        .Bind("TaskVillageTitle", f => new TaskVillageTitleCFG(f))
        .Bind("TaskSign", f => new TaskSignCFG(f))
        .Bind("TaskSignFormula", f => new TaskSignFormulaCFG(f));
}

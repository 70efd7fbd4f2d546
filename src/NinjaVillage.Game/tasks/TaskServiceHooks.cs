using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>The daily tasks count every watched video and the actions the other features report.</summary>
public static class TaskServiceHooks
{
    public static void Install(GameSession session)
    {
        VideoUtil.AddWatchedCounter(session, static () => UserUtil.taskDaily?.AddAdCount());
        DailyProgress.Install(session, static (save, kind) => save.taskDaily?.AddCount(kind));
    }
}

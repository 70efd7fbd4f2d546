using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>The daily tasks count every watched video.</summary>
public static class TaskServiceHooks
{
    public static void Install(GameSession session) =>
        VideoUtil.AddWatchedCounter(session, static () => UserUtil.taskDaily?.AddAdCount());
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>What the pet, equipment and treasure records need from owners that do not exist yet.</summary>
public static class PetFallbacks
{
    /// <summary>Counts one action of the day's tasks.</summary>
    internal static void AddDailyTask(SaveCtrl ctrl, int taskDailyType) => DailyProgress.Count(ctrl, (TaskDailyType)taskDailyType);
}

using System.Diagnostics.CodeAnalysis;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Tasks;

namespace NinjaVillage.Game;

/// <summary>
/// The top-level records of the tasks, each registered with the save under its root
/// tag and named on the save controller (<c>ctrl.taskVillage</c> and the rest).
/// </summary>
public static class TasksRecords
{
    private const int TaskVillageTag = 28;
    private const int TaskDailyTag = 29;
    private const int TaskSignTag = 30;

    // Read as the fields they replace were: a controller not yet known non-null is taken, and known non-null after.
    extension([NotNull] SaveCtrl? c)
    {
        public UserTaskVillage taskVillage { get => c!.Record<UserTaskVillage>(TaskVillageTag); set => c!.SetRecord(TaskVillageTag, value); }

        public UserTaskDaily taskDaily { get => c!.Record<UserTaskDaily>(TaskDailyTag); set => c!.SetRecord(TaskDailyTag, value); }

        public UserTaskSign taskSign { get => c!.Record<UserTaskSign>(TaskSignTag); set => c!.SetRecord(TaskSignTag, value); }
    }

    internal static void Register(SaveRegistration save)
    {
        save.Record(TaskVillageTag, static c => new UserTaskVillage(c));
        save.Record(TaskDailyTag, static c => new UserTaskDaily(c));
        save.Record(TaskSignTag, static c => new UserTaskSign(c));
    }
}

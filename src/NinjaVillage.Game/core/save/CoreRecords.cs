using System.Diagnostics.CodeAnalysis;
namespace NinjaVillage.Game.Core;

/// <summary>
/// The top-level record of core, registered with the save under its root tag and named on the save controller
/// (<c>ctrl.stuff</c>).
/// </summary>
public static class CoreRecords
{
    private const int StuffTag = 5;

    // Read as the fields they replace were: a controller not yet known non-null is taken, and known non-null after.
    extension([NotNull] SaveCtrl? c)
    {
        public UserStuff stuff { get => c!.Record<UserStuff>(StuffTag); set => c!.SetRecord(StuffTag, value); }
    }

    internal static void Register(SaveRegistration save)
    {
        save.Record(StuffTag, static c => new UserStuff(c));
    }
}

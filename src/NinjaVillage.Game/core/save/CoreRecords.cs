using System.Diagnostics.CodeAnalysis;
namespace NinjaVillage.Game.Core;

/// <summary>
/// The top-level record of core, registered with the save under its root tag and named on the
/// save controller (<c>ctrl.stuff</c>).
/// </summary>
public static class CoreRecords
{
    private const int StuffTag = 5;

    // Read like a field of the controller: once read, the compiler knows the controller is there.
    extension([NotNull] SaveCtrl? c)
    {
        public UserStuff stuff { get => c!.Record<UserStuff>(StuffTag); set => c!.SetRecord(StuffTag, value); }
    }

    internal static void Register(SaveRegistration save)
    {
        save.Record(StuffTag, static c => new UserStuff(c));
    }
}

using System.Diagnostics.CodeAnalysis;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game;

/// <summary>
/// The top-level record of the interface, registered with the save under its root tag and named on the save
/// controller (<c>ctrl.guide</c>).
/// </summary>
public static class UiRecords
{
    private const int GuideTag = 2;

    // Read as the fields they replace were: a controller not yet known non-null is taken, and known non-null after.
    extension([NotNull] SaveCtrl? c)
    {
        public UserGuide guide { get => c!.Record<UserGuide>(GuideTag); set => c!.SetRecord(GuideTag, value); }
    }

    internal static void Register(SaveRegistration save)
    {
        save.Record(GuideTag, static c => new UserGuide(c));
    }
}

using System.Diagnostics.CodeAnalysis;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Game;

/// <summary>
/// The top-level records of the workshops, each registered with the save under its root tag and named on the
/// save controller (<c>ctrl.muse</c> and the rest).
/// </summary>
public static class WorkshopsRecords
{
    private const int MuseTag = 14;
    private const int FeteTag = 17;
    private const int FarmTag = 18;
    private const int DrugTag = 20;
    private const int ScripTag = 23;

    // Read as the fields they replace were: a controller not yet known non-null is taken, and known non-null after.
    extension([NotNull] SaveCtrl? c)
    {
        public UserMuse muse { get => c!.Record<UserMuse>(MuseTag); set => c!.SetRecord(MuseTag, value); }

        public UserFete fete { get => c!.Record<UserFete>(FeteTag); set => c!.SetRecord(FeteTag, value); }

        public UserFarm farm { get => c!.Record<UserFarm>(FarmTag); set => c!.SetRecord(FarmTag, value); }

        public UserDrug drug { get => c!.Record<UserDrug>(DrugTag); set => c!.SetRecord(DrugTag, value); }

        public UserScrip scrip { get => c!.Record<UserScrip>(ScripTag); set => c!.SetRecord(ScripTag, value); }

        /// <summary>The practice record as the rooms and the hero read it.</summary>
        public Economy.IPracticeBonus practiceBonus => c!.muse;
    }

    internal static void Register(SaveRegistration save)
    {
        save.Record(MuseTag, static c => new UserMuse(c));
        save.Record(FeteTag, static c => new UserFete(c));
        save.Record(FarmTag, static c => new UserFarm(c));
        save.Record(DrugTag, static c => new UserDrug(c));
        save.Record(ScripTag, static c => new UserScrip(c));
    }
}

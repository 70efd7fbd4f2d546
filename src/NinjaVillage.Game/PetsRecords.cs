using System.Diagnostics.CodeAnalysis;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game;

/// <summary>
/// The top-level records and shared controllers of the pets, each registered with the save under its root tag
/// and named on the save controller (<c>ctrl.pet</c> and the rest).
/// </summary>
public static class PetsRecords
{
    private const int PetTag = 4;
    private const int EquipTag = 7;
    private const int SkillTag = 8;
    private const int TreasureTag = 13;

    // Read as the fields they replace were: a controller not yet known non-null is taken, and known non-null after.
    extension([NotNull] SaveCtrl? c)
    {
        public UserPet pet { get => c!.Record<UserPet>(PetTag); set => c!.SetRecord(PetTag, value); }

        public UserEquip equip { get => c!.Record<UserEquip>(EquipTag); set => c!.SetRecord(EquipTag, value); }

        public UserSkill skill { get => c!.Record<UserSkill>(SkillTag); set => c!.SetRecord(SkillTag, value); }

        public UserTreasure treasure { get => c!.Record<UserTreasure>(TreasureTag); set => c!.SetRecord(TreasureTag, value); }

        public PondCtrl pondCtrl => c!.Controller<PondCtrl>(SaveRecords.PondSlot);

        public EquipCtrl equipCtrl => c!.Controller<EquipCtrl>(SaveRecords.EquipSlot);

        public TreasureCtrl treasureCtrl => c!.Controller<TreasureCtrl>(SaveRecords.TreasureSlot);

        /// <summary>The pet record as the rooms read it.</summary>
        public Economy.IRoomPets roomPets => c!.pet;

        public Economy.IHostEquipBonus hostEquipBonus => c!.equipCtrl;

        public Economy.IHostTreasureBonus hostTreasureBonus => c!.treasure;
    }

    internal static void Register(SaveRegistration save)
    {
        save.Record(PetTag, static c => new UserPet(c));
        save.Record(EquipTag, static c => new UserEquip(c));
        save.Record(SkillTag, static c => new UserSkill(c));
        save.Record(TreasureTag, static c => new UserTreasure(c));
        save.Controller(SaveRecords.PondSlot, static c => new PondCtrl(c));
        save.Controller(SaveRecords.EquipSlot, static c => new EquipCtrl(c));
        save.Controller(SaveRecords.TreasureSlot, static c => new TreasureCtrl(c));
    }
}

/*
 * Binds the shop records to the save by number: one half tells the save how to build each record,
 * the other reads and replaces it through properties on the save controller. Both halves meet only
 * in the tag constants, so a record's tag and type have to agree in its property and its
 * registration. SaveRecords.Install calls Register while a game's save is being set up, and the
 * properties rely on that having happened. No record is held here; each access goes to the
 * controller it is called on.
 */
using System.Diagnostics.CodeAnalysis;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Shops;

namespace NinjaVillage.Game;

/// <summary>
/// The top-level records of the shops, each registered with the save under its root
/// tag and named on the save controller (<c>ctrl.equipShop</c> and the rest).
/// </summary>
public static class ShopsRecords
{
    /// <summary>
    /// These numbers identify records in the save format, so renumbering one would part existing
    /// saves from their data. They share one number space with the other features' records: 7, 8
    /// and 13, for instance, are taken by PetsRecords.
    /// </summary>
    private const int EquipShopTag = 9;
    private const int StuffShopTag = 10;
    private const int SkillShopTag = 11;
    private const int FarmDesignShopTag = 19;
    private const int DrugDesignShopTag = 21;
    private const int DrugShopTag = 22;
    private const int ScripDesignShopTag = 24;
    private const int ScripShopTag = 25;
    private const int TaskShopTag = 27;
    /// <summary>
    /// The jump from 27 to 31 leaves room for TasksRecords, which holds 28, 29 and 30.
    /// </summary>
    private const int StoreVipTag = 31;
    private const int StoreStuffTag = 32;
    private const int StoreCoinTag = 33;
    private const int StoreBoxTag = 34;

    // Read as the fields they replace were: a controller not yet known non-null is taken, and known non-null after.
    extension([NotNull] SaveCtrl? c)
    {
        // The "!" only quiets the compiler and checks nothing at run time, so callers need a real
        // controller.
        public UserEquipShop equipShop { get => c!.Record<UserEquipShop>(EquipShopTag); set => c!.SetRecord(EquipShopTag, value); }

        public UserStuffShop stuffShop { get => c!.Record<UserStuffShop>(StuffShopTag); set => c!.SetRecord(StuffShopTag, value); }

        public UserSkillShop skillShop { get => c!.Record<UserSkillShop>(SkillShopTag); set => c!.SetRecord(SkillShopTag, value); }

        public UserFarmDesignShop farmDesignShop { get => c!.Record<UserFarmDesignShop>(FarmDesignShopTag); set => c!.SetRecord(FarmDesignShopTag, value); }

        public UserDrugDesignShop drugDesignShop { get => c!.Record<UserDrugDesignShop>(DrugDesignShopTag); set => c!.SetRecord(DrugDesignShopTag, value); }

        public UserDrugShop drugShop { get => c!.Record<UserDrugShop>(DrugShopTag); set => c!.SetRecord(DrugShopTag, value); }

        public UserScripDesignShop scripDesignShop { get => c!.Record<UserScripDesignShop>(ScripDesignShopTag); set => c!.SetRecord(ScripDesignShopTag, value); }

        public UserScripShop scripShop { get => c!.Record<UserScripShop>(ScripShopTag); set => c!.SetRecord(ScripShopTag, value); }

        public UserTaskShop taskShop { get => c!.Record<UserTaskShop>(TaskShopTag); set => c!.SetRecord(TaskShopTag, value); }

        public UserStoreVip storeVip { get => c!.Record<UserStoreVip>(StoreVipTag); set => c!.SetRecord(StoreVipTag, value); }

        public UserStoreStuff storeStuff { get => c!.Record<UserStoreStuff>(StoreStuffTag); set => c!.SetRecord(StoreStuffTag, value); }

        public UserStoreCoin storeCoin { get => c!.Record<UserStoreCoin>(StoreCoinTag); set => c!.SetRecord(StoreCoinTag, value); }

        // Assigning storeBox calls SetRecord with tag 34, and the next read asks Record for that
        // same tag as a UserStoreBox.
        public UserStoreBox storeBox { get => c!.Record<UserStoreBox>(StoreBoxTag); set => c!.SetRecord(StoreBoxTag, value); }

        /// <summary>The store orders' generator.</summary>
        public TaskCtrl taskCtrl => c!.Controller<TaskCtrl>(SaveRecords.TaskSlot);
    }

    internal static void Register(SaveRegistration save)
    {
        // Each factory is static and captures nothing, so a record's only link to its game is the
        // controller passed in.
        save.Record(EquipShopTag, static c => new UserEquipShop(c));
        save.Record(StuffShopTag, static c => new UserStuffShop(c));
        save.Record(SkillShopTag, static c => new UserSkillShop(c));
        save.Record(FarmDesignShopTag, static c => new UserFarmDesignShop(c));
        save.Record(DrugDesignShopTag, static c => new UserDrugDesignShop(c));
        save.Record(DrugShopTag, static c => new UserDrugShop(c));
        save.Record(ScripDesignShopTag, static c => new UserScripDesignShop(c));
        save.Record(ScripShopTag, static c => new UserScripShop(c));
        save.Record(TaskShopTag, static c => new UserTaskShop(c));
        save.Record(StoreVipTag, static c => new UserStoreVip(c));
        save.Record(StoreStuffTag, static c => new UserStoreStuff(c));
        save.Record(StoreCoinTag, static c => new UserStoreCoin(c));
        save.Record(StoreBoxTag, static c => new UserStoreBox(c));
        // Slots are numbered apart from tags: this is slot 2, next to the pets' 0, 1 and 3, and a
        // new shared controller needs an unused one.
        save.Controller(SaveRecords.TaskSlot, static c => new TaskCtrl(c));
    }
}

/*
 * Passes badge on/off signals from the code that raises them to the views that listen, so neither
 * side needs a reference to the other. A view adds a handler to a static event, and the matching
 * Red...Action method calls that family's handlers with the key and the active flag. Both sides go
 * through S, which looks up the listeners of the current session, so they meet only while the same
 * session is current. A raise is delivered at once and not remembered, so a view that subscribes
 * later does not hear earlier ones and has to get its starting state another way.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>
/// Badge events, one per badge family. A view subscribes while it is open and shows or hides the badge
/// the index names. Listeners are delegates, so a freshly made one of the same (view, handler) pair is
/// equal to the subscribed one: removal takes the last equal listener and ignores a missing one.
/// The listeners live in the game session, never in a static.
/// </summary>
public static partial class RedUtil
{
    /// <summary>
    /// Families have their own delegate types even where the shape is the same (key, active): C#
    /// does not convert one delegate type to another implicitly, so a handler variable made for one
    /// family cannot be added to another's event by mistake.
    /// </summary>
    public delegate void RedSkillPoint(RedSkillName redPoint, bool active);

    public delegate void RedMenuBtnPoint(ButtonViewIndex index, bool active);

    /// <summary>
    /// The key is a plain int and is passed on without a range check, so the compiler accepts any
    /// number here and telling the rooms apart is left to the handler.
    /// </summary>
    public delegate void RedMenuRoomPoint(int Roomid, bool active);

    public delegate void RedPetBtnPoint(PetControllerIndex index, bool active);

    public delegate void RedPlayerBtnsPoint(PlayerInfoName RedName, bool active);

    public delegate void RedEquipPoint(EquipPlaceType index, bool active);

    public delegate void RedEquipBtnsPoint(EquipmentMgrIndex index, bool active);

    public delegate void RedUseBtnPoint(UseBtns index, bool active);

    public delegate void RedGameShopPoint(GameShopType index, bool active);

    public delegate void RedPlayerExperPoint(ExperTalentView index, bool active);

    public delegate void RedTreaBtnPoint(TreasureViewIndex index, bool active);

    public delegate void RedVillageBtnPoint(PlayerVillageMap redName, bool active);

    public delegate void RedPlayerHousePoint(HouseBtnIndex index, bool active);

    /// <summary>
    /// The badge is named by two keys together. A handler that compared only index would also react
    /// when the same index is raised for a different store.
    /// </summary>
    public delegate void RedStorebtnPoint(StoreIndex store, StoreBtnIndex index, bool active);

    public delegate void RedDrugStorePoint(ElixirSellIndex index, bool active);

    public delegate void RedSundriesStorePoint(SundriesIndex index, bool active);

    public delegate void RedBookStorePoint(BookStoreSellIndex index, bool active);

    /// <summary>
    /// Looked up again on every access, so it follows whichever session is current. A view must
    /// unsubscribe while the session it subscribed under is still current; under another one the
    /// removal finds no equal listener and the old subscription stays.
    /// </summary>
    private static Listeners S => GameSession.Current.Get<Listeners>();

    public static event RedSkillPoint? OwnSkillRedEvent
    {
        // The += works on the field of the object S returns, and Listeners is a class, so the
        // session's own instance changes and not a copy. Adding null leaves the list as it was.
        add => S.Skill += value;
        // Subscriptions are counted, not merged: a handler added twice runs twice per raise, and
        // after one removal it still runs once. Pair each add with one remove.
        remove => S.Skill -= value;
    }

    public static event RedMenuBtnPoint? OwnMenuBtnEvent
    {
        add => S.MenuBtn += value;
        remove => S.MenuBtn -= value;
    }

    public static event RedMenuRoomPoint? OwnMenuRoomEvent
    {
        add => S.MenuRoom += value;
        remove => S.MenuRoom -= value;
    }

    public static event RedPetBtnPoint? OwnPetBtnEvent
    {
        add => S.PetBtn += value;
        remove => S.PetBtn -= value;
    }

    public static event RedPlayerBtnsPoint? OwnPlayerBtnsEvent
    {
        add => S.PlayerBtns += value;
        remove => S.PlayerBtns -= value;
    }

    public static event RedEquipPoint? OwnEquipEvent
    {
        add => S.Equip += value;
        remove => S.Equip -= value;
    }

    public static event RedEquipBtnsPoint? OwnEquipBtnsEvent
    {
        add => S.EquipBtns += value;
        remove => S.EquipBtns -= value;
    }

    public static event RedUseBtnPoint? OwnUseBtnEvent
    {
        add => S.UseBtn += value;
        remove => S.UseBtn -= value;
    }

    public static event RedGameShopPoint? OwnRedGameShopEvent
    {
        add => S.GameShop += value;
        remove => S.GameShop -= value;
    }

    public static event RedPlayerExperPoint? OwnRedPlayerExperEvent
    {
        add => S.Exper += value;
        remove => S.Exper -= value;
    }

    public static event RedTreaBtnPoint? OwnRedTreaBtnEvent
    {
        add => S.TreaBtn += value;
        remove => S.TreaBtn -= value;
    }

    public static event RedVillageBtnPoint? OwnVillageBtnEvent
    {
        add => S.VillageBtn += value;
        remove => S.VillageBtn -= value;
    }

    public static event RedPlayerHousePoint? OwnPlayerHouseBtnEvent
    {
        add => S.HouseBtn += value;
        remove => S.HouseBtn -= value;
    }

    public static event RedStorebtnPoint? OwnStoreBtnEvent
    {
        add => S.StoreBtn += value;
        remove => S.StoreBtn -= value;
    }

    public static event RedDrugStorePoint? OwnDrugStoreBtnEvent
    {
        add => S.DrugStore += value;
        remove => S.DrugStore -= value;
    }

    public static event RedSundriesStorePoint? OwnSundriesStoreBtnEvent
    {
        add => S.SundriesStore += value;
        remove => S.SundriesStore -= value;
    }

    public static event RedBookStorePoint? OwnBookStoreBtnEvent
    {
        add => S.BookStore += value;
        remove => S.BookStore -= value;
    }

    /// <summary>
    /// The field is null while nobody listens, and ?. then drops the raise without an error.
    /// Delegates are immutable, so a handler that subscribes or unsubscribes during a raise changes
    /// only the next raise, not the one under way.
    /// </summary>
    public static void RedSkillAction(RedSkillName redPoint, bool active) => S.Skill?.Invoke(redPoint, active);

    /// <summary>
    /// Handlers run synchronously in the order they were added, before this returns. One that
    /// throws stops those after it, and the exception reaches the caller.
    /// </summary>
    public static void RedMenuButtonAction(ButtonViewIndex index, bool active) => S.MenuBtn?.Invoke(index, active);

    public static void RedMenuRoomAction(int Roomid, bool active) => S.MenuRoom?.Invoke(Roomid, active);

    public static void RedPetButtonAction(PetControllerIndex index, bool active) => S.PetBtn?.Invoke(index, active);

    public static void RedPlayerBtnsAction(PlayerInfoName RedName, bool active) => S.PlayerBtns?.Invoke(RedName, active);

    public static void RedEquipAction(EquipPlaceType index, bool active) => S.Equip?.Invoke(index, active);

    public static void RedEquipButtonsAction(EquipmentMgrIndex index, bool active) => S.EquipBtns?.Invoke(index, active);

    public static void RedUseBtnAction(UseBtns index, bool active) => S.UseBtn?.Invoke(index, active);

    public static void RedGameShopAction(GameShopType index, bool active) => S.GameShop?.Invoke(index, active);

    public static void RedPlayerExperAction(ExperTalentView index, bool active) => S.Exper?.Invoke(index, active);

    public static void RedTreaBtnAction(TreasureViewIndex index, bool active) => S.TreaBtn?.Invoke(index, active);

    public static void RedVillageBtnAction(PlayerVillageMap redName, bool active) => S.VillageBtn?.Invoke(redName, active);

    public static void RedPlayerHouseBtnAction(HouseBtnIndex index, bool active) => S.HouseBtn?.Invoke(index, active);

    public static void RedStoreBtnAction(StoreIndex store, StoreBtnIndex index, bool active) => S.StoreBtn?.Invoke(store, index, active);

    public static void RedDrugStoreBtnAction(ElixirSellIndex index, bool active) => S.DrugStore?.Invoke(index, active);

    public static void RedSundriesStoreBtnAction(SundriesIndex index, bool active) => S.SundriesStore?.Invoke(index, active);

    public static void RedBookStoreBtnAction(BookStoreSellIndex index, bool active) => S.BookStore?.Invoke(index, active);

    // One game's badge listeners, each empty until a view subscribes.
    private sealed class Listeners
    {
        /// <summary>
        /// Plain fields rather than events, because the outer class both assigns and invokes them,
        /// which C# allows for an event only inside the type that declares it. A new badge family
        /// needs a field here plus its delegate type, event and raise method.
        /// </summary>
        public RedSkillPoint? Skill;
        public RedMenuBtnPoint? MenuBtn;
        public RedMenuRoomPoint? MenuRoom;
        public RedPetBtnPoint? PetBtn;
        public RedPlayerBtnsPoint? PlayerBtns;
        public RedEquipPoint? Equip;
        public RedEquipBtnsPoint? EquipBtns;
        public RedUseBtnPoint? UseBtn;
        public RedGameShopPoint? GameShop;
        public RedPlayerExperPoint? Exper;
        public RedTreaBtnPoint? TreaBtn;
        public RedVillageBtnPoint? VillageBtn;
        public RedPlayerHousePoint? HouseBtn;
        public RedStorebtnPoint? StoreBtn;
        public RedDrugStorePoint? DrugStore;
        public RedSundriesStorePoint? SundriesStore;
        public RedBookStorePoint? BookStore;
    }
}

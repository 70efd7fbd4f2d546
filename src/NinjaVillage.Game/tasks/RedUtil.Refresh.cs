/*
 * Turns the answers of RedBoolUtil into badge events, one static refresher per badge or group of
 * badges. Nothing is stored here: a refresher asks its predicate and fires the result, true or
 * false, so listeners also hear when a badge goes out. Pet refreshers come in two layers: the
 * plain ones fire a tab of the pet's page, while those ending in Out fire the menu tab and mostly
 * the room row. Where many candidates share one badge, a loop fires for each candidate and stops
 * at the first true, which leaves true as the last value sent.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Game.Tasks;

/// <summary>
/// Badge refreshers: each asks the predicates afresh and fires its event. Callers are listed in
/// RedUtil.Callers.md beside this file. A refresher given no pet fires nothing.
/// </summary>
public static partial class RedUtil
{
    /// <summary>
    /// Pages 0 to 3 are cast to GameShopType; a page beyond this count would not light the side
    /// button.
    /// </summary>
    private const int GameShopPages = 4;
    /// <summary>
    /// Places are numbered from 1, so the loop that uses this runs 1 to 8 inclusive, unlike the
    /// zero-based page and tab loops.
    /// </summary>
    private const int PlaceCount = 8;
    /// <summary>
    /// Tabs 0 to 3 are cast to ExperTalentView; a new research tab needs this raised as well as a
    /// case in IsPlayerExper.
    /// </summary>
    private const int ResearchTabs = 4;

    /// <summary>
    /// The skill's position doubles as its RedSkillName, so the names must keep the order of the
    /// pet's big skills. A pet without big skills fires nothing.
    /// </summary>
    public static void RedSkill(IUserPetItem? pet)
    {
        if (pet == null)
        {
            return;
        }

        int n = pet.GetBigSkillCount();
        for (int i = 0; i < n; i++)
        {
            RedSkillAction((RedSkillName)i, RedBoolUtil.IsHaveSkills(pet, pet.GetBigSkill(i)));
        }
    }

    /// <summary>
    /// Reports a skill change at three levels: the menu tab, the row of the pet's room, and the pet
    /// page's own entry, sent under PetControllerIndex.None.
    /// </summary>
    public static void RedSkillOut(IUserPetItem? pet)
    {
        if (pet == null)
        {
            return;
        }

        RedMenuButtonAction(ButtonViewIndex.Btn1, RedBoolUtil.IsMenuBtn1Red(pet));
        RedMenuRoomAction(pet.GetRoomId(), RedBoolUtil.IsRoomBtnRed(pet));
        RedPetButtonAction(PetControllerIndex.None, RedBoolUtil.IsPetInfo(pet));
    }

    /// <summary>
    /// Fires the tab of the pet's page only. After an upgrade the room row and the menu tab need
    /// RedUpGradeOut too; the three refreshers below pair with their Out forms in the same way.
    /// </summary>
    public static void RedUpGrade(IUserPetItem? pet)
    {
        if (pet != null)
        {
            RedPetButtonAction(PetControllerIndex.UpgradeQuality, RedBoolUtil.IsCanUpgrade(pet));
        }
    }

    public static void RedBringUp(IUserPetItem? pet)
    {
        if (pet != null)
        {
            RedPetButtonAction(PetControllerIndex.Bringup, RedBoolUtil.IsCanBringUp(pet));
        }
    }

    public static void RedEvolution(IUserPetItem? pet)
    {
        if (pet != null)
        {
            RedPetButtonAction(PetControllerIndex.Evolution, RedBoolUtil.IsCanEvolution(pet));
        }
    }

    public static void RedUpPetChange(IUserPetItem? pet)
    {
        if (pet != null)
        {
            RedPetButtonAction(PetControllerIndex.Change, RedBoolUtil.IsCanPetChange(pet));
        }
    }

    /// <summary>
    /// The Out forms share one body because the room and menu predicates take only the pet, not the
    /// kind of change. The separate names let callers say what changed.
    /// </summary>
    public static void RedUpGradeOut(IUserPetItem? pet) => RoomThenTab(pet);

    public static void RedBringUpOut(IUserPetItem? pet) => RoomThenTab(pet);

    public static void RedEvolutionOut(IUserPetItem? pet) => RoomThenTab(pet);

    public static void RedUpPetChangeOut(IUserPetItem? pet) => RoomThenTab(pet);

    public static void RedDoubleBtnOut(IUserPetItem? pet) => RoomsTab(pet);

    public static void RedGameShopOut(IUserPetItem? pet) => RoomsTab(pet);

    /// <summary>
    /// Both badges are asked for separately, so neither answer is derived from the other. The room
    /// event carries the room id to tell rows apart; the menu event carries only the tab.
    /// </summary>
    private static void RoomThenTab(IUserPetItem? pet)
    {
        if (pet == null)
        {
            return;
        }

        RedMenuRoomAction(pet.GetRoomId(), RedBoolUtil.IsRoomBtnRed(pet));
        RedMenuButtonAction(ButtonViewIndex.Btn1, RedBoolUtil.IsMenuBtn1Red(pet));
    }

    /// <summary>
    /// Leaves the room row untouched, for changes that are refreshed on the menu tab alone.
    /// </summary>
    private static void RoomsTab(IUserPetItem? pet)
    {
        if (pet != null)
        {
            RedMenuButtonAction(ButtonViewIndex.Btn1, RedBoolUtil.IsMenuBtn1Red(pet));
        }
    }

    /// <summary>
    /// The answer does not depend on the button passed in: whichever it is, it receives the double
    /// income result.
    /// </summary>
    public static void RedDoubleBtn(UseBtns index) => RedUseBtnAction(index, RedBoolUtil.IsCanDoubleIncome());

    public static void RedGameShopIn(GameShopType page) => RedGameShopAction(page, RedBoolUtil.IsGameShop(page));

    /// <summary>The game shop side button: one firing per page up to the first page with a badge.</summary>
    public static void RedGameShop()
    {
        // Every page fires the same button, so the loop must stop at the first true or a later
        // page would overwrite it with false. With only page 2 due, the button gets false, false,
        // true; with none due it gets false four times.
        for (int i = 0; i < GameShopPages; i++)
        {
            bool a = RedBoolUtil.IsGameShop((GameShopType)i);
            RedUseBtnAction(UseBtns.商城, a);
            if (a)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Takes the caller's answer as it is; the overload without arguments asks the world map's
    /// registered test instead.
    /// </summary>
    public static void RedRenJieChange(bool active) => RedMenuButtonAction(ButtonViewIndex.Btn5, active);

    public static void RedRenJieChange() => RedMenuButtonAction(ButtonViewIndex.Btn5, RedBoolUtil.IsRenjieRedShow());

    public static void RedTongLing() => RedMenuButtonAction(ButtonViewIndex.Btn6, RedBoolUtil.IsRefreshTongling());

    /// <summary>One badge kind for the pet of every unlocked room row, in list order; nothing without a room list.</summary>
    public static void RedPetRoomMgr(RoomRedName kind)
    {
        // The list exists only while a room list view does, and without it there are no rows to
        // badge.
        var list = MenuRoomListView.instance?.LockList;
        if (list == null || UserUtil.pet == null)
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            // A null pet for a room is harmless, since each refresher below skips it and the loop
            // goes on. The menu tab fires again for every room that has a pet.
            var pet = UserUtil.pet.GetPet(list[i].RoomId);
            switch (kind)
            {
                case RoomRedName.Skills:
                    RedSkillOut(pet);
                    break;
                case RoomRedName.BringUp:
                    RedBringUpOut(pet);
                    break;
                case RoomRedName.UpGrade:
                    RedUpGradeOut(pet);
                    break;
                case RoomRedName.Evolution:
                    RedEvolutionOut(pet);
                    break;
                case RoomRedName.PetChange:
                    RedUpPetChangeOut(pet);
                    break;
                case RoomRedName.DoubleIncome:
                    RedDoubleBtnOut(pet);
                    break;
                case RoomRedName.GameShop:
                    RedGameShopOut(pet);
                    break;
            }
        }
    }

    /// <summary>One badge kind of one pet's page; the double income and game shop kinds have no pet badge.</summary>
    public static void RedPetRoomMgr(IUserPetItem? pet, RoomRedName kind)
    {
        // Uses the page-level refreshers, whereas the overload above uses the Out forms. Skills is
        // the exception: it goes through RedSkillOut and so also fires the room row and the menu
        // tab.
        switch (kind)
        {
            case RoomRedName.Skills:
                RedSkillOut(pet);
                break;
            case RoomRedName.BringUp:
                RedBringUp(pet);
                break;
            case RoomRedName.UpGrade:
                RedUpGrade(pet);
                break;
            case RoomRedName.Evolution:
                RedEvolution(pet);
                break;
            case RoomRedName.PetChange:
                RedUpPetChange(pet);
                break;
        }
    }

    public static void RedEquip(EquipmentMgrIndex index, EquipPlaceType place)
    {
        // Any index other than Change and Refine fires nothing.
        if (index == EquipmentMgrIndex.Change)
        {
            RedEquipButtonsAction(EquipmentMgrIndex.Change, RedBoolUtil.IsEquip(place));
        }
        else if (index == EquipmentMgrIndex.Refine)
        {
            RedEquipButtonsAction(EquipmentMgrIndex.Refine, RedBoolUtil.IsEquipRefine(place));
        }
    }

    /// <summary>A treasure tab: one firing per treasure up to the first that qualifies.</summary>
    public static void RedTrea(TreasureViewIndex index)
    {
        // The guard is needed because the loop treats everything but Btn2 as the upgrade test;
        // without it an unknown tab would be fired with that answer.
        if (index != TreasureViewIndex.Btn1 && index != TreasureViewIndex.Btn2)
        {
            return;
        }

        // Ids are taken to run from 1 to the row count without gaps: an id lacking a row just
        // answers false, but one above the count is never asked. If treasure 3 is the first to
        // qualify, the tab gets false, false, true.
        int n = TreasureCFG.GetCount();
        for (int id = 1; id <= n; id++)
        {
            bool a = index == TreasureViewIndex.Btn2 ? RedBoolUtil.IsTreasureParts(id) : RedBoolUtil.IsTreasure(id);
            RedTreaBtnAction(index, a);
            if (a)
            {
                return;
            }
        }
    }

    /// <summary>
    /// A tab that IsPlayerExper has no case for is still fired, with false.
    /// </summary>
    public static void RedExpBtn(ExperTalentView index) => RedPlayerExperAction(index, RedBoolUtil.IsPlayerExper(index));

    /// <summary>One door of the hero's page; the equipment kind fires every place instead.</summary>
    public static void RedPlayerMgr(PlayerInfoName kind)
    {
        switch (kind)
        {
            case PlayerInfoName.Equips:
                // Each place has its own badge, so all eight are fired with no early stop. Either
                // a possible refine or a better piece lights it.
                for (int place = 1; place <= PlaceCount; place++)
                {
                    var p = (EquipPlaceType)place;
                    RedEquipAction(p, RedBoolUtil.IsEquipRefine(p) || RedBoolUtil.IsEquip(p));
                }

                break;
            case PlayerInfoName.Exper:
                // All tabs share the one research door, hence the stop at the first true. The
                // inner break leaves only the loop; the one after it leaves the switch.
                for (int i = 0; i < ResearchTabs; i++)
                {
                    bool a = RedBoolUtil.IsPlayerExper((ExperTalentView)i);
                    RedPlayerBtnsAction(PlayerInfoName.Exper, a);
                    if (a)
                    {
                        break;
                    }
                }

                break;
            case PlayerInfoName.Treasure:
                int n = TreasureCFG.GetCount();
                for (int id = 1; id <= n; id++)
                {
                    // The door covers both treasure tabs, so an upgrade or an assembly lights it,
                    // while RedTrea asks just one of the two per tab.
                    bool a = RedBoolUtil.IsTreasure(id) || RedBoolUtil.IsTreasureParts(id);
                    RedPlayerBtnsAction(PlayerInfoName.Treasure, a);
                    if (a)
                    {
                        break;
                    }
                }

                break;
            case PlayerInfoName.Talent:
                RedPlayerBtnsAction(kind, RedBoolUtil.IsPlayertalent());
                break;
            case PlayerInfoName.Attacke:
                RedPlayerBtnsAction(kind, RedBoolUtil.IsPlayerAttake());
                break;
            case PlayerInfoName.Battle:
                RedPlayerBtnsAction(kind, RedBoolUtil.IsPlayerBattle());
                break;
        }
    }

    public static void RedPlayerMgrOut() => RedMenuButtonAction(ButtonViewIndex.Btn2, RedBoolUtil.IsMenuBtn2Red());

    /// <summary>The order board a store bar's task button stands for; none for <see cref="StoreIndex.None"/>.</summary>
    public static TaskShopType? TaskShopOf(StoreIndex store) => store switch
    {
        StoreIndex.BookBtn => TaskShopType.书店,
        StoreIndex.ElixirsBtn => TaskShopType.药店,
        StoreIndex.GroceryBtn => TaskShopType.杂货店,
        StoreIndex.EquIpBtn => TaskShopType.装备店,
        StoreIndex.Noodle => TaskShopType.拉面店,
        _ => null,
    };

    /// <summary>
    /// A store unknown to IsRefreshStore still fires its buy button, with false, but its task
    /// button fires nothing because TaskShopOf gives null.
    /// </summary>
    public static void RedStoreBtn(StoreIndex store, StoreBtnIndex btn)
    {
        if (btn == StoreBtnIndex.BuyBtn)
        {
            RedStoreBtnAction(store, StoreBtnIndex.BuyBtn, RedBoolUtil.IsRefreshStore(store));
        }
        else if (btn == StoreBtnIndex.TaskBtn && TaskShopOf(store) is { } board)
        {
            RedStoreBtnAction(store, StoreBtnIndex.TaskBtn, RedBoolUtil.HaveShopTaskRed(board));
        }
    }

    /// <summary>
    /// The two workshops are badged singly here; RedVillageBtn joins them for the MyHome building.
    /// </summary>
    public static void RedHouseBtn(HouseBtnIndex index)
    {
        if (index == HouseBtnIndex.制符)
        {
            RedPlayerHouseBtnAction(index, RedBoolUtil.IsReceiveScrip());
        }
        else if (index == HouseBtnIndex.炼药)
        {
            RedPlayerHouseBtnAction(index, RedBoolUtil.IsReceiveDrug());
        }
    }

    /// <summary>
    /// Each tab has its own guide point inside its predicate, 12 for elixirs and 34 for designs, so
    /// one can light while the other is still locked.
    /// </summary>
    public static void RedDrugStoreBtn(ElixirSellIndex index)
    {
        if (index == ElixirSellIndex.丹药)
        {
            RedDrugStoreBtnAction(index, RedBoolUtil.IsRefreshDrug());
        }
        else if (index == ElixirSellIndex.图纸)
        {
            RedDrugStoreBtnAction(index, RedBoolUtil.IsRefreshDrugDesign());
        }
    }

    /// <summary>
    /// The materials predicate checks only the restock time, and the seed one also needs point 45.
    /// Point 21 gates the store as a whole in IsRefreshStore, so a tab here can be due while the
    /// store's buy button is not.
    /// </summary>
    public static void RedSundriesStoreBtn(SundriesIndex index)
    {
        if (index == SundriesIndex.材料)
        {
            RedSundriesStoreBtnAction(index, RedBoolUtil.IsRefreshStuff());
        }
        else if (index == SundriesIndex.种子)
        {
            RedSundriesStoreBtnAction(index, RedBoolUtil.IsRefreshFarmDesign());
        }
    }

    /// <summary>
    /// Any one of these three shops being due also lights the book store's buy button, through
    /// IsRefreshStore.
    /// </summary>
    public static void RedBookStoreBtn(BookStoreSellIndex index)
    {
        switch (index)
        {
            case BookStoreSellIndex.技能:
                RedBookStoreBtnAction(index, RedBoolUtil.IsRefreshSkillStore());
                break;
            case BookStoreSellIndex.符箓:
                RedBookStoreBtnAction(index, RedBoolUtil.IsRefreshScripStore());
                break;
            case BookStoreSellIndex.图纸:
                RedBookStoreBtnAction(index, RedBoolUtil.IsRefreshScripDesignStore());
                break;
        }
    }

    /// <summary>
    /// IsVillage covers workshops, stores, orders, the task hub, the arena and the farm. Practice
    /// and summoning light their buildings in RedVillageBtn but not this tab.
    /// </summary>
    public static void RedVillageOut() => RedMenuButtonAction(ButtonViewIndex.Btn4, RedBoolUtil.IsVillage());

    /// <summary>One village building's badge, from its own conditions left to right.</summary>
    public static void RedVillageBtn(PlayerVillageMap building)
    {
        // Null and false differ here: false is fired and tells listeners the badge is off, while
        // null marks a building without a badge and fires nothing.
        bool? a = building switch
        {
            PlayerVillageMap.MyHome => RedBoolUtil.IsReceiveDrug() || RedBoolUtil.IsReceiveScrip(),
            PlayerVillageMap.ElixirsStore => Store(StoreIndex.ElixirsBtn),
            PlayerVillageMap.zahuodian => Store(StoreIndex.GroceryBtn),
            PlayerVillageMap.houshan => RedBoolUtil.IsHaveFarmReceive(),
            PlayerVillageMap.Equipment => Store(StoreIndex.EquIpBtn),
            PlayerVillageMap.BookStore => Store(StoreIndex.BookBtn),
            PlayerVillageMap.lamianguan => Store(StoreIndex.Noodle),
            PlayerVillageMap.xiuxing => RedBoolUtil.IsHaveMuse() || RedBoolUtil.HaveMuseReceive() || RedBoolUtil.IsPraticeMuse(),
            PlayerVillageMap.tonglingzhen => RedBoolUtil.IsRefreshTongling(),
            PlayerVillageMap.yushousuo => RedBoolUtil.IsGarrisonSellRed(),
            PlayerVillageMap.pkChallenge => RedBoolUtil.IsPkRed(),
            _ => null,
        };
        if (a is { } active)
        {
            RedVillageBtnAction(building, active);
        }
    }

    /// <summary>
    /// The store must be one of the five that TaskShopOf maps. For any other, IsRefreshStore
    /// answers false, the order test is reached and reading Value of the null board throws.
    /// </summary>
    private static bool Store(StoreIndex store) => RedBoolUtil.IsRefreshStore(store) || RedBoolUtil.HaveShopTaskRed(TaskShopOf(store)!.Value);
}

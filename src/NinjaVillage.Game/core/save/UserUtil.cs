/*
 * Holds one process-wide set of references to the save records, so game code can read them without
 * holding a SaveCtrl. Fill copies the references out of a SaveCtrl one by one, and must run before
 * the first use of a record. Because the fields are static, a later Fill with another SaveCtrl
 * redirects all code that reads through this class at once. Code that kept a record in its own
 * variable still holds the earlier one.
 */
namespace NinjaVillage.Game;

/// <summary>The record registry: the one way the game reaches saved records, each through its interface.</summary>
public static class UserUtil
{
    /// <summary>The number of rooms.</summary>
    public const int ROOM_COUNT = 10;

    /// <summary>
    /// The null! only quiets the compiler's null check: until Fill runs the field is null, and
    /// calling a member on it throws a NullReferenceException.
    /// </summary>
    public static IUserBinary binary = null!;

    public static IUserPlayer player = null!;

    public static IUserGuide guide = null!;

    public static IUserRoom room = null!;

    public static IUserPet pet = null!;

    public static IUserStuff stuff = null!;

    public static IUserMap map = null!;

    public static IUserEquip equip = null!;

    public static IUserSkill skill = null!;

    public static IUserEquipShop equipShop = null!;

    public static IUserStuffShop stuffShop = null!;

    public static IUserSkillShop skillShop = null!;

    public static IUserHost host = null!;

    public static IUserTreasure treasure = null!;

    public static IUserMuse muse = null!;

    public static IUserDefend defend = null!;

    public static IUserRuin ruin = null!;

    public static IUserFete fete = null!;

    public static IUserFarm farm = null!;

    public static IUserFarmDesignShop farmDesignShop = null!;

    public static IUserDrug drug = null!;

    public static IUserDrugDesignShop drugDesignShop = null!;

    public static IUserDrugShop drugShop = null!;

    public static IUserScrip scrip = null!;

    public static IUserScripDesignShop scripDesignShop = null!;

    public static IUserScripShop scripShop = null!;

    public static IUserFoodShop foodShop = null!;

    public static IUserTaskShop taskShop = null!;

    public static IUserTaskVillage taskVillage = null!;

    public static IUserTaskDaily taskDaily = null!;

    public static IUserTaskSign taskSign = null!;

    public static IUserStoreVip storeVip = null!;

    public static IUserStoreStuff storeStuff = null!;

    public static IUserStoreCoin storeCoin = null!;

    public static IUserStoreBox storeBox = null!;

    public static IUserOnlineMoney onlineMoney = null!;

    public static IUserRank userRank = null!;

    /// <summary>Points every record field at the records of <paramref name="ctrl"/>.</summary>
    public static void Fill(SaveCtrl ctrl)
    {
        // A null ctrl throws here, before any field has changed. Each line copies the reference
        // held at this moment, so if ctrl later swaps one of its records, the field here keeps the
        // old one until Fill runs again.
        binary = ctrl.binary;
        player = ctrl.player;
        guide = ctrl.guide;
        room = ctrl.room;
        pet = ctrl.pet;
        stuff = ctrl.stuff;
        map = ctrl.map;
        equip = ctrl.equip;
        skill = ctrl.skill;
        equipShop = ctrl.equipShop;
        stuffShop = ctrl.stuffShop;
        skillShop = ctrl.skillShop;
        host = ctrl.host;
        treasure = ctrl.treasure;
        muse = ctrl.muse;
        defend = ctrl.defend;
        ruin = ctrl.ruin;
        fete = ctrl.fete;
        farm = ctrl.farm;
        farmDesignShop = ctrl.farmDesignShop;
        drug = ctrl.drug;
        drugDesignShop = ctrl.drugDesignShop;
        drugShop = ctrl.drugShop;
        scrip = ctrl.scrip;
        scripDesignShop = ctrl.scripDesignShop;
        scripShop = ctrl.scripShop;
        foodShop = ctrl.foodShop;
        taskShop = ctrl.taskShop;
        taskVillage = ctrl.taskVillage;
        taskDaily = ctrl.taskDaily;
        taskSign = ctrl.taskSign;
        storeVip = ctrl.storeVip;
        storeStuff = ctrl.storeStuff;
        storeCoin = ctrl.storeCoin;
        storeBox = ctrl.storeBox;
        onlineMoney = ctrl.onlineMoney;
        // A new record needs both a field and a line here; without the line it compiles but stays
        // null.
        userRank = ctrl.userRank;
    }
}

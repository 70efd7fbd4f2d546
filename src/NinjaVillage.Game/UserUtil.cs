/*
 * Keeps one reference per saved record for the current game session and hands each out through an
 * interface-typed static property. Fill copies the references from a save controller into the
 * session's single Records object, and the properties then read or replace the fields of that
 * object. Fill therefore has to run before a record is used; until then the fields are null,
 * although their types say otherwise. The copies are not linked to the controller: a record
 * replaced there stays unseen here until Fill runs again or the property is set.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>The record registry: the one way the game reaches saved records, each through its interface.</summary>
public static class UserUtil
{
    /// <summary>The number of rooms.</summary>
    public const int ROOM_COUNT = 10;

    /// <summary>
    /// Like the other setters here, this one replaces only the session's reference; it does not
    /// call the save controller, so the record held there stays as it was.
    /// </summary>
    public static IUserBinary binary { get => S.binary; set => S.binary = value; }

    public static IUserPlayer player { get => S.player; set => S.player = value; }

    /// <summary>
    /// Fill takes this from the UiRecords extension property, which finds the record under root tag
    /// 2.
    /// </summary>
    public static IUserGuide guide { get => S.guide; set => S.guide = value; }

    public static IUserRoom room { get => S.room; set => S.room = value; }

    /// <summary>
    /// The field behind this property also serves roomPets, so assigning a pet record here changes
    /// what both return.
    /// </summary>
    public static IUserPet pet { get => S.pet; set => S.pet = value; }

    /// <summary>The pet record as the rooms and the hub read it.</summary>
    public static Economy.IRoomPets? roomPets => S.pet;

    public static IUserStuff stuff { get => S.stuff; set => S.stuff = value; }

    /// <summary>
    /// The map record that WorldMapRecords builds carries a LevelPassed handler counting the daily
    /// task, so a map created by other means and assigned here would not count it.
    /// </summary>
    public static IUserMap map { get => S.map; set => S.map = value; }

    public static IUserEquip equip { get => S.equip; set => S.equip = value; }

    public static IUserSkill skill { get => S.skill; set => S.skill = value; }

    public static IUserEquipShop equipShop { get => S.equipShop; set => S.equipShop = value; }

    public static IUserStuffShop stuffShop { get => S.stuffShop; set => S.stuffShop = value; }

    public static IUserSkillShop skillShop { get => S.skillShop; set => S.skillShop = value; }

    public static IUserHost host { get => S.host; set => S.host = value; }

    public static IUserTreasure treasure { get => S.treasure; set => S.treasure = value; }

    /// <summary>
    /// Null until Fill has run, which is why BattleBadges.IsPlayerBattle tests it for null before
    /// asking for the lineup.
    /// </summary>
    public static IUserMuse muse { get => S.muse; set => S.muse = value; }

    public static IUserDefend defend { get => S.defend; set => S.defend = value; }

    public static IUserRuin ruin { get => S.ruin; set => S.ruin = value; }

    public static IUserFete fete { get => S.fete; set => S.fete = value; }

    public static IUserFarm farm { get => S.farm; set => S.farm = value; }

    public static IUserFarmDesignShop farmDesignShop { get => S.farmDesignShop; set => S.farmDesignShop = value; }

    public static IUserDrug drug { get => S.drug; set => S.drug = value; }

    public static IUserDrugDesignShop drugDesignShop { get => S.drugDesignShop; set => S.drugDesignShop = value; }

    public static IUserDrugShop drugShop { get => S.drugShop; set => S.drugShop = value; }

    public static IUserScrip scrip { get => S.scrip; set => S.scrip = value; }

    public static IUserScripDesignShop scripDesignShop { get => S.scripDesignShop; set => S.scripDesignShop = value; }

    public static IUserScripShop scripShop { get => S.scripShop; set => S.scripShop = value; }

    public static IUserFoodShop foodShop { get => S.foodShop; set => S.foodShop = value; }

    public static IUserTaskShop taskShop { get => S.taskShop; set => S.taskShop = value; }

    public static IUserTaskVillage taskVillage { get => S.taskVillage; set => S.taskVillage = value; }

    public static IUserTaskDaily taskDaily { get => S.taskDaily; set => S.taskDaily = value; }

    public static IUserTaskSign taskSign { get => S.taskSign; set => S.taskSign = value; }

    public static IUserStoreVip storeVip { get => S.storeVip; set => S.storeVip = value; }

    public static IUserStoreStuff storeStuff { get => S.storeStuff; set => S.storeStuff = value; }

    public static IUserStoreCoin storeCoin { get => S.storeCoin; set => S.storeCoin = value; }

    public static IUserStoreBox storeBox { get => S.storeBox; set => S.storeBox = value; }

    public static IUserOnlineMoney onlineMoney { get => S.onlineMoney; set => S.onlineMoney = value; }

    /// <summary>
    /// PKView.ShowOthers casts this to UserRank, so assigning another implementation of the
    /// interface makes that page throw an InvalidCastException. PKRed and RankScreens.Items use
    /// type patterns instead and get by with other implementations.
    /// </summary>
    public static IUserRank userRank { get => S.userRank; set => S.userRank = value; }

    /// <summary>Points every record field at the records of <paramref name="ctrl"/>.</summary>
    public static void Fill(SaveCtrl ctrl)
    {
        // Looked up once, so that the assignments below share one Records object and need no
        // session lookup each.
        var s = S;
        // A new record needs a field in Records, a property above and a line in this list. The
        // compiler does not notice a forgotten line, because the field's null! hides it; the
        // property then returns null.
        s.binary = ctrl.binary;
        s.player = ctrl.player;
        s.guide = ctrl.guide;
        s.room = ctrl.room;
        s.pet = ctrl.pet;
        s.stuff = ctrl.stuff;
        s.map = ctrl.map;
        s.equip = ctrl.equip;
        s.skill = ctrl.skill;
        s.equipShop = ctrl.equipShop;
        s.stuffShop = ctrl.stuffShop;
        s.skillShop = ctrl.skillShop;
        s.host = ctrl.host;
        s.treasure = ctrl.treasure;
        // The workshop records (muse, fete, farm, drug, scrip) come from the extension properties
        // of WorkshopsRecords, which look them up by root tag: 14, 17, 18, 20 and 23.
        s.muse = ctrl.muse;
        // Comes from WorldMapRecords like map, under root tag 15; map itself is under 6.
        s.defend = ctrl.defend;
        s.ruin = ctrl.ruin;
        s.fete = ctrl.fete;
        s.farm = ctrl.farm;
        s.farmDesignShop = ctrl.farmDesignShop;
        s.drug = ctrl.drug;
        s.drugDesignShop = ctrl.drugDesignShop;
        s.drugShop = ctrl.drugShop;
        s.scrip = ctrl.scrip;
        s.scripDesignShop = ctrl.scripDesignShop;
        s.scripShop = ctrl.scripShop;
        s.foodShop = ctrl.foodShop;
        s.taskShop = ctrl.taskShop;
        s.taskVillage = ctrl.taskVillage;
        s.taskDaily = ctrl.taskDaily;
        s.taskSign = ctrl.taskSign;
        s.storeVip = ctrl.storeVip;
        s.storeStuff = ctrl.storeStuff;
        s.storeCoin = ctrl.storeCoin;
        s.storeBox = ctrl.storeBox;
        s.onlineMoney = ctrl.onlineMoney;
        s.userRank = ctrl.userRank;
    }

    /// <summary>
    /// Asks the current session on each access instead of caching the object in a static field,
    /// since a cached one would go on serving the earlier session's records after Current changes.
    /// </summary>
    private static Records S => GameSession.Current.Get<Records>();

    // The records of one game.
    private sealed class Records
    {
        /// <summary>
        /// The null! here and below only silences the nullable warning; the value is a real null
        /// until Fill or a setter replaces it.
        /// </summary>
        public IUserBinary binary = null!;
        public IUserPlayer player = null!;
        public IUserGuide guide = null!;
        public IUserRoom room = null!;
        public IUserPet pet = null!;
        public IUserStuff stuff = null!;
        public IUserMap map = null!;
        public IUserEquip equip = null!;
        public IUserSkill skill = null!;
        public IUserEquipShop equipShop = null!;
        public IUserStuffShop stuffShop = null!;
        public IUserSkillShop skillShop = null!;
        public IUserHost host = null!;
        public IUserTreasure treasure = null!;
        public IUserMuse muse = null!;
        public IUserDefend defend = null!;
        public IUserRuin ruin = null!;
        public IUserFete fete = null!;
        public IUserFarm farm = null!;
        public IUserFarmDesignShop farmDesignShop = null!;
        public IUserDrug drug = null!;
        public IUserDrugDesignShop drugDesignShop = null!;
        public IUserDrugShop drugShop = null!;
        public IUserScrip scrip = null!;
        public IUserScripDesignShop scripDesignShop = null!;
        public IUserScripShop scripShop = null!;
        public IUserFoodShop foodShop = null!;
        public IUserTaskShop taskShop = null!;
        public IUserTaskVillage taskVillage = null!;
        public IUserTaskDaily taskDaily = null!;
        public IUserTaskSign taskSign = null!;
        public IUserStoreVip storeVip = null!;
        public IUserStoreStuff storeStuff = null!;
        public IUserStoreCoin storeCoin = null!;
        public IUserStoreBox storeBox = null!;
        public IUserOnlineMoney onlineMoney = null!;
        public IUserRank userRank = null!;
    }
}

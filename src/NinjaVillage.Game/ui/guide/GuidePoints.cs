namespace NinjaVillage.Game.Ui;

/// <summary>
/// The feature locks by name: each guide point a screen asks about, with the screen and button it
/// locks; the numbers are the rows of the "GuidePoint" sheet (a point the sheet lacks counts as open).
/// </summary>
public static class GuidePoints
{
    /// <summary>Main/MenuRoomListView · room 1's PetUpdateButton.</summary>
    public const int FirstRoom = 1;

    /// <summary>Main/MenuButtonView · n3.</summary>
    public const int MapTab = 2;

    /// <summary>Main/PetInformationView · (not authored).</summary>
    public const int PetInfoLock3 = 3;

    /// <summary>Main/MenuButtonView · n6.</summary>
    public const int SummonTab = 5;

    /// <summary>Main/MenuRoomListView · room 2's PetUpdateButton.</summary>
    public const int Room2 = 6;

    /// <summary>Main/MenuButtonView · n2.</summary>
    public const int HeroTab = 7;

    /// <summary>VillageMap/PlayerVillageView · Equipment.</summary>
    public const int EquipmentStore = 8;

    /// <summary>VillageMap/PlayerVillageView · BookStore.</summary>
    public const int BookStore = 9;

    /// <summary>Main/PetInfoButtonView · (not authored).</summary>
    public const int PetBringUpTab = 11;

    /// <summary>VillageMap/PlayerVillageView · ElixirsStore.</summary>
    public const int ElixirStore = 12;

    /// <summary>Main/ElixirlStoreSellView · MedicineButton, after the tab's first free restock.</summary>
    public const int ElixirRestock = 13;

    /// <summary>Main/MenuButtonView · n4.</summary>
    public const int VillageTab = 14;

    /// <summary>Main/MenuPlayerInfoView · Treasure.</summary>
    public const int Treasure = 15;

    /// <summary>Main/EquipmentButtonView · (not authored).</summary>
    public const int EquipmentPage = 16;

    /// <summary>Main/MenuPlayerInfoView · GetEXp.</summary>
    public const int Research = 17;

    /// <summary>Main/ExperButtonView · ScripButton.</summary>
    public const int TalismanStudies = 18;

    /// <summary>VillageMap/PlayerVillageView · yushousuo.</summary>
    public const int MeetingHouse = 19;

    /// <summary>Main/PetInfoButtonView · (not authored).</summary>
    public const int PetUpgradeTab = 20;

    /// <summary>VillageMap/PlayerVillageView · zahuodian.</summary>
    public const int Grocery = 21;

    /// <summary>Main/PetInfoButtonView · (not authored).</summary>
    public const int PetEvolutionTab = 22;

    /// <summary>Main/PetInformationView · (not authored).</summary>
    public const int PetInfoLock23 = 23;

    /// <summary>Main/MenuPlayerInfoView · (not authored).</summary>
    public const int HeroPageLock24 = 24;

    /// <summary>Main/MenuPlayerInfoView · n218.</summary>
    public const int Practice = 25;

    /// <summary>Main/BattleNowView · fuzhiBtn.</summary>
    public const int BattleTalismans = 26;

    /// <summary>VillageMap/PlayerVillageView · houshan.</summary>
    public const int Farm = 27;

    /// <summary>VillageMap/PlayerVillageView · lamianguan.</summary>
    public const int NoodleShop = 28;

    /// <summary>Main/PlayerHouseBtnView · EmojiButton.</summary>
    public const int HouseTalismans = 29;

    /// <summary>Main/BookStoreSellView · symbol.</summary>
    public const int StoreTalismans = 30;

    /// <summary>Main/BookStoreSellView · drawing.</summary>
    public const int StoreTalismanDesigns = 31;

    /// <summary>Main/ExperButtonView · MadeDrugButton.</summary>
    public const int ElixirStudies = 32;

    /// <summary>Main/PlayerHouseBtnView · MadeElixirButton.</summary>
    public const int ElixirRoom = 33;

    /// <summary>Main/ElixirlStoreSellView · DarwingButton.</summary>
    public const int ElixirDesigns = 34;

    /// <summary>Main/ExperButtonView · FarmButton.</summary>
    public const int FarmStudies = 35;

    /// <summary>Main/MenuInfoView · MutNumBtn.</summary>
    public const int MaxStep = 36;

    /// <summary>WorldMap/WorldMapView · zhushou01.</summary>
    public const int Garrison = 38;

    /// <summary>VillageMap/PlayerVillageView · shilianta.</summary>
    public const int RuinTower = 40;

    /// <summary>Main/MenuPlayerInfoView · (not authored).</summary>
    public const int HeroPageLock41 = 41;

    /// <summary>Main/BattleNewsView · lineupBtn.</summary>
    public const int Formation = 42;

    /// <summary>Main/ExperButtonView · ExperButton.</summary>
    public const int RoomStudies = 43;

    /// <summary>Main/MenuButtonView · n5.</summary>
    public const int WorldTab = 44;

    /// <summary>Main/SundriesStoreSellView · DarwingButton.</summary>
    public const int SeedDesigns = 45;

    /// <summary>VillageMap/PlayerVillageView · tonglingzhen.</summary>
    public const int SummonPond = 46;
}

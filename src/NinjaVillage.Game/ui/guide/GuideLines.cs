namespace NinjaVillage.Game.Ui;

/// <summary>
/// The tutorial's steps by name: each guide line a screen asks about, with the screen and button it
/// points at and what completes it. Views name steps from here, so a reader finds every place a step
/// is used and sees what it serves; the numbers are the rows of the "GuideLine" sheet.
/// </summary>
public static class GuideLines
{
    /// <summary>Main/ListRoomLock · PetUpdateButton; done when room 1 reaches level 10.</summary>
    public const int RoomToLevel10 = 1;

    /// <summary>Main/MenuButtonView then Map/MapView · n3, then the first enemy; done when the first enemy of area 1-1 is beaten.</summary>
    public const int MapEnemy1 = 2;

    /// <summary>Map/MapView · the second enemy; done when the second enemy is beaten.</summary>
    public const int MapEnemy2 = 3;

    /// <summary>Map/MapView · the third enemy; done when the third enemy is beaten.</summary>
    public const int MapEnemy3 = 4;

    /// <summary>Main/PetInformationView, Main/PetsSkillChangeWindow · a skill slot, a book cell, the change button; done when a pet learns a skill.</summary>
    public const int LearnSkill = 5;

    /// <summary>Main/ListRoomUnLock · PetLockButton; done when room 2 is bought.</summary>
    public const int BuyRoom2 = 6;

    /// <summary>Main/MenuPlayerInfoView, Main/EquipmentChangeView · an equipment place, a cell, its OK; done when the hero wears equipment.</summary>
    public const int WearEquipment = 7;

    /// <summary>Main/BattleNewsView · the second pet cell; done when a second pet is chosen.</summary>
    public const int ChooseSecondPet = 8;

    /// <summary>VillageMap/PlayerVillageView · Equipment; done when the equipment store opens.</summary>
    public const int EquipmentStore = 10;

    /// <summary>VillageMap/PlayerVillageView · BookStore; done when the book store opens.</summary>
    public const int BookStore = 11;

    /// <summary>Main/BookStoreSellView · skillBook, a row's BuyBtn; done when a skill book is bought.</summary>
    public const int BuySkillBook = 12;

    /// <summary>Main/PetInfoButtonView, Main/PetInfoBringUpView · Bringup, a cell; done when a pet is brought up.</summary>
    public const int BringUpPet = 13;

    /// <summary>VillageMap/PlayerVillageView · ElixirsStore; done when the elixir store opens.</summary>
    public const int ElixirStore = 14;

    /// <summary>Main/ElixirlStoreSellView · MedicineButton; done when an elixir is bought.</summary>
    public const int BuyElixir = 15;

    /// <summary>Main/ListRoomLock · PetInfoButton; done when the pet page opens from a room.</summary>
    public const int PetDetails = 16;

    /// <summary>Main/MenuButtonView, Main/DrawCardView · n6, the ten-pull button; done when the first summon.</summary>
    public const int FirstSummon = 17;

    /// <summary>Main/TreasureButtonView, Main/TreasurePartsView · the parts tab, a part; done when a treasure part is used.</summary>
    public const int TreasureParts = 20;

    /// <summary>Main/EquipmentButtonView, Main/MenuEquipmentStrangeView · the refine tab, SureBtn; done when a piece is refined.</summary>
    public const int RefineEquipment = 22;

    /// <summary>Main/MenuPlayerInfoView · GetEXp; done when the research window opens.</summary>
    public const int OpenResearch = 23;

    /// <summary>Main/ExperienceView · a study; done when the first room study.</summary>
    public const int FirstRoomStudy = 24;

    /// <summary>Main/GarrisonSellView · TaskBtn, a row's n65; done when a commission is taken.</summary>
    public const int Commissions = 25;

    /// <summary>Main/PetInfoButtonView, Main/PetInforUpgradeView · UpgradeQuality, the upgrade button; done when a pet's quality rises.</summary>
    public const int UpgradeQuality = 27;

    /// <summary>VillageMap/PlayerVillageView · zahuodian; done when the grocery opens.</summary>
    public const int Grocery = 28;

    /// <summary>Main/PetInfoButtonView, Main/PetInfoEvolutionView · Evolution, the evolution button; done when a pet evolves.</summary>
    public const int EvolvePet = 29;

    /// <summary>Main/PetInformationView, Main/RoomPetChangeView · ChangeButton, a spare pet; done when a room's pet is changed.</summary>
    public const int ChangePet = 30;

    /// <summary>Main/MenuButtonView, Main/MenuPlayerInfoView · n2, an equipment place; done when the equipment page opens.</summary>
    public const int OpenEquipment = 31;

    /// <summary>Main/DrugsBackpack · the first elixir's use button; done when an elixir is used.</summary>
    public const int UseElixir = 32;

    /// <summary>Map/MapView · (no hand); done when the map is walked.</summary>
    public const int MapWalk = 33;

    /// <summary>Main/PracticeView · the gains button; done when practice gains are collected.</summary>
    public const int Practice = 34;

    /// <summary>Main/BattleNowView · fuzhiBtn, the first talisman; done when a talisman is cast in battle.</summary>
    public const int BattleTalisman = 35;

    /// <summary>Main/ListRoomLock · PetInfoButton; done when the pet page opens again.</summary>
    public const int PetPageForEvolution = 36;

    /// <summary>Main/BattleNowView · (no hand); done when the battle screen opens.</summary>
    public const int BattleScreen = 37;

    /// <summary>VillageMap/PlayerVillageView · MyHome; done when the house opens.</summary>
    public const int VillageHome = 39;

    /// <summary>Main/StudioView · the batch's confirm; done when a talisman batch starts.</summary>
    public const int TalismanStudio = 40;

    /// <summary>Main/BookStoreSellView · symbol; done when the talisman tab opens.</summary>
    public const int StoreTalismans = 41;

    /// <summary>Main/BookStoreSellView · drawing; done when the design tab opens.</summary>
    public const int StoreTalismanDesigns = 42;

    /// <summary>Main/MenuPlayerInfoView · GetEXp; done when the research window opens for talismans.</summary>
    public const int TalismanStudies = 43;

    /// <summary>Main/ExperButtonView · ScripButton; done when a talisman study.</summary>
    public const int ResearchTalismans = 44;

    /// <summary>VillageMap/PlayerVillageView · MyHome; done when the house bar opens.</summary>
    public const int VillageHouse = 46;

    /// <summary>Main/AlchemyroomView · the batch's confirm; done when an elixir batch starts.</summary>
    public const int AlchemyBatch = 47;

    /// <summary>Main/MenuPlayerInfoView · GetEXp; done when the research window opens for elixirs.</summary>
    public const int ElixirStudies = 49;

    /// <summary>Main/ExperButtonView · MadeDrugButton; done when an elixir study.</summary>
    public const int ResearchElixirs = 50;

    /// <summary>Main/ListRoomLock · PetInfoButton; done when the pet page opens for a change.</summary>
    public const int PetRowToChange = 52;

    /// <summary>Main/ListRoomLock · PetInfoButton; done when the pet page opens after an evolution.</summary>
    public const int PetRowAfterEvolve = 53;

    /// <summary>Main/ListRoomLock · PetInfoButton; done when the pet page opens to change a pet.</summary>
    public const int PetRowChange = 54;

    /// <summary>Main/MenuInfoView, Main/ListRoomLock · MutNumBtn, room 2's PetUpdateButton; done when room 2 levels on the MAX step.</summary>
    public const int MaxStep = 55;

    /// <summary>VillageMap/PlayerVillageView · MyHome; done when the house bar opens again.</summary>
    public const int HouseAgain = 56;

    /// <summary>VillageMap/PlayerVillageView · lamianguan; done when the noodle shop opens.</summary>
    public const int NoodleShop = 57;

    /// <summary>Main/TreaStrangeView, Main/TreasureHaveView · SureBtn, a treasure; done when a treasure is refined.</summary>
    public const int RefineTreasure = 58;

    /// <summary>Main/MenuButtonView · n2; done when the hero page opens.</summary>
    public const int HeroTab = 59;

    /// <summary>WorldMap/WorldMapView, WorldMap/WorldMapSpecialLingChang · lingchang01, the offering button; done when the first offering.</summary>
    public const int ShrineOffering = 62;

    /// <summary>Main/MenuButtonView · n5; done when the world page opens.</summary>
    public const int WorldTab = 63;

    /// <summary>WorldMap/WorldMapView, WorldMap/WorldMapSpecialZhuShou · zhushou01, GetBtn; done when the first garrison.</summary>
    public const int Garrison = 64;

    /// <summary>WorldMap/WorldMapView, Main/TowBattleView · yizhi01, the first floor's challengeBtn; done when the first ruin floor is won.</summary>
    public const int Ruins = 66;

    /// <summary>Main/MenuButtonView · n4; done when the village tab opens.</summary>
    public const int VillageTabAgain = 68;

    /// <summary>Main/FarmView · a field; done when the first seed is planted.</summary>
    public const int Farm = 69;

    /// <summary>Main/MenuButtonView · n2; done when the hero page opens.</summary>
    public const int HeroTabForPractice = 71;

    /// <summary>Main/PlayerUnderstandWindow · LearnButton, the formation button; done when a formation is studied.</summary>
    public const int StudyFormation = 72;

    /// <summary>Main/BattleNewsView · lineupBtn; done when a formation is chosen.</summary>
    public const int ChooseFormation = 73;

    /// <summary>Main/MenuPlayerInfoView · GetEXp; done when the research window opens for the farm.</summary>
    public const int FarmStudies = 74;

    /// <summary>Main/ExperButtonView · FarmButton; done when a farm study.</summary>
    public const int ResearchFarm = 75;

    /// <summary>Main/MenuButtonView · n4; done when the village page opens.</summary>
    public const int VillageTab = 76;

    /// <summary>Main/PlayerUnderstandWindow · the receive button; done when a studied formation is received.</summary>
    public const int ReceiveFormation = 77;

    /// <summary>Main/MenuButtonView · n5; done when the world page opens after its tab.</summary>
    public const int EnterWorld = 78;

    /// <summary>VillageMap/PlayerVillageView · zahuodian; done when the grocery is tapped.</summary>
    public const int GroceryFirst = 79;
}

namespace NinjaVillage.Game.Core;

/// <summary>Identifiers of the post-load hooks; hooks run in ascending order.</summary>
public enum SaveCompleteType
{
    StoreVip = 0,
    StoreStuff = 1,
    DrugShop = 2,
    SkillShop = 3,
    ScripShop = 4,
    EquipShop = 5,
    StuffShop = 6,
    FoodShop = 7,
    DrugDesignShop = 8,
    ScripDesignShop = 9,
    FarmDesignShop = 10,
    TaskShop = 11,
    TaskVillage = 12,
    TaskDaily = 13,
    Fete = 14,
    Host = 15,
    Pet = 16,
    Room = 17,
    ClearMuse_V2 = 18,
    Rank = 19,
}

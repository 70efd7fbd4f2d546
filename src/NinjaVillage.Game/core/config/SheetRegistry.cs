using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The binding of sheet names to row factories in the bound game: one entry per sheet that has a
/// row class, registered by the part of the game that owns the sheet (see <see cref="SheetBindings"/>)
/// before the first loading. Plain delegates (no reflection), so a renamed class fails to compile
/// instead of failing to load. Sheets of features not built yet are listed in <see cref="SheetNames"/>
/// but have no entry.
/// </summary>
public static class SheetRegistry
{
    public const string ConstantSheet = "Constant";

    /// <summary>Every sheet the game reads besides "Constant".</summary>
    public static readonly IReadOnlyList<string> SheetNames = new[]
    {
        "AttrFormula", "BattleLineup", "Buff", "Coin", "Defend", "Drug", "DrugColor", "DrugDesign", "DrugDesignStuff",
        "DrugEnhancement", "DrugTitle", "ElementRestrain", "Enemy", "EnemyTemplateAttr", "EnemyTemplateRes", "EquipColor",
        "EquipIndex", "EquipMinorAttr", "EquipMinorGroup", "EquipTemplate", "FarmColor", "FarmDesign", "FarmEnhancement",
        "FarmLand", "FarmTitle", "FarmWater", "Fete", "Food", "GuideLine", "GuideMap", "GuidePoint", "HostTemplateRes",
        "Language", "MapBox", "MapEnemy", "MapIndex", "MapRubbish", "MuseAddition", "MuseGain", "OnlineMoney",
        "PetBattleAmount", "PetEvolution", "PetIndex", "PetPond", "PetPondReward", "PetQuality", "PetQualityParam",
        "PetTemplateAttr", "PetTemplateRes", "RankBattleReward", "RankRange", "RankReward", "RankTemple", "Room",
        "RoomEnhancement", "RoomLevelAchievement", "Ruin", "Scrip", "ScripColor", "ScripDesign", "ScripDesignStuff",
        "ScripEnhancement", "ScripTitle", "ServerItem", "Shop", "ShopPrice", "Skill", "Sound", "StoreBoxItem",
        "StoreBoxReward", "StoreCoinItem", "StoreCoinReward", "StoreStuffItem", "StoreStuffReward", "StoreStuffTreasure",
        "StoreVipDay", "StoreVipItem", "StoreVipTreasure", "Stuff", "StuffIndex", "TalkFull", "TalkWindow", "TaskDaily",
        "TaskDailyReward", "TaskDefendStuff", "TaskShop", "TaskShopItem", "TaskSign", "TaskSignFormula", "TaskVillage",
        "TaskVillageColor", "TaskVillageTitle", "Treasure",
    };

    /// <summary>The row factory of a sheet name (exact, case-sensitive), or null when it has none.</summary>
    public static Action<string[]>? CreateCallback(string name)
    {
        var create = Bindings.Find(name)?.Create;
        if (create == null || !GameSession.Current.Definitions.IsFrozen)
        {
            return create;
        }

        // The rows would land in tables other games read.
        return _ => throw new InvalidOperationException("Sheet " + name + ": its table belongs to definitions shared between games and is read-only");
    }

    public static bool HasRowClass(string name) => Bindings.Find(name) != null;

    public static IEnumerable<string> BoundSheets => Bindings.Names;

    /// <summary>The bindings of a game, for the parts that register their sheets in it.</summary>
    public static SheetBindings For(GameSession session) => session.Get<SheetBindings>();

    internal static SheetBindings Bindings => GameSession.Current.Get<SheetBindings>();

    /// <summary>
    /// Empties the bound game's tables and constants, for tools and tests that reload from scratch
    /// (the data check, benchmarks); the game never calls it. A store shared with other games is
    /// left to them: this game gets a fresh one.
    /// </summary>
    public static void ClearAll()
    {
        GameSession.Current.Definitions = new SlotStore();
        Bindings.ClearLegacy();
    }
}

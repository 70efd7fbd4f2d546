namespace NinjaVillage.Game;

/// <summary>
/// The binding of sheet names to row factories: one entry per sheet that has a row class.
/// A plain table (no reflection), so a renamed class fails to compile instead of failing to load.
/// Sheets of features not built yet are listed in <see cref="SheetNames"/> but have no entry.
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

    private static readonly Dictionary<string, SheetBinding> Bindings = new(StringComparer.Ordinal)
    {
        ["Coin"] = new(f => _ = new CoinCFG(f), CoinCFG.Clear),
        ["Stuff"] = new(f => _ = new StuffCFG(f), StuffCFG.Clear),
        ["StuffIndex"] = new(f => _ = new StuffIndexCFG(f), StuffIndexCFG.Clear),
        ["ServerItem"] = new(f => _ = new ServerItemCFG(f), ServerItemCFG.Clear),
        ["Language"] = new(f => _ = new LanguageCFG(f), LanguageCFG.Clear),
        ["Sound"] = new(f => _ = new SoundCFG(f), SoundCFG.Clear),
        ["Room"] = new(f => _ = new RoomCFG(f), RoomCFG.Clear),
        ["RoomEnhancement"] = new(f => _ = new RoomEnhancementCFG(f), RoomEnhancementCFG.Clear),
        ["RoomLevelAchievement"] = new(f => _ = new RoomLevelAchievementCFG(f), RoomLevelAchievementCFG.Clear),
        ["HostTemplateRes"] = new(f => _ = new HostTemplateResCFG(f), HostTemplateResCFG.Clear),
        ["Food"] = new(f => _ = new FoodCFG(f), FoodCFG.Clear),
        ["OnlineMoney"] = new(f => _ = new OnlineMoneyCFG(f), OnlineMoneyCFG.Clear),
        ["PetIndex"] = new(f => _ = new PetIndexCFG(f), PetIndexCFG.Clear),
        ["PetTemplateAttr"] = new(f => _ = new PetTemplateAttrCFG(f), PetTemplateAttrCFG.Clear),
        ["PetTemplateRes"] = new(f => _ = new PetTemplateResCFG(f), PetTemplateResCFG.Clear),
        ["PetEvolution"] = new(f => _ = new PetEvolutionCFG(f), PetEvolutionCFG.Clear),
        ["PetQuality"] = new(f => _ = new PetQualityCFG(f), PetQualityCFG.Clear),
        ["PetQualityParam"] = new(f => _ = new PetQualityParamCFG(f), PetQualityParamCFG.Clear),
        ["PetPond"] = new(f => _ = new PetPondCFG(f), PetPondCFG.Clear),
        ["PetPondReward"] = new(f => _ = new PetPondRewardCFG(f), PetPondRewardCFG.Clear),
        ["PetBattleAmount"] = new(f => _ = new PetBattleAmountCFG(f), PetBattleAmountCFG.Clear),
        ["EquipColor"] = new(f => _ = new EquipColorCFG(f), EquipColorCFG.Clear),
        ["EquipIndex"] = new(f => _ = new EquipIndexCFG(f), EquipIndexCFG.Clear),
        ["EquipMinorAttr"] = new(f => _ = new EquipMinorAttrCFG(f), EquipMinorAttrCFG.Clear),
        ["EquipMinorGroup"] = new(f => _ = new EquipMinorGroupCFG(f), EquipMinorGroupCFG.Clear),
        ["EquipTemplate"] = new(f => _ = new EquipTemplateCFG(f), EquipTemplateCFG.Clear),
        ["Treasure"] = new(f => _ = new TreasureCFG(f), TreasureCFG.Clear),
        ["Skill"] = new(f => _ = new SkillCFG(f), SkillCFG.Clear),
        ["GuideLine"] = new(f => _ = new GuideLineCFG(f), GuideLineCFG.Clear),
        ["GuidePoint"] = new(f => _ = new GuidePointCFG(f), GuidePointCFG.Clear),
        ["GuideMap"] = new(f => _ = new GuideMapCFG(f), GuideMapCFG.Clear),
        ["TalkFull"] = new(f => _ = new TalkFullCFG(f), TalkFullCFG.Clear),
        ["TalkWindow"] = new(f => _ = new TalkWindowCFG(f), TalkWindowCFG.Clear),
        ["AttrFormula"] = new(f => _ = new AttrFormulaCFG(f), AttrFormulaCFG.Clear),
        ["ShopPrice"] = new(f => _ = new ShopPriceCFG(f), ShopPriceCFG.Clear),
        ["TaskShop"] = new(f => _ = new TaskShopCFG(f), TaskShopCFG.Clear),
        ["TaskShopItem"] = new(f => _ = new TaskShopItemCFG(f), TaskShopItemCFG.Clear),
    };

    /// <summary>The row factory of a sheet name (exact, case-sensitive), or null when it has none.</summary>
    public static Action<string[]>? CreateCallback(string name) => Bindings.TryGetValue(name, out var b) ? b.Create : null;

    public static bool HasRowClass(string name) => Bindings.ContainsKey(name);

    public static IEnumerable<string> BoundSheets => Bindings.Keys;

    /// <summary>Empties every bound table and the constants, for tools that reload from scratch (the data check, benchmarks); the game never calls it.</summary>
    public static void ClearAll()
    {
        foreach (var b in Bindings.Values)
        {
            b.Clear();
        }

        ConstantCFG.Clear();
    }

    private sealed record SheetBinding(Action<string[]> Create, Action Clear);
}

using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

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

    // Fixed at start-up and only read afterwards: a layout of the code, not game state.
    private static readonly IReadOnlyDictionary<string, SheetBinding> Bindings = new Dictionary<string, SheetBinding>(StringComparer.Ordinal)
    {
        ["Coin"] = Bind(f => new CoinCFG(f)),
        ["Stuff"] = Bind(f => new StuffCFG(f)),
        ["StuffIndex"] = Bind(f => new StuffIndexCFG(f)),
        ["ServerItem"] = Bind(f => new ServerItemCFG(f)),
        ["Language"] = Bind(f => new LanguageCFG(f)),
        ["Sound"] = Bind(f => new SoundCFG(f)),
        ["Room"] = Bind(f => new RoomCFG(f)),
        ["RoomEnhancement"] = Bind(f => new RoomEnhancementCFG(f)),
        ["RoomLevelAchievement"] = Bind(f => new RoomLevelAchievementCFG(f)),
        ["HostTemplateRes"] = Bind(f => new HostTemplateResCFG(f)),
        ["Food"] = Bind(f => new FoodCFG(f)),
        ["OnlineMoney"] = Bind(f => new OnlineMoneyCFG(f)),
        ["PetIndex"] = Bind(f => new PetIndexCFG(f)),
        ["PetTemplateAttr"] = Bind(f => new PetTemplateAttrCFG(f)),
        ["PetTemplateRes"] = Bind(f => new PetTemplateResCFG(f)),
        ["PetEvolution"] = Bind(f => new PetEvolutionCFG(f)),
        ["PetQuality"] = Bind(f => new PetQualityCFG(f)),
        ["PetQualityParam"] = Bind(f => new PetQualityParamCFG(f)),
        ["PetPond"] = Bind(f => new PetPondCFG(f)),
        ["PetPondReward"] = Bind(f => new PetPondRewardCFG(f)),
        ["PetBattleAmount"] = Bind(f => new PetBattleAmountCFG(f)),
        ["EquipColor"] = Bind(f => new EquipColorCFG(f)),
        ["EquipIndex"] = Bind(f => new EquipIndexCFG(f)),
        ["EquipMinorAttr"] = Bind(f => new EquipMinorAttrCFG(f)),
        ["EquipMinorGroup"] = Bind(f => new EquipMinorGroupCFG(f)),
        ["EquipTemplate"] = Bind(f => new EquipTemplateCFG(f)),
        ["Treasure"] = Bind(f => new TreasureCFG(f)),
        ["Skill"] = Bind(f => new SkillCFG(f)),
        ["GuideLine"] = Bind(f => new GuideLineCFG(f)),
        ["GuidePoint"] = Bind(f => new GuidePointCFG(f)),
        ["GuideMap"] = Bind(f => new GuideMapCFG(f)),
        ["TalkFull"] = Bind(f => new TalkFullCFG(f)),
        ["TalkWindow"] = Bind(f => new TalkWindowCFG(f)),
        ["AttrFormula"] = Legacy(f => _ = new AttrFormulaCFG(f), AttrFormulaCFG.Clear),
        ["ShopPrice"] = Legacy(f => _ = new ShopPriceCFG(f), ShopPriceCFG.Clear),
        ["TaskShop"] = Legacy(f => _ = new TaskShopCFG(f), TaskShopCFG.Clear),
        ["TaskShopItem"] = Legacy(f => _ = new TaskShopItemCFG(f), TaskShopItemCFG.Clear),
    };

    /// <summary>The row factory of a sheet name (exact, case-sensitive), or null when it has none.</summary>
    public static Action<string[]>? CreateCallback(string name) => Bindings.TryGetValue(name, out var b) ? b.Create : null;

    public static bool HasRowClass(string name) => Bindings.ContainsKey(name);

    public static IEnumerable<string> BoundSheets => Bindings.Keys;

    /// <summary>
    /// Empties the bound game's tables and constants, for tools and tests that reload from scratch
    /// (the data check, benchmarks); the game never calls it. A store shared with other games is
    /// left to them: this game gets a fresh one.
    /// </summary>
    public static void ClearAll()
    {
        GameSession.Current.Definitions = new SlotStore();
        foreach (var b in Bindings.Values)
        {
            b.Clear?.Invoke();
        }
    }

    /// <summary>A sheet whose rows are read, checked and then filed into the bound game's table.</summary>
    private static SheetBinding Bind<T>(Func<string[], T> read)
        where T : class, ISheetRow<T>
        => new(fields => read(fields).FileIn(SheetTable<T>.Bound), null);

    /// <summary>A sheet whose row class still files itself as it is made, with its own way to empty its rows.</summary>
    private static SheetBinding Legacy(Action<string[]> create, Action clear) => new(create, clear);

    private sealed record SheetBinding(Action<string[]> Create, Action? Clear);
}

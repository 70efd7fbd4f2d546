/*
 * Turns ids and fixed words into sheet keys and hands them to LanguageCFG, so callers get display
 * text without knowing how keys are spelled. N writes a number for a key, T looks the key up, and
 * the overloads that take a colour pass the plain name on to ColorURL. The class holds only
 * constant tables; the language is read from GameSession.Current during the lookup. Until
 * SetLanguage has run for a game, its choice is still 0 and T gives back the key itself.
 */
using System.Globalization;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Composed names, coloured names and fixed messages. Every text is a language key translated
/// with no arguments; enumerations enter keys as their numbers (other features' enumerations
/// are taken as their int values). Nothing is cached.
/// </summary>
public static class LanguageUtil
{
    // The darker quality inks; the panels they sit on are made to read them (an outline or a darker ground).
    private static readonly string[] ShopPalette =
    {
        "[color=#7b7774]{0}[/color]", "[color=#5c8b3b]{0}[/color]", "[color=#5994b3]{0}[/color]",
        "[color=#7b50a2]{0}[/color]", "[color=#dd9a0b]{0}[/color]", "[color=#ab3637]{0}[/color]",
    };

    /// <summary>
    /// Entry order is the colour index less one, as in ShopPalette. Both arrays need six entries,
    /// because ColorURL checks the index against 1 to 6 and not against the array length.
    /// </summary>
    private static readonly string[] EquipPalette =
    {
        "[color=#d0d0d0]{0}[/color]", "[color=#96ff48]{0}[/color]", "[color=#63bbff]{0}[/color]",
        "[color=#ff49f9]{0}[/color]", "[color=#ff7c1c]{0}[/color]", "[color=#e93233]{0}[/color]",
    };

    /// <summary>The keys of the fixed words and messages (the data check requires each in the language sheet).</summary>
    public static readonly IReadOnlyList<string> FixedKeys = new[]
    {
        "MoneyName", "ExpNumber", "Drug", "MadeDrug", "Muse", "Lerned", "Equip", "Change", "RemoveTake", "Probability", "Hour", "Minute", "Second", "EquipmentSuccess", "ChangeSuccess", "LearnQualitySuccess", "LearneRefineSuccess", "LearneRefineMax", "NoEquipRefine", "StuffNoEnough", "DesignNoEnough", "InsufficientElixir", "ScripInstrucTip", "DrugInstrucTip", "MuseSuccess", "BeingMuseTip", "NoChallengeChance", "Refresh", "WatchAd", "DrugbeingTip", "ScripBeingTip", "StartMadeDrug", "StartMadeScrip", "NoHaveFarm", "NoHaveFight", "NoHaveMuseConditin", "AlreadyHaveTrea", "AllCanHaveReceive", "CantComposite", "PetMaxTalent", "BuySuccess", "ReceiveSuccess", "GarrisonTaskSuccess", "DefendSuccess", "SellLoss", "WatchAdLoss", "VideoLoss"
    };

    /// <summary>Wraps a text in colour index 1 to 6 of a palette; any other index or palette leaves it unchanged.</summary>
    public static string ColorURL(int index, string str, TextColorType textColor)
    {
        // This test has to come before the palette read: index 0 would otherwise address entry -1
        // and index 7 entry 6, both outside the array.
        if (index < 1 || index > 6)
        {
            return str;
        }

        // TextColorType.None falls to the null branch, so a caller can use the coloured overloads
        // and still get plain text.
        string[]? palette = textColor switch
        {
            TextColorType.ShopColor => ShopPalette,
            TextColorType.EquipColor => EquipPalette,
            _ => null,
        };
        // The name goes in as an argument, so braces inside it are not read as placeholders. Index
        // 5 with ShopColor and the name "X" gives "[color=#dd9a0b]X[/color]".
        return palette == null ? str : string.Format(CultureInfo.InvariantCulture, palette[index - 1], str);
    }

    /// <summary>
    /// The key is constant and therefore also stands in FixedKeys; a new fixed word must be added
    /// there too, or the data check will not ask for it. Keys built from numbers are not in that
    /// list.
    /// </summary>
    public static string GetMoneyName() => T("MoneyName");

    /// <summary>
    /// The enum's number enters the key, so renumbering CoinType members would pair coins with
    /// other rows of the sheet.
    /// </summary>
    public static string GetCoinName(CoinType coinType) => T("CoinName_" + N((int)coinType));

    public static string GetSceneName(int scene) => T("SceneName_" + N(scene));

    /// <summary>
    /// The underscore between the numbers keeps pairs apart: scene 1, area 12 is "AreaName_1_12",
    /// while scene 11, area 2 is "AreaName_11_2".
    /// </summary>
    public static string GetAreaName(int scene, int area) => T("AreaName_" + N(scene) + "_" + N(area));

    public static string GetDefendAreaName(int scneId) => T("DefendScene_" + N(scneId));

    /// <summary>
    /// ValueTexts also uses this to name a room in income and research lines; there effect type 305
    /// arrives here as room 5.
    /// </summary>
    public static string GetNumberCap(int Roomid) => T("NumberCap_" + N(Roomid));

    public static string GetPetName(int RoomId, int EnvolutionID) => T("PetName_" + N(RoomId) + "_" + N(EnvolutionID));

    public static string GetExpTitle(int currentViewIndex) => T("ExpTitle_" + N(currentViewIndex));

    /// <summary>
    /// ValueTexts.GetUseDrug builds the same "Element_" key by itself, so a change of prefix has to
    /// be made in both places. Pet and skill elements have their own key families below.
    /// </summary>
    public static string GetElement(int type) => T("Element_" + N(type));

    public static string GetPetElement(int element) => T("PetElement_" + N(element));

    public static string GetSkillelement(int element) => T("ElementSkill_" + N(element));

    public static string GetBattleLineDes(int targetType) => T("BattleLineDes_" + N(targetType));

    public static string GetLineupName(int id) => T("Lineup_" + N(id));

    /// <summary>
    /// Gives the plain word for a colour, without mark-up; the research lines in ValueTexts put it
    /// beside a name that is already coloured.
    /// </summary>
    public static string GetColorType(int color) => T("ColorType_" + N(color));

    public static string GetMuseConditionName(int type) => T("MuseConditName_" + N(type));

    /// <summary>
    /// This prefix has no underscore before the number: id 3 reads "ParticleName3".
    /// </summary>
    public static string GetMuseName(int id) => T("ParticleName" + N(id));

    public static string GetTalentInfo(int index) => T("ExperTalentInfo_" + N(index));

    public static string GetTalentTitle(int index) => T("HostTalent_" + N(index));

    public static string GetScripHonorName(int bigType) => T("ScripHonorName_" + N(bigType));

    public static string GetDrugHonorName(int bigType) => T("DrugHonorName_" + N(bigType));

    public static string GetFarmHonorName(int bigType) => T("FarmHonorName_" + N(bigType));

    public static string GetHonorRating(int smalltype) => T("HonorRating_" + N(smalltype));

    public static string GetTreaName(int id) => T("Treasure_" + N(id));

    public static string GetTreasureQualityType(int type) => T("TreaQuality_" + N(type));

    public static string GetEquipmenName(int type, int childId) => T("Equipment_" + N(type) + "_" + N(childId));

    public static string GetEquipplaceName(int type) => T("Equipment_Place_" + N(type));

    /// <summary>
    /// The prefix is part of the sheet's key, capitals included; respelling it here alone would
    /// make the raw key show in place of the name.
    /// </summary>
    public static string GetStuffName(int childId) => T("MaterIal_" + N(childId));

    public static string GetFoodName(int foodId) => T("Food_" + N(foodId));

    public static string GetSeedName(int seedId) => T("Seed_" + N(seedId));

    public static string GetSeedInfo(int id) => T("SeedInfo_" + N(id));

    public static string GetDrugName(int baseType) => T("DrugName_" + N(baseType));

    public static string GetDrugDesTongyong(int drugBaseType) => T("DrugDesTongyong_" + N(drugBaseType));

    public static string GetDrugDesignName(int baseType) => T("DrugDesignName_" + N(baseType));

    public static string GetScripName(int scripBaseType) => T("ScripBaseName_" + N(scripBaseType));

    public static string GetScripDesTongyong(int scripBaseType) => T("ScripDesTongyong_" + N(scripBaseType));

    public static string GetScripDesignName(int scripBaseType) => T("ScripDesignName_" + N(scripBaseType));

    public static string GetShopStuffItemName(int id) => T("ShopStuffName_" + N(id));

    /// <summary>
    /// The argument is itself the key, so a name the sheet does not list comes back unchanged.
    /// </summary>
    public static string GetSkillName(string name) => T(name);

    public static string GetShopItemName(string icon) => T(icon);

    public static string GetMoneyName(int color, TextColorType textColor) => ColorURL(color, GetMoneyName(), textColor);

    /// <summary>
    /// One coin type ignores the caller's colour and takes index 5; the palette still follows
    /// textColor, so None leaves even this name plain.
    /// </summary>
    public static string GetCoinName(CoinType coinType, int color, TextColorType textColor) => ColorURL(coinType == CoinType.通灵卷轴 ? 5 : color, GetCoinName(coinType), textColor);

    public static string GetPetName(int RoomId, int EnvolutionID, int color, TextColorType textColor) => ColorURL(color, GetPetName(RoomId, EnvolutionID), textColor);

    public static string GetTreaName(int id, int color, TextColorType textColor) => ColorURL(color, GetTreaName(id), textColor);

    public static string GetEquipmenName(int type, int childId, int colorType, TextColorType textColor) => ColorURL(colorType, GetEquipmenName(type, childId), textColor);

    /// <summary>
    /// The cast makes the enum's number the palette index, so a value outside 1 to 6 gives the
    /// uncoloured name.
    /// </summary>
    public static string GetStuffName(int childId, StuffColorType colorType, TextColorType textColor) => ColorURL((int)colorType, GetStuffName(childId), textColor);

    public static string GetSkillName(string name, int colorType, TextColorType textColor) => ColorURL(colorType, GetSkillName(name), textColor);

    public static string GetSeedName(int seedId, int colorType, TextColorType textColor) => ColorURL(colorType, GetSeedName(seedId), textColor);

    public static string GetDrugName(int baseType, int colorType, TextColorType textColor) => ColorURL(colorType, GetDrugName(baseType), textColor);

    public static string GetDrugDesignName(int baseType, int colorType, TextColorType textColor) => ColorURL(colorType, GetDrugDesignName(baseType), textColor);

    public static string GetScripName(int scripBaseType, int colorType, TextColorType textColor) => ColorURL(colorType, GetScripName(scripBaseType), textColor);

    public static string GetScripDesignName(int scripBaseType, int colorType, TextColorType textColor) => ColorURL(colorType, GetScripDesignName(scripBaseType), textColor);

    /// <summary>
    /// One number serves as both key and colour: 3 reads "Equipment_quality_3" and wraps it in
    /// #63bbff. Outside 1 to 6 the lookup still happens, but the result stays uncoloured.
    /// </summary>
    public static string GetEquipQualityName(int colorType) =>
        ColorURL(colorType, T("Equipment_quality_" + N(colorType)), TextColorType.EquipColor);

    /// <summary>
    /// Declared as object though it holds a string, so a caller needing text must cast it or call
    /// ToString.
    /// </summary>
    public static object GetExpNumber() => T("ExpNumber");

    public static string GetDrug() => T("Drug");

    public static string GetMadeDrug() => T("MadeDrug");

    public static string GetMuse() => T("Muse");

    public static string GetLerned() => T("Lerned");

    /// <summary>
    /// The key is "Equip", not the method's name; search the sheet by the key passed to T, here and
    /// in the messages below.
    /// </summary>
    public static string GetTakeText() => T("Equip");

    public static string GetChangeText() => T("Change");

    public static string GetRemoveTakeText() => T("RemoveTake");

    public static string GetProbability() => T("Probability");

    public static string GetHour() => T("Hour");

    public static string GetMinute() => T("Minute");

    public static string GetSecond() => T("Second");

    public static string GetEquipSuccess() => T("EquipmentSuccess");

    public static string GetChangeSuccess() => T("ChangeSuccess");

    public static string LearnQualitySuccess() => T("LearnQualitySuccess");

    public static string LearneRefineSuccess() => T("LearneRefineSuccess");

    public static string LearneRefineMax() => T("LearneRefineMax");

    public static string NoEquipRefine() => T("NoEquipRefine");

    /// <summary>
    /// ValueTexts.PetLearnEvolutionResult returns this message for result 4 as well.
    /// </summary>
    public static string StuffNoEnough() => T("StuffNoEnough");

    public static string DesignNoEnough() => T("DesignNoEnough");

    public static string GetInsufficientElixir() => T("InsufficientElixir");

    public static string GetScripInstrucTip() => T("ScripInstrucTip");

    public static string GetDrugInstrucTip() => T("DrugInstrucTip");

    public static string GetMuseConditionSuccess() => T("MuseSuccess");

    public static string GetBeingMuseTip() => T("BeingMuseTip");

    public static string NoChanllengeCount() => T("NoChallengeChance");

    /// <summary>
    /// From here on the messages are properties, but each read is a fresh lookup. A string already
    /// taken keeps its old language after a switch and has to be read again.
    /// </summary>
    public static string GetRefresh => T("Refresh");

    public static string GetWatchAd => T("WatchAd");

    public static string GetDrugbeingTip => T("DrugbeingTip");

    public static string GetScripbeingTip => T("ScripBeingTip");

    public static string GetStartMadeDrug => T("StartMadeDrug");

    public static string GetStartMadeScrip => T("StartMadeScrip");

    public static string GetNoHaveFarm => T("NoHaveFarm");

    public static string GetNoHaveFight => T("NoHaveFight");

    public static string GetNoHaveMuseConditin => T("NoHaveMuseConditin");

    public static string GetAlreadyHaveTrea => T("AlreadyHaveTrea");

    public static string GetAllCanHaveReceive => T("AllCanHaveReceive");

    public static string GetCantComposite => T("CantComposite");

    /// <summary>
    /// Reads the pet message "PetMaxTalent", though the property's name does not mention pets.
    /// </summary>
    public static string GetMaxTalent => T("PetMaxTalent");

    public static string GetBuySuccess => T("BuySuccess");

    public static string GetReceiveSuccess => T("ReceiveSuccess");

    public static string GetGarrisonTaskSuccess => T("GarrisonTaskSuccess");

    public static string DefendSuccessTip => T("DefendSuccess");

    public static string GetSellLoss => T("SellLoss");

    public static string GetWatchAdLoss => T("WatchAdLoss");

    public static string GetVideoLoss => T("VideoLoss");

    /// <summary>
    /// With no arguments passed, placeholders such as "{0}" in a text stay as written. A key
    /// missing from the sheet is returned as it is, so the result is not null for a non-null key.
    /// </summary>
    private static string T(string key) => LanguageCFG.Translate(key);

    /// <summary>
    /// The invariant culture keeps keys the same on every device: -1 is written "-1" even where the
    /// local culture uses another minus sign.
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}

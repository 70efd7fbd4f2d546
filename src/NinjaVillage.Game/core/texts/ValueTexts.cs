using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Texts composed from values: messages with amounts and counts, the message of a result code,
/// research effect lines, attribute values with their units, skill and talisman descriptions and
/// green or red value mark-up. Enumerations of other features are taken as their numbers; rows are
/// taken as the fields the text reads, so any feature can call these without the others' tables.
/// </summary>
public static class ValueTexts
{
    public const string Green = "[color=#00FF00]";
    public const string Red = "[color=#FF0000]";
    public const string End = "[/color]";

    /// <summary>The number format of attribute values (a whole number with its unit word); plain digits until installed.</summary>
    public static Func<long, string> AttributeFormat
    {
        get => S.AttributeFormat;
        set => S.AttributeFormat = value;
    }

    private static State S => GameSession.Current.Get<State>();

    private static string T(string key, params object?[] args) => LanguageCFG.Translate(key, args);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string F(float v, string format) => v.ToString(format, CultureInfo.InvariantCulture);

    private static string G(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// A float argument written to seven significant digits unless the text gives a format, so that
    /// 0.15 × 100 reads 15 and not 15.000001.
    /// </summary>
    private readonly record struct F7(float V) : IFormattable
    {
        public string ToString(string? format, IFormatProvider? formatProvider) =>
            V.ToString(string.IsNullOrEmpty(format) ? "G7" : format, formatProvider ?? CultureInfo.InvariantCulture);

        public override string ToString() => ToString(null, CultureInfo.InvariantCulture);
    }

    // ---- messages with values ------------------------------------------------------------------

    public static string GetMinuteMoney(int duration) => T("MinuteMoney", duration);

    public static string GetRoomIncome(int Roomid) => T("RoomIncome", LanguageUtil.GetNumberCap(Roomid));

    public static string Getwherelayer(int childId) => T("LevelIndex", childId);

    public static string GetTimePeriod(string start, string end) => T("TimePeriod", start, end);

    public static string GetPetLevel(int level) => T("PetLevel", level);

    public static string GetUnLockCondition(int Chapter, int level) => T("UnLockCondition", LanguageUtil.GetSceneName(Chapter), level);

    public static string GetGrowMoneyTime(string GrowMoney) => T("GrowMoneyTime", GrowMoney);

    public static string GetIncomeMultiple(string Multiple) => T("IncomeMultiple", Multiple);

    public static string GetRemainDay(int day) => T("RemainDay", day);

    public static string GetPlayerAddTalent(int value) => T("PlayerAddTalent", value);

    public static string GetDrugMuseDes(int value) => T("DrugMuseDes", value);

    public static string ADDTalent(int value) => T("AddTalent", value);

    public static string BuyTimeGameShop(int times) => T("BuyTimeGameShop", times);

    /// <summary>The upgrade step text: ONE 0 "1", TEN 1 "10", HUNDRED_1 2 "100", MAX 3 the maximum; anything else empty.</summary>
    public static string GetUpdateTime(int upgradeType, int Maxtime)
    {
        string step = upgradeType switch
        {
            0 => "1",
            1 => "10",
            2 => "100",
            3 => N(Maxtime),
            _ => string.Empty,
        };
        return T("RoomUpdateTime", step);
    }

    /// <summary>The description of a talisman design, naming the talisman it makes.</summary>
    public static string GetScripDesignDes(int outputBaseId) => T("ScripDesignDes", LanguageUtil.GetScripName(outputBaseId));

    /// <summary>The description of an elixir design, naming the elixir it makes.</summary>
    public static string GetDrugDesignDes(int outputBaseId) => T("DrugDesignDes", LanguageUtil.GetDrugName(outputBaseId));

    public static string GetPlayerElement(int element, string value) => T("PlayerElement_" + N(element), value);

    public static string GetPlayerElementAttr(int element, string value) => T("PlayerElementAttr_" + N(element), value);

    public static string GetEquipAttrbuteText(int type, string value) => T("EquipAttrbute_" + N(type), value);

    public static string GetAttrbuteText(int type, float value, bool isDIv) => T("Attribute_" + N(type), GetAttributeNumber(type, value, isDIv));

    public static string GetMusGetSpeed(int type, float value) => T("TreaSpecialType_" + N(type), new F7(value));

    public static string GetMusGetSpeed_1(int type, string str) => T("TreaSpecialType_" + N(type), str);

    public static string GetScripTitleRate(int i, float p) => T("ScriptTitleRate_" + N(i), F(p, "F"));

    public static string GetDrugTitleRate(int i, float p) => T("DrugTitleRate_" + N(i), F(p, "F"));

    public static string GetFarmTitleRate(int i, float p) => T("FarmTitleRate_" + N(i), F(p, "F"));

    public static string GetFoodRoomInfo(int duration, float buff) => T("FoodInfoRoom", new F7(buff), duration);

    /// <summary>A room food's effect: on income, or (a factor below 1 reads as a saving) on upgrade prices.</summary>
    public static string GetFoodRoomInfo(int duration, float buff, bool onUpgrades) => onUpgrades ? T("FoodInfoRoomUpgrade", new F7(buff), duration) : GetFoodRoomInfo(duration, buff);

    /// <summary>A fraction as the percentage a player reads: at most two decimals, no trailing zeros ("15", "2.5").</summary>
    public static string Percent(float fraction) => Math.Round(fraction * 100.0, 2).ToString("0.##", CultureInfo.InvariantCulture);

    public static string GetFoodMuseInfo(int museType, int duration, float buff) => T("FoodInfoMuse_" + N(museType), new F7(buff + 1), duration);

    // ---- messages chosen by a result or a kind ---------------------------------------------------

    /// <summary>The "not enough" message of a coin type; empty for a type outside 1 to 5.</summary>
    public static string MoneyNoEnough(CoinType type)
    {
        string? key = type switch
        {
            CoinType.铜币 => "TBNoEnough",
            CoinType.金币 => "JBNoEnough",
            CoinType.钻石 => "ZSNoEnough",
            CoinType.挑战券 => "RYNoEnough",
            CoinType.通灵卷轴 => "TLJZEnough",
            _ => null,
        };
        return key == null ? string.Empty : T(key);
    }

    /// <summary>
    /// The message of a pet evolution attempt: 0 done, 1 highest stage, 2 coins short (the coins-short
    /// message of the price's coin type), 3 energy short, 4 materials short; anything else empty.
    /// </summary>
    public static string PetLearnEvolutionResult(int result, CoinType priceCoin) => result switch
    {
        0 => T("EvolutionSuccess"),
        1 => T("EnvolutionArriveMaxLevel"),
        2 => MoneyNoEnough(priceCoin),
        3 => T("EneryNoEnough"),
        4 => LanguageUtil.StuffNoEnough(),
        _ => string.Empty,
    };

    /// <summary>The message after an elixir is used, by result type 1 hero attack, 2 hero special, 3 pet special.</summary>
    public static string GetUseDrug(int resultType, int id, int value) => resultType switch
    {
        1 => T("UseDrugSuccess_2", T("Element_" + N(id)), N(value)),
        2 when id == 1 => T("UseDrugSuccess_1", value),
        2 when id == 2 => T("UseDrugSuccess_3", value),
        3 => T("UseDrugSuccess_4", value),
        _ => string.Empty,
    };

    /// <summary>The coins got from a sale: gold and copper only; null for any other coin.</summary>
    public static string? GetSellGetCoin(CoinType coinType, int num) => coinType switch
    {
        CoinType.金币 => T("SellGetJinbi", num),
        CoinType.铜币 => T("SellGetTongbi", num),
        _ => null,
    };

    // ---- research effect lines ---------------------------------------------------------------------

    /// <summary>A room buff: 0 every room's income, 1 to 10 one room's, 300 every room cheaper, 301 to 310 one room cheaper.</summary>
    public static string RoomEnhancementEffectType(int type, float value)
    {
        if (type == 0)
        {
            return T("RoomBuffType_0", new F7(value));
        }

        if (type >= 1 && type <= 10)
        {
            return T("RoomBuffType_1", LanguageUtil.GetNumberCap(type), new F7(value));
        }

        if (type == 300)
        {
            return T("RoomBuffType_4", Percent(value));
        }

        return T("RoomBuffType_3", LanguageUtil.GetNumberCap(type - 300), Percent(value));
    }

    public static string DrugEnhancementEffectType(int effectType, int baseId, int color, int effectValue) =>
        Enhancement(effectType, "DrugEnhancement_", color, LanguageUtil.GetDrugName(baseId, color, TextColorType.ShopColor), effectValue);

    /// <summary>Talisman research lines use the elixir keys (there are none of their own).</summary>
    public static string ScripEnhancementEffectType(int effectType, int baseId, int color, int effectValue) =>
        Enhancement(effectType, "DrugEnhancement_", color, LanguageUtil.GetScripName(baseId, color, TextColorType.ShopColor), effectValue);

    public static string FarmEnhancementEffectType(int effectType, int stuffChildId, int color, int effectValue) =>
        FarmEnhancementEffectType(effectType, LanguageUtil.GetStuffName(stuffChildId, (StuffColorType)color, TextColorType.ShopColor), color, effectValue);

    /// <summary>A farm research line naming its crop, given the crop's name already in its colour.</summary>
    public static string FarmEnhancementEffectType(int effectType, string cropName, int color, int effectValue) =>
        Enhancement(effectType, "FarmEnhancement_", color, cropName, effectValue);

    private static string Enhancement(int effectType, string keyBase, int color, string name, int effectValue) => effectType switch
    {
        1 => T(keyBase + "1", LanguageUtil.GetColorType(color), name, effectValue),
        2 => T(keyBase + "2", name, LanguageUtil.GetColorType(color), new F7(effectValue * 0.1f)),
        _ => string.Empty,
    };

    // ---- attribute values ------------------------------------------------------------------------

    private static bool IsChance(int type) => type == 4 || type == 10 || type == 11;

    /// <summary>An attribute value as text: chances (4, 10, 11) in percent, others as whole numbers.</summary>
    public static string GetAttributeNumber(int type, float value, bool IsDiv)
    {
        long v = (long)value;
        if (IsChance(type))
        {
            return AttributeFormat(IsDiv ? v / 100 : v) + "%";
        }

        return AttributeFormat(IsDiv ? v : v * 100);
    }

    /// <summary>A minor attribute of equipment: target 2 the hero, any other the pets.</summary>
    public static string GetEquipMinorAttrbuteText(int target, int element, int attr, float value)
    {
        string v = Percent(value);
        return target == 2
            ? string.Format(CultureInfo.InvariantCulture, "{0}{1}%", T("Ninja"), GetPlayerElementAttr(element, v))
            : string.Format(CultureInfo.InvariantCulture, "{0}{1}%", LanguageUtil.GetPetElement(element), GetEquipAttrbuteText(attr, v));
    }

    public static string GetMuseConditinDes(int museType, float mul) =>
        string.Format(CultureInfo.InvariantCulture, "{0}+{1}%", T("MuseConditinDes_" + N(museType)), Percent(mul));

    public static string GetMuseConditinDes_1(int museType, float mul) =>
        string.Format(CultureInfo.InvariantCulture, "{0}+{1:F}%", T("MuseConditinDes_" + N(museType)), mul);

    // ---- skill and talisman descriptions -----------------------------------------------------------

    /// <summary>
    /// A skill's description. buffValue is the skill's first buff's percentage value (0 unless its buff type is 3);
    /// with restraint off the pet's restraint factor against the skill's element lowers it.
    /// </summary>
    public static string GetSkillDes(float targetCount, float buffValue, float cd, int skillElement, bool IsRestraint, float petToSkill = 0f)
    {
        float a = Math.Abs(buffValue) * 100;
        return IsRestraint
            ? T("Skill_Info", new F7(targetCount), Percent(Math.Abs(buffValue)), new F7(cd), LanguageUtil.GetElement(skillElement))
            : T("Skill_Info2", new F7(targetCount), Percent(Math.Abs(buffValue)), (int)(a * (1 - petToSkill)), new F7(cd), LanguageUtil.GetElement(skillElement));
    }

    /// <summary>
    /// A skill's description by what its first buff does. A damage or healing percentage reads as
    /// <see cref="GetSkillDes(float, float, float, int, bool, float)"/>; a buff of another kind would
    /// read "0%" there, so it names its effect instead: the attribute it changes and by how much, or
    /// the shield it gives; a buff that does neither reads targets, cooldown and element only. On a
    /// pet of another element the amount is what this pet gets, a × (1 − r).
    /// </summary>
    public static string GetSkillDesOf(int skillId, float targetCount, float cd, int skillElement, bool IsRestraint, float petToSkill = 0f)
    {
        var look = ServiceTables.SkillFirstBuff(skillId);
        if (look.Kind == 3)
        {
            return GetSkillDes(targetCount, look.Amount, cd, skillElement, IsRestraint, petToSkill);
        }

        float share = IsRestraint ? 1f : 1f - petToSkill;
        string element = LanguageUtil.GetElement(skillElement);
        string? effect = look.Kind switch
        {
            1 => T("Attribute_" + N(look.Attr), Signed(look.Amount * share * 100f) + "%"),
            2 => T("Attribute_" + N(look.Attr), Signed(MathF.Truncate(look.Amount * share))),
            4 => T("SkillShield", T("Attribute_" + N(look.Attr), Percent(Math.Abs(look.Amount) * share) + "%")),
            _ => null,
        };
        return effect == null
            ? T("Skill_InfoNone", new F7(targetCount), new F7(cd), element)
            : T("Skill_InfoBuff", new F7(targetCount), effect, new F7(cd), element);
    }

    private static string Signed(float v) =>
        (v >= 0 ? "+" : "-") + Math.Round(Math.Abs(v), 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A talisman's description by its base type, with its skill's target count and first buff value.</summary>
    public static string GetScripDes(int baseValue, float targetCount, float buffValue) =>
        T("ScripDes_" + N(baseValue), new F7(targetCount), Percent(Math.Abs(buffValue)));

    // ---- value mark-up ---------------------------------------------------------------------------

    public static string GetAttrbuteAddColor(string value) => Green + "+" + value + End;

    public static string GetAttrbuteReduceColor(string value) => Red + "-" + value + End;

    public static string GetAttrMinorbuteAddColor(float value) => Green + G(value) + "%" + End;

    public static string GetAttrMinorReduceColor(float value) => Red + G(value) + "%" + End;

    public static string GetAttrbuteAddColor(int type, float value, bool IsDiv) => Green + GetAttributeNumber(type, value, IsDiv) + End;

    public static string GetAttrbuteReduceColor(int type, float value, bool IsDiv) => Red + GetAttributeNumber(type, value, IsDiv) + End;

    public static string GetStuffCountColor(string name, int haveCount, int needCount) =>
        haveCount < needCount ? name + ":" + Red + N(haveCount) + "/" + N(needCount) + End : name + ":" + N(haveCount) + "/" + N(needCount);

    public static string GetCountColor(int haveCount, int needCount) =>
        haveCount < needCount ? Red + N(haveCount) + "/" + N(needCount) + End : N(haveCount) + "/" + N(needCount);

    public static string GetEnvolutionColor(int enery, int addEnery, int AllEnery) =>
        addEnery == 0 ? N(enery) + "/" + N(AllEnery) : Green + N(Math.Min(enery + addEnery, AllEnery)) + End + "/" + N(AllEnery);

    // ---- item descriptions without texts of their own ---------------------------------------------

    public static string? GetMoneyDes() => null;

    public static string? GetCoinDes(CoinType type) => null;

    public static string? GetStuffDetail(int id) => null;

    public static string? GetEquipDetail(int id) => null;

    public static string? GetTreaDetail(int id) => null;

    public static string? GetFoodDes(int id) => null;

    public static string? GetDrugDes(int id) => null;

    internal static IEnumerable<HookPoint> Points() => HookPoint.DelegateFields(nameof(ValueTexts), static s => s.Get<State>());

    // The attribute format one game installed.
    private sealed class State
    {
        public Func<long, string> AttributeFormat = v => v.ToString(CultureInfo.InvariantCulture);
    }
}

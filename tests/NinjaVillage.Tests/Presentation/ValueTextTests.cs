/*
 * Checks which language key each text composer picks and which values it passes, and in what
 * order. The constructor installs a table whose texts echo their own key and arguments, so an
 * expected string such as "SellGetJinbi(4)" states both at once. Cases supplies the calls, and
 * SkillBy sets up the buff that a skill text depends on. The last test leaves the echo table
 * behind and reads shipped English sentences from a full game instead.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Presentation;

/// <summary>Value texts over a language table of the test's own game (its other sheets stay empty).</summary>
public sealed class ValueTextTests
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the session and the table are rebuilt each
    /// time and nothing carries over from the case before.
    /// </summary>
    public ValueTextTests()
    {
        // The session has to begin before the table is loaded and the language set, since both
        // belong to the game it starts.
        TestSession.Begin();
        new ConfDataLoader(new TextResources()).CreateExcelCSV("Language", string.Join("\r\n", Rows()));
        LanguageCFG.SetLanguage(LanguageType.英语);
    }

    /// <summary>Every key shows its name and its arguments ("Key(a|b)"), so a test sees which key got which values.</summary>
    private static readonly (string Key, int Args)[] Keys =
    {
        ("TBNoEnough", 0), ("JBNoEnough", 0), ("ZSNoEnough", 0), ("RYNoEnough", 0), ("TLJZEnough", 0), ("EvolutionSuccess", 0), ("EnvolutionArriveMaxLevel", 0), ("EneryNoEnough", 0), ("StuffNoEnough", 0),
        ("RoomBuffType_0", 1), ("RoomBuffType_1", 2), ("RoomBuffType_3", 2), ("RoomBuffType_4", 1), ("DrugEnhancement_1", 3), ("DrugEnhancement_2", 3), ("FarmEnhancement_1", 3),
        ("RoomUpdateTime", 1), ("ScripDesignDes", 1), ("DrugDesignDes", 1), ("UseDrugSuccess_1", 1), ("UseDrugSuccess_2", 2), ("UseDrugSuccess_3", 1), ("UseDrugSuccess_4", 1),
        ("SellGetJinbi", 1), ("SellGetTongbi", 1), ("ScriptTitleRate_2", 1), ("FoodInfoMuse_3", 2), ("Attribute_2", 1), ("Attribute_4", 1), ("Skill_Info", 4), ("Skill_Info2", 5), ("ScripDes_3", 2),
        ("Skill_InfoBuff", 4), ("Skill_InfoNone", 3), ("SkillShield", 1), ("Attribute_1", 1), ("Attribute_3", 1),
        ("NumberCap_5", 0), ("NumberCap_7", 0), ("Element_2", 0), ("ColorType_3", 0), ("DrugName_4", 0), ("ScripBaseName_6", 0), ("DrugName_6", 0), ("MuseConditinDes_2", 0),
    };

    /// <summary>
    /// A composer that starts using a new key needs an entry in Keys with its argument count; too
    /// small a count would hide the later arguments from the expected text.
    /// </summary>
    private static string[] Rows() => Keys.Select(k =>
    {
        // For RoomBuffType_1 with two arguments this gives "RoomBuffType_1({0}|{1})", which the
        // composer fills to "RoomBuffType_1(NumberCap_7|0.3)". A key without arguments is its own
        // text.
        var text = k.Args == 0 ? k.Key : k.Key + "(" + string.Join("|", Enumerable.Range(0, k.Args).Select(i => "{" + i + "}")) + ")";
        // Columns are separated by tabs, and both text columns hold the same string.
        return k.Key + "\t" + text + "\t" + text;
    }).ToArray();

    /// <summary>
    /// Each row is a label, a call and its expected text. The calls are lambdas because the rows
    /// are built before the constructor has loaded the table for the case. Some worked numbers:
    /// room type 305 means room 5 and shows 0.5 as 50, while type 7 is room 7's income and keeps
    /// 0.3; quality research turns 15 into 1.5 where experience research keeps 15; critical 1234
    /// divided by 100 is cut to 12%; attack 5.7 is cut to 5 before it becomes 500; energy 8 plus 5
    /// stops at the limit of 10.
    /// </summary>
    public static TheoryData<string, Func<string?>, string?> Cases => new()
    {
        { "scroll short", () => ValueTexts.MoneyNoEnough(CoinType.通灵卷轴), "TLJZEnough" },
        { "unknown coin", () => ValueTexts.MoneyNoEnough((CoinType)6), "" },
        { "evolution done", () => ValueTexts.PetLearnEvolutionResult(0, CoinType.金币), "EvolutionSuccess" },
        { "evolution coins short names the price's coin", () => ValueTexts.PetLearnEvolutionResult(2, CoinType.钻石), "ZSNoEnough" },
        { "evolution materials short", () => ValueTexts.PetLearnEvolutionResult(4, CoinType.金币), "StuffNoEnough" },
        { "evolution unknown", () => ValueTexts.PetLearnEvolutionResult(5, CoinType.金币), "" },
        { "all rooms cheaper", () => ValueTexts.RoomEnhancementEffectType(300, 0.25f), "RoomBuffType_4(25)" },
        { "room 5 cheaper", () => ValueTexts.RoomEnhancementEffectType(305, 0.5f), "RoomBuffType_3(NumberCap_5|50)" },
        { "room 7 income", () => ValueTexts.RoomEnhancementEffectType(7, 0.3f), "RoomBuffType_1(NumberCap_7|0.3)" },
        { "all income", () => ValueTexts.RoomEnhancementEffectType(0, 1.5f), "RoomBuffType_0(1.5)" },
        { "quality research", () => ValueTexts.DrugEnhancementEffectType(2, 4, 3, 15), "DrugEnhancement_2([color=#5994b3]DrugName_4[/color]|ColorType_3|1.5)" },
        { "experience research", () => ValueTexts.DrugEnhancementEffectType(1, 4, 3, 15), "DrugEnhancement_1(ColorType_3|[color=#5994b3]DrugName_4[/color]|15)" },
        { "talisman research uses elixir keys", () => ValueTexts.ScripEnhancementEffectType(1, 6, 3, 2), "DrugEnhancement_1(ColorType_3|[color=#5994b3]ScripBaseName_6[/color]|2)" },
        { "research of another kind", () => ValueTexts.DrugEnhancementEffectType(3, 4, 3, 15), "" },
        { "upgrade max", () => ValueTexts.GetUpdateTime(3, 37), "RoomUpdateTime(37)" },
        { "upgrade ten", () => ValueTexts.GetUpdateTime(1, 37), "RoomUpdateTime(10)" },
        { "upgrade unknown", () => ValueTexts.GetUpdateTime(4, 37), "RoomUpdateTime()" },
        { "talisman design", () => ValueTexts.GetScripDesignDes(6), "ScripDesignDes(ScripBaseName_6)" },
        { "elixir design names the elixir", () => ValueTexts.GetDrugDesignDes(6), "DrugDesignDes(DrugName_6)" },
        { "hero attack elixir", () => ValueTexts.GetUseDrug(1, 2, 30), "UseDrugSuccess_2(Element_2|30)" },
        { "hero special 2", () => ValueTexts.GetUseDrug(2, 2, 7), "UseDrugSuccess_3(7)" },
        { "hero special other", () => ValueTexts.GetUseDrug(2, 3, 7), "" },
        { "sell gold", () => ValueTexts.GetSellGetCoin(CoinType.金币, 4), "SellGetJinbi(4)" },
        { "sell diamond", () => ValueTexts.GetSellGetCoin(CoinType.钻石, 4), null },
        { "title rate", () => ValueTexts.GetScripTitleRate(2, 12.345f), "ScriptTitleRate_2(12.35)" },
        { "food muse", () => ValueTexts.GetFoodMuseInfo(3, 60, 0.5f), "FoodInfoMuse_3(1.5|60)" },
        { "critical rate divided", () => ValueTexts.GetAttributeNumber(4, 1234, true), "12%" },
        { "critical rate", () => ValueTexts.GetAttributeNumber(4, 1234.9f, false), "1234%" },
        { "attack times 100", () => ValueTexts.GetAttributeNumber(2, 5.7f, false), "500" },
        { "attack text", () => ValueTexts.GetAttrbuteText(2, 77, true), "Attribute_2(77)" },
        { "skill with restraint", () => ValueTexts.GetSkillDes(3, -0.25f, 8, 2, true), "Skill_Info(3|25|8|Element_2)" },
        { "skill against the pet", () => ValueTexts.GetSkillDes(3, 0.25f, 8, 2, false, 0.5f), "Skill_Info2(3|25|12|8|Element_2)" },
        { "damage skill by its buff", () => SkillBy(new SkillBuffLook(3, 2, 0.25f), false, 0.5f), "Skill_Info2(3|25|12|8|Element_2)" },
        { "skill giving a shield", () => SkillBy(new SkillBuffLook(4, 1, 0.3f), true), "Skill_InfoBuff(3|SkillShield(Attribute_1(30%))|8|Element_2)" },
        { "skill lowering an attribute, on a pet of another element", () => SkillBy(new SkillBuffLook(1, 3, -0.25f), false, 0.5f), "Skill_InfoBuff(3|Attribute_3(-12.5%)|8|Element_2)" },
        { "skill adding to an attribute", () => SkillBy(new SkillBuffLook(2, 3, 40f), true), "Skill_InfoBuff(3|Attribute_3(+40)|8|Element_2)" },
        { "skill whose buff does nothing", () => SkillBy(default, true), "Skill_InfoNone(3|8|Element_2)" },
        { "talisman", () => ValueTexts.GetScripDes(3, 2, 0.125f), "ScripDes_3(2|12.5)" },
        { "float arguments read to seven digits", () => ValueTexts.DrugEnhancementEffectType(2, 4, 3, 7), "DrugEnhancement_2([color=#5994b3]DrugName_4[/color]|ColorType_3|0.7)" },
        { "muse condition", () => ValueTexts.GetMuseConditinDes(2, 0.15f), "MuseConditinDes_2+15%" },
        { "muse condition fixed", () => ValueTexts.GetMuseConditinDes_1(2, 0.15f), "MuseConditinDes_2+0.15%" },
        { "short of stuff", () => ValueTexts.GetStuffCountColor("Ore", 3, 5), "Ore:[color=#FF0000]3/5[/color]" },
        { "enough stuff", () => ValueTexts.GetStuffCountColor("Ore", 5, 5), "Ore:5/5" },
        { "count short", () => ValueTexts.GetCountColor(3, 5), "[color=#FF0000]3/5[/color]" },
        { "count enough", () => ValueTexts.GetCountColor(5, 5), "5/5" },
        { "energy capped", () => ValueTexts.GetEnvolutionColor(8, 5, 10), "[color=#00FF00]10[/color]/10" },
        { "energy plain", () => ValueTexts.GetEnvolutionColor(8, 0, 10), "8/10" },
        { "gain", () => ValueTexts.GetAttrbuteAddColor("12"), "[color=#00FF00]+12[/color]" },
        { "loss", () => ValueTexts.GetAttrbuteReduceColor("12"), "[color=#FF0000]-12[/color]" },
        { "minor loss keeps its sign", () => ValueTexts.GetAttrMinorReduceColor(-1.5f), "[color=#FF0000]-1.5%[/color]" },
        { "attribute gain", () => ValueTexts.GetAttrbuteAddColor(10, 500, true), "[color=#00FF00]5%[/color]" },
    };

    // A skill whose first buff is the one given.
    private static string SkillBy(SkillBuffLook buff, bool own, float r = 0f)
    {
        // The lookup ignores which skill is asked for, so the buff given here decides the text. It
        // is set inside the case's own call, after the constructor has begun the session.
        ServiceTables.SkillFirstBuff = _ => buff;
        // The fixed 3, 8 and 2 reappear in the expected texts as "3", "8" and "Element_2"; the
        // leading 1 does not show. The last value scales the effect for a pet: 0.25 with 0.5 adds
        // a 12 beside the 25 in Skill_Info2, and -0.25 with 0.5 becomes -12.5% in Skill_InfoBuff.
        return ValueTexts.GetSkillDesOf(1, 3, 8, 2, own, r);
    }

    /// <summary>
    /// Unknown input has more than one expected outcome: most composers give an empty string,
    /// GetUpdateTime keeps its key with an empty argument, and GetSellGetCoin gives null for 钻石.
    /// The comparison tells null from empty, so swapping one for the other fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Composed_texts_pick_their_key_and_arguments(string what, Func<string?> compose, string? expected)
    {
        // The message is built even when the case passes, so compose runs twice and must not
        // depend on being called once.
        Assert.True(expected == compose(), what + ": " + compose());
    }

    /// <summary>Shipped English texts that once read wrong, as the screens fill them.</summary>
    [Fact]
    public void Shipped_english_texts_read_as_sentences()
    {
        // Replaces the echo table from the constructor, under which the first line would read
        // "ScripDesignDes(ScripBaseName_2)", with the shipped texts.
        using var game = new NinjaVillage.Tests.Hub.HubGame(guide: false);
        Assert.Equal("Makes: Wood Talisman", ValueTexts.GetScripDesignDes(2));
        Assert.Equal("Brews: Wood Pill", ValueTexts.GetDrugDesignDes(2));
        // The inner translation supplies the argument of the outer one, so this covers two keys
        // and the way they join.
        Assert.Equal("Chest found! Open it and see what is inside.", LanguageCFG.Translate("FindMapBoxTip", LanguageCFG.Translate("Chest")));
        Assert.Equal("Summon 1 time(s)", LanguageCFG.Translate("DailyTaskDes_6", "1"));
        Assert.Equal("Elders' Hall", LanguageUtil.GetNumberCap(10));
    }
}

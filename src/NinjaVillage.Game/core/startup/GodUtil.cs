using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>The developer switches as set in a developer build; all false by default.</summary>
public sealed class TestGodData
{
    public bool openMap;
    public bool godSkipBattle;
    public bool limitlessStuff;
    public bool limitlessCoin;
    public bool limitlessMoney;
    public bool limitlessTreasure;
    public bool limitlessMuse;
    public bool limitlessDesign;
    public bool limitlessDrug;
    public bool limitlessScrip;
    public bool limitlessPet;
    public bool fullEnhancement;
    public bool limitlessMap;
    public bool immuneDamage;
    public bool openLinearFormula;
    public bool isGuideTeachClose;
    public bool testMulTen;
    public bool checkMapData;
    public bool recordEnemyData;

    /// <summary>Field setters by name, for the developer switch file.</summary>
    private static readonly Dictionary<string, Action<TestGodData, bool>> Setters = new(StringComparer.Ordinal)
    {
        ["openMap"] = (d, v) => d.openMap = v,
        ["godSkipBattle"] = (d, v) => d.godSkipBattle = v,
        ["limitlessStuff"] = (d, v) => d.limitlessStuff = v,
        ["limitlessCoin"] = (d, v) => d.limitlessCoin = v,
        ["limitlessMoney"] = (d, v) => d.limitlessMoney = v,
        ["limitlessTreasure"] = (d, v) => d.limitlessTreasure = v,
        ["limitlessMuse"] = (d, v) => d.limitlessMuse = v,
        ["limitlessDesign"] = (d, v) => d.limitlessDesign = v,
        ["limitlessDrug"] = (d, v) => d.limitlessDrug = v,
        ["limitlessScrip"] = (d, v) => d.limitlessScrip = v,
        ["limitlessPet"] = (d, v) => d.limitlessPet = v,
        ["fullEnhancement"] = (d, v) => d.fullEnhancement = v,
        ["limitlessMap"] = (d, v) => d.limitlessMap = v,
        ["immuneDamage"] = (d, v) => d.immuneDamage = v,
        ["openLinearFormula"] = (d, v) => d.openLinearFormula = v,
        ["isGuideTeachClose"] = (d, v) => d.isGuideTeachClose = v,
        ["testMulTen"] = (d, v) => d.testMulTen = v,
        ["checkMapData"] = (d, v) => d.checkMapData = v,
        ["recordEnemyData"] = (d, v) => d.recordEnemyData = v,
    };

    /// <summary>
    /// Reads "name TAB 0|1" rows (CR LF or LF); unknown names are logged and ignored.
    /// </summary>
    public static TestGodData Parse(string text)
    {
        var data = new TestGodData();
        foreach (string raw in text.Split('\n'))
        {
            string row = raw.TrimEnd('\r');
            string[] f = row.Split('\t');
            if (f[0].Length == 0 || f[0][0] == '#')
            {
                continue;
            }

            if (!Setters.TryGetValue(f[0], out var set))
            {
                Log.Warning("Developer switch " + f[0] + " is unknown; ignored");
                continue;
            }

            set(data, f.Length < 2 || f[1].Trim() != "0");
        }

        return data;
    }
}

/// <summary>
/// The developer switches read by game logic. They are set once at start-up and only in a developer
/// run (the file Parameter/God.txt, or NINJAVILLAGE_GOD=1); a normal run leaves them all off.
/// </summary>
public static class GodUtil
{
    public const string SwitchFileName = "God";
    public const string SwitchFilePath = "Parameter/God.txt";
    public const string EnvironmentVariable = "NINJAVILLAGE_GOD";

    public static bool IsGod { get; set; }
    public static bool OpenMap { get; set; }
    public static bool GodSkipBattle { get; set; }
    public static bool LimitlessStuff { get; set; }
    public static bool LimitlessCoin { get; set; }
    public static bool LimitlessMoney { get; set; }
    public static bool LimitlessTreasure { get; set; }
    public static bool LimitlessMuse { get; set; }
    public static bool LimitlessDesign { get; set; }
    public static bool LimitlessDrug { get; set; }
    public static bool LimitlessScrip { get; set; }
    public static bool LimitlessPet { get; set; }
    public static bool FullEnhancement { get; set; }
    public static bool LimitlessMap { get; set; }
    public static bool ImmuneDamage { get; set; }
    public static bool IsOpenLinearFormula { get; set; }
    public static bool IsGuideTeachClose { get; set; }
    public static bool CheckMapData { get; set; }
    public static bool RecordEnemyData { get; set; }
    public static bool TestMulTen { get; set; }

    public static void SetData(TestGodData record)
    {
        IsGod = true;
        OpenMap = record.openMap;
        GodSkipBattle = record.godSkipBattle;
        LimitlessStuff = record.limitlessStuff;
        LimitlessCoin = record.limitlessCoin;
        LimitlessMoney = record.limitlessMoney;
        LimitlessTreasure = record.limitlessTreasure;
        LimitlessMuse = record.limitlessMuse;
        LimitlessDesign = record.limitlessDesign;
        LimitlessDrug = record.limitlessDrug;
        LimitlessScrip = record.limitlessScrip;
        LimitlessPet = record.limitlessPet;
        FullEnhancement = record.fullEnhancement;
        LimitlessMap = record.limitlessMap;
        ImmuneDamage = record.immuneDamage;
        IsOpenLinearFormula = record.openLinearFormula;
        IsGuideTeachClose = record.isGuideTeachClose;
        TestMulTen = record.testMulTen;
        CheckMapData = record.checkMapData;
        RecordEnemyData = record.recordEnemyData;
    }

    /// <summary>
    /// The developer setting of this run: (isGod, record). On when the switch file exists or the
    /// environment variable is "1"; the file, when present, says which switches are set.
    /// </summary>
    public static (bool IsGod, TestGodData Record) ReadDeveloperSetting(IResources resources, Func<string, string?> getEnv)
    {
        bool env = getEnv(EnvironmentVariable) == "1";
        if (!resources.Exists(SwitchFilePath))
        {
            return (env, new TestGodData());
        }

        string text = resources.LoadText(SwitchFilePath) ?? string.Empty;
        return (true, TestGodData.Parse(text));
    }

    internal static void Reset()
    {
        SetData(new TestGodData());
        IsGod = false;
    }
}

using System.Collections.Frozen;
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
    private static readonly FrozenDictionary<string, Action<TestGodData, bool>> Setters = new Dictionary<string, Action<TestGodData, bool>>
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
    }.ToFrozenDictionary(StringComparer.Ordinal);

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

    public static bool IsGod { get => S.IsGod; set => S.IsGod = value; }
    public static bool OpenMap { get => S.OpenMap; set => S.OpenMap = value; }
    public static bool GodSkipBattle { get => S.GodSkipBattle; set => S.GodSkipBattle = value; }
    public static bool LimitlessStuff { get => S.LimitlessStuff; set => S.LimitlessStuff = value; }
    public static bool LimitlessCoin { get => S.LimitlessCoin; set => S.LimitlessCoin = value; }
    public static bool LimitlessMoney { get => S.LimitlessMoney; set => S.LimitlessMoney = value; }
    public static bool LimitlessTreasure { get => S.LimitlessTreasure; set => S.LimitlessTreasure = value; }
    public static bool LimitlessMuse { get => S.LimitlessMuse; set => S.LimitlessMuse = value; }
    public static bool LimitlessDesign { get => S.LimitlessDesign; set => S.LimitlessDesign = value; }
    public static bool LimitlessDrug { get => S.LimitlessDrug; set => S.LimitlessDrug = value; }
    public static bool LimitlessScrip { get => S.LimitlessScrip; set => S.LimitlessScrip = value; }
    public static bool LimitlessPet { get => S.LimitlessPet; set => S.LimitlessPet = value; }
    public static bool FullEnhancement { get => S.FullEnhancement; set => S.FullEnhancement = value; }
    public static bool LimitlessMap { get => S.LimitlessMap; set => S.LimitlessMap = value; }
    public static bool ImmuneDamage { get => S.ImmuneDamage; set => S.ImmuneDamage = value; }
    public static bool IsOpenLinearFormula { get => S.IsOpenLinearFormula; set => S.IsOpenLinearFormula = value; }
    public static bool IsGuideTeachClose { get => S.IsGuideTeachClose; set => S.IsGuideTeachClose = value; }
    public static bool CheckMapData { get => S.CheckMapData; set => S.CheckMapData = value; }
    public static bool RecordEnemyData { get => S.RecordEnemyData; set => S.RecordEnemyData = value; }
    public static bool TestMulTen { get => S.TestMulTen; set => S.TestMulTen = value; }

    public static void SetData(TestGodData record)
    {
        var s = S;
        s.IsGod = true;
        s.OpenMap = record.openMap;
        s.GodSkipBattle = record.godSkipBattle;
        s.LimitlessStuff = record.limitlessStuff;
        s.LimitlessCoin = record.limitlessCoin;
        s.LimitlessMoney = record.limitlessMoney;
        s.LimitlessTreasure = record.limitlessTreasure;
        s.LimitlessMuse = record.limitlessMuse;
        s.LimitlessDesign = record.limitlessDesign;
        s.LimitlessDrug = record.limitlessDrug;
        s.LimitlessScrip = record.limitlessScrip;
        s.LimitlessPet = record.limitlessPet;
        s.FullEnhancement = record.fullEnhancement;
        s.LimitlessMap = record.limitlessMap;
        s.ImmuneDamage = record.immuneDamage;
        s.IsOpenLinearFormula = record.openLinearFormula;
        s.IsGuideTeachClose = record.isGuideTeachClose;
        s.TestMulTen = record.testMulTen;
        s.CheckMapData = record.checkMapData;
        s.RecordEnemyData = record.recordEnemyData;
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

    private static Switches S => GameSession.Current.Get<Switches>();

    // The developer switches of one game.
    private sealed class Switches
    {
        public bool IsGod;
        public bool OpenMap;
        public bool GodSkipBattle;
        public bool LimitlessStuff;
        public bool LimitlessCoin;
        public bool LimitlessMoney;
        public bool LimitlessTreasure;
        public bool LimitlessMuse;
        public bool LimitlessDesign;
        public bool LimitlessDrug;
        public bool LimitlessScrip;
        public bool LimitlessPet;
        public bool FullEnhancement;
        public bool LimitlessMap;
        public bool ImmuneDamage;
        public bool IsOpenLinearFormula;
        public bool IsGuideTeachClose;
        public bool CheckMapData;
        public bool RecordEnemyData;
        public bool TestMulTen;
    }
}

/*
 * Holds the developer switches of the current game session and decides whether a run is a
 * developer run. ReadDeveloperSetting only works out the answer from the switch file and the
 * environment variable; it changes no switch. SetData then applies a whole record at once, while
 * the property setters change a single switch through Switches.Set. Both paths write the same
 * per-session Switches object and advance Version, so an answer cached against an older Version
 * can be recognised as stale.
 */
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The developer switches read by game logic. They are set once at start-up and only in a developer
/// run (the file Parameter/God.txt, or NINJAVILLAGE_GOD=1); a normal run leaves them all off.
/// </summary>
public static class GodUtil
{
    public const string SwitchFileName = "God";
    public const string SwitchFilePath = "Parameter/God.txt";
    public const string EnvironmentVariable = "NINJAVILLAGE_GOD";

    /// <summary>
    /// Independent of the switches below: setting this to false leaves each of them at its current
    /// value, and setting it to true turns none of them on.
    /// </summary>
    public static bool IsGod { get => S.IsGod; set => S.Set(ref S.IsGod, value); }
    public static bool OpenMap { get => S.OpenMap; set => S.Set(ref S.OpenMap, value); }
    public static bool GodSkipBattle { get => S.GodSkipBattle; set => S.Set(ref S.GodSkipBattle, value); }
    public static bool LimitlessStuff { get => S.LimitlessStuff; set => S.Set(ref S.LimitlessStuff, value); }
    public static bool LimitlessCoin { get => S.LimitlessCoin; set => S.Set(ref S.LimitlessCoin, value); }
    public static bool LimitlessMoney { get => S.LimitlessMoney; set => S.Set(ref S.LimitlessMoney, value); }
    public static bool LimitlessTreasure { get => S.LimitlessTreasure; set => S.Set(ref S.LimitlessTreasure, value); }
    public static bool LimitlessMuse { get => S.LimitlessMuse; set => S.Set(ref S.LimitlessMuse, value); }
    public static bool LimitlessDesign { get => S.LimitlessDesign; set => S.Set(ref S.LimitlessDesign, value); }
    public static bool LimitlessDrug { get => S.LimitlessDrug; set => S.Set(ref S.LimitlessDrug, value); }
    public static bool LimitlessScrip { get => S.LimitlessScrip; set => S.Set(ref S.LimitlessScrip, value); }
    public static bool LimitlessPet { get => S.LimitlessPet; set => S.Set(ref S.LimitlessPet, value); }
    public static bool FullEnhancement { get => S.FullEnhancement; set => S.Set(ref S.FullEnhancement, value); }
    public static bool LimitlessMap { get => S.LimitlessMap; set => S.Set(ref S.LimitlessMap, value); }
    public static bool ImmuneDamage { get => S.ImmuneDamage; set => S.Set(ref S.ImmuneDamage, value); }
    public static bool IsOpenLinearFormula { get => S.IsOpenLinearFormula; set => S.Set(ref S.IsOpenLinearFormula, value); }
    public static bool IsGuideTeachClose { get => S.IsGuideTeachClose; set => S.Set(ref S.IsGuideTeachClose, value); }
    public static bool CheckMapData { get => S.CheckMapData; set => S.Set(ref S.CheckMapData, value); }
    public static bool RecordEnemyData { get => S.RecordEnemyData; set => S.Set(ref S.RecordEnemyData, value); }
    public static bool TestMulTen { get => S.TestMulTen; set => S.Set(ref S.TestMulTen, value); }

    /// <summary>Counts the changes of the switches: answers kept until the records change keep this too, since the switches change what the records read as.</summary>
    public static int Version => S.Version;

    /// <summary>
    /// Turns IsGod on whatever the record holds, so a caller that wants the switches applied
    /// without developer mode has to clear IsGod afterwards, as Reset does. A new switch needs a
    /// line here too, or neither a loaded record nor Reset will touch it.
    /// </summary>
    public static void SetData(TestGodData record)
    {
        // Looked up once so that the whole batch lands in one session's object.
        var s = S;
        // The fields are written directly below, not through Set, so the batch counts as one
        // change instead of one per switch.
        s.Version++;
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
        // Only the exact text "1" counts; "true", "01" or an unset variable gives false.
        bool env = getEnv(EnvironmentVariable) == "1";
        if (!resources.Exists(SwitchFilePath))
        {
            // Without the file the variable alone decides, and the record is a newly constructed
            // one in either case.
            return (env, new TestGodData());
        }

        // A file that exists but yields null text is parsed as empty text, and the run still
        // counts as a developer run.
        string text = resources.LoadText(SwitchFilePath) ?? string.Empty;
        // The file outranks the variable: with the file present the result is true even when the
        // variable is "0".
        return (true, TestGodData.Parse(text));
    }

    internal static void Reset()
    {
        // Must come before IsGod is cleared, because SetData sets it to true. The two steps
        // advance Version twice, for example from 5 to 7.
        SetData(new TestGodData());
        IsGod = false;
    }

    /// <summary>
    /// Resolved on each access, so the switches follow whichever session is current and are not
    /// shared between sessions.
    /// </summary>
    private static Switches S => GameSession.Current.Get<Switches>();

    // The developer switches of one game.
    private sealed class Switches
    {
        /// <summary>
        /// Starts at 0 with the session and only moves by increments; Reset does not set it back,
        /// so a number already seen is not reused for a different state.
        /// </summary>
        public int Version;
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

        /// <summary>
        /// Takes the field by reference so that one method serves all the properties and none can
        /// change a switch without counting it.
        /// </summary>
        public void Set(ref bool field, bool value)
        {
            // There is no comparison with the old value: writing true over true still advances
            // Version, which costs a needless refresh but never hides a change.
            field = value;
            Version++;
        }
    }
}

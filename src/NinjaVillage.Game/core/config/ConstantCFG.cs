/*
 * Holds named constants that sheet text fills in and the rest of the game reads as static
 * properties. The properties keep no data themselves: getters read through D and setters write
 * through W, both reaching one Values object in the definitions of the current GameSession.
 * CreateProperty in the loader passes each name and text to SetField, which finds the matching
 * ConstantField in a name table, parses the text and calls the property's setter. Writing must
 * happen before the definitions are frozen, since W throws afterwards while reading goes on. A
 * constant therefore exists in three places that have to agree: its property, its entry in the
 * name table and its field in Values.
 */
using System.Collections.Immutable;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The single-value game constants, assigned from the "Constant" sheet during the first loading.
/// No built-in values: numbers read 0 and texts and lists are null until the sheet sets them.
/// The lists are immutable copies, so a caller holding one cannot change what every game sharing
/// these definitions reads.
/// </summary>
public static class ConstantCFG
{
    /// <summary>
    /// Outcome of one assignment by name. Only the type of the text is judged, not its range, so a
    /// negative or very large number that parses still counts as Set.
    /// </summary>
    public enum SetResult
    {
        Set,
        /// <summary>
        /// CreateProperty compares results with BadValue alone, so a row with an unknown name is
        /// passed over without a log line or an error count.
        /// </summary>
        UnknownName,
        /// <summary>
        /// The name is known but its parser refused the text; CreateProperty logs the row and adds
        /// one to the sheet's error count.
        /// </summary>
        BadValue,
    }

    /// <summary>
    /// Kept as the raw cell text, so a cell 1000 is held as "1000". No number check happens on
    /// assignment, which leaves the parsing to whoever reads it.
    /// </summary>
    public static string? BIRTH_MONEY { get => D.BIRTH_MONEY; set => W.BIRTH_MONEY = value; }

    /// <summary>
    /// Unset and a sheet value of 0 look the same to a reader, because the backing field is a plain
    /// int.
    /// </summary>
    public static int BIRTH_COIN { get => D.BIRTH_COIN; set => W.BIRTH_COIN = value; }

    /// <summary>
    /// The setter passes the list through Frozen, as the other list constants do, and null stays
    /// null. Readers have to allow for null until the sheet has been read, and the number of
    /// elements is not checked here.
    /// </summary>
    public static IReadOnlyList<int>? HOST_ELEMENT { get => D.HOST_ELEMENT; set => W.HOST_ELEMENT = Frozen(value); }

    public static IReadOnlyList<int>? HOST_TALENT_MAX { get => D.HOST_TALENT_MAX; set => W.HOST_TALENT_MAX = Frozen(value); }

    public static IReadOnlyList<int>? HOST_TALENT_BIRTH { get => D.HOST_TALENT_BIRTH; set => W.HOST_TALENT_BIRTH = Frozen(value); }

    public static IReadOnlyList<int>? HOST_TALENT_MAX_WEIGHT { get => D.HOST_TALENT_MAX_WEIGHT; set => W.HOST_TALENT_MAX_WEIGHT = Frozen(value); }

    public static int ROOM_DOUBLE_ADD { get => D.ROOM_DOUBLE_ADD; set => W.ROOM_DOUBLE_ADD = value; }

    public static int ROOM_DOUBLE_MAX { get => D.ROOM_DOUBLE_MAX; set => W.ROOM_DOUBLE_MAX = value; }

    public static int ROOM_DOUBLE_MUL { get => D.ROOM_DOUBLE_MUL; set => W.ROOM_DOUBLE_MUL = value; }

    /// <summary>
    /// This and OFFLINE_MINUTE_END are assigned by separate rows, and the setters do not compare
    /// the two.
    /// </summary>
    public static int OFFLINE_MINUTE_START { get => D.OFFLINE_MINUTE_START; set => W.OFFLINE_MINUTE_START = value; }

    public static int OFFLINE_MINUTE_END { get => D.OFFLINE_MINUTE_END; set => W.OFFLINE_MINUTE_END = value; }

    public static int OFFLINE_AD_MAX { get => D.OFFLINE_AD_MAX; set => W.OFFLINE_AD_MAX = value; }

    public static int RESTART_MINUTE_START { get => D.RESTART_MINUTE_START; set => W.RESTART_MINUTE_START = value; }

    public static IReadOnlyList<int>? AD_REWARD_MONEY { get => D.AD_REWARD_MONEY; set => W.AD_REWARD_MONEY = Frozen(value); }

    public static IReadOnlyList<int>? SHOP_REFRESH_HOUR { get => D.SHOP_REFRESH_HOUR; set => W.SHOP_REFRESH_HOUR = Frozen(value); }

    /// <summary>
    /// Reads 0 rather than 1 while unset, so a product formed with it before the sheet is read
    /// comes out as 0 instead of unchanged. The same holds for the other float factors below.
    /// </summary>
    public static float PET_QUALITY_PLUS_COIN_MUL { get => D.PET_QUALITY_PLUS_COIN_MUL; set => W.PET_QUALITY_PLUS_COIN_MUL = value; }

    public static float EQUIP_SALE_MUL { get => D.EQUIP_SALE_MUL; set => W.EQUIP_SALE_MUL = value; }

    public static float EQUIP_SALE_REFINE_COIN_MUL { get => D.EQUIP_SALE_REFINE_COIN_MUL; set => W.EQUIP_SALE_REFINE_COIN_MUL = value; }

    public static float EQUIP_SALE_REFINE_STUFF_MUL { get => D.EQUIP_SALE_REFINE_STUFF_MUL; set => W.EQUIP_SALE_REFINE_STUFF_MUL = value; }

    public static float EQUIP_ATTR_REFINE_MUL { get => D.EQUIP_ATTR_REFINE_MUL; set => W.EQUIP_ATTR_REFINE_MUL = value; }

    public static IReadOnlyList<float>? PET_ATTACK_ATTR_MUL { get => D.PET_ATTACK_ATTR_MUL; set => W.PET_ATTACK_ATTR_MUL = Frozen(value); }

    public static IReadOnlyList<float>? ENEMY_ATTACK_ATTR_MUL { get => D.ENEMY_ATTACK_ATTR_MUL; set => W.ENEMY_ATTACK_ATTR_MUL = Frozen(value); }

    public static IReadOnlyList<float>? COMBAT_MUL { get => D.COMBAT_MUL; set => W.COMBAT_MUL = Frozen(value); }

    public static float FIGHT_MODIFY_COMPARE { get => D.FIGHT_MODIFY_COMPARE; set => W.FIGHT_MODIFY_COMPARE = value; }

    public static float FIGHT_MODIFY_MUL { get => D.FIGHT_MODIFY_MUL; set => W.FIGHT_MODIFY_MUL = value; }

    public static int ATTACK_NORMAL { get => D.ATTACK_NORMAL; set => W.ATTACK_NORMAL = value; }

    public static int TITLE_EXP_GAP { get => D.TITLE_EXP_GAP; set => W.TITLE_EXP_GAP = value; }

    public static int ENHANCEMENT_LIST_COUNT { get => D.ENHANCEMENT_LIST_COUNT; set => W.ENHANCEMENT_LIST_COUNT = value; }

    public static int LAST_ENHANCEMENT_LIST_COUNT { get => D.LAST_ENHANCEMENT_LIST_COUNT; set => W.LAST_ENHANCEMENT_LIST_COUNT = value; }

    public static int MUSE_BATTLE_LINEUP_QUEUE_COUNT { get => D.MUSE_BATTLE_LINEUP_QUEUE_COUNT; set => W.MUSE_BATTLE_LINEUP_QUEUE_COUNT = value; }

    public static int MUSE_ADDITION_QUEUE_COUNT { get => D.MUSE_ADDITION_QUEUE_COUNT; set => W.MUSE_ADDITION_QUEUE_COUNT = value; }

    public static int MUSE_GAIN_RECEIVE_HOUR { get => D.MUSE_GAIN_RECEIVE_HOUR; set => W.MUSE_GAIN_RECEIVE_HOUR = value; }

    public static int BATTLELINE_VIDEO_COUNT { get => D.BATTLELINE_VIDEO_COUNT; set => W.BATTLELINE_VIDEO_COUNT = value; }

    public static int DEFEND_MAX_HOUR { get => D.DEFEND_MAX_HOUR; set => W.DEFEND_MAX_HOUR = value; }

    public static int DEFEND_AD_HOUR { get => D.DEFEND_AD_HOUR; set => W.DEFEND_AD_HOUR = value; }

    public static int TASK_VILLAGE_COUNT { get => D.TASK_VILLAGE_COUNT; set => W.TASK_VILLAGE_COUNT = value; }

    public static int TASK_VILLAGE_AD_MINUTE { get => D.TASK_VILLAGE_AD_MINUTE; set => W.TASK_VILLAGE_AD_MINUTE = value; }

    public static int RANK_COUNT_ONEDAY { get => D.RANK_COUNT_ONEDAY; set => W.RANK_COUNT_ONEDAY = value; }

    public static int RANK_NUM_CHALLENGE { get => D.RANK_NUM_CHALLENGE; set => W.RANK_NUM_CHALLENGE = value; }

    public static int RANK_REFRESH_HOUR { get => D.RANK_REFRESH_HOUR; set => W.RANK_REFRESH_HOUR = value; }

    public static int TOW_DAY_TIME { get => D.TOW_DAY_TIME; set => W.TOW_DAY_TIME = value; }

    /// <summary>
    /// The one list of texts. It comes from a single cell split at commas, so "a,b" gives two
    /// names.
    /// </summary>
    public static IReadOnlyList<string>? PANO_PACKAGE_NAMES { get => D.PANO_PACKAGE_NAMES; set => W.PANO_PACKAGE_NAMES = Frozen(value); }

    public static int LOADING_TIP_ID_MAX { get => D.LOADING_TIP_ID_MAX; set => W.LOADING_TIP_ID_MAX = value; }

    /// <summary>Every constant by its exact sheet name (case-sensitive), with the parser of its type.</summary>
    // Fixed at start-up and only read afterwards: the parsers write through the accessors into the bound game's values.
    private static readonly IReadOnlyDictionary<string, ConstantField> Fields = new Dictionary<string, ConstantField>(StringComparer.Ordinal)
    {
        ["BIRTH_MONEY"] = ConstantField.Str(v => BIRTH_MONEY = v),
        ["BIRTH_COIN"] = ConstantField.Int(v => BIRTH_COIN = v),
        ["HOST_ELEMENT"] = ConstantField.IntArray(v => HOST_ELEMENT = v),
        ["HOST_TALENT_MAX"] = ConstantField.IntArray(v => HOST_TALENT_MAX = v),
        ["HOST_TALENT_BIRTH"] = ConstantField.IntArray(v => HOST_TALENT_BIRTH = v),
        ["HOST_TALENT_MAX_WEIGHT"] = ConstantField.IntArray(v => HOST_TALENT_MAX_WEIGHT = v),
        ["ROOM_DOUBLE_ADD"] = ConstantField.Int(v => ROOM_DOUBLE_ADD = v),
        ["ROOM_DOUBLE_MAX"] = ConstantField.Int(v => ROOM_DOUBLE_MAX = v),
        ["ROOM_DOUBLE_MUL"] = ConstantField.Int(v => ROOM_DOUBLE_MUL = v),
        ["OFFLINE_MINUTE_START"] = ConstantField.Int(v => OFFLINE_MINUTE_START = v),
        ["OFFLINE_MINUTE_END"] = ConstantField.Int(v => OFFLINE_MINUTE_END = v),
        ["OFFLINE_AD_MAX"] = ConstantField.Int(v => OFFLINE_AD_MAX = v),
        ["RESTART_MINUTE_START"] = ConstantField.Int(v => RESTART_MINUTE_START = v),
        ["AD_REWARD_MONEY"] = ConstantField.IntArray(v => AD_REWARD_MONEY = v),
        ["SHOP_REFRESH_HOUR"] = ConstantField.IntArray(v => SHOP_REFRESH_HOUR = v),
        ["PET_QUALITY_PLUS_COIN_MUL"] = ConstantField.Float(v => PET_QUALITY_PLUS_COIN_MUL = v),
        ["EQUIP_SALE_MUL"] = ConstantField.Float(v => EQUIP_SALE_MUL = v),
        ["EQUIP_SALE_REFINE_COIN_MUL"] = ConstantField.Float(v => EQUIP_SALE_REFINE_COIN_MUL = v),
        ["EQUIP_SALE_REFINE_STUFF_MUL"] = ConstantField.Float(v => EQUIP_SALE_REFINE_STUFF_MUL = v),
        ["EQUIP_ATTR_REFINE_MUL"] = ConstantField.Float(v => EQUIP_ATTR_REFINE_MUL = v),
        ["PET_ATTACK_ATTR_MUL"] = ConstantField.FloatArray(v => PET_ATTACK_ATTR_MUL = v),
        ["ENEMY_ATTACK_ATTR_MUL"] = ConstantField.FloatArray(v => ENEMY_ATTACK_ATTR_MUL = v),
        ["COMBAT_MUL"] = ConstantField.FloatArray(v => COMBAT_MUL = v),
        ["FIGHT_MODIFY_COMPARE"] = ConstantField.Float(v => FIGHT_MODIFY_COMPARE = v),
        ["FIGHT_MODIFY_MUL"] = ConstantField.Float(v => FIGHT_MODIFY_MUL = v),
        ["ATTACK_NORMAL"] = ConstantField.Int(v => ATTACK_NORMAL = v),
        ["TITLE_EXP_GAP"] = ConstantField.Int(v => TITLE_EXP_GAP = v),
        ["ENHANCEMENT_LIST_COUNT"] = ConstantField.Int(v => ENHANCEMENT_LIST_COUNT = v),
        ["LAST_ENHANCEMENT_LIST_COUNT"] = ConstantField.Int(v => LAST_ENHANCEMENT_LIST_COUNT = v),
        ["MUSE_BATTLE_LINEUP_QUEUE_COUNT"] = ConstantField.Int(v => MUSE_BATTLE_LINEUP_QUEUE_COUNT = v),
        ["MUSE_ADDITION_QUEUE_COUNT"] = ConstantField.Int(v => MUSE_ADDITION_QUEUE_COUNT = v),
        ["MUSE_GAIN_RECEIVE_HOUR"] = ConstantField.Int(v => MUSE_GAIN_RECEIVE_HOUR = v),
        ["BATTLELINE_VIDEO_COUNT"] = ConstantField.Int(v => BATTLELINE_VIDEO_COUNT = v),
        ["DEFEND_MAX_HOUR"] = ConstantField.Int(v => DEFEND_MAX_HOUR = v),
        ["DEFEND_AD_HOUR"] = ConstantField.Int(v => DEFEND_AD_HOUR = v),
        ["TASK_VILLAGE_COUNT"] = ConstantField.Int(v => TASK_VILLAGE_COUNT = v),
        ["TASK_VILLAGE_AD_MINUTE"] = ConstantField.Int(v => TASK_VILLAGE_AD_MINUTE = v),
        ["RANK_COUNT_ONEDAY"] = ConstantField.Int(v => RANK_COUNT_ONEDAY = v),
        ["RANK_NUM_CHALLENGE"] = ConstantField.Int(v => RANK_NUM_CHALLENGE = v),
        ["RANK_REFRESH_HOUR"] = ConstantField.Int(v => RANK_REFRESH_HOUR = v),
        ["TOW_DAY_TIME"] = ConstantField.Int(v => TOW_DAY_TIME = v),
        ["PANO_PACKAGE_NAMES"] = ConstantField.StrArray(v => PANO_PACKAGE_NAMES = v),
        ["LOADING_TIP_ID_MAX"] = ConstantField.Int(v => LOADING_TIP_ID_MAX = v),
    };

    /// <summary>
    /// Must stay below Fields: static initialisers run in textual order, and above it Fields would
    /// still be null and the type would fail to initialise. The keys are copied once, which is
    /// enough because the table does not change after start-up.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Fields.Keys.ToImmutableArray();

    /// <summary>
    /// Lets CreateProperty tell a constant that lacks its value column, which is an error, from a
    /// one-column row of other text, which it skips. The match is ordinal, so "birth_coin" is not a
    /// constant.
    /// </summary>
    public static bool IsConstant(string name) => Fields.ContainsKey(name);

    /// <summary>Assigns one constant from its value text; a value that does not parse leaves it unchanged.</summary>
    public static SetResult SetField(string name, string value)
    {
        // The name is looked up before anything is parsed or written, so an unknown name does not
        // reach W and gives the same answer even when the definitions are frozen.
        if (!Fields.TryGetValue(name, out var field))
        {
            return SetResult.UnknownName;
        }

        // For example, BIRTH_COIN with a text that parses to 12 runs the Int parser, then the
        // property setter, then W, and gives Set. On frozen definitions a text that parses makes W
        // throw, so no SetResult comes back; a text that does not parse still gives BadValue.
        return field.TrySet(value) ? SetResult.Set : SetResult.BadValue;
    }

    /// <summary>Puts every constant of the bound game back to "not set".</summary>
    internal static void Clear() => GameSession.Current.Definitions.Set<Values>(null);

    /// <summary>
    /// The read side, looked up afresh on each access and not cached, so the constants follow
    /// whichever session is current. It has no frozen check, as reading shared definitions is
    /// allowed.
    /// </summary>
    private static Values D => GameSession.Current.Def<Values>();

    // A list handed in is copied, so whoever made it cannot change the constant through it afterwards.
    private static IReadOnlyList<T>? Frozen<T>(IReadOnlyList<T>? value) =>
        value is null or ImmutableArray<T> ? value : ImmutableArray.CreateRange(value);

    // The constants to assign: refused once the definitions are shared between games.
    private static Values W
    {
        get
        {
            // Taken once, so the frozen check and the write that follows concern the same store.
            var store = GameSession.Current.Definitions;
            // Checked on each assignment, so definitions frozen halfway through a sheet refuse the
            // constants that come after.
            if (store.IsFrozen)
            {
                // Neither CreateProperty nor CreateExcelCSV catches this, so it ends the sheet
                // step instead of being counted as a bad row.
                throw new InvalidOperationException("The constants (sheet " + SheetRegistry.ConstantSheet + ") belong to definitions shared between games and are read-only");
            }

            return store.Get<Values>();
        }
    }

    // The constants of one loaded data set.
    private sealed class Values
    {
        /// <summary>
        /// These fields have no initialisers on purpose of the "not set" rule: the language
        /// defaults, 0 and null, are that state. An initialiser would act as a built-in value in
        /// each new Values object.
        /// </summary>
        public string? BIRTH_MONEY;
        public int BIRTH_COIN;
        /// <summary>
        /// List fields are to be written through the properties, which apply Frozen. A list stored
        /// here directly would be handed to readers as it is, open to later changes by its maker.
        /// </summary>
        public IReadOnlyList<int>? HOST_ELEMENT;
        public IReadOnlyList<int>? HOST_TALENT_MAX;
        public IReadOnlyList<int>? HOST_TALENT_BIRTH;
        public IReadOnlyList<int>? HOST_TALENT_MAX_WEIGHT;
        public int ROOM_DOUBLE_ADD;
        public int ROOM_DOUBLE_MAX;
        public int ROOM_DOUBLE_MUL;
        public int OFFLINE_MINUTE_START;
        public int OFFLINE_MINUTE_END;
        public int OFFLINE_AD_MAX;
        public int RESTART_MINUTE_START;
        public IReadOnlyList<int>? AD_REWARD_MONEY;
        public IReadOnlyList<int>? SHOP_REFRESH_HOUR;
        public float PET_QUALITY_PLUS_COIN_MUL;
        public float EQUIP_SALE_MUL;
        public float EQUIP_SALE_REFINE_COIN_MUL;
        public float EQUIP_SALE_REFINE_STUFF_MUL;
        public float EQUIP_ATTR_REFINE_MUL;
        public IReadOnlyList<float>? PET_ATTACK_ATTR_MUL;
        public IReadOnlyList<float>? ENEMY_ATTACK_ATTR_MUL;
        public IReadOnlyList<float>? COMBAT_MUL;
        public float FIGHT_MODIFY_COMPARE;
        public float FIGHT_MODIFY_MUL;
        public int ATTACK_NORMAL;
        public int TITLE_EXP_GAP;
        public int ENHANCEMENT_LIST_COUNT;
        public int LAST_ENHANCEMENT_LIST_COUNT;
        public int MUSE_BATTLE_LINEUP_QUEUE_COUNT;
        public int MUSE_ADDITION_QUEUE_COUNT;
        public int MUSE_GAIN_RECEIVE_HOUR;
        public int BATTLELINE_VIDEO_COUNT;
        public int DEFEND_MAX_HOUR;
        public int DEFEND_AD_HOUR;
        public int TASK_VILLAGE_COUNT;
        public int TASK_VILLAGE_AD_MINUTE;
        public int RANK_COUNT_ONEDAY;
        public int RANK_NUM_CHALLENGE;
        public int RANK_REFRESH_HOUR;
        public int TOW_DAY_TIME;
        public IReadOnlyList<string>? PANO_PACKAGE_NAMES;
        public int LOADING_TIP_ID_MAX;
    }

    /// <summary>
    /// Joins a parser and an assignment into one text-to-bool function, so constants of different
    /// types fit in a single dictionary. A new type of constant needs a new factory method here.
    /// </summary>
    private sealed class ConstantField
    {
        /// <summary>
        /// Returns true only after the assignment has run, and false without having touched the
        /// constant. An exception from the assignment passes through to the caller of SetField.
        /// </summary>
        private readonly Func<string, bool> _set;

        private ConstantField(Func<string, bool> set) => _set = set;

        public bool TrySet(string value) => _set(value);

        public static ConstantField Int(Action<int> assign) => new(v =>
        {
            if (!StringUtil.TryParseInt(v, out int x))
            {
                return false;
            }

            // Reached only with a parsed number, so a refused text leaves the previous value, not
            // 0, in place.
            assign(x);
            return true;
        });

        /// <summary>
        /// Follows the same order as Int: parse first, assign only on success.
        /// </summary>
        public static ConstantField Float(Action<float> assign) => new(v =>
        {
            if (!StringUtil.TryParseFloat(v, out float x))
            {
                return false;
            }

            assign(x);
            return true;
        });

        public static ConstantField Bool(Action<bool> assign) => new(v =>
        {
            if (!StringUtil.TryParseInt(v, out int x))
            {
                return false;
            }

            assign(x != 0);
            return true;
        });

        /// <summary>
        /// Takes the text as it stands, an empty one included, so a text constant does not report
        /// BadValue.
        /// </summary>
        public static ConstantField Str(Action<string> assign) => new(v =>
        {
            assign(v);
            return true;
        });

        public static ConstantField IntArray(Action<int[]> assign) => Array(StringUtil.ParseIntArray, assign);

        public static ConstantField FloatArray(Action<float[]> assign) => Array(StringUtil.ParseFloatArray, assign);

        /// <summary>
        /// Has no refusing branch, since each piece of a split text is already a valid string.
        /// </summary>
        public static ConstantField StrArray(Action<string[]> assign) => new(v =>
        {
            assign(StringUtil.Split(',', v));
            return true;
        });

        /// <summary>
        /// Shared by the number lists, whose parsers signal bad text by throwing where the
        /// single-number ones return false. This turns that exception into the same false answer.
        /// </summary>
        private static ConstantField Array<T>(Func<string, T> parse, Action<T> assign) => new(v =>
        {
            T parsed;
            try
            {
                // The whole list is parsed into a local first, so a FormatException partway leaves
                // the earlier list complete instead of half replaced.
                parsed = parse(v);
            }
            catch (FormatException)
            {
                // Only FormatException means bad text here; other exception types pass on to the
                // caller.
                return false;
            }

            // Kept outside the try, so only a failure of the parser can be reported as a bad
            // value. The setter then stores an immutable copy of the parsed array.
            assign(parsed);
            return true;
        });
    }
}

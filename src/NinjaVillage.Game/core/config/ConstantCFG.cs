namespace NinjaVillage.Game;

/// <summary>
/// The single-value game constants, assigned from the "Constant" sheet during the first loading.
/// No built-in values: numbers read 0 and texts and arrays are null until the sheet sets them.
/// </summary>
public static class ConstantCFG
{
    public enum SetResult
    {
        Set,
        UnknownName,
        BadValue,
    }

    public static string? BIRTH_MONEY { get; set; }

    public static int BIRTH_COIN { get; set; }

    public static int[]? HOST_ELEMENT { get; set; }

    public static int[]? HOST_TALENT_MAX { get; set; }

    public static int[]? HOST_TALENT_BIRTH { get; set; }

    public static int[]? HOST_TALENT_MAX_WEIGHT { get; set; }

    public static int ROOM_DOUBLE_ADD { get; set; }

    public static int ROOM_DOUBLE_MAX { get; set; }

    public static int ROOM_DOUBLE_MUL { get; set; }

    public static int OFFLINE_MINUTE_START { get; set; }

    public static int OFFLINE_MINUTE_END { get; set; }

    public static int OFFLINE_AD_MAX { get; set; }

    public static int RESTART_MINUTE_START { get; set; }

    public static int[]? AD_REWARD_MONEY { get; set; }

    public static int[]? SHOP_REFRESH_HOUR { get; set; }

    public static float PET_QUALITY_PLUS_COIN_MUL { get; set; }

    public static float EQUIP_SALE_MUL { get; set; }

    public static float EQUIP_SALE_REFINE_COIN_MUL { get; set; }

    public static float EQUIP_SALE_REFINE_STUFF_MUL { get; set; }

    public static float EQUIP_ATTR_REFINE_MUL { get; set; }

    public static float[]? PET_ATTACK_ATTR_MUL { get; set; }

    public static float[]? ENEMY_ATTACK_ATTR_MUL { get; set; }

    public static float[]? COMBAT_MUL { get; set; }

    public static float FIGHT_MODIFY_COMPARE { get; set; }

    public static float FIGHT_MODIFY_MUL { get; set; }

    public static int ATTACK_NORMAL { get; set; }

    public static int TITLE_EXP_GAP { get; set; }

    public static int ENHANCEMENT_LIST_COUNT { get; set; }

    public static int LAST_ENHANCEMENT_LIST_COUNT { get; set; }

    public static int MUSE_BATTLE_LINEUP_QUEUE_COUNT { get; set; }

    public static int MUSE_ADDITION_QUEUE_COUNT { get; set; }

    public static int MUSE_GAIN_RECEIVE_HOUR { get; set; }

    public static int BATTLELINE_VIDEO_COUNT { get; set; }

    public static int DEFEND_MAX_HOUR { get; set; }

    public static int DEFEND_AD_HOUR { get; set; }

    public static int TASK_VILLAGE_COUNT { get; set; }

    public static int TASK_VILLAGE_AD_MINUTE { get; set; }

    public static int RANK_COUNT_ONEDAY { get; set; }

    public static int RANK_NUM_CHALLENGE { get; set; }

    public static int RANK_REFRESH_HOUR { get; set; }

    public static int TOW_DAY_TIME { get; set; }

    public static string[]? PANO_PACKAGE_NAMES { get; set; }

    public static int LOADING_TIP_ID_MAX { get; set; }

    /// <summary>Every constant by its exact sheet name (case-sensitive), with the parser of its type.</summary>
    private static readonly Dictionary<string, ConstantField> Fields = new(StringComparer.Ordinal)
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

    public static IEnumerable<string> Names => Fields.Keys;

    public static bool IsConstant(string name) => Fields.ContainsKey(name);

    /// <summary>Assigns one constant from its value text; a value that does not parse leaves it unchanged.</summary>
    public static SetResult SetField(string name, string value)
    {
        if (!Fields.TryGetValue(name, out var field))
        {
            return SetResult.UnknownName;
        }

        return field.TrySet(value) ? SetResult.Set : SetResult.BadValue;
    }

    internal static void Clear()
    {
        BIRTH_MONEY = default;
        BIRTH_COIN = default;
        HOST_ELEMENT = default;
        HOST_TALENT_MAX = default;
        HOST_TALENT_BIRTH = default;
        HOST_TALENT_MAX_WEIGHT = default;
        ROOM_DOUBLE_ADD = default;
        ROOM_DOUBLE_MAX = default;
        ROOM_DOUBLE_MUL = default;
        OFFLINE_MINUTE_START = default;
        OFFLINE_MINUTE_END = default;
        OFFLINE_AD_MAX = default;
        RESTART_MINUTE_START = default;
        AD_REWARD_MONEY = default;
        SHOP_REFRESH_HOUR = default;
        PET_QUALITY_PLUS_COIN_MUL = default;
        EQUIP_SALE_MUL = default;
        EQUIP_SALE_REFINE_COIN_MUL = default;
        EQUIP_SALE_REFINE_STUFF_MUL = default;
        EQUIP_ATTR_REFINE_MUL = default;
        PET_ATTACK_ATTR_MUL = default;
        ENEMY_ATTACK_ATTR_MUL = default;
        COMBAT_MUL = default;
        FIGHT_MODIFY_COMPARE = default;
        FIGHT_MODIFY_MUL = default;
        ATTACK_NORMAL = default;
        TITLE_EXP_GAP = default;
        ENHANCEMENT_LIST_COUNT = default;
        LAST_ENHANCEMENT_LIST_COUNT = default;
        MUSE_BATTLE_LINEUP_QUEUE_COUNT = default;
        MUSE_ADDITION_QUEUE_COUNT = default;
        MUSE_GAIN_RECEIVE_HOUR = default;
        BATTLELINE_VIDEO_COUNT = default;
        DEFEND_MAX_HOUR = default;
        DEFEND_AD_HOUR = default;
        TASK_VILLAGE_COUNT = default;
        TASK_VILLAGE_AD_MINUTE = default;
        RANK_COUNT_ONEDAY = default;
        RANK_NUM_CHALLENGE = default;
        RANK_REFRESH_HOUR = default;
        TOW_DAY_TIME = default;
        PANO_PACKAGE_NAMES = default;
        LOADING_TIP_ID_MAX = default;
    }

    private sealed class ConstantField
    {
        private readonly Func<string, bool> _set;

        private ConstantField(Func<string, bool> set) => _set = set;

        public bool TrySet(string value) => _set(value);

        public static ConstantField Int(Action<int> assign) => new(v =>
        {
            if (!StringUtil.TryParseInt(v, out int x))
            {
                return false;
            }

            assign(x);
            return true;
        });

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

        public static ConstantField Str(Action<string> assign) => new(v =>
        {
            assign(v);
            return true;
        });

        public static ConstantField IntArray(Action<int[]> assign) => Array(StringUtil.ParseIntArray, assign);

        public static ConstantField FloatArray(Action<float[]> assign) => Array(StringUtil.ParseFloatArray, assign);

        public static ConstantField StrArray(Action<string[]> assign) => new(v =>
        {
            assign(StringUtil.Split(',', v));
            return true;
        });

        private static ConstantField Array<T>(Func<string, T> parse, Action<T> assign) => new(v =>
        {
            T parsed;
            try
            {
                parsed = parse(v);
            }
            catch (FormatException)
            {
                return false;
            }

            assign(parsed);
            return true;
        });
    }
}

/*
 * Turns advert configuration text into the placement settings and pools of PushDataManager, stores
 * the retry settings through DataHelper and then starts the loader. LoadADConfig asks the current
 * platform, OnConfig takes the answer or a fallback text, and ParseADConfig reads the accepted
 * object, with ParseUnit handling one unit string at a time. The play counters are static helpers
 * over DataHelper integers whose keys contain the day, so a new day counts from zero without a
 * reset step. Parsing depends on those counters, because a unit already used up today is left out
 * of its pool.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Requests the advert configuration (server, then the cached copy, then the Java side's default;
/// retried every 30 s while all are empty, three requests at most), parses it into placement
/// settings and pools, and keeps the per-day play counters of units and placements.
/// </summary>
public sealed class AdHelper
{
    public const string CacheKey = "ad_config_cache_pre";
    public const int MaxRequests = 3;
    public const long RetryMs = 30000;

    /// <summary>
    /// Requests started so far, the first one included; nothing in this class sets it back.
    /// </summary>
    public int mAdReloadTimes;

    public static AdHelper Instance => GameSession.Current.Get<AdHelper>();

    public void LoadADConfig()
    {
        // Calls that find 0, 1 or 2 here go ahead; the fourth finds 3, reports "empty" and
        // schedules nothing more, which ends the retry chain.
        if (mAdReloadTimes >= MaxRequests)
        {
            LogHelper.logI("广告配置重复请求3次， 不再重复请求");
            PlatManager.CurrentPlat.SendNQLog("AdConfig", AdType.Null, 0, "empty", string.Empty);
            return;
        }

        mAdReloadTimes++;
        LogHelper.logI("开始加载广告配置");
        PlatManager.CurrentPlat.GetAdConfig(OnConfig);
    }

    private void OnConfig(string text)
    {
        try
        {
            LogHelper.logI("从服务器获取到广告配置数据: " + text);
            if (string.IsNullOrEmpty(text))
            {
                text = DataHelper.GetString(CacheKey, string.Empty);
                LogHelper.logI("缓存中读取到配置:" + text);
            }
            else
            {
                DataHelper.SetString(CacheKey, text);
            }

            if (string.IsNullOrEmpty(text))
            {
                // The default is not written to the cache, so a later empty answer with no cached
                // copy comes here again.
                text = PlatManager.CurrentPlat.GetDefaultAdConfig();
                LogHelper.logI("本地默认配置:" + text);
            }

            if (string.IsNullOrEmpty(text))
            {
                LogHelper.logI("没有获取到广告控制参数， 间隔30秒重新请求");
                // Only a text that is empty in all three sources is asked for again; one that is
                // present but rejected below gets no retry.
                GHandler.WaitForMillSeconds(RetryMs, LoadADConfig);
                return;
            }

            var obj = SdkJson.ParseObject(text);
            if (obj != null && SdkJson.OptInt(obj, "status", 0) == 1)
            {
                ParseADConfig(obj);
            }
            else
            {
                Log.Error("Advert configuration dropped: not a JSON object with status 1");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The exception ends here as a log entry and an "e1:" report, so it does not reach
            // whoever delivered the answer, and no new request follows.
            LogHelper.logE(e.ToString());
            PlatManager.CurrentPlat.SendNQLog("AdConfig", AdType.Null, 0, "e1:" + e.Message, string.Empty);
        }
    }

    /// <summary>
    /// Applies placements and quick-retry settings before looking at the pools, so a configuration
    /// without "data" still updates those but returns before the sort and the loader start. A
    /// FormatException from a unit leaves by the catch below: pools added up to then stay, and the
    /// sort and loader start are skipped.
    /// </summary>
    public void ParseADConfig(Dictionary<string, object?> obj)
    {
        try
        {
            if (SdkJson.OptList(obj, "coverParam") is { } covers)
            {
                foreach (var c in covers)
                {
                    if (c is Dictionary<string, object?> co)
                    {
                        PushDataManager.addConvertItem(AdCoverParam.Parse(co));
                    }
                }
            }

            PushDataManager.QuickRetryChannel = SdkJson.OptString(obj, "quickRetryChannel", string.Empty).Trim();
            PushDataManager.QuickRetryTimes = SdkJson.OptInt(obj, "quickRetryTimes", 2);
            if (SdkJson.OptList(obj, "data") is not { Count: > 0 } data)
            {
                return;
            }

            foreach (var element in data)
            {
                var pool = element as Dictionary<string, object?>;
                var type = (AdType)SdkJson.OptInt(pool, "pool_type", -1);
                if (type == AdType.Null)
                {
                    LogHelper.logI("广告类型下发错误[" + -1 + "]");
                    continue;
                }

                if (SdkJson.OptList(pool, "ad_detail") is not { } details)
                {
                    LogHelper.logI("广告详情下发为空");
                    continue;
                }

                // Both values are stored per pool type, 3 when absent, so a later element of the
                // same type overwrites them.
                DataHelper.SetInt("retryTimes_" + AdNames.Number(type), SdkJson.OptInt(pool, "retryTimes", 3));
                DataHelper.SetInt("batchSize_" + AdNames.Number(type), SdkJson.OptInt(pool, "batchSize", 3));
                string posControl = SdkJson.OptString(pool, "pos_control", string.Empty);
                var list = new List<AdDetail>();
                for (int i = 0; i < details.Count; i++)
                {
                    // A string entry is used as it is; any other JSON value is written back to
                    // text and must pass the same checks.
                    if (ParseUnit(details[i] as string ?? SdkJson.Write(details[i]), i) is { } unit)
                    {
                        if (isPushItemHasPlayTimeToday(unit))
                        {
                            list.Add(unit);
                        }
                        else
                        {
                            LogHelper.logI(unit + "   ==>已经没有播放的次数了, 不添加到缓存池");
                        }
                    }
                }

                PushDataManager.addAdPoolDatas(type, list, posControl);
            }

            // Sorting waits until the loop has added the pools, and the loader starts last so that
            // it begins with sorted ones.
            PushDataManager.sort();
            LoaderManager.startInit();
        }
        catch (FormatException e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "解析广告配置报错: {0}", e.Message));
            PlatManager.CurrentPlat.SendNQLog("AdConfig", AdType.Null, 0, "e2:" + e.Message, string.Empty);
        }
    }

    /// <summary>
    /// Reads network, app id, app key, unit id, type, daily limit and ECPM, separated by '|'. For
    /// example "net|app|key|u1|1|5|12.5" gives type 1, limit 5 and ECPM 12.5 if the platform has
    /// that type for "net". Null means that only this unit is skipped.
    /// </summary>
    private static AdDetail? ParseUnit(string s, int index)
    {
        LogHelper.logI("解析: " + s);
        if (string.IsNullOrEmpty(s))
        {
            LogHelper.logI("广告详情为空: " + index);
            return null;
        }

        if (!s.Contains('|', StringComparison.Ordinal))
        {
            LogHelper.logI("广告详情格式不正确: " + s);
            return null;
        }

        var f = s.Split('|');
        // Split keeps empty fields, so a blank app key still holds its place; fields after the
        // seventh are ignored.
        if (f.Length < 7)
        {
            LogHelper.logI("广告详情格式不正确: " + s + ", 分割长度小于[7]");
            return null;
        }

        // Trimming comes before the checks so that a network name of blanks counts as empty.
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = f[i].Trim();
        }

        if (f[0].Length == 0)
        {
            LogHelper.logI("平台名称不能为空字符");
            return null;
        }

        if (!int.TryParse(f[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out int t))
        {
            // A unit type that is not a number ends the whole parse.
            throw new FormatException("unit type is not an integer: " + f[4]);
        }

        var type = (AdType)t;
        if (type == AdType.Null)
        {
            LogHelper.logI("指定广告类型不正确： " + f[4]);
            return null;
        }

        if (!PlatManager.CurrentPlat.HasAdType(f[0], type))
        {
            LogHelper.logI("没有实现的广告： [" + f[0] + ", " + AdNames.Of(type) + "]");
            return null;
        }

        // An unreadable limit becomes 0, which makes the caller leave the unit out, while an
        // unreadable ECPM becomes 0 and the unit stays usable.
        return new AdDetail
        {
            mAdPlat = f[0],
            mAdAppID = f[1],
            mAdAppKey = f[2],
            mAdUnitID = f[3],
            mAdUnitType = type,
            mAdUnitLimit = int.TryParse(f[5], NumberStyles.Integer, CultureInfo.InvariantCulture, out int limit) ? limit : 0,
            mAdUnitECPM = float.TryParse(f[6], NumberStyles.Float, CultureInfo.InvariantCulture, out float ecpm) ? ecpm : 0f,
        };
    }

    public static string GetDayKey() => DataHelper.Today();

    /// <summary>
    /// Built from day, type, app id and unit id, so the same unit listed in two pools shares one
    /// counter.
    /// </summary>
    public static string GetUniqueKey(AdDetail d) => d.DayKey(DataHelper.Today());

    public static int GetPushItemAlreadyPlayTimesToday(AdDetail d) => DataHelper.GetInt(GetUniqueKey(d), 0);

    /// <summary>
    /// With a limit of 5, counts 0 to 4 pass and 5 does not; a limit of 0 means no plays, not
    /// unlimited ones.
    /// </summary>
    public static bool isPushItemHasPlayTimeToday(AdDetail d) => GetPushItemAlreadyPlayTimesToday(d) < d.mAdUnitLimit;

    public static void AddPushItemAlreadyPlayTimesToday(AdDetail d) => DataHelper.SetInt(GetUniqueKey(d), GetPushItemAlreadyPlayTimesToday(d) + 1);

    /// <summary>
    /// Gives only the count, 0 before the day's first play; comparing it with the placement's daily
    /// limit is left to the caller.
    /// </summary>
    public static int GetAdPlayedTimesToDayAtPosition(int position) => DataHelper.GetInt(PositionKey(position), 0);

    public static void AddAdPlayedTimesToDayAtPosition(int position) => DataHelper.SetInt(PositionKey(position), GetAdPlayedTimesToDayAtPosition(position) + 1);

    /// <summary>
    /// Keeps one built key per placement, such as "position_12_" plus the day text, to avoid
    /// joining strings on each lookup. The day is compared by reference: a new string instance,
    /// even with equal text, merely clears the keys and builds the same ones again.
    /// </summary>
    private static string PositionKey(int position)
    {
        var s = GameSession.Current.Get<Keys>();
        string day = DataHelper.Today();
        if (!ReferenceEquals(day, s.Day))
        {
            s.Day = day;
            s.ByPosition.Clear();
        }

        if (!s.ByPosition.TryGetValue(position, out var key))
        {
            key = "position_" + position.ToString(CultureInfo.InvariantCulture) + "_" + day;
            s.ByPosition[position] = key;
        }

        return key;
    }

    // Placement counter keys of the current day.
    private sealed class Keys
    {
        /// <summary>
        /// Valid only for the day held in Day; both must change together, or plays would be counted
        /// under an old date.
        /// </summary>
        public readonly Dictionary<int, string> ByPosition = new();
        public string? Day;
    }
}

/*
 * Keeps the player's best results in the SDK preferences, with a per-game copy of the day's bests
 * in State, and exchanges scores with the rank board. Initialize must run first: it clears the
 * day's bests if the stored date is not today, then loads them into State. At game over,
 * HandlePlayerScoreOnGameOver saves a score and passes it to Submit. GetGameRank sets up a record
 * and a callback, and OnGotRankData later fills that record from the board's JSON; it may also
 * upload the day's best when the board has no row for the player.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The day's and the all-time best score and distance, kept scrambled through the SDK preferences,
/// and the upload of a finished game's score. The day's bests belong to a calendar date (year,
/// month and day), so the same day number a month later starts afresh.
/// </summary>
public static class VRank
{
    public const string DayKey = "highestScoreDay";
    /// <summary>
    /// The two day values are scrambled twice, once by this class and once more by
    /// VPlayerUtils.Save, so read them through Stored. The "_keep" values are scrambled once, by
    /// VPlayerUtils alone.
    /// </summary>
    public const string ScoreKey = "highestScore";
    public const string DistanceKey = "highestDistance";
    public const string MaxScoreKey = "highestScore_keep";
    public const string MaxDistanceKey = "highestDistance_keep";

    /// <summary>
    /// The copy in memory, 0 until Read or SaveScore sets it; SaveScore compares with the stored
    /// value instead.
    /// </summary>
    public static int highestScore { get => S.Score; private set => S.Score = value; }

    public static int highestDistance { get => S.Distance; private set => S.Distance = value; }

    public static float MaxScore
    {
        get => VPlayerUtils.GetFloat(MaxScoreKey, 0f);
        set => VPlayerUtils.Save(MaxScoreKey, value);
    }

    public static float MaxDistance
    {
        get => VPlayerUtils.GetFloat(MaxDistanceKey, 0f);
        set => VPlayerUtils.Save(MaxDistanceKey, value);
    }

    private static State S => GameSession.Current.Get<State>();

    public static void Initialize() => Read();

    /// <summary>Where uploads go: the facade's rank submit (which sends only with a network) unless a test replaces it.</summary>
    public static Action<int> Submit { get => S.Submit ?? SubmitThroughFacade; set => S.Submit = value; }

    /// <summary>The record the latest board query fills.</summary>
    public static VRankData? mData { get => S.Data; private set => S.Data = value; }

    /// <summary>The caller of the latest board query.</summary>
    public static Action<VRankData>? OnGotRankDataCB { get => S.Callback; private set => S.Callback = value; }

    /// <summary>Queries the rank board; only the latest query's caller is answered.</summary>
    public static void GetGameRank(Action<VRankData> callBack)
    {
        // Record and callback are set before the query goes out, so an answer that comes back
        // during the call already finds them.
        mData = new VRankData();
        OnGotRankDataCB = callBack;
        VTavorin.Instance.GetGameRank(OnGotRankData);
    }

    /// <summary>The board's answer into <see cref="mData"/>; a malformed answer stops where it breaks, without the callback.</summary>
    internal static void OnGotRankData(string? data)
    {
        VLog.d("data:" + (data?.Length ?? 0) + " chars");
        if (string.IsNullOrEmpty(data))
        {
            return;
        }

        // A new record is made here if an answer arrives before any query has set one.
        var record = mData ??= new VRankData();
        var map = SdkJson.ParseObject(data);
        if (map == null || !map.ContainsKey("status"))
        {
            return;
        }

        // Any other status skips the parsing but still reaches the callback, with the record
        // unfilled; a caller must expect null fields.
        if (Text(map, "status") == "1")
        {
            if (SdkJson.OptJson(map, "data") is not { } body || !body.ContainsKey("time"))
            {
                return;
            }

            string time = Text(body, "time");
            // 93784 seconds give "1天2时3分"; a time that is not a whole number gives an empty text
            // and parsing goes on.
            record.overTime = int.TryParse(time, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds) ? GetTimeFormatStr(seconds) : string.Empty;
            record.userCount = body.ContainsKey("count") ? Text(body, "count") : "100000+";
            if (!body.TryGetValue("images", out var images) || images == null)
            {
                return;
            }

            record.imageUrl = Text(body, "images");
            // The row's defaults, "--" and "0", remain if the answer has no "myrank".
            record.mSelf = new VRankUser();
            if (SdkJson.OptJson(body, "myrank") is { } mine)
            {
                // The rank is checked before the row is touched, so a bad one leaves the defaults
                // in place and ends without the callback.
                if (!int.TryParse(Text(mine, "rank"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int myRank))
                {
                    return;
                }

                record.mSelf.mySelf = true;
                record.mSelf.nickName = "我";
                record.mSelf.score = Text(mine, "score");
                record.mSelf.rank = myRank;
            }
            else
            {
                // The board does not know this player, so the day's best is sent again. It equals
                // highestScore and therefore passes the "not lower" check in
                // HandlePlayerScoreOnGameOver.
                HandlePlayerScoreOnGameOver(highestScore);
            }

            if (SdkJson.OptList(body, "rank") is not { } rows)
            {
                return;
            }

            // With an empty list rankUsers stays null rather than becoming an empty list.
            if (rows.Count > 0)
            {
                record.rankUsers = new List<VRankUser>(rows.Count);
                foreach (var row in rows)
                {
                    if (row is not Dictionary<string, object?> entry || !entry.ContainsKey("uid") || !entry.ContainsKey("nickname") || !entry.ContainsKey("score")
                        || !int.TryParse(Text(entry, "rank"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int rank))
                    {
                        // The first broken row ends the table, but the rows before it are kept and
                        // the callback still runs.
                        Log.Error("allRankJson error.");
                        break;
                    }

                    record.rankUsers.Add(new VRankUser { userId = Text(entry, "uid"), nickName = Text(entry, "nickname"), score = Text(entry, "score"), rank = rank });
                }
            }
        }

        OnGotRankDataCB?.Invoke(record);
    }

    private static void Read()
    {
        // A missing day reads as -1, which no date equals, so a first run also takes this branch
        // and writes zeros. The all-time keys are left alone.
        if (VPlayerUtils.GetInt(DayKey, -1) != Today())
        {
            VPlayerUtils.Save(DayKey, Today());
            VPlayerUtils.Save(ScoreKey, VMD5Code.Encode("0"));
            VPlayerUtils.Save(DistanceKey, VMD5Code.Encode("0"));
        }

        highestScore = Stored(ScoreKey);
        highestDistance = Stored(DistanceKey);
    }

    /// <summary>
    /// True when the score beats the stored day's best; an equal score is no record. With 500
    /// stored, 500 gives false and 501 gives true.
    /// </summary>
    public static bool SaveScore(int score)
    {
        int stored = Stored(ScoreKey);
        VLog.d("SaveScore: highestScore:" + stored + " new Score:" + score);
        // Done before the early return below, since the all-time best is judged apart from the
        // day's.
        if (MaxScore < score)
        {
            MaxScore = score;
        }

        if (score <= stored)
        {
            return false;
        }

        VLog.d("New Record: " + score);
        // Stamping the date with the record keeps the next Read on the same day from clearing it.
        VPlayerUtils.Save(DayKey, Today());
        VPlayerUtils.Save(ScoreKey, VMD5Code.Encode(Inv(score)));
        highestScore = score;
        return true;
    }

    /// <summary>
    /// Compares with the stored value, not the copy in memory, and returns true just for a strictly
    /// greater distance, after updating both.
    /// </summary>
    public static bool SaveDistance(int dis)
    {
        int stored = Stored(DistanceKey);
        VLog.d("SaveDistance: highestDistance:" + stored + " new Distance:" + dis);
        if (dis > stored)
        {
            VLog.d("New Record: " + dis);
            VPlayerUtils.Save(DistanceKey, VMD5Code.Encode(Inv(dis)));
            highestDistance = dis;
            return true;
        }

        if (MaxDistance < dis)
        {
            MaxDistance = dis;
        }

        return false;
    }

    /// <summary>
    /// Scores below the day's best are not uploaded, but an equal one is: with a best of 500, 499
    /// stops here, while 500 is submitted even though SaveScore reports no record.
    /// </summary>
    public static void HandlePlayerScoreOnGameOver(int score)
    {
        if (score < highestScore)
        {
            return;
        }

        VLog.d("uploadScore:highestScore:" + highestScore + " score:" + score);
        SaveScore(score);
        Submit(score);
    }

    /// <summary>Seconds as "d天h时m分"; "" under a minute.</summary>
    public static string GetTimeFormatStr(int time) =>
        time < 60 ? string.Empty : Inv(time / 86400) + "天" + Inv(time % 86400 / 3600) + "时" + Inv(time % 3600 / 60) + "分";

    /// <summary>
    /// GetString removes the outer scrambling and Decode the inner. The default is an encoded "0"
    /// so that a missing key takes the same path; text that is no number gives 0.
    /// </summary>
    private static int Stored(string key) =>
        int.TryParse(VMD5Code.Decode(VPlayerUtils.GetString(key, VMD5Code.Encode("0"))), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    private static int Today()
    {
        var d = TimeUtil.GetLocalTime();
        // Packs the date into one number, year first, so 5 March ends in 0305 and no two dates
        // share a value.
        return (d.Year * 10000) + (d.Month * 100) + d.Day;
    }

    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void SubmitThroughFacade(int score) => VTavorin.Instance.submitRankScore(score);

    // The text of a JSON value; "" for a null or a missing key.
    private static string Text(Dictionary<string, object?> map, string key) =>
        map.TryGetValue(key, out var v) && v != null ? v as string ?? SdkJson.Write(v) : string.Empty;

    // One game's day bests and upload route.
    private sealed class State
    {
        public int Score;
        public int Distance;
        /// <summary>
        /// Null means the default route, SubmitThroughFacade.
        /// </summary>
        public Action<int>? Submit;
        public VRankData? Data;
        public Action<VRankData>? Callback;
    }
}

/*
 * Keeps the day's best score and distance as encoded texts in the preferences, with a decoded copy
 * in the session's State. Initialize loads that copy, clearing the day's values first when the
 * saved date is not today, and should run before HandlePlayerScoreOnGameOver, which compares
 * against the copy. SaveScore and SaveDistance compare against the preferences instead and update
 * both places. The all-time bests are separate floats that a new day does not clear.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>
/// The day's and the all-time best score and distance, kept scrambled through the SDK preferences,
/// and the upload of a finished game's score. The day's bests belong to a calendar date (year,
/// month and day), so the same day number a month later starts afresh.
/// </summary>
public static class VRank
{
    /// <summary>
    /// Holds the date the day's bests belong to, as the number Today makes.
    /// </summary>
    public const string DayKey = "highestScoreDay";
    public const string ScoreKey = "highestScore";
    public const string DistanceKey = "highestDistance";
    public const string MaxScoreKey = "highestScore_keep";
    public const string MaxDistanceKey = "highestDistance_keep";

    /// <summary>
    /// The copy in memory; it starts at 0 and is filled by Read.
    /// </summary>
    public static int highestScore { get => S.Score; private set => S.Score = value; }

    public static int highestDistance { get => S.Distance; private set => S.Distance = value; }

    public static float MaxScore
    {
        // Read from the preferences each time, with no copy in State and no VMD5Code step.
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

    /// <summary>The uploads go here (the platform's rank submit); set by the facade.</summary>
    public static Action<string>? Submit { get => S.Submit; set => S.Submit = value; }

    private static void Read()
    {
        // The fallback -1 equals no date, so a first run also takes this branch and writes the
        // zeros.
        if (VPlayerUtils.GetInt(DayKey, -1) != Today())
        {
            VPlayerUtils.Save(DayKey, Today());
            VPlayerUtils.Save(ScoreKey, VMD5Code.Encode("0"));
            VPlayerUtils.Save(DistanceKey, VMD5Code.Encode("0"));
        }

        // Read back after the possible reset, so the copy matches the preferences on both paths.
        highestScore = Stored(ScoreKey);
        highestDistance = Stored(DistanceKey);
    }

    /// <summary>
    /// Returns true only for a score strictly above the stored day's best; a tie changes nothing
    /// there.
    /// </summary>
    public static bool SaveScore(int score)
    {
        int stored = Stored(ScoreKey);
        VLog.d("SaveScore: highestScore:" + stored + " new Score:" + score);
        // Checked before the early return below, so the all-time best does not depend on the day's
        // result.
        if (MaxScore < score)
        {
            MaxScore = score;
        }

        if (score <= stored)
        {
            return false;
        }

        VLog.d("New Record: " + score);
        VPlayerUtils.Save(DayKey, Today());
        VPlayerUtils.Save(ScoreKey, VMD5Code.Encode(Inv(score)));
        highestScore = score;
        return true;
    }

    /// <summary>
    /// Returns true, and updates the preferences and the copy, only when the distance is strictly
    /// above the stored one.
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

    public static void HandlePlayerScoreOnGameOver(int score)
    {
        // A tie passes: with a best of 500, 499 stops here, 500 is uploaded without being saved
        // again, and 501 is saved and uploaded.
        if (score < highestScore)
        {
            return;
        }

        VLog.d("uploadScore:highestScore:" + highestScore + " score:" + score);
        SaveScore(score);
        // Sent after the save, whatever SaveScore returned; with no Submit set the score is only
        // kept locally.
        Submit?.Invoke(Inv(score));
    }

    /// <summary>Seconds as "d天h时m分"; "" under a minute.</summary>
    public static string GetTimeFormatStr(int time) =>
        time < 60 ? string.Empty : Inv(time / 86400) + "天" + Inv(time % 86400 / 3600) + "时" + Inv(time % 3600 / 60) + "分";

    /// <summary>
    /// A missing key reads as an encoded "0", and a decoded text that is not a whole number also
    /// counts as 0.
    /// </summary>
    private static int Stored(string key) =>
        int.TryParse(VMD5Code.Decode(VPlayerUtils.GetString(key, VMD5Code.Encode("0"))), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    private static int Today()
    {
        var d = TimeUtil.GetLocalTime();
        // Year 2000, month 3, day 5 gives 20000305, so each calendar date has its own number.
        return (d.Year * 10000) + (d.Month * 100) + d.Day;
    }

    /// <summary>
    /// Culture-free digits, matching the invariant parse in Stored.
    /// </summary>
    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);

    // One game's day bests and upload route.
    private sealed class State
    {
        public int Score;
        public int Distance;
        public Action<string>? Submit;
    }
}

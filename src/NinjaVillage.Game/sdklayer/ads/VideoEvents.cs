/*
 * Counts successful videos in stored counters and reports each milestone once to Firebase and
 * Facebook. OnLoaderPlayResult calls checkIsVideoLiker for successful plays only; the method
 * itself filters by type and age, then raises the counters and compares them with the thresholds.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>Analytics milestones of successful rewarded videos on the first day.</summary>
public static class VideoEvents
{
    public const string CountKey = "video_success_times__";
    public const string FbCountKey = "fb_video_success_times__";
    public const string LikeKey = "__VideoLike__Send__";

    private static readonly int[] FbMilestones = { 3, 5, 7 };
    private static readonly int[] Milestones = { 7, 10, 13 };

    public static void checkIsVideoLiker(string? channel, AdType type)
    {
        // The age is measured from the stored date, which reads back as midnight, and exactly
        // 86400 seconds still counts.
        if (type != AdType.Video || (DataHelper.Now() - VAdsAPI.FirstInitTime).TotalSeconds > 86400)
        {
            return;
        }

        var plat = PlatManager.CurrentPlat;
        // A video from this network raises both counters. If the third video is also the third
        // from it, VideoFirstDayFBCount_3 and VideoLike are sent, while the general milestones
        // start at 7.
        if (string.Equals(channel, "facebook", StringComparison.OrdinalIgnoreCase))
        {
            int fb = DataHelper.GetInt(FbCountKey, 0) + 1;
            DataHelper.SetInt(FbCountKey, fb);
            foreach (int n in FbMilestones)
            {
                Milestone("VideoFirstDayFBCount_" + n, fb, n, plat);
            }
        }

        int count = DataHelper.GetInt(CountKey, 0) + 1;
        DataHelper.SetInt(CountKey, count);
        if (count >= 3 && DataHelper.GetInt(LikeKey, 0) != 1)
        {
            DataHelper.SetInt(LikeKey, 1);
            plat.SendFirebaseLog("VideoLike", string.Empty);
            plat.SendFacebookLog("VideoLike", string.Empty);
        }

        foreach (int n in Milestones)
        {
            Milestone("VideoFirstDayCount_" + n, count, n, plat);
        }
    }

    private static void Milestone(string name, int count, int threshold, IPlat plat)
    {
        // At or above the threshold, not just equal, so a missed milestone is caught up by a later
        // video. The flag is stored before sending, so an error while sending doesn't lead to a
        // repeat.
        if (count >= threshold && DataHelper.GetInt(name, 0) != 1)
        {
            DataHelper.SetInt(name, 1);
            plat.SendFirebaseLog(name, string.Empty);
            plat.SendFacebookLog(name, string.Empty);
        }
    }
}

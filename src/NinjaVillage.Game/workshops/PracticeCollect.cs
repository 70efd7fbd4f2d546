using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// When the practice gains may be collected: once the receive hours have passed since the last
/// collection, or at once while the practice tutorial is under way (which that collect completes).
/// </summary>
public static class PracticeCollect
{
    /// <summary>The practice tutorial.</summary>
    public const int GuideLine = GuideLines.Practice;

    /// <summary>
    /// The tutorial's first collect skips the clock, but only while its line is under way: a line
    /// the player has not reached yet must not open collection at any time.
    /// </summary>
    public static bool TutorialOpen => !GodUtil.IsGuideTeachClose && HubGuide.Line(GuideLine) is GuideLineState.可解锁 or GuideLineState.已解锁;

    /// <summary>Whether the gains still wait for their hour; <paramref name="since"/> is the time since the last collection.</summary>
    public static bool Waiting(DateTime lastGains, DateTime now, int receiveHour, bool tutorial, out TimeSpan since)
    {
        since = now - lastGains;
        return !tutorial && (int)Math.Floor(since.TotalHours) < receiveHour;
    }

    /// <summary>The seconds the countdown shows, "hh:mm:ss" of the whole hours still to wait, as one number.</summary>
    public static int SecondsLeft(int receiveHour, TimeSpan since)
    {
        int h = (int)Math.Floor(since.TotalHours);
        return ((receiveHour - 1 - h) * 3600) + ((59 - since.Minutes) * 60) + (59 - since.Seconds);
    }

    /// <summary>
    /// Collects the gains (doubled after an advert) when the gate allows it; <paramref name="collected"/>
    /// runs on success, before the tutorial line is completed. False when the record refused.
    /// </summary>
    public static bool Collect(IUserMuse muse, bool isAd, Action collected)
    {
        bool tutorial = TutorialOpen;
        if (!muse.ReceiveGain(!tutorial, isAd))
        {
            return false;
        }

        collected();
        if (tutorial)
        {
            HubGuide.Complete(GuideLine);
        }

        return true;
    }
}

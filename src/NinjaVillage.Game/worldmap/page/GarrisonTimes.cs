namespace NinjaVillage.Game.WorldMap;

/// <summary>The garrison's time rules shared by its windows and the analytics.</summary>
public static class GarrisonTimes
{
    /// <summary>Seconds a garrison runs before it can be received.</summary>
    public const float ShowBtnTime = 60f;

    /// <summary>The "defend" analytics minutes: hours within the day times 60 plus minutes (whole days not counted).</summary>
    public static int AnalyticsMinutes(TimeSpan span) => (span.Hours * 60) + span.Minutes;

    public static bool CanReceive(TimeSpan span) => span.TotalSeconds > ShowBtnTime;
}

using System.Globalization;

namespace NinjaVillage.Game.Workshops;

/// <summary>Texts the craft and farm screens share.</summary>
public static class CraftTexts
{
    /// <summary>"hh:mm:ss" with the hours within the day; batches and seeds stay under a day, so this reads true.</summary>
    public static string Clock(TimeSpan span) =>
        span.Hours.ToString("d2", CultureInfo.InvariantCulture) + ":" + span.Minutes.ToString("d2", CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("d2", CultureInfo.InvariantCulture);

    /// <summary>A duration in seconds as <see cref="Clock"/> writes it.</summary>
    public static string Seconds(long seconds) => Clock(TimeSpan.FromSeconds(seconds));
}

namespace NinjaVillage.Game.Shops;

/// <summary>
/// A countdown as "hh:mm:ss" from cached two-digit strings; the text is rebuilt only when the shown
/// second changes, so a screen can ask for it every frame without allocating.
/// </summary>
public sealed class ClockText
{
    public const string Zero = "00:00:00";

    private static readonly string[] Digits = Enumerable.Range(0, 100).Select(i => i.ToString("d2", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private long shownSeconds = -1;
    private string text = Zero;

    /// <summary>The time left until <paramref name="due"/>: zeros once due; the hours component only, as the stores show it.</summary>
    public string Until(DateTime due, DateTime now)
    {
        if (now >= due)
        {
            shownSeconds = 0;
            text = Zero;
            return text;
        }

        TimeSpan left = due - now;
        long seconds = (long)left.TotalSeconds;
        if (seconds != shownSeconds || shownSeconds == 0)
        {
            shownSeconds = seconds;
            text = Digits[left.Hours] + ":" + Digits[left.Minutes] + ":" + Digits[left.Seconds];
        }

        return text;
    }
}

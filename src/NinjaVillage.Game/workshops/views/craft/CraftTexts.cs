namespace NinjaVillage.Game.Workshops;

/// <summary>Texts the craft and farm screens share.</summary>
public static class CraftTexts
{
    /// <summary>"hh:mm:ss" with the hours within the day; batches and seeds stay under a day, so this reads true.</summary>
    public static string Clock(TimeSpan span)
    {
        // One string per shown second, built in place.
        Span<char> buf = stackalloc char[8];
        Two(buf, 0, span.Hours);
        buf[2] = ':';
        Two(buf, 3, span.Minutes);
        buf[5] = ':';
        Two(buf, 6, span.Seconds);
        return new string(buf);
    }

    private static void Two(Span<char> buf, int at, int value)
    {
        value = Math.Abs(value);
        buf[at] = (char)('0' + (value / 10));
        buf[at + 1] = (char)('0' + (value % 10));
    }

    /// <summary>A duration in seconds as <see cref="Clock"/> writes it.</summary>
    public static string Seconds(long seconds) => Clock(TimeSpan.FromSeconds(seconds));
}

using NinjaVillage.Platform.Ui;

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

    /// <summary>Shows <see cref="Clock"/>'s text in a field without making a string (a countdown redrawn every second).</summary>
    public static void SetClock(UiTextField field, TimeSpan span)
    {
        Span<char> buf = stackalloc char[8];
        Two(buf, 0, span.Hours);
        buf[2] = ':';
        Two(buf, 3, span.Minutes);
        buf[5] = ':';
        Two(buf, 6, span.Seconds);
        field.SetText(buf);
    }

    /// <summary>Shows "done/count" in a field without making a string.</summary>
    public static void SetRatio(UiTextField field, int done, int count)
    {
        Span<char> buf = stackalloc char[23];
        done.TryFormat(buf, out int a, default, System.Globalization.CultureInfo.InvariantCulture);
        buf[a] = '/';
        count.TryFormat(buf[(a + 1)..], out int b, default, System.Globalization.CultureInfo.InvariantCulture);
        field.SetText(buf[..(a + 1 + b)]);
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

using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// A store's restock countdown as "hh:mm:ss", written into its field's own buffer only when the shown
/// second changes, so a screen can show it every frame without allocating.
/// </summary>
public sealed class ClockText
{
    public const string Zero = "00:00:00";

    private long shownSeconds = -1;
    private UiTextField? shownIn;

    /// <summary>The text <see cref="Show"/> writes, as a string (zeros once due).</summary>
    public string Until(DateTime due, DateTime now) => now >= due ? Zero : CraftTexts.Clock(due - now);

    /// <summary>Shows the time left until <paramref name="due"/>: zeros once due; the hours component only, as the stores show it.</summary>
    public void Show(UiTextField field, DateTime due, DateTime now)
    {
        long seconds = now >= due ? 0 : (long)(due - now).TotalSeconds;
        if (seconds == shownSeconds && ReferenceEquals(field, shownIn))
        {
            return;
        }

        shownSeconds = seconds;
        shownIn = field;
        if (now >= due)
        {
            field.SetText(Zero);
            return;
        }

        CraftTexts.SetClock(field, due - now);
    }
}

using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The season's time left in a text, rewritten only when what it shows changes (the minute, or the
/// second in the last minute), so the frames between cost nothing.
/// </summary>
internal sealed class RankCountdown
{
    private long shownSeconds = -1;

    public void Reset() => shownSeconds = -1;

    public void Show(UiTextField? text)
    {
        if (text == null)
        {
            return;
        }

        TimeSpan left = UserUtil.userRank.GetEndDate() - TimeUtil.GetTime();
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        long seconds = (long)left.TotalSeconds;
        if (seconds >= 60)
        {
            seconds -= seconds % 60;
        }

        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        text.Text = ExtensionUtil.DayTimeSpan(TimeSpan.FromSeconds(seconds));
    }
}

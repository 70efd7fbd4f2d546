using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>Seconds with one decimal ("N1") for the count-downs, each text made once per game so a running count-down allocates nothing.</summary>
public sealed class TenthTexts
{
    private readonly Dictionary<int, string> texts = new();

    // Texts up to here are made (the buff rows are fixed for the game, so a later battle finds them all).
    private int preparedUpTo = -1;

    /// <summary>The time in tenths as "N1" rounds it.</summary>
    public static int Round(float seconds) => (int)Math.Round(seconds * 10, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Makes every text from 0.0 up to the longest count-down the battle screen shows (a buff's whole
    /// time, or <paramref name="longest"/>: the talisman cool-down), when the screen opens: a first
    /// buff or cool-down then makes none in a frame.
    /// </summary>
    public static void PrepareBattle(float longest)
    {
        var rows = BuffCFG.DataList;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is { count: >= 2 } row)
            {
                longest = Math.Max(longest, row.duration / (row.count - 1) * row.count);
            }
        }

        // A row out of all measure is left to make its texts as they come.
        int last = Math.Min(Round(longest), MaxPrepared);
        var own = GameSession.Current.Get<TenthTexts>();
        for (int t = own.preparedUpTo + 1; t <= last; t++)
        {
            own.Make(t);
        }

        own.preparedUpTo = Math.Max(own.preparedUpTo, last);
    }

    private const int MaxPrepared = 6000;

    public static string Of(int tenths) => GameSession.Current.Get<TenthTexts>().Make(tenths);

    private string Make(int tenths)
    {
        if (!texts.TryGetValue(tenths, out var text))
        {
            text = (tenths / 10.0).ToString("N1", CultureInfo.InvariantCulture);
            texts[tenths] = text;
        }

        return text;
    }
}

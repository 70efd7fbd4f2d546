using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>Seconds with one decimal ("N1") for the count-downs, each text made once per game so a running count-down allocates nothing.</summary>
public sealed class TenthTexts
{
    private readonly Dictionary<int, string> texts = new();

    /// <summary>The time in tenths as "N1" rounds it.</summary>
    public static int Round(float seconds) => (int)Math.Round(seconds * 10, MidpointRounding.AwayFromZero);

    public static string Of(int tenths)
    {
        var cache = GameSession.Current.Get<TenthTexts>().texts;
        if (!cache.TryGetValue(tenths, out var text))
        {
            text = (tenths / 10.0).ToString("N1", CultureInfo.InvariantCulture);
            cache[tenths] = text;
        }

        return text;
    }
}

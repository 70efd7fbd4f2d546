using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The server's map difficulty text: entries "first_last_factor" joined by ','.</summary>
public static class MapDifficulty
{
    /// <summary>
    /// The ranges of the text in order (empty entries and empty parts dropped). An entry without
    /// exactly three parts is skipped; so is one whose parts are not numbers, with a logged error, so
    /// a bad entry from the server costs only itself.
    /// </summary>
    public static List<(int First, int Last, float Factor)> Parse(string? text)
    {
        var result = new List<(int, int, float)>();
        foreach (string entry in StringUtil.Split(',', text))
        {
            string[] parts = StringUtil.Split('_', entry);
            if (parts.Length != 3)
            {
                continue;
            }

            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int first)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int last)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float factor)
                || !float.IsFinite(factor))
            {
                Log.Error("mapDiff: bad entry '" + entry + "' skipped");
                continue;
            }

            result.Add((first, last, factor));
        }

        return result;
    }
}

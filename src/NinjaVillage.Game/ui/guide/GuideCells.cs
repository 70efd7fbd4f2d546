using System.Globalization;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Ui;

/// <summary>Cell reads shared by the guide and talk sheets.</summary>
internal static class GuideCells
{
    /// <summary>The saved state arrays count their entries in one byte.</summary>
    public const int MAX_ROWS = 255;

    /// <summary>An integer cell; an empty or missing cell reads 0.</summary>
    public static int OptInt(string[] fields, int column) =>
        SheetCell.OptStr(fields, column).Length == 0 ? 0 : SheetCell.Int(fields, column);

    /// <summary>Refuses an id that the saved state arrays cannot hold, or a slot already taken.</summary>
    public static void CheckId<T>(List<T?> list, int id, string what)
        where T : class
    {
        if (id < 1 || id > MAX_ROWS)
        {
            throw new SheetCellException(0, what + " id " + id.ToString(CultureInfo.InvariantCulture) + " lies outside 1 to " + MAX_ROWS.ToString(CultureInfo.InvariantCulture) + "; row refused");
        }

        if (id <= list.Count && list[id - 1] != null)
        {
            throw new SheetCellException(0, what + " id " + id.ToString(CultureInfo.InvariantCulture) + " is listed twice; the later row is refused");
        }
    }

    /// <summary>The text of a language key, or the layout's own text while the key is missing.</summary>
    public static string Text(string key, string fallback) =>
        LanguageCFG.TryGetItem(key, out _) ? LanguageCFG.Translate(key) ?? fallback : fallback;
}

/*
 * Turns sheet cell text into numbers and arrays, whatever the machine's culture. The Try methods
 * report bad text through their result, while the Parse methods build on them and throw
 * FormatException. The array parsers split first and parse part by part, so one bad part fails the
 * whole cell.
 */
using System.Globalization;

namespace NinjaVillage.Game.Core;

/// <summary>Parsers of configuration cells; numbers always in the invariant culture.</summary>
public static class StringUtil
{
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The finite test also refuses text that parses as NaN or infinity, including a number too
    /// large for a float.
    /// </summary>
    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static int ParseInt(string text) =>
        TryParseInt(text, out int v) ? v : throw new FormatException("'" + text + "' is not an integer");

    public static float ParseFloat(string text) =>
        TryParseFloat(text, out float v) ? v : throw new FormatException("'" + text + "' is not a number");

    /// <summary>Null or empty text gives no parts; empty parts are dropped.</summary>
    public static string[] Split(char separator, string? text) =>
        string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(separator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Dropped empty parts shift later positions: "1,,2" gives {1, 2}, not three elements.
    /// </summary>
    public static int[] ParseIntArray(string? text)
    {
        string[] parts = Split(',', text);
        var result = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            result[i] = ParseInt(parts[i]);
        }

        return result;
    }

    /// <summary>
    /// Rows are parted by ';' and numbers by ',': "1,2;3" gives {1, 2} and {3}.
    /// </summary>
    public static int[][] ParseIntArrays(string? text)
    {
        string[] parts = Split(';', text);
        var result = new int[parts.Length][];
        for (int i = 0; i < parts.Length; i++)
        {
            result[i] = ParseIntArray(parts[i]);
        }

        return result;
    }

    public static float[] ParseFloatArray(string? text)
    {
        string[] parts = Split(',', text);
        var result = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            result[i] = ParseFloat(parts[i]);
        }

        return result;
    }
}

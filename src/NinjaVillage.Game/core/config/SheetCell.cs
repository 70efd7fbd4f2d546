using System.Collections.Immutable;
using System.Globalization;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Typed reads of one row's fields. Every read names its column, so a bad cell is reported
/// with the sheet, the row and the column, and the row is skipped instead of half-registered.
/// </summary>
public static class SheetCell
{
    public static string Str(string[] fields, int column)
    {
        SheetColumnReads.Note(column);
        if ((uint)column >= (uint)fields.Length)
        {
            throw new SheetCellException(column, "missing (the row has " + fields.Length.ToString(CultureInfo.InvariantCulture) + " fields)");
        }

        return fields[column];
    }

    /// <summary>The text of a column, or "" when the row is shorter (for optional trailing cells).</summary>
    public static string OptStr(string[] fields, int column)
    {
        SheetColumnReads.Note(column);
        return (uint)column < (uint)fields.Length ? fields[column] : string.Empty;
    }

    public static int Int(string[] fields, int column)
    {
        string s = Str(fields, column);
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            throw new SheetCellException(column, "'" + s + "' is not an integer");
        }

        return v;
    }

    public static long Long(string[] fields, int column)
    {
        string s = Str(fields, column);
        if (!long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v))
        {
            throw new SheetCellException(column, "'" + s + "' is not an integer");
        }

        return v;
    }

    public static float Float(string[] fields, int column)
    {
        string s = Str(fields, column);
        if (!StringUtil.TryParseFloat(s, out float v))
        {
            throw new SheetCellException(column, "'" + s + "' is not a number");
        }

        return v;
    }

    /// <summary>True exactly when the cell is "1" (the sheets' flag convention).</summary>
    public static bool Flag(string[] fields, int column) => Str(fields, column) == "1";

    public static T Enum<T>(string[] fields, int column)
        where T : struct, System.Enum
    {
        int v = Int(fields, column);
        return (T)(object)v;
    }

    public static int[] IntArray(string[] fields, int column) => Wrap(fields, column, StringUtil.ParseIntArray);

    public static int[][] IntArrays(string[] fields, int column) => Wrap(fields, column, StringUtil.ParseIntArrays);

    /// <summary>A list of lists as rows keep it: neither the lists nor their entries can be changed.</summary>
    public static ImmutableArray<ImmutableArray<T>> Frozen<T>(T[][] lists) => [.. lists.Select(l => ImmutableArray.Create(l))];

    public static float[] FloatArray(string[] fields, int column) => Wrap(fields, column, StringUtil.ParseFloatArray);

    public static IItem? Item(string[] fields, int column) => Wrap(fields, column, ItemFactory.CreateItem);

    public static IItem?[] Items(string[] fields, int column) => Wrap(fields, column, ItemFactory.CreateItems);

    public static T? TypedItem<T>(string[] fields, int column)
        where T : class, IItem
        => Wrap(fields, column, ItemFactory.CreateItem<T>);

    public static T?[] TypedItems<T>(string[] fields, int column)
        where T : class, IItem
        => Wrap(fields, column, ItemFactory.CreateItems<T>);

    private static T Wrap<T>(string[] fields, int column, Func<string, T> parse)
    {
        string s = Str(fields, column);
        try
        {
            return parse(s);
        }
        catch (FormatException e)
        {
            throw new SheetCellException(column, e.Message);
        }
    }
}

/*
 * Splits cell text and hands the pieces to the caller's create function; CreateItems1 cuts at ';'
 * and passes each part to CreateItem1.
 */
namespace NinjaVillage.Game.Core;

/// <summary>Value objects of other features made from one cell split on ','.</summary>
public static class VOFactory
{
    public static T? CreateItem1<T>(string? cell, Func<string[], T> create)
        where T : class
        => string.IsNullOrEmpty(cell) ? null : create(StringUtil.Split(',', cell));

    public static T?[] CreateItems1<T>(string? text, Func<string[], T> create)
        where T : class
    {
        string[] parts = StringUtil.Split(';', text);
        var items = new T?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Split drops empty parts, so "1,2;;3" gives two items with no null between.
            items[i] = CreateItem1(parts[i], create);
        }

        return items;
    }
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>Cell forms of the pet, equipment and treasure sheets.</summary>
internal static class PetCells
{
    /// <summary>A coin cell: "2,coinType,amount" (item form) or "coinType,amount".</summary>
    public static CoinVO Coin(string[] fields, int column)
    {
        string s = SheetCell.Str(fields, column);
        string[] f = StringUtil.Split(',', s);
        try
        {
            if (f.Length >= 3)
            {
                if (StringUtil.ParseInt(f[0]) != (int)ItemType.小钱)
                {
                    throw new SheetCellException(column, "'" + s + "' is not a coin cell");
                }

                return new CoinVO(StringUtil.ParseInt(f[1]), StringUtil.ParseInt(f[2]));
            }

            if (f.Length == 2)
            {
                return new CoinVO(StringUtil.ParseInt(f[0]), StringUtil.ParseInt(f[1]));
            }
        }
        catch (FormatException e) when (e is not SheetCellException)
        {
            throw new SheetCellException(column, e.Message);
        }

        throw new SheetCellException(column, "'" + s + "' is not a coin cell");
    }

    /// <summary>Materials joined by ';', each "3,id,count" (item form) or "id,count"; an empty cell gives none.</summary>
    public static StuffVO[] Stuffs(string[] fields, int column)
    {
        string s = SheetCell.Str(fields, column);
        string[] parts = StringUtil.Split(';', s);
        var result = new StuffVO[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            result[i] = Stuff(parts[i], column);
        }

        return result;
    }

    /// <summary>One material cell, "3,id,count" or "id,count".</summary>
    public static StuffVO Stuff(string[] fields, int column) => Stuff(SheetCell.Str(fields, column), column);

    private static StuffVO Stuff(string part, int column)
    {
        string[] f = StringUtil.Split(',', part);
        try
        {
            if (f.Length >= 3)
            {
                if (StringUtil.ParseInt(f[0]) != (int)ItemType.材料)
                {
                    throw new SheetCellException(column, "'" + part + "' is not a material cell");
                }

                return new StuffVO(StringUtil.ParseInt(f[1]), StringUtil.ParseInt(f[2]));
            }

            if (f.Length == 2)
            {
                return new StuffVO(StringUtil.ParseInt(f[0]), StringUtil.ParseInt(f[1]));
            }
        }
        catch (FormatException e) when (e is not SheetCellException)
        {
            throw new SheetCellException(column, e.Message);
        }

        throw new SheetCellException(column, "'" + part + "' is not a material cell");
    }

    /// <summary>Items joined by ';'; a part that makes no item is refused rather than granted as nothing.</summary>
    public static IItem[] Items(string[] fields, int column)
    {
        IItem?[] items = SheetCell.Items(fields, column);
        var result = new IItem[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            result[i] = items[i] ?? throw new SheetCellException(column, "item " + Inv.S(i + 1) + " of '" + SheetCell.Str(fields, column) + "' is not an item");
        }

        return result;
    }

    /// <summary>A key of a nested sheet: the group it names must exist or be the next one.</summary>
    public static List<T> NextGroup<T>(List<List<T>> groups, int key, int column, string what) => CFGUtil.NextGroup(groups, key, column, what);

    /// <summary>The element of a 1-based position, or a clear failure naming the sheet and the key.</summary>
    public static T At<T>(IReadOnlyList<T> list, int key, string sheet) => CFGUtil.At(list, key, sheet);
}

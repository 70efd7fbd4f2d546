using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The cell shapes of the craft sheets: colour weight lists, colour add lists, prices.</summary>
public static class CraftCells
{
    public const int COLOR_COUNT = 5;

    /// <summary>Base colour weights: at least five, none negative, only the first five count and they must not total 0.</summary>
    public static int[] BaseWeights(string[] fields, int column)
    {
        int[] all = SheetCell.IntArray(fields, column);
        if (all.Length < COLOR_COUNT)
        {
            throw new SheetCellException(column, "colour weights hold " + Inv.S(all.Length) + " entries, not five");
        }

        int[] five = all[..COLOR_COUNT];
        long total = 0;
        foreach (int w in five)
        {
            if (w < 0)
            {
                throw new SheetCellException(column, "a colour weight is negative");
            }

            total += w;
        }

        // A total of 0 could never draw a colour: the batch or crop would never yield.
        if (total == 0 || total > int.MaxValue)
        {
            throw new SheetCellException(column, "colour weights total " + Inv.S(total) + ", which draws nothing");
        }

        return five;
    }

    /// <summary>
    /// A colour add list of at most five entries, padded with zeros to five: the fit walks down from
    /// gold, and a short list would skip the high colours and leave the weights above their total.
    /// </summary>
    public static int[] AddList(string[] fields, int column) => Pad(SheetCell.IntArray(fields, column), column);

    public static int[] Pad(int[] list, int column)
    {
        if (list.Length > COLOR_COUNT)
        {
            throw new SheetCellException(column, "a colour list holds " + Inv.S(list.Length) + " entries, more than five");
        }

        foreach (int w in list)
        {
            if (w < 0)
            {
                throw new SheetCellException(column, "a colour weight is negative");
            }
        }

        int[] five = new int[COLOR_COUNT];
        Array.Copy(list, five, list.Length);
        return five;
    }

    /// <summary>A price as "coin type,value"; an empty cell or coin type 0 costs nothing.</summary>
    public static CoinVO Coin(string[] fields, int column)
    {
        CoinVO coin = SheetCell.OptStr(fields, column).Length == 0 ? new CoinVO(0, 0) : SheetCell.TypedItem<CoinVO>(fields, column) ?? new CoinVO(0, 0);
        if ((int)coin.type < 0 || (int)coin.type > 5 || coin.value < 0)
        {
            throw new SheetCellException(column, "price " + coin.ToFormat() + " is no coin price");
        }

        return coin;
    }

    /// <summary>Items granted; an empty cell grants nothing.</summary>
    public static IItem?[] Items(string[] fields, int column) =>
        SheetCell.OptStr(fields, column).Length == 0 ? Array.Empty<IItem?>() : SheetCell.Items(fields, column);

    public static int Colour(string[] fields, int column, bool allowZero)
    {
        int c = SheetCell.Int(fields, column);
        if (c < (allowZero ? 0 : 1) || c > COLOR_COUNT)
        {
            throw new SheetCellException(column, "colour " + Inv.S(c) + " is not " + (allowZero ? "0" : "1") + " to 5");
        }

        return c;
    }

    public static int Positive(string[] fields, int column, string what)
    {
        int v = SheetCell.Int(fields, column);
        if (v < 1)
        {
            throw new SheetCellException(column, what + " " + Inv.S(v) + " is below 1");
        }

        return v;
    }

    public static int NonNegative(string[] fields, int column, string what)
    {
        int v = SheetCell.Int(fields, column);
        if (v < 0)
        {
            throw new SheetCellException(column, what + " " + Inv.S(v) + " is negative");
        }

        return v;
    }
}

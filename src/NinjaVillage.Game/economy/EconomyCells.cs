using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Economy;

/// <summary>Cell readers shared by the economy sheets.</summary>
public static class EconomyCells
{
    /// <summary>
    /// A money cell: "1,amount,unit" (an item cell of the money type) or the short "amount,unit"
    /// form of the constants sheet.
    /// </summary>
    public static MoneyVO Money(string[] fields, int column)
    {
        string cell = SheetCell.Str(fields, column);
        string[] f = StringUtil.Split(',', cell);
        try
        {
            if (f.Length == 3 && StringUtil.ParseInt(f[0]) == (int)ItemType.大钱)
            {
                return new MoneyVO(StringUtil.ParseFloat(f[1]), StringUtil.ParseInt(f[2]));
            }

            if (f.Length == 2)
            {
                return new MoneyVO(StringUtil.ParseFloat(f[0]), StringUtil.ParseInt(f[1]));
            }
        }
        catch (FormatException e)
        {
            throw new SheetCellException(column, e.Message);
        }

        throw new SheetCellException(column, "'" + cell + "' is not a money cell");
    }

    /// <summary>A coin price cell: "2,coinType,amount" or the short "coinType,amount".</summary>
    public static CoinVO Coin(string[] fields, int column)
    {
        string cell = SheetCell.Str(fields, column);
        IItem? item = StringUtil.Split(',', cell).Length == 2 ? SheetCell.TypedItem<CoinVO>(fields, column) : SheetCell.Item(fields, column);
        if (item is not CoinVO coin)
        {
            throw new SheetCellException(column, "'" + SheetCell.Str(fields, column) + "' is not a coin cell");
        }

        return coin;
    }

    /// <summary>Two numbers separated by ','.</summary>
    public static (int A, float B) IntFloat(string[] fields, int column)
    {
        string cell = SheetCell.Str(fields, column);
        string[] f = StringUtil.Split(',', cell);
        if (f.Length < 2)
        {
            throw new SheetCellException(column, "'" + cell + "' is not two values");
        }

        try
        {
            return (StringUtil.ParseInt(f[0]), StringUtil.ParseFloat(f[1]));
        }
        catch (FormatException e)
        {
            throw new SheetCellException(column, e.Message);
        }
    }

    internal static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers a repeating timer on the running engine; without one (tools, tests) the owner drives the callback.</summary>
    internal static void AddTimer(float interval, Action<object?> callback) =>
        Engine.Current?.Timers.Add(interval, 0, callback);

    internal static void RemoveTimer(Action<object?> callback) => Engine.Current?.Timers.Remove(callback);
}

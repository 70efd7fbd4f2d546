using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Filing shared by the Store sheets: rows in id order, and rows listed per day card.</summary>
internal static class StoreRows
{
    /// <summary>Appends a row whose id must be the next one, so GetItem(id) finds it.</summary>
    public static void AddInOrder<T>(SheetTable<T> table, int id, T row)
        where T : class
    {
        if (id != table.Count + 1)
        {
            throw new SheetCellException(0, "id " + Inv.S(id) + " out of order, " + Inv.S(table.Count + 1) + " expected") { Position = true };
        }

        table.Add(row);
    }

    /// <summary>Files a row under its card as well, in sheet order.</summary>
    public static void AddToCard<T>(SheetTable<T> table, int vipType, T row)
        where T : class
    {
        if (vipType < 1 || vipType > Enum.GetValues<StoreVipType>().Length)
        {
            throw new SheetCellException(1, "day card " + Inv.S(vipType) + " is not a card");
        }

        table.Add(row);
        var cards = table.Index<CardLists<T>>().Cards;
        while (cards.Count < vipType)
        {
            cards.Add(new List<T>());
        }

        cards[vipType - 1].Add(row);
    }

    public static int CardCount<T>(SheetTable<T> table, int vipType)
        where T : class
    {
        var cards = table.Index<CardLists<T>>().Cards;
        return vipType >= 1 && vipType <= cards.Count ? cards[vipType - 1].Count : 0;
    }

    public static T CardRow<T>(SheetTable<T> table, int vipType, int index)
        where T : class => table.Index<CardLists<T>>().Cards[vipType - 1][index];

    /// <summary>Treasure ids are saved in a byte.</summary>
    public const int MAX_TREASURE_ID = byte.MaxValue;

    private sealed class CardLists<T>
    {
        public readonly List<List<T>> Cards = new();
    }
}

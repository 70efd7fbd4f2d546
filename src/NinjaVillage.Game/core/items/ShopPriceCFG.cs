using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>One row of the "ShopPrice" sheet: the price of the n-th paid restock of a day.</summary>
public sealed class ShopPriceCFG
{
    private static List<ShopPriceCFG?> dataList => GameSession.Current.Def<Table>().Rows;

    public readonly int id;
    public readonly CoinVO? price;
    public readonly int adCount;

    public ShopPriceCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        price = SheetCell.TypedItem<CoinVO>(strs, 1);
        adCount = SheetCell.Int(strs, 2);
        CFGUtil.PlaceById(dataList, id, this);
    }

    public static ShopPriceCFG? GetItem(int id) => CFGUtil.GetById(dataList, id);

    public static int GetCount() => dataList.Count;

    internal static void Clear() => dataList.Clear();

    // The sheet's rows as one game has loaded them.
    private sealed class Table
    {
        public readonly List<ShopPriceCFG?> Rows = new();
    }
}

namespace NinjaVillage.Game.Core;

/// <summary>A shop condition read inline from four cells at a running column index.</summary>
public sealed class ShopConditionVO
{
    public readonly int amount;
    public readonly CoinVO? coin;
    public readonly int roomMinLevel;
    public readonly int roomMaxLevel;

    public ShopConditionVO(ref int ind, string[] strs)
    {
        amount = SheetCell.Int(strs, ind);
        coin = SheetCell.TypedItem<CoinVO>(strs, ind + 1);
        roomMinLevel = SheetCell.Int(strs, ind + 2);
        roomMaxLevel = SheetCell.Int(strs, ind + 3);
        ind += 4;
    }
}

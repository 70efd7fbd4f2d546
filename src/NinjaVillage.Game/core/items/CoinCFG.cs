/*
 * Files each coin row in the bound game's table at the position its coin type numbers, so a lookup
 * by type is a direct index.
 */
namespace NinjaVillage.Game.Core;

/// <summary>The "Coin" sheet: one row per coin kind, placed at coinType − 1.</summary>
public sealed class CoinCFG : ISheetRow<CoinCFG>
{
    public readonly CoinType coinType;
    public readonly int adRewardAmount;

    public CoinCFG(string[] strs)
    {
        coinType = SheetCell.Enum<CoinType>(strs, 0);
        adRewardAmount = SheetCell.Int(strs, 1);
    }

    /// <summary>
    /// A coin type the sheet skips leaves a null entry here.
    /// </summary>
    public static IReadOnlyList<CoinCFG?> DataList => Table.Slots;

    public static CoinCFG? GetItem(CoinType coinType) => Table.Find((int)coinType);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<CoinCFG>.ClearBound();

    private static SheetTable<CoinCFG> Table => SheetTable<CoinCFG>.Bound;

    /// <summary>
    /// Place keeps position and type in step: 钻石 is 3, so its row sits at index 2.
    /// </summary>
    void ISheetRow<CoinCFG>.FileIn(SheetTable<CoinCFG> table) => table.Place((int)coinType, this);
}

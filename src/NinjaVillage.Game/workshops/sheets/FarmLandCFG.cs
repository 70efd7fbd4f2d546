using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "FarmLand" sheet: the fields at id − 1, with the level, price or adverts that reclaim each.</summary>
public sealed class FarmLandCFG : WorkshopRow<FarmLandCFG>
{
    public readonly int openId;
    public readonly CoinVO coin;
    public readonly int adNum;

    public FarmLandCFG(string[] strs)
        : base(SheetCell.Int(strs, 0))
    {
        openId = SheetCell.Int(strs, 1);
        coin = CraftCells.Coin(strs, 2);
        adNum = CraftCells.NonNegative(strs, 3, "adverts");
    }
}

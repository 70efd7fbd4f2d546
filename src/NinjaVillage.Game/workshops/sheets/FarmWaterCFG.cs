using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "FarmWater" sheet: the watering steps of a day at id − 1, each with its price and the minutes it takes off.</summary>
public sealed class FarmWaterCFG : WorkshopRow<FarmWaterCFG>
{
    public readonly CoinVO coin;
    public readonly int adNum;
    public readonly int duration;

    public FarmWaterCFG(string[] strs)
        : base(SheetCell.Int(strs, 0))
    {
        coin = CraftCells.Coin(strs, 1);
        adNum = CraftCells.NonNegative(strs, 2, "adverts");
        duration = CraftCells.NonNegative(strs, 3, "minutes");
    }
}

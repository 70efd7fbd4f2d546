using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "FarmDesign" sheet: one row per seed at id − 1. A field keeps its seed in a byte where 255 marks it locked.</summary>
public sealed class FarmDesignCFG : WorkshopRow<FarmDesignCFG>
{
    public const int MAX_SEED_ID = 254;

    public ItemType baseType;
    public int baseId;
    public int[] colorWeight;
    public int amount;
    public int startId;
    public int endId;
    public int duration;
    public ShopConditionVO shopCondition;
    public int unblockChapter;
    public int weight;

    public FarmDesignCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        baseType = SheetCell.Enum<ItemType>(strs, 1);
        baseId = SheetCell.Int(strs, 2);
        colorWeight = CraftCells.BaseWeights(strs, 3);
        amount = CraftCells.NonNegative(strs, 4, "amount");
        startId = SheetCell.Int(strs, 5);
        endId = SheetCell.Int(strs, 6);
        duration = CraftCells.NonNegative(strs, 7, "duration");
        int ind = 8;
        shopCondition = new ShopConditionVO(ref ind, strs);
        unblockChapter = SheetCell.Int(strs, 12);
        weight = SheetCell.Int(strs, 13);
    }

    protected override int MaxId => MAX_SEED_ID;
}

/*
 * Reads one seed row: what it yields, the colour weights, the growing time and the shop terms. The
 * seed limit belongs to this class because fields store the seed id in a byte, and the farm
 * research sheet uses the same limit.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "FarmDesign" sheet: one row per seed at id − 1. A field keeps its seed in a byte where 255 marks it locked.</summary>
public sealed class FarmDesignCFG : WorkshopRow<FarmDesignCFG>
{
    /// <summary>
    /// Raising this to 255 would make a planted seed read as a locked field.
    /// </summary>
    public const int MAX_SEED_ID = 254;

    public readonly ItemType baseType;
    public readonly int baseId;
    public readonly ImmutableArray<int> colorWeight;
    public readonly int amount;
    public readonly int startId;
    public readonly int endId;
    public readonly int duration;
    public readonly ShopConditionVO shopCondition;
    public readonly int unblockChapter;
    public readonly int weight;

    public FarmDesignCFG(string[] strs)
        : base(SheetCell.Int(strs, 0))
    {
        baseType = SheetCell.Enum<ItemType>(strs, 1);
        baseId = SheetCell.Int(strs, 2);
        colorWeight = [.. CraftCells.BaseWeights(strs, 3)];
        amount = CraftCells.NonNegative(strs, 4, "amount");
        startId = SheetCell.Int(strs, 5);
        endId = SheetCell.Int(strs, 6);
        duration = CraftCells.NonNegative(strs, 7, "duration");
        // The shop condition starts at column 8; the reads after it use fixed columns from 12 and
        // not the advanced ind.
        int ind = 8;
        shopCondition = new ShopConditionVO(ref ind, strs);
        unblockChapter = SheetCell.Int(strs, 12);
        weight = SheetCell.Int(strs, 13);
    }

    protected override int MaxId => MAX_SEED_ID;
}

/*
 * Reads and checks the cells that designs of different crafts have in common, leaving the subclass
 * to supply only how many kinds its craft has. Filing a row stores it in the table and then enters
 * its id in a kind and colour index. The static lookups read that index, so they give full answers
 * only once the whole sheet is filed. The table is typed by TSelf, which keeps each craft's
 * designs apart.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>A design (recipe) of a craft: what it makes, in how long, from what, for what price, at which odds.</summary>
public abstract class CraftDesignRow<TSelf> : WorkshopRow<TSelf>
    where TSelf : CraftDesignRow<TSelf>
{
    public readonly int color;
    public readonly int outputBaseId;
    public readonly int startId;
    public readonly int endId;
    public readonly int duration;
    public readonly ShopConditionVO shopCondition;
    public readonly int unblockChapter;
    public readonly int weight;
    public readonly ImmutableArray<int> baseWeight;
    public readonly CoinVO needCoin;
    public readonly int stuff1BaseId;
    public readonly int stuff1Count;
    public readonly int stuff2BaseId;
    public readonly int stuff2Count;
    public readonly int adRewardWeight;
    public readonly int adRewardAmount;

    protected CraftDesignRow(string[] strs, int kindCount)
        : base(SheetCell.Int(strs, 0))
    {
        color = CraftCells.Colour(strs, 1, allowZero: false);
        outputBaseId = CraftCells.Positive(strs, 2, "kind");
        // The limit comes from the subclass: elixir designs pass the number of DrugBaseType
        // values, 8, so kind 9 is refused.
        if (outputBaseId > kindCount)
        {
            throw new SheetCellException(2, "kind " + Inv.S(outputBaseId) + " is beyond " + Inv.S(kindCount));
        }

        startId = SheetCell.Int(strs, 3);
        endId = SheetCell.Int(strs, 4);
        duration = CraftCells.NonNegative(strs, 5, "duration");
        // The shop condition is read from column 6, but the reads after it use fixed columns from
        // 10 on and ignore ind. If the condition's width changes, these numbers have to move with
        // it.
        int ind = 6;
        shopCondition = new ShopConditionVO(ref ind, strs);
        unblockChapter = SheetCell.Int(strs, 10);
        weight = SheetCell.Int(strs, 11);
        baseWeight = [.. CraftCells.BaseWeights(strs, 12)];
        needCoin = CraftCells.Coin(strs, 13);
        // The shared price reader accepts an empty cell as coin type 0, meaning free, so a design
        // has to refuse it here. A real coin type with a value of 0 still passes.
        if (needCoin.type == 0)
        {
            throw new SheetCellException(13, "a design's price needs a coin type");
        }

        // A material id is required in both slots, but either count may be 0.
        stuff1BaseId = CraftCells.Positive(strs, 14, "first material");
        stuff1Count = CraftCells.NonNegative(strs, 15, "first material count");
        stuff2BaseId = CraftCells.Positive(strs, 16, "second material");
        stuff2Count = CraftCells.NonNegative(strs, 17, "second material count");
        adRewardWeight = CraftCells.NonNegative(strs, 18, "advert weight");
        adRewardAmount = CraftCells.NonNegative(strs, 19, "advert amount");
    }

    /// <summary>The design of a kind in a colour; 0 when the sheet has none.</summary>
    public static int GetId(int kind, int color) => Table.Index<KindColorIndex>().GetId(kind, color);

    /// <summary>Kinds that have designs.</summary>
    public static int GetBaseCount() => Table.Index<KindColorIndex>().KindCount;

    protected override void File(SheetTable<TSelf> table)
    {
        // The row is stored first, so if that throws, the index is left without an entry for it.
        base.File(table);
        // A later row with the same kind and colour replaces the earlier id in the index.
        table.Index<KindColorIndex>().File(outputBaseId, color, id);
    }
}

using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// A research enhancement of a craft, appended in id order. The effect word of a kind and colour
/// holds each sum in 15 bits, so a row that would carry one sum past 32767 is refused.
/// </summary>
public abstract class CraftEnhancementRow<TSelf> : WorkshopRow<TSelf>
    where TSelf : CraftEnhancementRow<TSelf>
{
    public const int EFFECT_MAX = 0x7FFF;

    public readonly CoinVO cost;
    public readonly int baseId;
    public readonly int color;
    public readonly EnhancementEffectType effectType;
    public readonly int effectValue;
    public readonly ImmutableArray<IItem?> items;

    protected CraftEnhancementRow(string[] strs, int kindCount)
        : base(SheetCell.Int(strs, 0))
    {
        cost = CraftCells.Coin(strs, 1);
        baseId = CraftCells.Positive(strs, 2, "kind");
        if (baseId > kindCount)
        {
            throw new SheetCellException(2, "kind " + Inv.S(baseId) + " is beyond " + Inv.S(kindCount));
        }

        color = CraftCells.Colour(strs, 3, allowZero: true);
        effectType = SheetCell.Enum<EnhancementEffectType>(strs, 4);
        if (effectType != EnhancementEffectType.Exp && effectType != EnhancementEffectType.Weight)
        {
            throw new SheetCellException(4, "effect " + Inv.S((int)effectType) + " is not 1 or 2");
        }

        effectValue = CraftCells.NonNegative(strs, 5, "effect");
        items = [.. CraftCells.Items(strs, 6)];
    }

    protected override void File(SheetTable<TSelf> table)
    {
        // Sums per kind, colour and effect of the rows filed so far.
        Dictionary<int, int> sums = table.Index<Dictionary<int, int>>();
        int first = color == 0 ? 1 : color;
        int last = color == 0 ? CraftCells.COLOR_COUNT : color;
        for (int c = first; c <= last; c++)
        {
            if (sums.GetValueOrDefault(Key(c)) + (long)effectValue > EFFECT_MAX)
            {
                throw new SheetCellException(5, "the effects of kind " + Inv.S(baseId) + " colour " + Inv.S(c) + " would pass " + Inv.S(EFFECT_MAX));
            }
        }

        AppendInIdOrder(table);
        for (int c = first; c <= last; c++)
        {
            sums[Key(c)] = sums.GetValueOrDefault(Key(c)) + effectValue;
        }
    }

    private int Key(int c) => (((baseId * 8) + c) * 4) + (int)effectType;
}

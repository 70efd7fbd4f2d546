using System.Collections.Immutable;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>One material slot of the designs: the colour weights its five colours add to a roll, each list padded to five.</summary>
public abstract class CraftDesignStuffRow<TSelf> : WorkshopRow<TSelf>
    where TSelf : CraftDesignStuffRow<TSelf>
{
    public readonly ImmutableArray<ImmutableArray<int>> colorWeight;

    protected CraftDesignStuffRow(string[] strs)
        : base(SheetCell.Int(strs, 0))
    {
        if (id < 1 || id > 2)
        {
            throw new SheetCellException(0, "material slot " + Inv.S(id) + " is not 1 or 2");
        }

        var weights = new int[CraftCells.COLOR_COUNT][];
        for (int c = 0; c < CraftCells.COLOR_COUNT; c++)
        {
            weights[c] = CraftCells.AddList(strs, 1 + c);
        }

        colorWeight = SheetCell.Frozen(weights);
    }
}

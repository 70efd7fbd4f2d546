using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>One material slot of the designs: the colour weights its five colours add to a roll, each list padded to five.</summary>
public abstract class CraftDesignStuffRow<TSelf> : WorkshopRow<TSelf>
    where TSelf : CraftDesignStuffRow<TSelf>
{
    public int[][] colorWeight = new int[CraftCells.COLOR_COUNT][];

    protected CraftDesignStuffRow(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        if (id < 1 || id > 2)
        {
            throw new SheetCellException(0, "material slot " + Inv.S(id) + " is not 1 or 2");
        }

        for (int c = 0; c < CraftCells.COLOR_COUNT; c++)
        {
            colorWeight[c] = CraftCells.AddList(strs, 1 + c);
        }
    }
}

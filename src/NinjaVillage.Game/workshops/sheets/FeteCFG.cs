using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Workshops;

/// <summary>The "Fete" sheet: fetes in id order, each held in one map scene, with its buffs, duration and cooldown.</summary>
public sealed class FeteCFG : WorkshopRow<FeteCFG>
{
    public readonly int scene;
    public readonly ImmutableArray<MuseAdditionVO> addition;
    public readonly int duration;
    public readonly int CD;

    public FeteCFG(string[] strs)
        : base(SheetCell.Int(strs, 0))
    {
        scene = CraftCells.Positive(strs, 1, "scene");
        addition = [.. MuseCells.RequiredAdditions(strs, 2)];
        duration = CraftCells.NonNegative(strs, 3, "duration");
        CD = CraftCells.NonNegative(strs, 4, "cooldown");
    }

    /// <summary>The fete of a map scene; 0 for a scene without one or outside the index.</summary>
    public static int GetId(int scene)
    {
        List<int> idList = Table.Index<List<int>>();
        return scene >= 1 && scene <= idList.Count ? idList[scene - 1] : 0;
    }

    protected override void File(SheetTable<FeteCFG> table)
    {
        AppendInIdOrder(table);
        List<int> idList = table.Index<List<int>>();
        while (idList.Count < scene)
        {
            idList.Add(0);
        }

        idList[scene - 1] = id;
    }
}

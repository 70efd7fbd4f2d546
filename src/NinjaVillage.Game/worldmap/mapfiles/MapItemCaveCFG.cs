using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>A cave entrance; <see cref="caveId"/> is the cave of the same scene and area it leads to.</summary>
public sealed class MapItemCaveCFG : MapItemFlagBaseCFG
{
    public readonly int caveId;

    public MapItemCaveCFG(string[] strs)
        : base(strs, MapItemFlagType.洞穴, ownColumns: 1)
    {
        caveId = SheetCell.Int(strs, OwnColumn);
        if (caveId < 1 || caveId > MapItemAreaCFG.MaxPlace)
        {
            throw new SheetCellException(OwnColumn, "cave " + Inv.S(caveId) + " is not 1 to " + Inv.S(MapItemAreaCFG.MaxPlace));
        }
    }
}

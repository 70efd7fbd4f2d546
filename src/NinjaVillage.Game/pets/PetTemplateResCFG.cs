/*
 * Holds what a pet needs in battle besides its attributes: a model count, a skill cooldown and
 * three skill descriptions. The constructor parses the row, FileIn appends it to its room's group,
 * and GetItem finds it by room and then evolution.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>The "PetTemplateRes" sheet: battle resources per room, rows in evolution order.</summary>
public sealed class PetTemplateResCFG : ISheetRow<PetTemplateResCFG>
{
    public readonly int roomId;
    public readonly int evolution;
    public readonly int modelCount;
    public readonly float skillCd;
    public readonly TemplateResSkillVO skill;
    public readonly TemplateResSkillVO normal;
    public readonly TemplateResSkillVO normal2;

    public PetTemplateResCFG(string[] strs)
    {
        roomId = SheetCell.Int(strs, 0);
        evolution = SheetCell.Int(strs, 1);
        modelCount = SheetCell.Int(strs, 2);
        skillCd = SheetCell.Float(strs, 3);
        // The skills start at column 4. Each constructor below takes the index by reference and
        // leaves it where the next one begins, so the three calls must keep the sheet's order.
        int ind = 4;
        skill = new TemplateResSkillVO(ref ind, strs);
        normal = new TemplateResSkillVO(ref ind, strs);
        normal2 = new TemplateResSkillVO(ref ind, strs);
    }

    public static PetTemplateResCFG GetItem(int roomId, int evolution) =>
        PetCells.At(Table.Group(roomId, "PetTemplateRes room"), evolution, "PetTemplateRes evolution");

    internal static void Clear() => SheetTable<PetTemplateResCFG>.ClearBound();

    private static SheetTable<PetTemplateResCFG> Table => SheetTable<PetTemplateResCFG>.Bound;

    /// <summary>
    /// GetItem uses evolution as the position within the group, so a room's rows must be filed in
    /// evolution order from 1.
    /// </summary>
    void ISheetRow<PetTemplateResCFG>.FileIn(SheetTable<PetTemplateResCFG> table) => table.NextGroup(roomId, 0, "room").Add(this);
}

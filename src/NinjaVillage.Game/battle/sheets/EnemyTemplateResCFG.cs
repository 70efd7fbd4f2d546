/*
 * Reads how an enemy looks and how its skills are timed, as a row that several enemies may name.
 * The constructor takes the single cells first, then three skill blocks in a row through one
 * shared column index. BattleMgr.AddEnemy leaves out an enemy whose row here is missing.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Battle;

/// <summary>The "EnemyTemplateRes" sheet, at id − 1: the model and the timing of its skills.</summary>
public sealed class EnemyTemplateResCFG : ISheetRow<EnemyTemplateResCFG>
{
    public readonly int id;
    public readonly string model;
    public readonly float skillCd;
    public readonly TemplateResSkillVO skill;
    public readonly TemplateResSkillVO normal;
    public readonly TemplateResSkillVO normal2;

    public EnemyTemplateResCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        model = SheetCell.Str(strs, 1);
        skillCd = SheetCell.Float(strs, 2);
        // The first skill block starts at column 3. The index goes by ref, so a later block starts
        // where the constructor before it left the index; the three calls must keep the sheet's
        // column order.
        int ind = 3;
        skill = new TemplateResSkillVO(ref ind, strs);
        normal = new TemplateResSkillVO(ref ind, strs);
        normal2 = new TemplateResSkillVO(ref ind, strs);
        if (id < 1)
        {
            // Ids count from 1 and slots from 0, so id 0 would have no slot.
            throw new SheetCellException(0, "id " + Inv.S(id) + " is below 1");
        }
    }

    public static EnemyTemplateResCFG GetItem(int id) => Table.GetItem(id, "EnemyTemplateRes");

    public static bool TryGetItem(int id, out EnemyTemplateResCFG? row) => Table.TryGetItem(id, out row);

    public static int GetCount() => Table.Count;

    private static SheetTable<EnemyTemplateResCFG> Table => SheetTable<EnemyTemplateResCFG>.Bound;

    void ISheetRow<EnemyTemplateResCFG>.FileIn(SheetTable<EnemyTemplateResCFG> table) => table.Place(id, this);
}

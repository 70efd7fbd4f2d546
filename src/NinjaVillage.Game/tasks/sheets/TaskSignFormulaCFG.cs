/*
 * Parses one growth reward, the item it gives and the two numbers its amount is built from, and
 * places it by id in the bound sheet table. The row only stores amountBase and amountAdd; the
 * amount for a given day is left to the caller.
 */
using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>A growth reward of every sign-in, of the "TaskSignFormula" sheet: its amount rises with the days signed.</summary>
public sealed class TaskSignFormulaCFG : ISheetRow<TaskSignFormulaCFG>
{
    public readonly int id;
    public readonly ItemType itemType;
    public readonly int itemId;
    public readonly int amountBase;
    /// <summary>
    /// A float, so the growth may be a fraction, while amountBase is whole.
    /// </summary>
    public readonly float amountAdd;

    public TaskSignFormulaCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        itemType = SheetCell.Enum<ItemType>(strs, 1);
        itemId = SheetCell.Int(strs, 2);
        amountBase = SheetCell.Int(strs, 3);
        amountAdd = SheetCell.Float(strs, 4);
        // A number outside the enum is refused here, so a filed row holds only a defined item
        // type.
        if (!Enum.IsDefined(itemType))
        {
            throw new SheetCellException(1, "item type " + Inv.S((int)itemType) + " is not 1 to 13");
        }
    }

    public static TaskSignFormulaCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<TaskSignFormulaCFG>.ClearBound();

    private static SheetTable<TaskSignFormulaCFG> Table => SheetTable<TaskSignFormulaCFG>.Bound;

    void ISheetRow<TaskSignFormulaCFG>.FileIn(SheetTable<TaskSignFormulaCFG> table) => table.Place(id, this);
}

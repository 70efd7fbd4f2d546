/*
 * Holds the item rules from which store orders are made, in a list that belongs to the current
 * game session. The constructor taking sheet cells parses a row, checks that its type, amounts and
 * numeric values fit what an order can save, and then places the row in the list itself. GetItem
 * looks rows up by id, and Clear empties the list. The other constructor only fills the fields: it
 * neither checks nor registers the row.
 */
using System.Collections.Immutable;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>One item rule of the "TaskShopItem" sheet, at id − 1.</summary>
public sealed class TaskShopItemCFG
{
    /// <summary>
    /// Read through the current session at each use, so rows load into and come from whichever game
    /// is bound at that moment.
    /// </summary>
    private static List<TaskShopItemCFG?> dataList => GameSession.Current.Def<Table>().Rows;

    public readonly int id;
    public readonly ItemType bigType;
    public readonly int smallType;
    public readonly ImmutableArray<string> values;
    public readonly int amountMin;
    public readonly int amountMax;

    public TaskShopItemCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        bigType = SheetCell.Enum<ItemType>(strs, 1);
        smallType = SheetCell.Int(strs, 2);
        var cells = new string[4];
        for (int i = 0; i < 4; i++)
        {
            cells[i] = SheetCell.OptStr(strs, 3 + i);
        }

        // Cells 3 to 6 become the four entries, so the amounts start at cell 7.
        values = ImmutableArray.Create(cells);

        amountMin = SheetCell.Int(strs, 7);
        amountMax = SheetCell.Int(strs, 8);
        if (!Enum.IsDefined(bigType))
        {
            throw new SheetCellException(1, "big type " + Inv.S((int)bigType) + " is not an item type 1 to 13");
        }

        // Orders save item types in a byte and ids and amounts in 16 bits: a larger value would read back as another item.
        if (amountMin < 0 || amountMax < amountMin || amountMax > ushort.MaxValue)
        {
            throw new SheetCellException(8, "amounts " + Inv.S(amountMin) + " to " + Inv.S(amountMax) + " are not an order of 0 to 65535");
        }

        for (int i = 0; i < 4; i++)
        {
            // A cell may list several parts; those that do not parse as integers are passed over.
            // "12,70000" in the second cell (i = 1) throws for column 4.
            foreach (string part in values[i].Split(new[] { ',', ';' }, StringSplitOptions.RemoveEmptyEntries))
            {
                if (StringUtil.TryParseInt(part, out int v) && (v < 0 || v > ushort.MaxValue))
                {
                    throw new SheetCellException(3 + i, "value " + part + " does not fit the saved 16 bits");
                }
            }
        }

        // Comes last, so a row that failed a check above never enters the list.
        CFGUtil.PlaceById(dataList, id, this);
    }

    /// <summary>Builds a row in code (tests, tools).</summary>
    public TaskShopItemCFG(int id, ItemType bigType, int smallType, string[] values, int amountMin, int amountMax)
    {
        this.id = id;
        this.bigType = bigType;
        this.smallType = smallType;
        var cells = new string[4];
        for (int i = 0; i < 4; i++)
        {
            // Pads a shorter array with empty strings and ignores entries past the fourth.
            cells[i] = i < values.Length ? values[i] : string.Empty;
        }

        this.values = ImmutableArray.Create(cells);

        this.amountMin = amountMin;
        this.amountMax = amountMax;
    }

    public static TaskShopItemCFG? GetItem(int id) => CFGUtil.GetById(dataList, id);

    public static int GetCount() => dataList.Count;

    internal static void Clear() => dataList.Clear();

    // The sheet's rows as one game has loaded them.
    private sealed class Table
    {
        public readonly List<TaskShopItemCFG?> Rows = new();
    }
}

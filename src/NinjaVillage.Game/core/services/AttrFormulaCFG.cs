using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>One row of the "AttrFormula" sheet, appended in load order and read by 0-based position.</summary>
public sealed class AttrFormulaCFG
{
    public const int PET_GROWTH = 11;
    public const int ENEMY_LEVEL = 21;

    private static List<AttrFormulaCFG> dataList => GameSession.Current.Def<Table>().Rows;

    public readonly int id;
    public readonly int formula;
    public readonly float value1;
    public readonly float value2;
    public readonly float value3;
    public readonly float value4;
    public readonly float value5;

    public AttrFormulaCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        formula = SheetCell.Int(strs, 1);
        value1 = SheetCell.Float(strs, 2);
        value2 = SheetCell.Float(strs, 3);
        value3 = SheetCell.Float(strs, 4);
        value4 = SheetCell.Float(strs, 5);
        value5 = SheetCell.Float(strs, 6);
        dataList.Add(this);
    }

    public static IReadOnlyList<AttrFormulaCFG> DataList => dataList;

    /// <summary>The row at 0-based position index (not id − 1); null outside the list.</summary>
    public static AttrFormulaCFG? GetItem(int index)
    {
        var rows = dataList;
        return index >= 0 && index < rows.Count ? rows[index] : null;
    }

    public static int GetCount() => dataList.Count;

    internal static void Clear() => dataList.Clear();

    // The sheet's rows as one game has loaded them.
    private sealed class Table
    {
        public readonly List<AttrFormulaCFG> Rows = new();
    }
}

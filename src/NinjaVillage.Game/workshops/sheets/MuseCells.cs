using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Workshops;

/// <summary>The list cell of practice buffs: "kind,growth" items joined by ';'.</summary>
public static class MuseCells
{
    /// <summary>The buffs of a cell; an empty cell gives none.</summary>
    public static MuseAdditionVO[] Additions(string[] fields, int column)
    {
        string[] parts = StringUtil.Split(';', SheetCell.OptStr(fields, column));
        var list = new MuseAdditionVO[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            try
            {
                list[i] = MuseAdditionVO.Parse(new[] { parts[i] }, 0);
            }
            catch (SheetCellException e)
            {
                throw new SheetCellException(column, e.Message);
            }
        }

        return list;
    }

    /// <summary>The buffs of a row that screens name by its first buff: at least one.</summary>
    public static MuseAdditionVO[] RequiredAdditions(string[] fields, int column)
    {
        MuseAdditionVO[] list = Additions(fields, column);
        if (list.Length == 0)
        {
            throw new SheetCellException(column, "no buff listed");
        }

        return list;
    }
}

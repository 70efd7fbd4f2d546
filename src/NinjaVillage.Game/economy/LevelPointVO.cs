using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>A map point: a scene (chapter) and an area (level) of it.</summary>
public sealed class LevelPointVO
{
    public readonly int chapter;
    public readonly int level;

    public LevelPointVO(int chapter, int level)
    {
        this.chapter = chapter;
        this.level = level;
    }

    /// <summary>Reads "chapter,level".</summary>
    public static LevelPointVO Parse(string[] fields, int column)
    {
        int[] v = SheetCell.IntArray(fields, column);
        if (v.Length < 2)
        {
            throw new SheetCellException(column, "'" + SheetCell.Str(fields, column) + "' is not a chapter and a level");
        }

        return new LevelPointVO(v[0], v[1]);
    }
}

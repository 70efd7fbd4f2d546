namespace NinjaVillage.Game;

// Types shared with the economy; identical to its copies so either file can be dropped at merge.

/// <summary>Elements; 0 stands for all of them.</summary>
public enum ElementType
{
    所有 = 0,
    金 = 1,
    木 = 2,
    水 = 3,
    火 = 4,
    土 = 5,
}

/// <summary>Timing of a template's skill, read from four cells at a running column index.</summary>
public sealed class TemplateResSkillVO
{
    public string effect;
    public float effectTime;
    public float effectDuration;
    public float skillTime;

    public TemplateResSkillVO(ref int ind, string[] strs)
    {
        effect = SheetCell.Str(strs, ind);
        effectTime = SheetCell.Float(strs, ind + 1);
        effectDuration = SheetCell.Float(strs, ind + 2);
        skillTime = SheetCell.Float(strs, ind + 3);
        ind += 4;
    }
}

/// <summary>A map point: a scene (chapter) and an area (level) of it.</summary>
public sealed class LevelPointVO
{
    public int chapter;
    public int level;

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

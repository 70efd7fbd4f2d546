namespace NinjaVillage.Game;

/// <summary>
/// One row of the "Sound" sheet: a sound name, its clip file, its channel group (0 MUSIC, 1 FX, 2 UI),
/// a loop flag and a volume factor. The sound service registers each row through <see cref="RowRead"/>.
/// </summary>
public sealed class SoundCFG
{
    private static readonly List<SoundCFG> dataList = new();

    public string name;
    public string sound;
    public int group;
    public bool loop;
    public float volume;

    public SoundCFG(string[] strs)
    {
        name = SheetCell.Str(strs, 0);
        sound = SheetCell.Str(strs, 1);
        group = SheetCell.Int(strs, 2);
        loop = SheetCell.Flag(strs, 3);
        volume = SheetCell.Float(strs, 4);
        if (group < 0 || group > 2)
        {
            throw new SheetCellException(2, "group " + Inv.S(group) + " is not 0, 1 or 2");
        }

        bool first = dataList.Count == 0;
        dataList.Add(this);
        RowRead?.Invoke(this, first);
    }

    /// <summary>Raised for each row read, with true for the first (when the sound groups are built).</summary>
    public static event Action<SoundCFG, bool>? RowRead;

    public static int GetCount() => dataList.Count;

    /// <summary>The row at a 0-based index.</summary>
    public static SoundCFG GetItem(int index) => dataList[index];

    public static IReadOnlyList<SoundCFG> DataList => dataList;

    internal static void Clear() => dataList.Clear();
}

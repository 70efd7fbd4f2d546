using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// One row of the "Sound" sheet: a sound name, its clip file, its channel group (0 MUSIC, 1 FX, 2 UI),
/// a loop flag and a volume factor. The sound service registers each row through <see cref="RowRead"/>.
/// </summary>
public sealed class SoundCFG : ISheetRow<SoundCFG>
{
    public readonly string name;
    public readonly string sound;
    public readonly int group;
    public readonly bool loop;
    public readonly float volume;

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
    }

    /// <summary>Raised for each row read, with true for the first (when the sound groups are built).</summary>
    public static event Action<SoundCFG, bool>? RowRead
    {
        add => GameSession.Current.Get<Listeners>().RowRead += value;
        remove => GameSession.Current.Get<Listeners>().RowRead -= value;
    }

    public static int GetCount() => Table.Count;

    /// <summary>The row at a 0-based index.</summary>
    public static SoundCFG GetItem(int index) => Table.Rows[index];

    public static IReadOnlyList<SoundCFG> DataList => Table.Rows;

    private static SheetTable<SoundCFG> Table => SheetTable<SoundCFG>.Bound;

    void ISheetRow<SoundCFG>.FileIn(SheetTable<SoundCFG> table)
    {
        bool first = table.Count == 0;
        table.Add(this);
        DefinitionSets.Effect(() => GameSession.Current.Get<Listeners>().RowRead?.Invoke(this, first));
    }

    // Who hears of the rows one game reads.
    private sealed class Listeners
    {
        public Action<SoundCFG, bool>? RowRead;
    }
}

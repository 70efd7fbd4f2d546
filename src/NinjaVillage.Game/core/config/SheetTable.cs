using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The rows of one sheet as the game reads them: in sheet order, by 1-based position (the id of a
/// sheet filed by id, with holes where it skips one), by a text or number key, and filed in groups
/// under a 1-based key. It lives in the bound game's definitions: filled while the sheets load,
/// only read afterwards; once its definitions are shared between games it refuses every write.
/// A sheet uses the parts that fit its shape; the others stay empty.
/// </summary>
public sealed class SheetTable<TRow> : IFreezable
    where TRow : class
{
    private readonly List<TRow> _rows = new();
    private readonly List<TRow?> _slots = new();
    private readonly Dictionary<string, TRow> _byKey = new(StringComparer.Ordinal);
    private readonly Dictionary<int, TRow> _byNumber = new();
    private readonly Dictionary<string, List<TRow>> _lists = new(StringComparer.Ordinal);
    private readonly List<List<TRow>> _groups = new();
    private object? _index;
    private volatile bool _frozen;

    /// <summary>The table of the game bound to the calling thread.</summary>
    public static SheetTable<TRow> Bound
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => GameSession.Current.Def<SheetTable<TRow>>();
    }

    /// <summary>Empties the bound game's table (the next read makes a fresh one).</summary>
    public static void ClearBound() => GameSession.Current.Definitions.Set<SheetTable<TRow>>(null);

    /// <summary>Whether the table is read-only (its definitions are shared between games).</summary>
    public bool IsFrozen => _frozen;

    void IFreezable.Freeze() => _frozen = true;

    // ---- rows in sheet order and by position ----

    /// <summary>Every row filed, in sheet order.</summary>
    public IReadOnlyList<TRow> Rows => _rows;

    /// <summary>Rows at position id − 1; null where a sheet filed by id skips one.</summary>
    public IReadOnlyList<TRow?> Slots => _slots;

    /// <summary>The positions as a list, for the helpers that take one (they only read it).</summary>
    internal List<TRow?> SlotList => _slots;

    /// <summary>Positions: the rows of a sheet in order, or the highest id of a sheet filed by id.</summary>
    public int Count => _slots.Count;

    /// <summary>Appends a row: its position is its place in the sheet.</summary>
    public void Add(TRow row)
    {
        Writable();
        _rows.Add(row);
        _slots.Add(row);
    }

    /// <summary>Files a row at position id − 1; a repeated id replaces the earlier row.</summary>
    public void Place(int id, TRow row)
    {
        Writable();
        CFGUtil.PlaceById(_slots, id, row);
        _rows.Add(row);
    }

    /// <summary>The row at a 1-based position, or null outside the table or in a hole.</summary>
    public TRow? Find(int id) => id >= 1 && id <= _slots.Count ? _slots[id - 1] : null;

    public bool TryGetItem(int id, [NotNullWhen(true)] out TRow? row)
    {
        row = Find(id);
        return row != null;
    }

    /// <summary>The row of an id (its 1-based position); an absent id or a hole is a clear failure naming the sheet.</summary>
    public TRow GetItem(int id, string sheet) =>
        Find(id) ?? throw new ArgumentOutOfRangeException(nameof(id), id, sheet + ": no row with id " + Inv.S(id));

    // ---- rows by key ----

    /// <summary>Files a row under a text key; false when the key already had a row (the new one replaces it).</summary>
    public bool SetKey(string key, TRow row)
    {
        Writable();
        bool fresh = !_byKey.ContainsKey(key);
        _byKey[key] = row;
        return fresh;
    }

    public bool HasKey(string key) => _byKey.ContainsKey(key);

    public bool TryGetKey(string key, [NotNullWhen(true)] out TRow? row) => _byKey.TryGetValue(key, out row);

    /// <summary>Files a row under a number key; false when the number already had a row (the new one replaces it).</summary>
    public bool SetNumber(int key, TRow row)
    {
        Writable();
        bool fresh = !_byNumber.ContainsKey(key);
        _byNumber[key] = row;
        return fresh;
    }

    public bool HasNumber(int key) => _byNumber.ContainsKey(key);

    public bool TryGetNumber(int key, [NotNullWhen(true)] out TRow? row) => _byNumber.TryGetValue(key, out row);

    /// <summary>Rows filed by a text key.</summary>
    public IReadOnlyCollection<TRow> KeyedRows => _byKey.Values;

    public int KeyCount => _byKey.Count;

    /// <summary>Rows filed by a number key.</summary>
    public IReadOnlyCollection<TRow> NumberedRows => _byNumber.Values;

    public int NumberCount => _byNumber.Count;

    // ---- lists under a text key ----

    /// <summary>Appends a row to the list of a text key.</summary>
    public void AddToList(string key, TRow row)
    {
        Writable();
        if (!_lists.TryGetValue(key, out var list))
        {
            list = new List<TRow>();
            _lists[key] = list;
        }

        list.Add(row);
    }

    /// <summary>The rows of a text key in sheet order, or null when the key has none.</summary>
    public IReadOnlyList<TRow>? FindList(string? key) => key != null && _lists.TryGetValue(key, out var list) ? list : null;

    public IEnumerable<string> ListKeys => _lists.Keys;

    // ---- groups under a 1-based key ----

    public int GroupCount => _groups.Count;

    /// <summary>
    /// The group a row's key files it in, opened when the key is the next one: a key that skips a
    /// group is refused (naming the column and what the key is).
    /// </summary>
    public List<TRow> NextGroup(int key, int column, string what)
    {
        Writable();
        return CFGUtil.NextGroup(_groups, key, column, what);
    }

    /// <summary>The group of a 1-based key, or a clear failure naming the sheet and the key.</summary>
    public IReadOnlyList<TRow> Group(int key, string what) => CFGUtil.At(_groups, key, what);

    /// <summary>The group of a 1-based key, or null outside the groups.</summary>
    public IReadOnlyList<TRow>? FindGroup(int key) => key >= 1 && key <= _groups.Count ? _groups[key - 1] : null;

    // ---- the sheet's own index ----

    /// <summary>
    /// A filing of the sheet's own shape (ids by nested keys), one per table, made on first use.
    /// The sheet fills it while it loads and only reads it afterwards.
    /// </summary>
    public TIndex Index<TIndex>()
        where TIndex : class, new()
    {
        if (_index is TIndex made)
        {
            return made;
        }

        if (_index != null)
        {
            throw new InvalidOperationException("The " + typeof(TRow).Name + " table files its index as " + _index.GetType().Name + ", not " + typeof(TIndex).Name);
        }

        // Made on a read too (a sheet never filed): the first of two racing readers wins.
        var index = new TIndex();
        return Interlocked.CompareExchange(ref _index, index, null) as TIndex ?? Index<TIndex>();
    }

    private void Writable()
    {
        if (_frozen)
        {
            throw new InvalidOperationException("The " + typeof(TRow).Name + " table belongs to definitions shared between games and is read-only");
        }
    }
}

using System.Runtime.CompilerServices;

namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// Everything one running game owns: its frame loop, its UI stage, its services and records, and
/// its definitions (the tables read from the shipped data). Each part lives in a slot keyed by its
/// type, made on first use, so a subsystem keeps its state in a private class of its own instead
/// of in statics. The host binds its game to the thread that runs its frames; the static-looking
/// names the game uses resolve through <see cref="Current"/>, so several games can run side by
/// side in one process, one per thread at a time.
/// </summary>
public sealed class GameSession
{
    [ThreadStatic]
    private static GameSession? _current;

    private SlotStore _definitions = new();
    private readonly SlotStore _state = new();

    /// <summary>The game bound to this thread; a clear error where none is.</summary>
    public static GameSession Current => _current ?? throw new InvalidOperationException(
        "No game is bound to this thread: make a host (or a GameSession) and bind it before touching game state.");

    /// <summary>The game bound to this thread, or null.</summary>
    public static GameSession? CurrentOrNull => _current;

    /// <summary>The frame loop that runs this game, once one is made for it.</summary>
    public Engine? Engine { get; internal set; }

    /// <summary>
    /// The one-shot timers its host supplies (a headless host's follow its manual clock); null
    /// where the game makes real pool-thread timers of its own.
    /// </summary>
    public IOneShotTimers? OneShotTimers { get; set; }

    /// <summary>
    /// The tables read from the shipped data: read-only once loaded, so two games loaded from the
    /// same data may share one store.
    /// </summary>
    public SlotStore Definitions
    {
        get => _definitions;
        set => _definitions = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The state slot of type <typeparamref name="T"/>, made on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>()
        where T : class, new() => _state.Get<T>();

    /// <summary>The definitions slot of type <typeparamref name="T"/>, made on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Def<T>()
        where T : class, new() => _definitions.Get<T>();

    /// <summary>Makes this the game of the calling thread until the scope is disposed (the previous one comes back).</summary>
    public Binding Bind()
    {
        var previous = _current;
        _current = this;
        return new Binding(previous);
    }

    /// <summary>Makes this the game of the calling thread, with nothing to restore (a host that owns its thread).</summary>
    public void BindThread() => _current = this;

    /// <summary>Unbinds the calling thread if this game is bound to it.</summary>
    public void Unbind()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    /// <summary>Restores the game that was bound before <see cref="Bind"/>.</summary>
    public readonly struct Binding : IDisposable
    {
        private readonly GameSession? _previous;

        internal Binding(GameSession? previous) => _previous = previous;

        public void Dispose() => _current = _previous;
    }
}

/// <summary>
/// A definitions object that can be made read-only: once its store is frozen (shared between
/// games), every write to it must fail loudly instead of changing another game's data.
/// </summary>
public interface IFreezable
{
    void Freeze();
}

/// <summary>
/// Objects keyed by type, one each, made on first use. Reads take no lock; a slot is made under a
/// lock, so a store read by several games on several threads (frozen definitions) stays sound.
/// </summary>
public sealed class SlotStore
{
    private static int _nextIndex = -1;
    private readonly object _gate = new();
    private object?[] _slots = new object?[64];
    private volatile bool _frozen;

    /// <summary>Whether the store is read-only: no slot may be replaced, and its objects refuse writes.</summary>
    public bool IsFrozen => _frozen;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>()
        where T : class, new()
    {
        int i = SlotIndex<T>.Value;
        var slots = Volatile.Read(ref _slots);
        if ((uint)i < (uint)slots.Length && Volatile.Read(ref slots[i]) is { } found)
        {
            return Unsafe.As<T>(found);
        }

        return Make<T>(i);
    }

    /// <summary>Replaces slot <typeparamref name="T"/> (null empties it, so the next read makes a fresh one); refused once frozen.</summary>
    public void Set<T>(T? value)
        where T : class, new()
    {
        int i = SlotIndex<T>.Value;
        lock (_gate)
        {
            if (_frozen)
            {
                throw new InvalidOperationException("The " + NameOf(typeof(T)) + " slot belongs to a frozen store (definitions shared between games) and cannot be replaced");
            }

            Grow(i);
            Volatile.Write(ref _slots[i], value);
        }
    }

    /// <summary>
    /// Makes the store read-only: its objects that can refuse writes are frozen, and so is every
    /// object made in it later (a slot first read after the loading, such as an empty table).
    /// </summary>
    public void Freeze()
    {
        lock (_gate)
        {
            if (_frozen)
            {
                return;
            }

            foreach (var slot in _slots)
            {
                (slot as IFreezable)?.Freeze();
            }

            _frozen = true;
        }
    }

    private T Make<T>(int i)
        where T : class, new()
    {
        lock (_gate)
        {
            if ((uint)i < (uint)_slots.Length && _slots[i] is { } raced)
            {
                return Unsafe.As<T>(raced);
            }

            var made = new T();
            if (_frozen)
            {
                (made as IFreezable)?.Freeze();
            }

            // The constructor may have made other slots (and grown the array) meanwhile.
            Grow(i);
            if (_slots[i] is { } nested)
            {
                return Unsafe.As<T>(nested);
            }

            Volatile.Write(ref _slots[i], made);
            return made;
        }
    }

    // "SheetTable<CoinCFG>" rather than "SheetTable`1".
    private static string NameOf(Type t) => !t.IsGenericType
        ? t.Name
        : t.Name.Substring(0, t.Name.IndexOf('`', StringComparison.Ordinal)) + "<" + string.Join(", ", t.GetGenericArguments().Select(NameOf)) + ">";

    private void Grow(int i)
    {
        if (i >= _slots.Length)
        {
            // A new array, filled before it is published: a reader sees the old one or the full new one.
            var grown = new object?[Math.Max(i + 1, _slots.Length * 2)];
            Array.Copy(_slots, grown, _slots.Length);
            Volatile.Write(ref _slots, grown);
        }
    }

    // One index per slot type for the whole process: a layout, not state.
    private static class SlotIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _nextIndex);
    }
}

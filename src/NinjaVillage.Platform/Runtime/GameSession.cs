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

/// <summary>Objects keyed by type, one each, made on first use.</summary>
public sealed class SlotStore
{
    private static int _nextIndex = -1;
    private object?[] _slots = new object?[64];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>()
        where T : class, new()
    {
        int i = SlotIndex<T>.Value;
        var slots = _slots;
        if ((uint)i < (uint)slots.Length && slots[i] is { } found)
        {
            return Unsafe.As<T>(found);
        }

        return Make<T>(i);
    }

    /// <summary>Replaces slot <typeparamref name="T"/> (null empties it, so the next read makes a fresh one).</summary>
    public void Set<T>(T? value)
        where T : class, new()
    {
        int i = SlotIndex<T>.Value;
        Grow(i);
        _slots[i] = value;
    }

    /// <summary>Whether slot <typeparamref name="T"/> has been made.</summary>
    public bool Has<T>()
        where T : class, new()
    {
        int i = SlotIndex<T>.Value;
        return (uint)i < (uint)_slots.Length && _slots[i] != null;
    }

    private T Make<T>(int i)
        where T : class, new()
    {
        Grow(i);
        var made = new T();
        _slots[i] = made;
        return made;
    }

    private void Grow(int i)
    {
        if (i >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(i + 1, _slots.Length * 2));
        }
    }

    // One index per slot type for the whole process: a layout, not state.
    private static class SlotIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref _nextIndex);
    }
}

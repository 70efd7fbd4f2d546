using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// A list of handlers without arguments. Handlers are called in the order added; a handler that
/// throws is logged and the rest still run, so one faulty view cannot break input for the others.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = new(1);
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int Count => _handlers.Count;

    public void Add(Action handler)
    {
        _handlers.Add(handler);
        _dirty = true;
    }

    public void Remove(Action handler)
    {
        if (_handlers.Remove(handler))
        {
            _dirty = true;
        }
    }

    /// <summary>Replaces every handler by this one.</summary>
    public void Set(Action handler)
    {
        _handlers.Clear();
        _handlers.Add(handler);
        _dirty = true;
    }

    public void Clear()
    {
        _handlers.Clear();
        _dirty = true;
    }

    public void Call()
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        if (_dirty)
        {
            _snapshot = _handlers.ToArray();
            _dirty = false;
        }

        // The snapshot lets a handler add or remove handlers while the event runs.
        foreach (var h in _snapshot)
        {
            try
            {
                h();
            }
            catch (Exception e)
            {
                Log.Error("UI event handler failed: " + e);
            }
        }
    }
}

/// <summary>A list of handlers taking one argument (the clicked item, the frame time ...).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = new(1);
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int Count => _handlers.Count;

    public void Add(Action<T> handler)
    {
        _handlers.Add(handler);
        _dirty = true;
    }

    public void Remove(Action<T> handler)
    {
        if (_handlers.Remove(handler))
        {
            _dirty = true;
        }
    }

    public void Set(Action<T> handler)
    {
        _handlers.Clear();
        _handlers.Add(handler);
        _dirty = true;
    }

    public void Clear()
    {
        _handlers.Clear();
        _dirty = true;
    }

    public void Call(T arg)
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        if (_dirty)
        {
            _snapshot = _handlers.ToArray();
            _dirty = false;
        }

        foreach (var h in _snapshot)
        {
            try
            {
                h(arg);
            }
            catch (Exception e)
            {
                Log.Error("UI event handler failed: " + e);
            }
        }
    }
}

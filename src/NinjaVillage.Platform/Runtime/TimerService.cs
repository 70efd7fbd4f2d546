using System.Collections;

namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// Callbacks run every frame or every n seconds of real (unscaled) time. Entries are keyed by
/// their callback: adding a callback that is already registered replaces its interval, repeat
/// count and parameter and restarts its count. The service belongs to the engine, not to a
/// scene, so its entries survive scene loads.
/// </summary>
/// <remarks>
/// An every-n-seconds entry fires once per whole interval elapsed, so a long frame (a stall,
/// a machine that slept) fires it several times in that frame and one-second ticks still count
/// every second. The catch-up is bounded by <see cref="MaxCatchUpPerTick"/> firings per entry
/// per tick; intervals beyond that are dropped (with a warning) rather than carried over, so a
/// very long gap cannot freeze the game for many frames. Time away from the game is paid by the
/// pause and resume handling, not by this catch-up.
/// A registration made while the timers run (from inside a callback) starts counting at the next tick.
/// </remarks>
public sealed class TimerService
{
    /// <summary>Upper bound of firings of one entry in one tick.</summary>
    public const int MaxCatchUpPerTick = 1000;

    private readonly List<Entry> _entries = new();
    private readonly Dictionary<Action<object?>, Entry> _byCallback = new();
    private readonly Engine? _engine;
    private bool _ticking;
    private long _tickId;

    public TimerService()
    {
    }

    internal TimerService(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Number of live registrations.</summary>
    public int Count => _byCallback.Count;

    /// <summary>
    /// Registers <paramref name="callback"/> to run every <paramref name="interval"/> seconds
    /// (0 or less: every frame), <paramref name="repeat"/> times (0 or less: without end).
    /// </summary>
    public void Add(float interval, int repeat, Action<object?> callback, object? param = null)
    {
        if (callback == null)
        {
            Log.Error("TimerService.Add: callback is null (interval " + interval.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            return;
        }

        double seconds = float.IsNaN(interval) || interval < 0f ? 0.0 : interval;
        if (_byCallback.TryGetValue(callback, out var entry))
        {
            entry.Set(seconds, repeat, param);
        }
        else
        {
            entry = new Entry(callback);
            entry.Set(seconds, repeat, param);
            _byCallback.Add(callback, entry);
            _entries.Add(entry);
        }

        if (_ticking)
        {
            entry.SkipTick = _tickId;
        }
    }

    /// <summary>Registers <paramref name="callback"/> to run every frame without end.</summary>
    public void AddUpdate(Action<object?> callback, object? param = null) => Add(0f, 0, callback, param);

    public bool Exists(Action<object?> callback) => callback != null && _byCallback.ContainsKey(callback);

    public void Remove(Action<object?> callback)
    {
        if (callback == null || !_byCallback.Remove(callback, out var entry))
        {
            return;
        }

        entry.Deleted = true;
        if (!_ticking)
        {
            _entries.Remove(entry);
        }
    }

    /// <summary>Removes every registration.</summary>
    public void Clear()
    {
        foreach (var entry in _entries)
        {
            entry.Deleted = true;
        }

        _byCallback.Clear();
        if (!_ticking)
        {
            _entries.Clear();
        }
    }

    /// <summary>
    /// Starts a step routine not owned by any scene object: it outlives scene loads and runs
    /// until it ends or is stopped. Needs the owning engine (or <see cref="Engine.Current"/>).
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        var engine = _engine ?? Engine.Current;
        if (engine == null)
        {
            Log.Error("TimerService.StartCoroutine: no engine to run the routine");
            return null;
        }

        return engine.StartCoroutine(routine);
    }

    public void StopCoroutine(Coroutine? coroutine) => (_engine ?? Engine.Current)?.StopCoroutine(coroutine);

    /// <summary>Advances every registration by <paramref name="deltaSeconds"/> of real time and runs what is due.</summary>
    public void Tick(float deltaSeconds) => Tick((double)deltaSeconds);

    internal void Tick(double deltaSeconds)
    {
        if (_ticking)
        {
            Log.Error("TimerService.Tick called from inside a timer callback; ignored");
            return;
        }

        if (double.IsNaN(deltaSeconds) || deltaSeconds < 0)
        {
            deltaSeconds = 0;
        }

        _ticking = true;
        _tickId++;
        try
        {
            int count = _entries.Count;
            for (int i = 0; i < count; i++)
            {
                var entry = _entries[i];
                if (entry.Deleted || entry.SkipTick == _tickId)
                {
                    continue;
                }

                if (entry.Interval <= 0)
                {
                    Fire(entry);
                    continue;
                }

                entry.Elapsed += deltaSeconds;
                int fired = 0;
                while (!entry.Deleted && entry.Elapsed + CoroutineScheduler.TimeEpsilon >= entry.Interval)
                {
                    if (fired == MaxCatchUpPerTick)
                    {
                        double dropped = Math.Floor((entry.Elapsed + CoroutineScheduler.TimeEpsilon) / entry.Interval);
                        Log.Warning("TimerService: dropped " + dropped.ToString(System.Globalization.CultureInfo.InvariantCulture)
                            + " overdue firings of " + Describe(entry.Callback) + " after " + MaxCatchUpPerTick + " in one tick");
                        entry.Elapsed = Math.Max(0, entry.Elapsed - dropped * entry.Interval);
                        break;
                    }

                    entry.Elapsed = Math.Max(0, entry.Elapsed - entry.Interval);
                    int version = entry.Version;
                    Fire(entry);
                    fired++;
                    if (entry.Version != version)
                    {
                        // Re-registered from its own callback: the new registration counts from now.
                        break;
                    }
                }
            }
        }
        finally
        {
            _ticking = false;
            _entries.RemoveAll(e => e.Deleted);
        }
    }

    private void Fire(Entry entry)
    {
        if (entry.Repeat > 0)
        {
            entry.Repeat--;
            if (entry.Repeat == 0)
            {
                entry.Deleted = true;
                _byCallback.Remove(entry.Callback);
            }
        }

        try
        {
            entry.Callback(entry.Param);
        }
        catch (Exception e)
        {
            Log.Error("Timer callback " + Describe(entry.Callback) + " failed: " + e);
        }
    }

    private static string Describe(Delegate callback) =>
        (callback.Method.DeclaringType?.Name ?? "?") + "." + callback.Method.Name;

    private sealed class Entry
    {
        public Entry(Action<object?> callback)
        {
            Callback = callback;
        }

        public Action<object?> Callback { get; }

        public double Interval { get; private set; }

        public int Repeat { get; set; }

        public object? Param { get; private set; }

        public double Elapsed { get; set; }

        public bool Deleted { get; set; }

        public int Version { get; private set; }

        public long SkipTick { get; set; }

        public void Set(double interval, int repeat, object? param)
        {
            Interval = interval;
            Repeat = repeat < 0 ? 0 : repeat;
            Param = param;
            Elapsed = 0;
            Deleted = false;
            Version++;
        }
    }
}

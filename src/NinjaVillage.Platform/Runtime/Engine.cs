using System.Collections;

namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// The frame loop and the scene objects. The host (desktop window or headless test) calls
/// <see cref="RunFrame"/> once per frame; everything runs on that thread.
/// </summary>
/// <remarks>
/// Frame order: <see cref="MessagePhase"/>; <see cref="InputPhase"/>; Start (once) then Update of every active component in
/// creation order; the timer service; step routines; <see cref="UiPhase"/>; <see cref="DrawPhase"/>;
/// then objects marked by <see cref="Destroy(GameObject)"/> go and a pending scene load happens.
/// The frame delta is not clamped: a frame after a stall or sleep carries the whole real gap,
/// so timers and waits count time away. Callers that animate should clamp for themselves.
/// </remarks>
public sealed class Engine
{
    private const int MaxEndOfFrameRounds = 64;

    private readonly CoroutineScheduler _scheduler;
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingRemove = new();
    private readonly List<ManualAsyncOperation> _pendingUnloads = new();
    private readonly TimeSpan _start;
    private TimeSpan _last;
    private double _time;
    private double _unscaledTime;
    private double _deltaTime;
    private double _unscaledDeltaTime;
    private float _timeScale = 1f;
    private long _componentOrder;
    private bool _inFrame;
    private bool _quitSent;

    /// <param name="session">
    /// The game this loop runs; null takes the game bound to the calling thread while it has no
    /// loop yet, else makes a new one. Either way it is bound to the calling thread.
    /// </param>
    public Engine(IClock clock, int randomSeed = 0, GameSession? session = null)
    {
        Session = session ?? (GameSession.CurrentOrNull is { Engine: null } bound ? bound : new GameSession());
        Session.Engine = this;
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _start = clock.Elapsed;
        _last = _start;
        _scheduler = new CoroutineScheduler(this);
        Timers = new TimerService(this);
        Random = new GameRandom(randomSeed);
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    /// <summary>
    /// The frame loop of the game bound to this thread (see <see cref="GameSession"/>), or null.
    /// </summary>
    public static Engine? Current => GameSession.CurrentOrNull?.Engine;

    /// <summary>The game this loop runs.</summary>
    public GameSession Session { get; }

    public IClock Clock { get; }

    /// <summary>Scaled game seconds since start, as of the start of the current frame.</summary>
    public float Time => (float)_time;

    /// <summary>Real seconds since the engine was made, as of the start of the current frame.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since the engine was made, read now.</summary>
    public float RealtimeSinceStartup => (float)(Clock.Elapsed - _start).TotalSeconds;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime => (float)_deltaTime;

    /// <summary>Real seconds of the current frame (not clamped).</summary>
    public float UnscaledDeltaTime => (float)_unscaledDeltaTime;

    /// <summary>Speed of game time; 0 freezes scaled time (timers run on real time regardless).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Frames run so far; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    public TimerService Timers { get; }

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public Action? InputPhase { get; set; }

    /// <summary>Runs first in every frame, before input: platform answers queued since the last frame are delivered here.</summary>
    public Action? MessagePhase { get; set; }

    public Action? UiPhase { get; set; }

    public Action? DrawPhase { get; set; }

    /// <summary>Raised at the end of the frame in which <see cref="UnloadUnusedResources"/> was asked, for caches to drop what nothing uses.</summary>
    public event Action? UnloadingUnusedResources;

    /// <summary>Root objects of every scene (kept ones included), in order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Number of step routines still running.</summary>
    public int RunningCoroutineCount => _scheduler.Count;

    internal double PreciseTime => _time;

    internal double PreciseUnscaledTime => _unscaledTime;

    internal List<GameObject> RootList => _roots;

    /// <summary>Binds this loop's game to the calling thread.</summary>
    public void MakeCurrent() => Session.BindThread();

    public void RunFrame()
    {
        if (_inFrame)
        {
            Log.Error("Engine.RunFrame called from inside a frame; ignored");
            return;
        }

        Session.BindThread();
        _inFrame = true;
        try
        {
            var now = Clock.Elapsed;
            var delta = now - _last;
            if (delta < TimeSpan.Zero)
            {
                delta = TimeSpan.Zero;
            }

            _last = now;
            FrameCount++;
            _unscaledDeltaTime = delta.TotalSeconds;
            _unscaledTime = (now - _start).TotalSeconds;
            _deltaTime = _unscaledDeltaTime * _timeScale;
            _time += _deltaTime;

            RunHook(MessagePhase, nameof(MessagePhase));
            RunHook(InputPhase, nameof(InputPhase));
            UpdateComponents();
            Timers.Tick(_unscaledDeltaTime);
            _scheduler.ResumeAll();
            RunHook(UiPhase, nameof(UiPhase));
            RunHook(DrawPhase, nameof(DrawPhase));
            EndOfFrame();
        }
        finally
        {
            _inFrame = false;
        }
    }

    /// <summary>Tells every live component that the app goes to the background (true) or returns (false).</summary>
    public void SendPause(bool paused)
    {
        foreach (var c in LiveComponents())
        {
            c.Invoke(ComponentEvent.Pause, paused);
        }
    }

    /// <summary>Tells every live component that the app quits; only the first call does anything.</summary>
    public void SendQuit()
    {
        if (_quitSent)
        {
            return;
        }

        _quitSent = true;
        foreach (var c in LiveComponents())
        {
            c.Invoke(ComponentEvent.Quit);
        }
    }

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        if (parent != null && (parent.Engine != this || parent.IsDestroyed))
        {
            Log.Error("CreateObject \"" + name + "\": parent \"" + parent.Name + "\" is destroyed or from another engine; created at the root");
            parent = null;
        }

        var go = new GameObject(this, name ?? string.Empty, Scenes.ActiveScene);
        if (parent == null)
        {
            _roots.Add(go);
        }
        else
        {
            go.SetParent(parent);
        }

        return go;
    }

    /// <summary>Keeps the object's whole tree (from its root) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (go == null || go.IsDestroyed)
        {
            return;
        }

        go.MarkKept();
    }

    /// <summary>Marks the object (and its subtree) for destruction at the end of the current frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go == null || go.IsDestroyed || go.IsPendingDestroy)
        {
            return;
        }

        go.IsPendingDestroy = true;
        _pendingDestroy.Add(go);
    }

    /// <summary>Removes the component at the end of the current frame.</summary>
    public void Destroy(Component component)
    {
        if (component == null || component.IsDestroyed || _pendingRemove.Contains(component))
        {
            return;
        }

        _pendingRemove.Add(component);
    }

    /// <summary>Any live component of that type, active or not, in any scene; null when there is none.</summary>
    public T? FindComponent<T>() where T : Component
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && !c.gameObject.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public IReadOnlyList<T> FindComponents<T>() where T : Component =>
        _components.Where(c => !c.IsDestroyed && !c.gameObject.IsDestroyed).OfType<T>().ToList();

    /// <summary>The first live object with that name, searching roots and their subtrees in order.</summary>
    public GameObject? FindObject(string name)
    {
        var stack = new Stack<GameObject>();
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i]);
        }

        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (go.Name == name && !go.IsDestroyed)
            {
                return go;
            }

            for (int i = go.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(go.Children[i]);
            }
        }

        return null;
    }

    /// <summary>Starts a step routine owned by no object; it outlives scene loads.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => StartOwnedCoroutine(routine, null);

    public void StopCoroutine(Coroutine? coroutine) => _scheduler.Stop(coroutine);

    public void StopAllCoroutines() => _scheduler.StopAll();

    /// <summary>
    /// Asks the resource caches to drop what nothing uses; the operation completes at the end of
    /// the frame, after <see cref="UnloadingUnusedResources"/> has been raised.
    /// </summary>
    public AsyncOperation UnloadUnusedResources()
    {
        var op = new ManualAsyncOperation();
        _pendingUnloads.Add(op);
        return op;
    }

    internal Coroutine StartOwnedCoroutine(IEnumerator routine, Component? owner)
    {
        if (routine == null || owner is { IsDestroyed: true })
        {
            Log.Error(routine == null
                ? "StartCoroutine: no routine"
                : "StartCoroutine: " + owner!.GetType().Name + " is destroyed; the routine does not run");
            return _scheduler.StartStopped();
        }

        return _scheduler.Start(routine, owner);
    }

    internal void StopCoroutinesOf(Component owner) => _scheduler.StopOwnedBy(owner);

    internal long NextComponentOrder() => ++_componentOrder;

    internal void RegisterComponent(Component component)
    {
        var type = component.GetType();
        if (!_steps.TryGetValue(type, out var steps))
        {
            steps = (Overrides(type, nameof(Component.Start)), Overrides(type, nameof(Component.Update)));
            _steps[type] = steps;
        }

        component.HasUpdate = steps.Update;
        _components.Add(component);
        if (steps.Start || steps.Update)
        {
            component.Stepped = true;
            _stepped.Add(component);
        }
    }

    // Disabled components leave the frame loop at the end of the frame (pools keep hundreds of
    // switched-off effects); one switched on again goes back at its place in creation order at once.
    private bool _componentsDisabled;
    private int _stepCursor = -1;
    private int _stepCount;
    private long _stepLastOrder;

    internal void NoteEnabledChanged(Component component, bool enabled)
    {
        if (!enabled)
        {
            _componentsDisabled |= component.Stepped;
            return;
        }

        if (!component.Dormant || component.IsDestroyed)
        {
            return;
        }

        component.Dormant = false;
        int lo = 0, hi = _stepped.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_stepped[mid].Order < component.Order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        _stepped.Insert(lo, component);

        // Inside the frame loop it is met as if it had never left: after the one being run when it
        // comes later, not at all when it comes earlier, and never when it was made after the loop began.
        if (_stepCursor >= 0)
        {
            if (lo <= _stepCursor)
            {
                _stepCursor++;
            }

            if (component.Order <= _stepLastOrder)
            {
                _stepCount++;
            }
        }
    }

    // One pass drops the ended components and leaves the switched-off ones dormant (a component
    // switched off after the last sweep raised the flag, so any left in the list is one of those).
    private void SweepStepped()
    {
        _componentsDisabled = false;
        int kept = 0;
        for (int i = 0; i < _stepped.Count; i++)
        {
            var c = _stepped[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!c.enabled)
            {
                c.Dormant = true;
                continue;
            }

            _stepped[kept++] = c;
        }

        _stepped.RemoveRange(kept, _stepped.Count - kept);
    }

    // Components whose kind has a Start or an Update of its own, in creation order: the frame loop
    // walks these alone. Most components (every object's transform, hundreds of pooled effects'
    // among them) have neither, and asking each whether it may update was a good part of a frame.
    private readonly List<Component> _stepped = new();
    private readonly Dictionary<Type, (bool Start, bool Update)> _steps = new();

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }

    // Set when a component ends, so the end of the frame sweeps the list only then.
    private bool _componentsKilled;

    internal void NoteComponentKilled() => _componentsKilled = true;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Components that have woken and are not destroyed, in creation order.</summary>
    private IEnumerable<Component> LiveComponents() =>
        _components.Where(c => c.Awoken && !c.IsDestroyed && !c.gameObject.IsDestroyed).ToArray();

    private void UpdateComponents()
    {
        _stepCount = _stepped.Count;
        _stepLastOrder = _componentOrder;
        for (_stepCursor = 0; _stepCursor < _stepCount; _stepCursor++)
        {
            var c = _stepped[_stepCursor];
            if (!c.Started && c.CanUpdate)
            {
                c.Started = true;
                c.Invoke(ComponentEvent.Start);
            }
        }

        for (_stepCursor = 0; _stepCursor < _stepCount; _stepCursor++)
        {
            var c = _stepped[_stepCursor];
            if (c.HasUpdate && c.Started && c.CanUpdate)
            {
                c.Invoke(ComponentEvent.Update);
            }
        }

        _stepCursor = -1;
    }

    private void EndOfFrame()
    {
        FlushDestroys();
        if (Scenes.IsLoadPending)
        {
            Scenes.PerformPendingLoad();
            FlushDestroys();
        }

        if (_pendingUnloads.Count > 0)
        {
            var ops = _pendingUnloads.ToArray();
            _pendingUnloads.Clear();
            RunHook(UnloadingUnusedResources, nameof(UnloadingUnusedResources));
            foreach (var op in ops)
            {
                op.Complete();
            }
        }

        if (_componentsKilled || _componentsDisabled)
        {
            if (_componentsKilled)
            {
                _componentsKilled = false;
                _components.RemoveAll(c => c.IsDestroyed);
            }

            SweepStepped();
        }
    }

    private void FlushDestroys()
    {
        for (int round = 0; round < MaxEndOfFrameRounds && (_pendingDestroy.Count > 0 || _pendingRemove.Count > 0); round++)
        {
            var components = _pendingRemove.ToArray();
            _pendingRemove.Clear();
            foreach (var c in components)
            {
                if (!c.IsDestroyed)
                {
                    c.gameObject.RemoveComponent(c);
                }
            }

            var objects = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var go in objects)
            {
                go.DestroyNow();
            }
        }

        if (_pendingDestroy.Count > 0 || _pendingRemove.Count > 0)
        {
            Log.Warning("Engine: destruction kept asking for more destruction; the rest waits for the next frame");
        }
    }

    private static void RunHook(Action? hook, string name)
    {
        if (hook == null)
        {
            return;
        }

        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Error("Engine " + name + " failed: " + e);
        }
    }
}

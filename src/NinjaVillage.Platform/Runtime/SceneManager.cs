namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// Scenes by name. A load takes effect at the end of the frame it was asked in: every object
/// not kept (<see cref="Engine.DontDestroyOnLoad"/>) is destroyed, the registered builder of the
/// new scene (if any) creates its objects, then <see cref="SceneLoaded"/> is raised.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The scene the engine starts in.</summary>
    public const string FirstSceneName = "Start";

    /// <summary>The pseudo-scene of kept objects.</summary>
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Engine>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _waiting = new();
    private string? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    public string ActiveScene { get; private set; } = FirstSceneName;

    /// <summary>Raised after a scene load has replaced the objects, with the new scene's name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool IsLoadPending => _pending != null;

    /// <summary>Registers what a scene holds when it loads (the objects an editor would have placed in it).</summary>
    public void RegisterScene(string name, Action<Engine> build)
    {
        if (string.IsNullOrEmpty(name) || build == null)
        {
            Log.Error("SceneManager.RegisterScene: name and builder are required");
            return;
        }

        _builders[name] = build;
    }

    /// <summary>Switches to <paramref name="name"/> at the end of the current frame. The last request of a frame wins.</summary>
    public void LoadScene(string name)
    {
        if (string.IsNullOrEmpty(name) || name == KeptSceneName)
        {
            Log.Error("SceneManager.LoadScene: invalid scene name \"" + name + "\"");
            return;
        }

        _pending = name;
    }

    /// <summary>As <see cref="LoadScene"/>; the operation completes (progress 1) when the load is done.</summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (string.IsNullOrEmpty(name) || name == KeptSceneName)
        {
            Log.Error("SceneManager.LoadSceneAsync: invalid scene name \"" + name + "\"");
            op.Done();
            return op;
        }

        _pending = name;
        _waiting.Add(op);
        return op;
    }

    /// <summary>Builds the first scene's objects when a builder is registered for it (the host calls this once).</summary>
    public void BuildActiveScene()
    {
        if (_builders.TryGetValue(ActiveScene, out var build))
        {
            RunBuilder(ActiveScene, build);
        }
    }

    internal void PerformPendingLoad()
    {
        if (_pending == null)
        {
            return;
        }

        string name = _pending;
        _pending = null;
        foreach (var root in _engine.RootList.ToArray())
        {
            if (!root.KeepOnLoad)
            {
                root.DestroyNow();
            }
        }

        ActiveScene = name;
        if (_builders.TryGetValue(name, out var build))
        {
            RunBuilder(name, build);
        }

        var ops = _waiting.ToArray();
        _waiting.Clear();
        foreach (var op in ops)
        {
            op.Done();
        }

        try
        {
            SceneLoaded?.Invoke(name);
        }
        catch (Exception e)
        {
            Log.Error("SceneLoaded handler failed for \"" + name + "\": " + e);
        }
    }

    private void RunBuilder(string name, Action<Engine> build)
    {
        try
        {
            build(_engine);
        }
        catch (Exception e)
        {
            Log.Error("Building scene \"" + name + "\" failed: " + e);
        }
    }

    private sealed class SceneLoadOperation : AsyncOperation
    {
        public SceneLoadOperation(string scene)
        {
            Scene = scene;
        }

        public string Scene { get; }

        public void Done() => Finish();
    }
}

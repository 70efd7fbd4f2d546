using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The module's main-thread queue: timers of any thread only enqueue here, and one queued callback
/// runs per frame on the main thread, outside the lock. Its object "Handler__ZADIROVE" is kept across
/// scene loads; without an engine (unit tests) the handler stands alone and is drained by hand.
/// Pause and quit flush the daily store; quit also stops the pending waits.
/// </summary>
public sealed class Handler : Component
{
    public const string ObjectName = "Handler__ZADIROVE";

    private readonly Queue<Action> executeOnMainThreadQueue = new();
    private WeakReference<Handler>? weak;

    /// <summary>One weak reference to this handler, shared by the waits armed on it.</summary>
    public WeakReference<Handler> Weak => weak ??= new WeakReference<Handler>(this);

    /// <summary>The game's handler, created on first use; the first use must be on the main thread.</summary>
    public static Handler Instance
    {
        get
        {
            var s = GameSession.Current.Get<State>();
            lock (s)
            {
                if (s.Instance == null)
                {
                    if (GameSession.Current.Engine is { } engine)
                    {
                        var go = engine.CreateObject(ObjectName);
                        engine.DontDestroyOnLoad(go);
                        s.Instance = go.AddComponent<Handler>();
                    }
                    else
                    {
                        s.Instance = new Handler();
                    }
                }

                return s.Instance;
            }
        }
    }

    /// <summary>The handler if one was made (no creation).</summary>
    public static Handler? Existing => GameSession.Current.Get<State>().Instance;

    public int QueuedCount
    {
        get
        {
            lock (executeOnMainThreadQueue)
            {
                return executeOnMainThreadQueue.Count;
            }
        }
    }

    /// <summary>Queues a callback; any thread.</summary>
    public void ExecuteOnMainThread(Action callback)
    {
        lock (executeOnMainThreadQueue)
        {
            executeOnMainThreadQueue.Enqueue(callback);
        }
    }

    public override void Update() => RunOne();

    /// <summary>Runs the oldest queued callback, if any; false when the queue was empty.</summary>
    public bool RunOne()
    {
        Action? next;
        lock (executeOnMainThreadQueue)
        {
            if (!executeOnMainThreadQueue.TryDequeue(out next))
            {
                return false;
            }
        }

        try
        {
            next();
        }
        catch (Exception e)
        {
            Log.Error("Handler: a queued callback failed: " + e);
        }

        return true;
    }

    public override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            DataHelper.Flush();
        }
    }

    public override void OnApplicationQuit() => Shutdown();

    public override void OnDestroy() => Shutdown();

    /// <summary>Writes what the store holds and stops every pending wait.</summary>
    public static void Shutdown()
    {
        DataHelper.Flush();
        GHandler.StopAll();
    }

    private sealed class State
    {
        public Handler? Instance;
    }
}

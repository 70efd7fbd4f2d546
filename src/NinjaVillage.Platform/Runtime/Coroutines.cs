using System.Collections;

namespace NinjaVillage.Platform.Runtime;

/// <summary>Yield value: resume on the first frame at least this many scaled game seconds later.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Yield value: resume on the first frame at least this many real seconds later (ignores TimeScale).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}

/// <summary>Yield value: resume on the first frame (from the next one on) where the predicate holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate)
    {
        Predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
    }

    public Func<bool> Predicate { get; }
}

/// <summary>
/// Work that finishes later (a scene load, a resource unload). A step routine that yields it
/// waits until <see cref="IsDone"/>.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    /// <summary>0 to 1; exactly 1 once done.</summary>
    public float Progress { get; protected set; }

    public bool IsDone { get; private set; }

    /// <summary>Raised once when the operation completes; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation>? Completed
    {
        add
        {
            if (value == null)
            {
                return;
            }

            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    protected void SetProgress(float progress)
    {
        if (IsDone)
        {
            return;
        }

        Progress = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
    }

    protected void Finish()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers == null)
        {
            return;
        }

        foreach (Action<AsyncOperation> handler in handlers.GetInvocationList())
        {
            try
            {
                handler(this);
            }
            catch (Exception e)
            {
                Log.Error("AsyncOperation completion handler failed: " + e);
            }
        }
    }
}

/// <summary>An operation completed by whoever holds it (loaders, tests).</summary>
public sealed class ManualAsyncOperation : AsyncOperation
{
    public void Report(float progress) => SetProgress(progress);

    public void Complete() => Finish();
}

/// <summary>A running step routine. Yield it from another routine to wait for it.</summary>
public sealed class Coroutine
{
    private const int MaxNesting = 256;

    private readonly CoroutineScheduler _scheduler;
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private double _deadline;

    internal Coroutine(CoroutineScheduler scheduler, IEnumerator routine, Component? owner)
    {
        _scheduler = scheduler;
        _stack.Push(routine);
        Owner = owner;
    }

    /// <summary>True once the routine has ended, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The component whose destruction stops this routine, if any.</summary>
    public Component? Owner { get; }

    internal int LastStepFrame { get; set; } = -1;

    internal void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _wait = null;
    }

    /// <summary>Whether the current wait is over; false keeps the routine parked for this frame.</summary>
    internal bool IsReady()
    {
        switch (_wait)
        {
            case null:
                return true;
            case WaitForSeconds:
                return _scheduler.Engine.PreciseTime + CoroutineScheduler.TimeEpsilon >= _deadline;
            case WaitForSecondsRealtime:
                return _scheduler.Engine.PreciseUnscaledTime + CoroutineScheduler.TimeEpsilon >= _deadline;
            case Coroutine other:
                return other.IsDone;
            case AsyncOperation op:
                return op.IsDone;
            case WaitUntil until:
                try
                {
                    return until.Predicate();
                }
                catch (Exception e)
                {
                    Fail(e);
                    return false;
                }

            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next yield (nested routines run inside the same step).</summary>
    internal void Step()
    {
        _wait = null;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }

            if (IsDone)
            {
                // The routine stopped itself (or its owner was destroyed) from inside.
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    if (_stack.Count >= MaxNesting)
                    {
                        Fail(new InvalidOperationException("step routines nested deeper than " + MaxNesting));
                        return;
                    }

                    _stack.Push(nested);
                    continue;
                case Coroutine other when ReferenceEquals(other, this):
                    Fail(new InvalidOperationException("a step routine waited for itself"));
                    return;
                case Coroutine other:
                    _wait = other;
                    return;
                case AsyncOperation op:
                    _wait = op;
                    return;
                case WaitForSeconds seconds:
                    _deadline = _scheduler.Engine.PreciseTime + seconds.Seconds;
                    _wait = seconds;
                    return;
                case WaitForSecondsRealtime real:
                    _deadline = _scheduler.Engine.PreciseUnscaledTime + real.Seconds;
                    _wait = real;
                    return;
                case WaitUntil until:
                    _wait = until;
                    return;
                default:
                    // Any other value waits one frame.
                    return;
            }
        }

        IsDone = true;
        _stack.Clear();
    }

    private void Fail(Exception e)
    {
        Log.Error("Step routine failed and was stopped: " + e);
        Stop();
    }
}

/// <summary>Keeps the running step routines of one engine and resumes them once a frame.</summary>
internal sealed class CoroutineScheduler
{
    /// <summary>Clock readings are in 100 ns ticks and intervals are floats; this absorbs the rounding.</summary>
    internal const double TimeEpsilon = 1e-6;

    private readonly List<Coroutine> _running = new();

    public CoroutineScheduler(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public int Count => _running.Count(c => !c.IsDone);

    public Coroutine Start(IEnumerator routine, Component? owner)
    {
        var coroutine = new Coroutine(this, routine, owner);
        _running.Add(coroutine);

        // Like a method call: the routine runs at once up to its first yield.
        coroutine.LastStepFrame = Engine.FrameCount;
        coroutine.Step();
        return coroutine;
    }

    /// <summary>A routine that is already over (what a refused start returns).</summary>
    public Coroutine StartStopped()
    {
        var coroutine = new Coroutine(this, Array.Empty<object>().GetEnumerator(), null);
        coroutine.Stop();
        return coroutine;
    }

    public void Stop(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAll()
    {
        foreach (var c in _running)
        {
            c.Stop();
        }
    }

    public void StopOwnedBy(Component owner)
    {
        foreach (var c in _running)
        {
            if (ReferenceEquals(c.Owner, owner))
            {
                c.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next frame.</summary>
    public void ResumeAll()
    {
        int frame = Engine.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsDone || c.LastStepFrame >= frame)
            {
                continue;
            }

            if (!c.IsReady() || c.IsDone)
            {
                continue;
            }

            c.LastStepFrame = frame;
            c.Step();
        }

        _running.RemoveAll(c => c.IsDone);
    }
}

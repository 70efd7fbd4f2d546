using System.Diagnostics;

namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// Real one-shot waits on pool-thread timers. Each pending timer stays referenced here until it
/// fires or is stopped: an unreferenced timer may be collected and then never fires.
/// </summary>
public sealed class PoolOneShotTimers : IOneShotTimers
{
    private readonly HashSet<Entry> pending = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public long NowMilliseconds => clock.ElapsedMilliseconds;

    public int PendingCount
    {
        get
        {
            lock (pending)
            {
                return pending.Count;
            }
        }
    }

    public IOneShotTimer Arm(long delayMilliseconds, Action onFire)
    {
        var entry = new Entry(this, onFire);
        lock (pending)
        {
            pending.Add(entry);
            entry.Timer = new Timer(static s => ((Entry)s!).Fire(), entry, Math.Max(0, delayMilliseconds), Timeout.Infinite);
        }

        return entry;
    }

    public void StopAll()
    {
        Entry[] all;
        lock (pending)
        {
            all = pending.ToArray();
        }

        foreach (var e in all)
        {
            e.Stop();
        }
    }

    private sealed class Entry : IOneShotTimer
    {
        private readonly PoolOneShotTimers owner;
        private readonly Action onFire;
        private bool done;

        public Entry(PoolOneShotTimers owner, Action onFire)
        {
            this.owner = owner;
            this.onFire = onFire;
        }

        public Timer? Timer { get; set; }

        public bool Pending
        {
            get
            {
                lock (owner.pending)
                {
                    return !done;
                }
            }
        }

        public void Fire()
        {
            if (!Finish())
            {
                return;
            }

            try
            {
                onFire();
            }
            catch (Exception e)
            {
                Log.Error("One-shot timer failed: " + e);
            }
        }

        public void Stop() => Finish();

        private bool Finish()
        {
            Timer? t;
            lock (owner.pending)
            {
                if (done)
                {
                    return false;
                }

                done = true;
                owner.pending.Remove(this);
                t = Timer;
            }

            t?.Dispose();
            return true;
        }
    }
}

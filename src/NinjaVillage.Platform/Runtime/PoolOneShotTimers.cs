/*
 * Runs an action once on a pool thread after a delay, with the pending set doubling as the lock
 * for itself and for the changing state of its entries. Arming creates an entry and starts its
 * timer; when that calls back, the entry first has to end its wait under the lock, and only then
 * runs the action. Stopping ends the wait by the same route, so when a stop and a callback race,
 * just one of them wins. A restart arms the same entry again.
 */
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
        entry.Start(delayMilliseconds, reuse: false);
        return entry;
    }

    public void StopAll()
    {
        Entry[] all;
        lock (pending)
        {
            // Stopping an entry removes it from the set, which would break a loop over the set
            // itself, so the loop runs over a copy.
            all = pending.ToArray();
        }

        foreach (var e in all)
        {
            e.Stop();
        }
    }

    private sealed class Entry : IOneShotTimer, IDisposable
    {
        private readonly PoolOneShotTimers owner;
        private readonly Action onFire;
        private Timer? timer;
        private long due;
        private bool done = true;

        // Set once the wait is restarted: from then on its timer is kept between armings, not disposed.
        private bool reused;

        public Entry(PoolOneShotTimers owner, Action onFire)
        {
            this.owner = owner;
            this.onFire = onFire;
        }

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

        public void Start(long delayMilliseconds, bool reuse)
        {
            long delay = Math.Max(0, delayMilliseconds);
            lock (owner.pending)
            {
                reused |= reuse;
                // The due time is kept beside the timer so that a callback can tell whether it
                // came too early for the current arming.
                due = owner.clock.ElapsedMilliseconds + delay;
                done = false;
                owner.pending.Add(this);
                if (timer == null)
                {
                    timer = new Timer(static s => ((Entry)s!).Fire(), this, delay, Timeout.Infinite);
                }
                else
                {
                    timer.Change(delay, Timeout.Infinite);
                }
            }
        }

        public void Restart(long delayMilliseconds) => Start(delayMilliseconds, reuse: true);

        public void Stop() => Finish(fired: false);

        /// <summary>Stops the wait and lets its timer go, also one kept for restarts.</summary>
        public void Dispose()
        {
            Finish(fired: false);
            Timer? t;
            lock (owner.pending)
            {
                t = timer;
                timer = null;
                reused = false;
            }

            t?.Dispose();
        }

        private void Fire()
        {
            // The lock is released by the time the action runs, and the wait already counts as
            // done, so the action may restart its own timer.
            if (Finish(fired: true))
            {
                try
                {
                    onFire();
                }
                catch (Exception e)
                {
                    // An exception that escaped a pool-thread callback would end the process, so
                    // it is logged here instead.
                    Log.Error("One-shot timer failed: " + e);
                }
            }
        }

        private bool Finish(bool fired)
        {
            Timer? dispose = null;
            lock (owner.pending)
            {
                if (done)
                {
                    return false;
                }

                // Armed at 1000 for 200 ms, then moved at 1190 to 1500: an old callback at 1201
                // finds 299 ms left and waits again. A stop skips this check.
                long left = due - owner.clock.ElapsedMilliseconds;
                if (fired && left > 0)
                {
                    // A callback queued before the wait was moved: the wait is not due yet.
                    timer!.Change(left, Timeout.Infinite);
                    return false;
                }

                done = true;
                owner.pending.Remove(this);
                if (reused)
                {
                    // An infinite due time disarms the timer but keeps it usable for the next
                    // restart.
                    timer!.Change(Timeout.Infinite, Timeout.Infinite);
                }
                else
                {
                    dispose = timer;
                    timer = null;
                }
            }

            dispose?.Dispose();
            return true;
        }
    }
}

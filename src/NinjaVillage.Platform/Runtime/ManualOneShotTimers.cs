namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// One-shot waits on a clock that only moves when told (tests, benchmarks): <see cref="Advance"/>
/// fires what falls due on the calling thread, earliest first, waits due together in arming order.
/// </summary>
public sealed class ManualOneShotTimers : IOneShotTimers
{
    private readonly List<Entry> pending = new();
    private long now;
    private long armed;

    public long NowMilliseconds => now;

    public int PendingCount => pending.Count;

    public IOneShotTimer Arm(long delayMilliseconds, Action onFire)
    {
        var e = new Entry(this, now + Math.Max(0, delayMilliseconds), armed++, onFire);
        pending.Add(e);
        return e;
    }

    /// <summary>Moves the clock by <paramref name="milliseconds"/>, firing every wait due on the way at its own time.</summary>
    public void Advance(long milliseconds)
    {
        long end = now + Math.Max(0, milliseconds);
        while (true)
        {
            Entry? next = null;
            foreach (var e in pending)
            {
                if (e.Due <= end && (next == null || e.Due < next.Due || (e.Due == next.Due && e.Order < next.Order)))
                {
                    next = e;
                }
            }

            if (next == null)
            {
                break;
            }

            now = Math.Max(now, next.Due);
            pending.Remove(next);
            next.Fire();
        }

        now = end;
    }

    public void StopAll() => pending.Clear();

    private sealed class Entry : IOneShotTimer
    {
        private readonly ManualOneShotTimers owner;
        private readonly Action onFire;

        public Entry(ManualOneShotTimers owner, long due, long order, Action onFire)
        {
            this.owner = owner;
            Due = due;
            Order = order;
            this.onFire = onFire;
        }

        public long Due { get; private set; }

        public long Order { get; private set; }

        public bool Pending => owner.pending.Contains(this);

        public void Fire() => onFire();

        public void Stop() => owner.pending.Remove(this);

        public void Restart(long delayMilliseconds)
        {
            owner.pending.Remove(this);
            Due = owner.now + Math.Max(0, delayMilliseconds);
            Order = owner.armed++;
            owner.pending.Add(this);
        }
    }
}

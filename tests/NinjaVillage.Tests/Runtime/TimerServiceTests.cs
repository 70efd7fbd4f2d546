/*
 * Drives the timer service directly through Tick, without an engine or clock, so each test chooses
 * its own frame lengths. The tests cover when and how often a callback fires, how long ticks are
 * caught up, how a callback identifies its entry, and what happens when callbacks change the
 * timers during a tick. Callbacks count their firings or write to a list, which is then compared
 * with the expected result.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Runtime;

public class TimerServiceTests
{
    private readonly TimerService _timers = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// An interval of 0 fires once per tick whatever the tick's length, and a repeat of 0 means
    /// without end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 5, 5)] // every frame, forever
    [InlineData(0f, 3, 5, 3)] // every frame, three times
    [InlineData(1f, 0, 5, 5)] // each 1 s frame fires once
    [InlineData(1f, 2, 5, 2)]
    [InlineData(2f, 0, 5, 2)] // fires at 2 s and 4 s
    public void FiresPerIntervalAndRepeatCount(float interval, int repeat, int ticks, int expected)
    {
        int fired = 0;
        _timers.Add(interval, repeat, _ => fired++);
        for (int i = 0; i < ticks; i++)
        {
            _timers.Tick(1f);
        }

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void FiniteRepeatRemovesTheEntryAfterItsLastRun()
    {
        // Kept in a variable because the service finds an entry by its callback.
        Action<object?> cb = _ => { };
        _timers.Add(0f, 2, cb);
        _timers.Tick(0.1f);
        Assert.True(_timers.Exists(cb));
        _timers.Tick(0.1f);
        Assert.False(_timers.Exists(cb));
        Assert.Equal(0, _timers.Count);
    }

    [Fact]
    public void SmallFramesAddUpToWholeSeconds()
    {
        int fired = 0;
        _timers.Add(1f, 0, _ => fired++);
        for (int i = 0; i < 600; i++)
        {
            _timers.Tick(1f / 60);
        }

        // 600 frames of 1/60 s make 10 s. The rounding error of the float steps must not cost or
        // add a firing.
        Assert.Equal(10, fired);
    }

    [Fact]
    public void LongFrameCatchesUpOncePerInterval()
    {
        var seen = new List<object?>();
        _timers.Add(1f, 0, p => seen.Add(p), "tick");
        // Fires for seconds 1, 2 and 3, with 0.5 s left over.
        _timers.Tick(3.5f);
        Assert.Equal(3, seen.Count);
        Assert.All(seen, p => Assert.Equal("tick", p));

        // The half second left over counts toward the next firing.
        _timers.Tick(0.5f);
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void CatchUpStopsAtItsBoundAndDropsTheRest()
    {
        using var log = new LogCapture();
        int fired = 0;
        _timers.Add(1f, 0, _ => fired++);
        // 5000 firings are due, more than the bound allows, so the rest are dropped with a single
        // warning.
        _timers.Tick(5000.25f);
        Assert.Equal(TimerService.MaxCatchUpPerTick, fired);
        Assert.Single(log.Warnings);

        // The backlog is not carried over, but the phase is.
        _timers.Tick(0.5f);
        Assert.Equal(TimerService.MaxCatchUpPerTick, fired);
        _timers.Tick(0.25f);
        Assert.Equal(TimerService.MaxCatchUpPerTick + 1, fired);
    }

    [Fact]
    public void CatchUpHonoursTheRepeatCount()
    {
        int fired = 0;
        _timers.Add(1f, 3, _ => fired++);
        // Ten intervals have passed, but the entry ends after its third run.
        _timers.Tick(10f);
        Assert.Equal(3, fired);
        Assert.Equal(0, _timers.Count);
    }

    [Fact]
    public void AddingTheSameCallbackAgainReplacesIt()
    {
        var seen = new List<object?>();
        Action<object?> cb = p => seen.Add(p);
        _timers.Add(1f, 0, cb, "first");
        _timers.Tick(0.75f);
        _timers.Add(1f, 1, cb, "second"); // restarts the count
        // Had the old 0.75 s been kept, this would reach 1.25 s and fire. Counting afresh, the
        // entry stands at 0.5 s and fires at the next tick, once, with the new argument.
        _timers.Tick(0.5f);
        Assert.Empty(seen);
        _timers.Tick(0.5f);
        _timers.Tick(5f);
        Assert.Equal(new object?[] { "second" }, seen);
        Assert.Equal(0, _timers.Count);
    }

    [Fact]
    public void SameMethodGroupIsTheSameCallback()
    {
        _timers.Add(1f, 0, Record);
        // Each use of the name may create a new delegate object. Delegates are equal when target
        // and method are equal, so the service must compare them by equality and not by reference.
        _timers.Add(1f, 0, Record, "again");
        Assert.Equal(1, _timers.Count);
        Assert.True(_timers.Exists(Record));
        _timers.Remove(Record);
        Assert.False(_timers.Exists(Record));
    }

    [Fact]
    public void CallbackMayRemoveItselfAndOthers()
    {
        // Assigned in two steps so that the lambda can refer to its own variable.
        Action<object?>? self = null;
        Action<object?> other = _ => _calls.Add("other");
        self = _ =>
        {
            _calls.Add("self");
            _timers.Remove(self!);
            _timers.Remove(other);
        };
        _timers.AddUpdate(self);
        _timers.AddUpdate(other);
        _timers.Tick(0.1f);
        _timers.Tick(0.1f);
        // The other timer was removed before its turn came, so it must not run even in the tick
        // already under way.
        Assert.Equal(new[] { "self" }, _calls);
        Assert.Equal(0, _timers.Count);
    }

    [Fact]
    public void RemovalInsideCatchUpStopsFurtherFirings()
    {
        int fired = 0;
        Action<object?>? cb = null;
        cb = _ =>
        {
            if (++fired == 2)
            {
                _timers.Remove(cb!);
            }
        };
        _timers.Add(1f, 0, cb);
        // Ten firings are due, and the removal during the second must end the catch-up loop.
        _timers.Tick(10f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void TimerAddedInsideACallbackStartsAtTheNextTick()
    {
        Action<object?> late = _ => _calls.Add("late");
        _timers.Add(0f, 1, _ =>
        {
            _calls.Add("first");
            // Even with an interval of 0 the new timer must wait, so a tick never runs entries
            // added during it.
            _timers.AddUpdate(late);
        });
        _timers.Tick(0.1f);
        Assert.Equal(new[] { "first" }, _calls);
        _timers.Tick(0.1f);
        Assert.Equal(new[] { "first", "late" }, _calls);
    }

    [Fact]
    public void OneShotMayReRegisterItself()
    {
        int fired = 0;
        Action<object?>? cb = null;
        cb = _ =>
        {
            fired++;
            // Runs during the entry's last firing. The end of that run must not remove the entry
            // just registered under the same callback.
            _timers.Add(1f, 1, cb!);
        };
        _timers.Add(1f, 1, cb);
        _timers.Tick(1f);
        _timers.Tick(1f);
        _timers.Tick(1f);
        Assert.Equal(3, fired);
        Assert.True(_timers.Exists(cb));
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOthersStillRun()
    {
        using var log = new LogCapture();
        int ok = 0;
        _timers.AddUpdate(_ => throw new InvalidOperationException("boom"));
        _timers.AddUpdate(_ => ok++);
        _timers.Tick(0.1f);
        _timers.Tick(0.1f);
        Assert.Equal(2, ok);
        // One error per tick: a callback that throws stays registered and is tried again.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("boom", log.Errors[0]);
    }

    [Fact]
    public void CallbacksRunInRegistrationOrder()
    {
        _timers.AddUpdate(_ => _calls.Add("a"));
        _timers.Add(0.5f, 0, _ => _calls.Add("b"));
        _timers.AddUpdate(_ => _calls.Add("c"));
        // All three are due in this tick, so the order comes from registration alone, whatever the
        // interval.
        _timers.Tick(0.5f);
        Assert.Equal(new[] { "a", "b", "c" }, _calls);
    }

    private void Record(object? p) => _calls.Add(p as string ?? "-");
}

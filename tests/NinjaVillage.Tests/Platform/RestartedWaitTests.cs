using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Platform;

/// <summary>A wait armed again on its own timer behaves as a newly armed one, on both timer services.</summary>
public sealed class RestartedWaitTests
{
    [Fact]
    public void A_restarted_manual_wait_fires_again_moves_when_pending_and_queues_behind_earlier_waits()
    {
        var timers = new ManualOneShotTimers();
        var ran = new List<string>();
        var wait = timers.Arm(100, () => ran.Add("w"));
        timers.Advance(100);
        Assert.Equal(new[] { "w" }, ran);
        Assert.False(wait.Pending);

        // Fired, then restarted: due again from now.
        wait.Restart(50);
        Assert.True(wait.Pending);
        timers.Advance(49);
        Assert.Single(ran);
        timers.Advance(1);
        Assert.Equal(new[] { "w", "w" }, ran);

        // Pending, then restarted: moved, not doubled.
        wait.Restart(10);
        wait.Restart(40);
        Assert.Equal(1, timers.PendingCount);
        timers.Advance(39);
        Assert.Equal(2, ran.Count);

        // Due together with a wait armed before the restart: fires after it, as a new arming would.
        timers.Arm(1, () => ran.Add("other"));
        wait.Restart(1);
        timers.Advance(1);
        Assert.Equal(new[] { "w", "w", "other", "w" }, ran);

        wait.Restart(5);
        wait.Stop();
        timers.Advance(100);
        Assert.Equal(4, ran.Count);
        Assert.Equal(0, timers.PendingCount);
    }

    [Fact]
    public void A_restarted_pool_wait_fires_once_per_arming_and_a_moved_or_stopped_one_not_early()
    {
        var timers = new PoolOneShotTimers();
        int ran = 0;
        var wait = timers.Arm(1, () => Interlocked.Increment(ref ran));
        WaitFor(() => Volatile.Read(ref ran) == 1);
        Assert.False(wait.Pending);

        for (int i = 2; i <= 4; i++)
        {
            wait.Restart(i % 2);
            WaitFor(() => Volatile.Read(ref ran) == i);
            Assert.False(wait.Pending);
            Assert.Equal(0, timers.PendingCount);
        }

        // A soon wait moved a minute away, and a restarted one stopped: neither fires meanwhile.
        wait.Restart(5);
        wait.Restart(60_000);
        Assert.True(wait.Pending);
        Thread.Sleep(200);
        Assert.Equal(4, Volatile.Read(ref ran));
        wait.Restart(5);
        wait.Stop();
        Thread.Sleep(200);
        Assert.Equal(4, Volatile.Read(ref ran));
        Assert.Equal(0, timers.PendingCount);
    }

    [Fact]
    public void A_main_thread_wait_runs_its_callback_from_the_queue_and_follows_a_new_timer_service()
    {
        using var w = new AdsWorld(config: string.Empty, init: false);
        int ran = 0;
        var wait = new MainThreadWait(() => ran++);
        wait.Start(100);
        w.Wait(100);
        Assert.Equal(1, ran);

        // Re-armed from its own callback, as the periodic save does.
        var chained = new MainThreadWait(() => ran += 10);
        var again = new MainThreadWait(() =>
        {
            ran += 100;
            chained.Start(50);
        });
        again.Start(10);
        w.Wait(100);
        Assert.Equal(111, ran);

        var other = new ManualOneShotTimers();
        GHandler.Timers = other;
        wait.Start(10);
        Assert.Equal(0, w.Timers.PendingCount);
        Assert.Equal(1, other.PendingCount);
        other.Advance(10);
        Handler.Instance.RunOne();
        Assert.Equal(112, ran);
    }

    private static void WaitFor(Func<bool> done)
    {
        // Pool threads may be slow to come in a busy parallel run.
        Assert.True(TestBudget.WaitUntil(done, TestBudget.Thread, out var watch), "the wait did not fire in " + TestBudget.Waited(watch, TestBudget.Thread));
    }
}

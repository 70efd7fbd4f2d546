/*
 * Checks that timer callbacks reach the main thread through the Handler queue, one per RunOne. The
 * first test uses AdsWorld's manual clock to fix the exact order; the second uses real pool timers
 * and pumps the queue itself, so it checks thread and completeness but not order.
 */
using System.Collections.Concurrent;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Platform;

/// <summary>Waits that come back on the main thread, one callback per frame.</summary>
public sealed class AdsHandlerTests
{
    [Fact]
    public void Timers_firing_in_one_frame_run_on_consecutive_frames_in_firing_order()
    {
        using var w = new AdsWorld(config: string.Empty, init: false);
        var ran = new List<string>();
        // Delays of 10, 5 and 8 ms all fall inside one 16 ms step, so the three fire together,
        // ordered by due time rather than by creation.
        GHandler.WaitForMillSeconds(10, () => ran.Add("a"));
        GHandler.WaitForMillSeconds(5, () =>
        {
            ran.Add("b");
            Handler.Instance.ExecuteOnMainThread(() => ran.Add("queued by b"));
        });
        GHandler.WaitForMillSeconds(8, () => ran.Add("c"));
        // A null callback is accepted and takes up no frame: the first step already runs b.
        GHandler.WaitForMillSeconds(1, null);
        GHandler.WaitForMillSeconds(2, () => ran.Add("stopped")).Stop();
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            w.Step();
            seen.Add(string.Join(",", ran));
        }

        // Frame 1 queues b, c, a and runs b, whose own callback joins behind a. Frames 2 to 4 run
        // c, a and that callback, and frame 5 finds nothing left.
        Assert.Equal(new[] { "b", "b,c", "b,c,a", "b,c,a,queued by b", "b,c,a,queued by b" }, seen);
    }

    [Fact]
    public void Real_pool_thread_timers_hand_every_callback_to_the_main_thread_and_none_is_lost()
    {
        TestSession.Begin();
        var timers = new PoolOneShotTimers();
        GHandler.Timers = timers;
        int main = Environment.CurrentManagedThreadId;
        var threads = new ConcurrentBag<int>();
        int ran = 0;
        const int count = 60;
        // Delays repeat from 0 to 12 ms, so many timers come due together and compete to enqueue.
        for (int i = 0; i < count; i++)
        {
            GHandler.WaitForMillSeconds(i % 13, () =>
            {
                threads.Add(Environment.CurrentManagedThreadId);
                // The plain increment is enough only because callbacks run on the pumping thread,
                // which the thread check below confirms.
                ran++;
            });
        }

        var handler = Handler.Instance;
        // Pool timers fire on pool threads, which a busy parallel run may take long to give.
        bool all = TestBudget.WaitUntil(() => ran >= count, TestBudget.Thread, out var watch, () => handler.RunOne());
        Assert.True(all, $"{ran} of {count} waits ran in {TestBudget.Waited(watch, TestBudget.Thread)}");
        Assert.Equal(count, ran);
        Assert.All(threads, t => Assert.Equal(main, t));
        Assert.Equal(0, timers.PendingCount);
        Assert.Equal(0, handler.QueuedCount);

        // Shutdown stops what is still pending.
        GHandler.WaitForMillSeconds(60_000, () => ran++);
        Assert.Equal(1, timers.PendingCount);
        Handler.Shutdown();
        Assert.Equal(0, timers.PendingCount);
    }
}

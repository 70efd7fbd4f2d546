/*
 * Pins down when the engine's coroutines run, wait, nest, fail and stop. Each test starts local
 * iterator routines, steps the harness frame by frame and compares IsDone and the entries the
 * routines put into _steps. The first part of a routine runs inside StartCoroutine, and later
 * parts run during frames, so the expected lists depend on the exact number of frames stepped.
 * xUnit builds a new instance per test, which gives each one a fresh harness and list.
 */
using System.Collections;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Runtime;

public class CoroutineTests
{
    private readonly EngineHarness _h = new();
    private readonly List<string> _steps = new();

    [Fact]
    public void RunsToFirstYieldAtOnceThenOneStepPerFrame()
    {
        var c = _h.Engine.StartCoroutine(Frames());
        Assert.Equal(new[] { "0" }, _steps);
        _h.Frame();
        Assert.Equal(new[] { "0", "1" }, _steps);
        _h.Frame();
        Assert.True(c.IsDone);
        Assert.Equal(new[] { "0", "1", "2" }, _steps);

        IEnumerator Frames()
        {
            _steps.Add("0");
            yield return null;
            _steps.Add("1");
            yield return null;
            _steps.Add("2");
        }
    }

    [Fact]
    public void RoutineStartedDuringAFrameWaitsForTheNextOne()
    {
        var go = _h.Engine.CreateObject("o");
        var p = Probe.Add<Probe>(go, new List<string>(), "p");
        p.OnUpdate = probe =>
        {
            // Limits the start to the first frame; without it every update would start another
            // routine.
            if (probe.Engine.FrameCount == 1)
            {
                probe.StartCoroutine(Frames());
            }
        };
        _h.Frame();
        Assert.Equal(new[] { "start" }, _steps);
        _h.Frame();
        Assert.Equal(new[] { "start", "next" }, _steps);

        IEnumerator Frames()
        {
            _steps.Add("start");
            yield return null;
            _steps.Add("next");
        }
    }

    [Theory]
    [InlineData(1f, 1f, 0.25, 3, 4)] // scale 1: 1 s of game time after four 0.25 s frames
    [InlineData(1f, 2f, 0.25, 1, 2)] // scale 2: game time runs twice as fast
    [InlineData(1f, 0f, 0.25, 100, -1)] // scale 0: scaled wait never ends
    public void WaitForSecondsUsesScaledTime(float wait, float scale, double frame, int framesBefore, int frameDone)
    {
        // Each frame adds frame * scale to the wait. At scale 2 that is 0.5 s, so a 1 s wait is
        // open after one frame and done after two. The quarter seconds are exact in binary, so no
        // rounding moves the end, and a frameDone of -1 skips the finishing check.
        _h.Engine.TimeScale = scale;
        var c = _h.Engine.StartCoroutine(Wait());
        _h.Frames(framesBefore, frame);
        Assert.False(c.IsDone);
        if (frameDone > 0)
        {
            _h.Frame(frame);
            Assert.True(c.IsDone);
            Assert.Equal(frameDone, _h.Engine.FrameCount);
        }

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(wait);
        }
    }

    [Fact]
    public void WaitForSecondsRealtimeIgnoresTheScale()
    {
        // Game time stands still here, so the 2 s can come from real time alone: four frames of
        // 0.5 s.
        _h.Engine.TimeScale = 0f;
        var c = _h.Engine.StartCoroutine(Wait());
        _h.Frames(3, 0.5);
        Assert.False(c.IsDone);
        _h.Frame(0.5);
        Assert.True(c.IsDone);

        static IEnumerator Wait()
        {
            yield return new WaitForSecondsRealtime(2f);
        }
    }

    [Fact]
    public void HugeRealtimeWaitNeverEndsInPractice()
    {
        var c = _h.Engine.StartCoroutine(Wait());
        // One frame of a whole year, about 31.5 million seconds, against a wait of over 2.1
        // billion.
        _h.Frame(86400.0 * 365);
        Assert.False(c.IsDone);

        static IEnumerator Wait()
        {
            yield return new WaitForSecondsRealtime(2147483648f);
        }
    }

    [Fact]
    public void NestedRoutineRunsToCompletionFirst()
    {
        var c = _h.Engine.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer", "inner0" }, _steps);
        _h.Frame();
        // All in one frame: Inner resumes, Deep ends without yielding, Inner ends in turn and
        // Outer carries on. A finished nested routine costs its parent no extra frame.
        Assert.Equal(new[] { "outer", "inner0", "inner1", "deep", "outer-after" }, _steps);
        _h.Frame();
        Assert.True(c.IsDone);

        IEnumerator Outer()
        {
            _steps.Add("outer");
            yield return Inner();
            _steps.Add("outer-after");
            yield return null;
        }

        IEnumerator Inner()
        {
            _steps.Add("inner0");
            yield return null;
            _steps.Add("inner1");
            yield return Deep(); // finishes without waiting
        }

        IEnumerator Deep()
        {
            _steps.Add("deep");
            yield break;
        }
    }

    [Fact]
    public void WaitsForAnotherCoroutine()
    {
        var e = _h.Engine;
        var worker = e.StartCoroutine(Worker());
        var waiter = e.StartCoroutine(Waiter(worker));
        // Worker yields three times and so ends in the third frame. It was started first, and the
        // waiter resumes in that same frame.
        _h.Frames(2);
        Assert.False(waiter.IsDone);
        _h.Frame();
        Assert.True(worker.IsDone);
        Assert.True(waiter.IsDone);
        Assert.Equal(new[] { "worker-done", "waiter-done" }, _steps);

        IEnumerator Worker()
        {
            yield return null;
            yield return null;
            yield return null;
            _steps.Add("worker-done");
        }

        IEnumerator Waiter(Coroutine other)
        {
            yield return other;
            _steps.Add("waiter-done");
        }
    }

    [Fact]
    public void AsyncOperationReportsProgressUntilDone()
    {
        var op = new ManualAsyncOperation();
        var seen = new List<float>();
        var c = _h.Engine.StartCoroutine(Poll());
        _h.Frame();
        op.Report(0.5f);
        _h.Frame();
        op.Complete();
        _h.Frame();
        Assert.True(c.IsDone);
        // The first 0 is read inside StartCoroutine and the second in frame one; 0.5 follows in
        // frame two, and 1 after the loop has ended in frame three.
        Assert.Equal(new[] { 0f, 0f, 0.5f, 1f }, seen);

        IEnumerator Poll()
        {
            while (!op.IsDone)
            {
                seen.Add(op.Progress);
                yield return null;
            }

            seen.Add(op.Progress);
        }
    }

    [Fact]
    public void YieldingAnAsyncOperationWaitsForIt()
    {
        var e = _h.Engine;
#pragma warning disable IDE0059 // the routine below sets it; the analyzer does not follow the local function
        AsyncOperation? op = null;
#pragma warning restore IDE0059
        // Runs Load up to its yield, which sets op before the checks below use it.
        var c = e.StartCoroutine(Load());
        Assert.False(c.IsDone);
        _h.Frame(); // the scene switch happens at the end of this frame
        Assert.True(op!.IsDone);
        // The operation completes after the routines have had their turn in this frame, so the
        // waiting routine resumes in the next one.
        Assert.False(c.IsDone);
        _h.Frame();
        Assert.True(c.IsDone);
        Assert.Equal("Menu", _steps.Single());

        IEnumerator Load()
        {
            op = e.Scenes.LoadSceneAsync("Menu");
            yield return op;
            _steps.Add(e.Scenes.ActiveScene);
        }
    }

    [Fact]
    public void WaitUntilChecksFromTheNextFrame()
    {
        bool flag = true;
        var c = _h.Engine.StartCoroutine(Wait());
        // The condition is true already, yet the routine is still waiting, because the first check
        // comes with the next frame.
        Assert.False(c.IsDone);
        _h.Frame();
        Assert.True(c.IsDone);

        flag = false;
        var d = _h.Engine.StartCoroutine(Wait());
        _h.Frames(3);
        Assert.False(d.IsDone);
        // The lambda reads the captured variable itself, so this change is seen at the next check.
        flag = true;
        _h.Frame();
        Assert.True(d.IsDone);

        IEnumerator Wait()
        {
            yield return new WaitUntil(() => flag);
        }
    }

    [Fact]
    public void ExceptionStopsOnlyThatRoutine()
    {
        using var log = new LogCapture();
        var bad = _h.Engine.StartCoroutine(Bad());
        var good = _h.Engine.StartCoroutine(Good());
        // Bad throws in the first frame and Good needs both. The exception must not leave the
        // frame call or keep Good from its turn, and the failed routine counts as done.
        _h.Frames(2);
        Assert.True(bad.IsDone);
        Assert.True(good.IsDone);
        Assert.Equal(new[] { "good" }, _steps);
        Assert.Contains(log.Errors, m => m.Contains("broken step"));

        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        IEnumerator Good()
        {
            yield return null;
            yield return null;
            _steps.Add("good");
        }
    }

    [Fact]
    public void StopAndStopAll()
    {
        var e = _h.Engine;
        var a = e.StartCoroutine(Forever("a"));
        var b = e.StartCoroutine(Forever("b"));
        _h.Frame();
        e.StopCoroutine(a);
        _h.Frame();
        Assert.True(a.IsDone);
        // Frame one adds a and b; after a is stopped, frame two adds b alone.
        Assert.Equal(new[] { "a", "b", "b" }, _steps);
        e.StopAllCoroutines();
        _h.Frame();
        Assert.True(b.IsDone);
        // Stopped routines must also leave the engine's running count, not just report that they
        // are done.
        Assert.Equal(0, e.RunningCoroutineCount);

        IEnumerator Forever(string name)
        {
            while (true)
            {
                yield return null;
                _steps.Add(name);
            }
        }
    }

    [Fact]
    public void OwnedRoutineStopsWhenItsObjectIsDestroyedButFreeOnesSurviveSceneLoads()
    {
        var e = _h.Engine;
        var go = e.CreateObject("owner");
        var p = Probe.Add<Probe>(go, new List<string>(), "p");
        var owned = p.StartCoroutine(Forever("owned"));
        var free = e.Timers.StartCoroutine(Forever("free"))!;
        // The load takes effect at the end of the next frame, so the owned routine still gets one
        // step before its object is destroyed. The routine started on Timers goes on, which gives
        // owned, free, free after two frames.
        e.Scenes.LoadScene("Menu");
        _h.Frame();
        Assert.True(owned.IsDone);
        Assert.False(free.IsDone);
        _h.Frame();
        Assert.Equal(new[] { "owned", "free", "free" }, _steps);

        IEnumerator Forever(string name)
        {
            while (true)
            {
                yield return null;
                _steps.Add(name);
            }
        }
    }
}

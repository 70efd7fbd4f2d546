/*
 * Exercises the engine through its public surface: clock and scale, phase order, component
 * lifecycle, object tree, scenes, pause and quit, error handling. Each test builds objects on the
 * harness's engine, attaches Probe components and steps frames by hand, so nothing moves between
 * two Frame calls except what the test does itself. Probes made through AddProbe write into the
 * test's one journal, and the tests compare that list with the exact expected sequence, often
 * after clearing out setup entries. The small component kinds at the top differ in which callbacks
 * they declare or inherit, which the frame loop tests depend on.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Runtime;

/// <summary>Records every engine callback into a shared journal as "name:Callback".</summary>
public class Probe : Component
{
    /// <summary>Journal and tag for the next probe made on this thread (Awake runs inside AddComponent).</summary>
    [ThreadStatic]
    private static (List<string> Journal, string Tag)? _next;

    /// <summary>
    /// Takes the journal and tag that Add left behind. A probe made by a plain AddComponent call
    /// finds nothing there and gets a private list and the tag "p".
    /// </summary>
    public Probe()
    {
        (Journal, Tag) = _next ?? (new List<string>(), "p");
        // Used once only; otherwise the next probe made without Add would write into an earlier
        // probe's journal.
        _next = null;
    }

    public List<string> Journal { get; set; }

    public string Tag { get; set; }

    /// <summary>
    /// Hands journal and tag over before construction. Setting the properties on the returned
    /// component would be too late, since on an active object Awake and OnEnable have already
    /// written by then.
    /// </summary>
    public static T Add<T>(GameObject go, List<string> journal, string tag) where T : Probe, new()
    {
        _next = (journal, tag);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Lets a test act from inside the frame loop, for example to destroy, enable or throw in the
    /// middle of the update phase.
    /// </summary>
    public Action<Probe>? OnUpdate { get; set; }

    public override void Awake() => Journal.Add(Tag + ":Awake");

    public override void OnEnable() => Journal.Add(Tag + ":OnEnable");

    public override void Start() => Journal.Add(Tag + ":Start");

    public override void Update()
    {
        // Written before the hook runs, so whatever the hook causes is listed after this entry,
        // and a hook that throws still leaves its Update on record.
        Journal.Add(Tag + ":Update");
        OnUpdate?.Invoke(this);
    }

    public override void OnDisable() => Journal.Add(Tag + ":OnDisable");

    public override void OnDestroy() => Journal.Add(Tag + ":OnDestroy");

    public override void OnApplicationPause(bool pause) => Journal.Add(Tag + ":Pause:" + pause);

    public override void OnApplicationQuit() => Journal.Add(Tag + ":Quit");
}

/// <summary>Keeps its object across scene loads and removes itself at once.</summary>
public class KeepAlive : Probe
{
    public override void Awake()
    {
        base.Awake();
        // The mark goes on the object and not on this component, so it outlives the removal on the
        // next line.
        Engine.DontDestroyOnLoad(gameObject);
        gameObject.RemoveComponent(this);
    }
}

/// <summary>A kind with a Start of its own and no Update.</summary>
public class StartOnly : Component
{
    /// <summary>
    /// A list of its own, so that this kind's Start doesn't appear in the shared journal sequences.
    /// </summary>
    public List<string> Journal { get; } = new();

    public override void Start() => Journal.Add("start");
}

/// <summary>A kind whose Update comes from its base alone.</summary>
public class InheritsUpdate : StepBase
{
}

/// <summary>
/// Declares the Update that InheritsUpdate only inherits, and counts the calls so that a test can
/// tell whether the loop found it.
/// </summary>
public class StepBase : Component
{
    public int Updates { get; private set; }

    public override void Update() => Updates++;
}

/// <summary>A kind with no step of its own.</summary>
public class NoSteps : Component
{
}

public class EngineTests
{
    private readonly EngineHarness _h = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so journal and engine start fresh
    /// every time.
    /// </summary>
    private readonly List<string> _journal = new();

    private Probe AddProbe(GameObject go, string tag)
    {
        return Probe.Add<Probe>(go, _journal, tag);
    }

    [Fact]
    public void TimesFollowTheClockAndTheScale()
    {
        var e = _h.Engine;
        Assert.Same(e, Engine.Current);
        _h.Frame(0.5);
        Assert.Equal(1, e.FrameCount);
        Assert.Equal(0.5f, e.DeltaTime, 5);
        Assert.Equal(0.5f, e.UnscaledTime, 5);

        e.TimeScale = 2f;
        _h.Frame(0.25);
        Assert.Equal(0.5f, e.DeltaTime, 5);
        Assert.Equal(0.25f, e.UnscaledDeltaTime, 5);
        // Scaled time adds each frame at the scale then in force: 0.5 x 1 + 0.25 x 2 = 1, while
        // unscaled time is 0.5 + 0.25 = 0.75.
        Assert.Equal(1f, e.Time, 5);
        Assert.Equal(0.75f, e.UnscaledTime, 5);

        // A long gap is not clamped: time away counts.
        e.TimeScale = 1f;
        _h.Frame(3600);
        Assert.Equal(3600f, e.UnscaledDeltaTime, 1);
    }

    [Fact]
    public void PhasesRunInFrameOrder()
    {
        var e = _h.Engine;
        var go = e.CreateObject("o");
        // The hooks are registered in a different order from the expected one (the timer before
        // the routine, but the probe before the input phase), so the result shows the engine's
        // phase order and not the order of registration.
        var p = AddProbe(go, "c");
        p.OnUpdate = _ => _journal.Add("update-hook");
        e.InputPhase = () => _journal.Add("input");
        e.Timers.AddUpdate(_ => _journal.Add("timer"));
        e.StartCoroutine(Routine());
        e.UiPhase = () => _journal.Add("ui");
        e.DrawPhase = () => _journal.Add("draw");
        // Drops the probe's Awake and OnEnable, which ran while it was being added.
        _journal.Clear();
        _h.Frame();
        Assert.Equal(new[] { "input", "c:Start", "c:Update", "update-hook", "timer", "routine", "ui", "draw" }, _journal);

        IEnumerator<object?> Routine()
        {
            yield return null;
            // Placed after the yield, so the entry shows where a waiting routine is resumed within
            // the frame.
            _journal.Add("routine");
        }
    }

    [Fact]
    public void LifecycleOrderAndStartOnceBeforeFirstUpdate()
    {
        var e = _h.Engine;
        var go = e.CreateObject("o");
        AddProbe(go, "a");
        var b = AddProbe(go, "b");
        // Each component is awake and enabled before the next one is added; no frame is needed for
        // that.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable" }, _journal);
        _journal.Clear();

        _h.Frame();
        _h.Frame();
        // All Starts come before the first Update, rather than a start and update for each
        // component in turn, and the second frame brings no further Start.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:Update", "a:Update", "b:Update" }, _journal);

        _journal.Clear();
        b.enabled = false;
        _h.Frame();
        b.enabled = true;
        // Both switches call back at once, from within the assignment. Enabling again gives
        // OnEnable but no second Awake, and b has no Update here because no frame follows.
        Assert.Equal(new[] { "b:OnDisable", "a:Update", "b:OnEnable" }, _journal);
    }

    [Fact]
    public void KindsWithoutAStepOfTheirOwnStillLetOthersStartAndUpdateInOrder()
    {
        // The frame loop walks only the kinds with a Start or Update; an inherited Update counts.
        var e = _h.Engine;
        var go = e.CreateObject("o");
        go.AddComponent<NoSteps>();
        AddProbe(go, "a");
        var start = go.AddComponent<StartOnly>();
        var inherited = go.AddComponent<InheritsUpdate>();
        go.AddComponent<NoSteps>();
        AddProbe(go, "b");
        _journal.Clear();

        _h.Frame();
        _h.Frame();
        // The neighbours without an Update must neither break the order of a and b nor shift it.
        // StartOnly and InheritsUpdate keep their own records, so they are checked separately.
        Assert.Equal(new[] { "a:Start", "b:Start", "a:Update", "b:Update", "a:Update", "b:Update" }, _journal);
        Assert.Equal(new[] { "start" }, start.Journal);
        Assert.Equal(2, inherited.Updates);

        // One ended goes from the loop at the end of its frame; the rest go on.
        e.Destroy(inherited);
        _h.Frame();
        // Sampled after the frame in which Destroy was called, because destruction waits for the
        // end of that frame and the component may still be updated in it.
        int last = inherited.Updates;
        _journal.Clear();
        _h.Frame();
        Assert.Equal(last, inherited.Updates);
        Assert.Equal(new[] { "a:Update", "b:Update" }, _journal);
        Assert.Equal(new[] { "start" }, start.Journal);
        var late = go.AddComponent<InheritsUpdate>();
        _h.Frame();
        // Added between frames, so the very next frame already updates it.
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void ComponentSwitchedBackOnKeepsItsPlaceInTheFrame()
    {
        // A disabled component leaves the frame loop; switched on again during the loop it is met
        // where it stood: still this frame after the one that switched it on, next frame before it.
        var e = _h.Engine;
        var go = e.CreateObject("o");
        var a = AddProbe(go, "a");
        var b = AddProbe(go, "b");
        var c = AddProbe(go, "c");
        _h.Frame();
        b.enabled = false;
        _h.Frame();
        _h.Frame();

        // Runs while the loop stands at a, so b is switched on ahead of the loop's position and
        // still gets its turn.
        a.OnUpdate = _ => b.enabled = true;
        _journal.Clear();
        _h.Frame();
        Assert.Equal(new[] { "a:Update", "b:OnEnable", "b:Update", "c:Update" }, _journal);

        // Without this a would switch b on again in the next frame and spoil the second half of
        // the test.
        a.OnUpdate = null;
        b.enabled = false;
        _h.Frame();
        // Now b is switched on behind the loop's position: it is skipped in the first of the two
        // frames and runs between a and c in the second. The hook sets true again in that second
        // frame, which must not give another OnEnable.
        c.OnUpdate = _ => b.enabled = true;
        _journal.Clear();
        _h.Frame();
        _h.Frame();
        Assert.Equal(new[] { "a:Update", "c:Update", "b:OnEnable", "a:Update", "b:Update", "c:Update" }, _journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        var e = _h.Engine;
        var go = e.CreateObject("o");
        var a = AddProbe(go, "a");
        a.OnUpdate = _ =>
        {
            // The frame count is already 1 during the first frame's updates, so exactly one late
            // probe is added.
            if (e.FrameCount == 1)
            {
                AddProbe(go, "late");
            }
        };
        _h.Frame();
        Assert.DoesNotContain("late:Start", _journal);
        _h.Frame();
        Assert.Contains("late:Start", _journal);
        // If the update were missing, LastIndexOf would give -1 and the comparison would fail, so
        // this also shows that the late probe was updated.
        Assert.True(_journal.IndexOf("late:Start") < _journal.LastIndexOf("late:Update"));
    }

    [Fact]
    public void InactiveObjectsDoNotUpdateAndAwakeWaitsForActivation()
    {
        var e = _h.Engine;
        var parent = e.CreateObject("parent");
        parent.SetActive(false);
        // Active by its own flag but not in the hierarchy, because of the parent; that is enough
        // to hold back Awake.
        var child = e.CreateObject("child", parent);
        AddProbe(child, "p");
        _h.Frame();
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, _journal);
        _h.Frame();
        parent.SetActive(false);
        // Awake isn't repeated and Start comes only with the first frame after activation.
        // Switching the parent off reaches the child's component at once.
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:Start", "p:Update", "p:OnDisable" }, _journal);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrame()
    {
        var e = _h.Engine;
        var go = e.CreateObject("doomed");
        var child = e.CreateObject("child", go);
        AddProbe(go, "d");
        AddProbe(child, "c");
        // Created after the doomed objects, so it destroys them in the middle of the update phase.
        var killer = AddProbe(e.CreateObject("killer"), "k");
        killer.OnUpdate = _ =>
        {
            e.Destroy(go);
            Assert.False(go.IsDestroyed);
            Assert.True(go.IsPendingDestroy);
        };
        bool seenInUi = false;
        // The UI phase runs later in the same frame and must still find the object, both by
        // reference and by name.
        e.UiPhase = () => seenInUi = !go.IsDestroyed && e.FindObject("doomed") != null;
        _journal.Clear();
        _h.Frame();

        Assert.True(seenInUi);
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(e.FindObject("doomed"));
        Assert.Null(e.FindObject("child"));
        Assert.Contains("d:OnDestroy", _journal);
        Assert.Contains("c:OnDestroy", _journal);
        Assert.True(_journal.IndexOf("d:OnDisable") < _journal.IndexOf("d:OnDestroy"));
        // Only the killer's probe is left: the child went with its parent, and searches no longer
        // return either of their components.
        Assert.Equal(new[] { "k" }, e.FindComponents<Probe>().Select(p => p.Tag));
    }

    [Fact]
    public void FindComponentSeesInactiveButNotDestroyed()
    {
        var e = _h.Engine;
        var go = e.CreateObject("hidden");
        go.SetActive(false);
        // Added without Probe.Add, as the test needs no journal.
        var p = go.AddComponent<Probe>();
        Assert.Same(p, e.FindComponent<Probe>());
        e.Destroy(go);
        // The destroy takes effect only when a frame ends, so the search is repeated after one.
        _h.Frame();
        Assert.Null(e.FindComponent<Probe>());
    }

    [Fact]
    public void ChildrenKeepOrderAndRefuseCycles()
    {
        using var log = new LogCapture();
        var e = _h.Engine;
        var root = e.CreateObject("root");
        var a = e.CreateObject("a", root);
        var b = e.CreateObject("b", root);
        var c = e.CreateObject("c", root);
        // Moves c from the last place to the first; the others keep their order behind it.
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, root.Children.Select(x => x.Name));
        // An index past the end means the last place and is not an error.
        a.SetSiblingIndex(99);
        Assert.Equal(new[] { "c", "b", "a" }, root.Children.Select(x => x.Name));

        // a is a child of root, so this would close a loop. The call is refused with a logged
        // error and root stays without a parent.
        root.SetParent(a);
        Assert.Null(root.Parent);
        Assert.NotEmpty(log.Errors);

        // A null parent turns b into a root and takes it out of the old parent's children.
        b.SetParent(null);
        Assert.Contains(b, e.Roots);
        Assert.Equal(new[] { "c", "a" }, root.Children.Select(x => x.Name));
    }

    [Fact]
    public void SceneLoadDropsWhatIsNotKeptAndKeepsWhatIs()
    {
        var e = _h.Engine;
        var kept = e.CreateObject("kept");
        var keptChild = e.CreateObject("keptChild", kept);
        e.DontDestroyOnLoad(keptChild); // keeps the whole tree from its root
        var dropped = e.CreateObject("dropped");
        AddProbe(dropped, "x");
        AddProbe(kept, "k");
        string? loaded = null;
        // Records whether the old object was already gone when the event was raised; "Menu:gone"
        // shows that the old scene is cleared first.
        e.Scenes.SceneLoaded += n => loaded = n + ":" + (dropped.IsDestroyed ? "gone" : "there");
        int ticks = 0;
        e.Timers.AddUpdate(_ => ticks++);

        e.Scenes.LoadScene("Menu");
        // LoadScene only asks for the change; the active scene stays as it was until the frame has
        // run.
        Assert.Equal(SceneManager.FirstSceneName, e.Scenes.ActiveScene);
        _h.Frame();

        Assert.Equal("Menu", e.Scenes.ActiveScene);
        Assert.Equal("Menu:gone", loaded);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.True(kept.KeepOnLoad);
        Assert.Contains("x:OnDestroy", _journal);
        Assert.DoesNotContain("k:OnDestroy", _journal);

        // Belongs to the scene active at its creation, and so goes with the next load.
        var fresh = e.CreateObject("fresh");
        Assert.Equal("Menu", fresh.Scene);
        e.Scenes.LoadScene("Game");
        _h.Frame();
        Assert.True(fresh.IsDestroyed);

        // Timers belong to the engine, not the scene.
        Assert.Equal(2, ticks);
        _h.Frame();
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void RegisteredSceneBuilderPopulatesTheScene()
    {
        var e = _h.Engine;
        // The builder runs as part of the load, and what it creates must count as part of the new
        // scene.
        e.Scenes.RegisterScene("Menu", engine => engine.CreateObject("MenuRoot"));
        e.Scenes.LoadScene("Menu");
        _h.Frame();
        Assert.Equal("Menu", e.FindObject("MenuRoot")?.Scene);
    }

    [Fact]
    public void AsyncSceneLoadCompletesAtEndOfFrame()
    {
        var e = _h.Engine;
        var op = e.Scenes.LoadSceneAsync("Game");
        Assert.False(op.IsDone);
        Assert.Equal(0f, op.Progress);
        _h.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", e.Scenes.ActiveScene);
    }

    [Fact]
    public void PauseReachesEveryLiveComponentAndQuitOnlyOnce()
    {
        var e = _h.Engine;
        AddProbe(e.CreateObject("a"), "a");
        var off = e.CreateObject("b");
        var b = AddProbe(off, "b");
        // Disabled and on an inactive object, yet still alive, so pause and quit must reach it.
        b.enabled = false;
        off.SetActive(false);
        var gone = e.CreateObject("c");
        AddProbe(gone, "c");
        e.Destroy(gone);
        // Completes the destruction of c, which is therefore missing from the expected list.
        _h.Frame();
        _journal.Clear();

        e.SendPause(true);
        e.SendPause(false);
        e.SendQuit();
        // The second call must add nothing to the journal.
        e.SendQuit();
        Assert.Equal(new[] { "a:Pause:True", "b:Pause:True", "a:Pause:False", "b:Pause:False", "a:Quit", "b:Quit" }, _journal);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        using var log = new LogCapture();
        var e = _h.Engine;
        // Created before the good one, so the exception is thrown while good still waits for its
        // update.
        var bad = AddProbe(e.CreateObject("bad"), "bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("kaput");
        AddProbe(e.CreateObject("good"), "good");
        bool drawn = false;
        e.DrawPhase = () => drawn = true;
        _h.Frame();
        Assert.Contains("good:Update", _journal);
        Assert.True(drawn);
        Assert.Contains(log.Errors, m => m.Contains("kaput"));
    }

    [Fact]
    public void RemoveComponentEndsItAtOnce()
    {
        var e = _h.Engine;
        var go = e.CreateObject("o");
        var p = AddProbe(go, "p");
        // Unlike Destroy, this doesn't wait for the end of the frame: all checks up to the journal
        // hold before any frame runs.
        go.RemoveComponent(p);
        Assert.True(p.IsDestroyed);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Equal(new[] { "p:Awake", "p:OnEnable", "p:OnDisable", "p:OnDestroy" }, _journal);
        _h.Frame();
        Assert.DoesNotContain("p:Update", _journal);
    }

    [Fact]
    public void ComponentRemovingItselfInAwakeGetsNoEnableOrDisable()
    {
        var e = _h.Engine;
        var go = e.CreateObject("keeper");
        var k = Probe.Add<KeepAlive>(go, _journal, "k");
        Assert.True(k.IsDestroyed);
        Assert.Empty(go.Components);
        // The component is gone before it would have been enabled, so neither OnEnable nor its
        // counterpart is called, but OnDestroy still is.
        Assert.Equal(new[] { "k:Awake", "k:OnDestroy" }, _journal);
        e.Scenes.LoadScene("Menu");
        _h.Frame();
        // The object survives the load although the component that marked it no longer exists.
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void DestroyedComponentCannotStartARoutine()
    {
        using var log = new LogCapture();
        var e = _h.Engine;
        var go = e.CreateObject("o");
        var p = AddProbe(go, "p");
        go.RemoveComponent(p);
        bool ran = false;
        // An iterator's body runs only when it is advanced, so the flag staying false shows that
        // the routine was never stepped. The caller still gets a finished handle and not null.
        var c = p.StartCoroutine(Run());
        Assert.True(c.IsDone);
        Assert.False(ran);
        Assert.Single(log.Errors);

        IEnumerator<object?> Run()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void UnloadUnusedResourcesCompletesAfterTheHook()
    {
        var e = _h.Engine;
        int unloads = 0;
        e.UnloadingUnusedResources += () => unloads++;
        var op = e.UnloadUnusedResources();
        Assert.False(op.IsDone);
        // The operation is completed by the frame and not by the call, with the hook raised once.
        _h.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1, unloads);
    }
}

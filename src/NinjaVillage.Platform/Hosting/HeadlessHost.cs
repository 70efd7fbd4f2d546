using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Platform.Hosting;

/// <summary>
/// Runs the UI without a window: a manual clock, a 1080 x 1920 stage, a renderer that draws
/// nothing and silent audio. Tests step frames, advance time and tap objects by component path.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly GameSession? _previous;
    private readonly TimeSpan _timersStart;
    private PointerState _pointer = new(new Vector2(-1, -1), false, 0);

    /// <summary>
    /// Runs <paramref name="session"/> (null makes a new game), bound to the calling thread (the
    /// thread that steps its frames) until disposed.
    /// </summary>
    public HeadlessHost(IResources? resources = null, ManualClock? clock = null, GameSession? session = null)
    {
        _previous = GameSession.CurrentOrNull;
        Session = session ?? new GameSession();
        Session.BindThread();
        Clock = clock ?? new ManualClock();

        // The game's one-shot waits run on the frames' clock, not on pool threads in real time.
        Timers = new ManualOneShotTimers();
        Session.OneShotTimers = Timers;
        _timersStart = Clock.Elapsed;
        Renderer = new NullRenderer();
        Audio = new NullAudio();
        Resources = resources ?? DefaultResources();
        UiPackage.Resources = Resources;
        UiPackage.Renderer = Renderer;
        TextMetrics.Measurer = Renderer;
        TextMetrics.Fonts = FontMetrics.Shipped;
        Root = new UiRoot(Renderer);
        CreateFrameLoop();
    }

    /// <summary>The game this host runs; its frames bind it, and so can a test between frames.</summary>
    public GameSession Session { get; }

    public ManualClock Clock { get; }

    /// <summary>The game's one-shot timers: due waits fire at the start of the frame whose clock reaches them.</summary>
    public ManualOneShotTimers Timers { get; }

    public UiRoot Root { get; }

    public NullRenderer Renderer { get; }

    public NullAudio Audio { get; }

    public IResources Resources { get; }

    public long FrameCount { get; private set; }

    /// <summary>Advances the clock by one frame time, then runs an engine frame; repeated.</summary>
    public void Step(int frames = 1, float secondsPerFrame = 1f / 60)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.AdvanceSeconds(secondsPerFrame);
            FireDueTimers();
            RunOneFrame();
            FrameCount++;
        }
    }

    /// <summary>Moves the timers to the clock's time (whole milliseconds), firing what fell due; their callbacks queue for this frame.</summary>
    private void FireDueTimers()
    {
        long now = (long)(Clock.Elapsed - _timersStart).TotalMilliseconds;
        if (now > Timers.NowMilliseconds)
        {
            Timers.Advance(now - Timers.NowMilliseconds);
        }
    }

    /// <summary>Steps frames until span has passed (the last frame is shortened to land exactly).</summary>
    public void Advance(TimeSpan span, float secondsPerFrame = 1f / 60)
    {
        if (secondsPerFrame <= 0)
        {
            secondsPerFrame = 1f / 60;
        }

        var left = span.TotalSeconds;
        while (left > 1e-9)
        {
            var dt = (float)Math.Min(secondsPerFrame, left);
            Step(1, dt);
            left -= dt;
        }
    }

    /// <summary>
    /// Jumps the clock by span in one frame of that length, for tests that only need the time to
    /// have passed: every-n-seconds timers catch up once in that frame (at most
    /// <see cref="Runtime.TimerService.MaxCatchUpPerTick"/> firings each, the rest dropped), animations jump.
    /// </summary>
    public void Skip(TimeSpan span) => Step(1, (float)span.TotalSeconds);

    /// <summary>Long stretches of game time in one-second frames (timers still fire, animations jump).</summary>
    public void AdvanceCoarse(TimeSpan span, float secondsPerFrame = 1f) => Advance(span, secondsPerFrame);

    /// <summary>
    /// The topmost shown object on the stage named componentPath (an opened view carries its path,
    /// e.g. "Main/MenuButtonView"), then one child level per name. Null when any step is missing.
    /// </summary>
    public UiObject? Find(string componentPath, params string[] childNames)
    {
        var start = FindOnStage(Root, componentPath);
        if (start == null)
        {
            return null;
        }

        UiObject cur = start;
        foreach (var name in childNames)
        {
            if (cur is not UiComponent c || c.GetChild(name) is not { } next)
            {
                return null;
            }

            cur = next;
        }

        return cur;
    }

    /// <summary>Text of a text field, input, button or label; null when missing or of another kind.</summary>
    public string? GetText(string componentPath, params string[] childNames) => Find(componentPath, childNames) switch
    {
        UiTextField t => t.Text,
        UiButton b => b.Title,
        _ => null,
    };

    /// <summary>
    /// Presses and releases at the centre of the object through the stage's own hit testing, over
    /// two frames. False (logged) when the object is missing, hidden or covered by something else.
    /// </summary>
    public bool Tap(string componentPath, params string[] childNames)
    {
        var what = childNames.Length == 0 ? componentPath : componentPath + " > " + string.Join(" > ", childNames);
        var obj = Find(componentPath, childNames);
        if (obj == null)
        {
            Log.Error($"Headless tap: {what} is not on the stage");
            return false;
        }

        if (!obj.IsShownInTree || obj.IsDisposed)
        {
            Log.Error($"Headless tap: {what} is hidden");
            return false;
        }

        var centre = obj.LocalToGlobal(new Vector2(obj.Width / 2, obj.Height / 2));
        var hit = Root.GetObjectAt(centre);
        if (hit == null || !IsSelfOrDescendant(hit, obj))
        {
            Log.Error($"Headless tap: {what} is covered by {(hit == null ? "nothing that takes taps" : DescribePath(hit))}");
            return false;
        }

        TapAt(centre);
        return true;
    }

    /// <summary>Presses in one frame and releases in the next, at a stage point.</summary>
    public void TapAt(Vector2 stagePoint)
    {
        _pointer = new PointerState(stagePoint, true, 0);
        Step();
        _pointer = new PointerState(stagePoint, false, 0);
        Step();
    }

    /// <summary>Sets the pointer for the following frames (drags, long presses).</summary>
    public void SetPointer(Vector2 stagePoint, bool down, float wheel = 0) => _pointer = new PointerState(stagePoint, down, wheel);

    /// <summary>Types characters into the focused input (Enter submits).</summary>
    public void Type(string text)
    {
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                Root.InputEnter();
            }
            else if (ch == '\b')
            {
                Root.InputBackspace();
            }
            else
            {
                Root.InputChar(ch);
            }
        }
    }

    /// <summary>Unhooks the frame loop and stops every tween and transition (they are process-wide).</summary>
    public void Dispose()
    {
        Session.BindThread();
        DisposeFrameLoop();
        Tween.KillAll();
        UiTransition.StopAll();

        // The thread goes back to the game it ran before this host borrowed it.
        Session.Unbind();
        if (!ReferenceEquals(_previous, Session))
        {
            _previous?.BindThread();
        }
    }

    private void HandleInput()
    {
        Root.HandlePointer(_pointer);
        if (_pointer.Wheel != 0)
        {
            _pointer = _pointer with { Wheel = 0 };
        }
    }

    private static UiObject? FindOnStage(UiComponent parent, string name)
    {
        // Root level first (views and windows), topmost first; then anything deeper.
        for (var i = parent.NumChildren - 1; i >= 0; i--)
        {
            var c = parent.Children[i];
            if (c.Name == name && c.IsShown)
            {
                return c;
            }
        }

        for (var i = parent.NumChildren - 1; i >= 0; i--)
        {
            if (parent.Children[i] is UiComponent com && com.IsShown && FindOnStage(com, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool IsSelfOrDescendant(UiObject o, UiObject ancestor)
    {
        for (UiObject? p = o; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static string DescribePath(UiObject o)
    {
        var names = new List<string>();
        for (UiObject? p = o; p != null && p is not UiRoot; p = p.Parent)
        {
            names.Add(p.Name.Length == 0 ? p.GetType().Name : p.Name);
        }

        names.Reverse();
        return string.Join(" > ", names);
    }

    private static IResources DefaultResources()
    {
        var root = FileResources.FindDataRoot();
        return root == null ? new MemoryResources() : new FileResources(root);
    }
}

using System.Runtime;
using NinjaVillage.Desktop.Fonts;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Platform.Ui;
using Raylib_cs;

namespace NinjaVillage.Desktop;

/// <summary>
/// Owns the window and the backend objects, runs the frame loop and hands the game what it
/// needs through <see cref="GameBoot"/>.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>The start's record of the methods it compiled, in the data folder beside the save.</summary>
    public const string StartProfileFile = "start.jitprofile";

    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;
    public const string WindowTitle = "Ninja Village 忍者村";

    private DesktopHost(
        DesktopOptions options,
        IClock clock,
        IResources resources,
        string userDataFolder,
        PreferenceStore preferences,
        Engine engine,
        RaylibRenderer renderer,
        RaylibInput input,
        RaylibAudio audio,
        UiRoot ui)
    {
        Ui = ui;
        Options = options;
        Clock = clock;
        Resources = resources;
        UserDataFolder = userDataFolder;
        Preferences = preferences;
        Engine = engine;
        Renderer = renderer;
        Input = input;
        mouse = input;
        Audio = audio;
    }

    private readonly RaylibInput mouse;
    private readonly List<PointerState> pointerSteps = new();

    public DesktopOptions Options { get; }

    public IClock Clock { get; }

    /// <summary>Shipped data (data/), read by resource path.</summary>
    public IResources Resources { get; }

    /// <summary>The player's own folder for the save file and preferences.</summary>
    public string UserDataFolder { get; }

    /// <summary>Preferences in the user data folder; saved again when the window closes.</summary>
    public IPreferences Preferences { get; }

    public Engine Engine { get; }

    public RaylibRenderer Renderer { get; }

    public IInputSource Input { get; }

    public IAudioBackend Audio { get; }

    /// <summary>The UI stage: gets the pointer and typed keys, is updated and drawn every frame.</summary>
    public UiRoot Ui { get; }

    /// <summary>The pointer read at the start of each frame: once per press or release heard, then its end state.</summary>
    public event Action<PointerState>? PointerRead;

    /// <summary>Typed characters ('\b' backspace, '\n' enter).</summary>
    public event Action<char>? CharTyped;

    /// <summary>Once a frame with the unscaled frame time in seconds.</summary>
    public event Action<float>? Updating;

    /// <summary>Draws over the UI stage, in design pixels.</summary>
    public event Action<IRenderer>? Drawing;

    /// <summary>Ends the run after this frame as the window's close does, with the given exit code (the screenshot walk).</summary>
    public void RequestQuit(int exitCode) => _quitRequest ??= exitCode;

    private int? _quitRequest;

    private bool _writeNothing;

    // The developer option's timer, dropped once the first loading has ended, and the frame it times.
    private StartTimes? _times;
    private int _timedFrame;

    // The heap held for the first textures, let go once the first frame is shown (its textures are made).
    private NativeHeap.ResidentBlock? _textureHeap;

    /// <summary>Ends the developer option's frame timings (the first loading is over).</summary>
    public void EndStartTimes() => _times = null;

    /// <summary>
    /// Ends the run before the game has started, with an error: the message goes to the error output,
    /// the exit code is 1 and nothing is written (no preferences).
    /// </summary>
    public void RefuseStart(string message)
    {
        Console.Error.WriteLine("error: " + message);
        _writeNothing = true;
        RequestQuit(1);
    }

    /// <summary>Frames a second the window is capped at once the game is up.</summary>
    public const int FrameCap = 60;

    /// <summary>Longest run of unpaced frames: a loading that never ends (a clock set back) must not spin a core for good.</summary>
    public static readonly TimeSpan UnpacedLimit = TimeSpan.FromSeconds(10);

    private long _unpacedSince = -1;

    // Unpaced frames show the stage 10 times a second: enough for a bar over a loading of well under
    // a second, and a software renderer spends 5-20 ms on each frame it shows.
    internal static readonly TimeSpan ShownEvery = TimeSpan.FromSeconds(1.0 / 10);

    private long _lastShown;

    private bool _drawThisFrame = true;

    /// <summary>
    /// How often a paused (unfocused) window shows the stage. The game keeps running its frames
    /// (clock, timers, saves) at <see cref="FrameCap"/>; only the drawing thins out, which is what
    /// costs a software renderer its cores. A minimised window draws nothing.
    /// </summary>
    public static readonly TimeSpan PausedShownEvery = TimeSpan.FromSeconds(1.0 / 4);

    private static readonly long FrameTicks = System.Diagnostics.Stopwatch.Frequency / FrameCap;

    /// <summary>
    /// Runs frames back to back (no frame cap, no vertical sync) or paced at <see cref="FrameCap"/>:
    /// the first loading steps one piece of work a frame, and pacing it would only add waits.
    /// Unpaced frames fall back to the cap after <see cref="UnpacedLimit"/>.
    /// </summary>
    public void SetPaced(bool paced)
    {
        _unpacedSince = paced ? -1 : System.Diagnostics.Stopwatch.GetTimestamp();
        if (paced)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(FrameCap);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(0);
        }
    }

    /// <summary>
    /// What the last start compiled is compiled again on spare cores while the window opens (the
    /// runtime keeps the list in the data folder). Anything but a file there (a FIFO would block the
    /// runtime's read) leaves the start as it is.
    /// </summary>
    private static void StartCompilingAhead(string userData)
    {
        var kind = StoredFile.Of(Path.Combine(userData, StartProfileFile)).Kind;
        if (kind is not (StoredKind.File or StoredKind.Missing))
        {
            Log.Warning($"Start: {StartProfileFile} in the data folder is not a file ({kind}); the start compiles as it goes");
            return;
        }

        ProfileOptimization.SetProfileRoot(userData);
        ProfileOptimization.StartProfile(StartProfileFile);
    }

    /// <summary>
    /// Heap made resident ahead for a software GL driver's first textures: the largest atlas page,
    /// the design-sized stage target and a picture page of the same size.
    /// </summary>
    internal const long TextureHeapBytes = ((long)TexturePages.PageSize * TexturePages.PageSize * 4) + (2L * (long)Letterbox.DesignW * (long)Letterbox.DesignH * 4);

    /// <summary>
    /// Without a GPU device node (or when told to) the GL driver is a software one, whose textures
    /// live in this process's heap. A GPU driver's do not, and the block would only be memory held.
    /// </summary>
    internal static bool SoftwareGlLikely() =>
        OperatingSystem.IsLinux() && (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true" || !Directory.Exists("/dev/dri"));

    /// <summary>Opens the window, starts the game and runs until the window closes or the frame budget is spent.</summary>
    public static int Run(DesktopOptions options, IGameEntry? entry = null)
    {
        var times = StartTimes.FromEnvironment();
        var dataRoot = FileResources.FindDataRoot();
        var userData = DataFolder.Resolve(options.DataDir == null ? Array.Empty<string>() : new[] { DataFolder.Option, options.DataDir });
        Log.Info($"Data: shipped data {dataRoot ?? "(none)"}, saves and preferences in {userData}");
        StartCompilingAhead(userData);

        // The glyphs are rasterised while the window and the sound device open: neither needs the other.
        var faces = new List<FontAtlas.Face>();
        if (dataRoot != null)
        {
            faces.AddRange(FontMetrics.ShippedFaces.Select(f => new FontAtlas.Face(Path.Combine(dataRoot, "Fonts", f.File), f.PreferForCjk)));
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.MapLargeBlocks();
        // Before the workers below start: it changes the heap's settings for a moment.
        using var textureHeap = SoftwareGlLikely() ? NativeHeap.MakeResident(TextureHeapBytes) : null;
        // The art atlases decode on workers meanwhile; the loading takes them as it asks for them
        // (the backend's test scene draws none of them). What needs no window is read meanwhile too:
        // the picture headers, the preferences, the native library's symbols.
        var decodesStarted = Task.Run(() => PictureDecodes.Start(options.BackendDemo ? null : dataRoot));
        var glyphs = Task.Run(() => FontAtlas.Prepare(
            faces, TextCharacters.Collect(dataRoot, DemoEntry.Texts), columnWidth: RaylibRenderer.GlyphColumnWidth, columnHeight: TexturePages.PageSize));
        var clock = new SystemClock();
        var windowing = Task.Run(GlfwButtonHook.Find);
        // The entry loads what its start goes through in a game of its own (the definitions, the runtime's types and code).
        var resources = new FileResources(dataRoot ?? Path.Combine(AppContext.BaseDirectory, "data"));
        var start = entry ?? GameBoot.Pick(options);
        var prepared = Task.Run(() => start.Prepare(resources));
        // No multisampling: everything is drawn into the off-screen stage, which it would not reach.
        // Always-run: raylib would otherwise block in the event wait while minimised, stopping the
        // game's clock and leaving a quit signal unheard until the window comes back.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        if (!DisplayLoss.CanReachDisplay())
        {
            Log.Error("Window: could not open a window: no display could be reached (DISPLAY is \"" + Environment.GetEnvironmentVariable("DISPLAY") + "\")");
            decodesStarted.GetAwaiter().GetResult().Dispose();
            return 1;
        }

        // Started once a window can open, so an exit for want of a display touches no file.
        var preferencesRead = Task.Run(() => new PreferenceStore(userData, clock: clock));
        times?.Mark("before the window");
        Raylib.InitWindow(DefaultWindowWidth, DefaultWindowHeight, WindowTitle);
        times?.Mark("window and GL");
        var decodes = decodesStarted.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Window: could not open a window (is there a display?)");
            decodes.Dispose();
            return 1;
        }

        Raylib.SetWindowMinSize(DefaultWindowWidth / 4, DefaultWindowHeight / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FrameCap);

        var audio = RaylibAudio.Open();
        var font = FontAtlas.Finish(glyphs.GetAwaiter().GetResult());
        Log.Info("Fonts: " + font.Description);
        times?.Mark("audio and glyphs");

        // The renderer makes the stage target and the atlas page first.
        textureHeap?.Free();
        // Screenshots are design-sized; otherwise a window smaller than the stage gets it drawn at its own size.
        var renderer = new RaylibRenderer(font, atlasesToCome: decodes.Sizes)
        {
            FollowWindowSize = options.Screenshot == null && options.ScreenshotWalk == null,
        };
        renderer.UseDecodesAhead(decodes);
        var input = new RaylibInput(() => renderer.CurrentLetterbox, windowing.GetAwaiter().GetResult());
        if (input.HearsEveryClick)
        {
            Log.Info("Input: every press and release is heard, also within one frame");
        }

        var engine = new Engine(clock, unchecked((int)clock.Now.Ticks));
        var preferences = preferencesRead.GetAwaiter().GetResult();
        UiPackage.Resources = resources;
        Clipboard.Backend = new RaylibClipboard();
        var ui = new UiRoot(renderer);
        ui.SetContentScale(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var host = new DesktopHost(options, clock, resources, userData, preferences, engine, renderer, input, audio, ui)
        {
            _times = times,
            _textureHeap = textureHeap,
        };
        times?.Mark("renderer, input, engine, stage");
        var exit = 0;
        try
        {
            host.Wire();
            try
            {
                prepared.GetAwaiter().GetResult();
            }
            catch (Exception e)
            {
                // Only a warm-up: the game's own start does the same work again and reports what fails.
                Log.Warning("Start: preparing the game ahead failed (" + e.GetType().Name + ": " + e.Message + "); it loads as it goes");
            }

            Log.Info("Game entry: " + start.GetType().Name);
            start.Start(host);
            times?.Mark("game entry's start");
            exit = host.Loop();
        }
        finally
        {
            audio.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }

        return exit;
    }

    private void Wire()
    {
        Action<char> typed = ch =>
        {
            switch (ch)
            {
                case '\b':
                    Ui.InputBackspace();
                    break;
                case '\n':
                    Ui.InputEnter();
                    break;
                default:
                    Ui.InputChar(ch);
                    break;
            }

            CharTyped?.Invoke(ch);
        };
        Engine.InputPhase = () =>
        {
            if (Raylib.IsWindowResized())
            {
                Ui.SetContentScale(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            pointerSteps.Clear();
            mouse.ReadPointer(pointerSteps);
            foreach (var pointer in pointerSteps)
            {
                Ui.HandlePointer(pointer);
                PointerRead?.Invoke(pointer);
            }

            RaylibInput.ReadCharacters(typed);
        };
        Engine.UiPhase = () =>
        {
            var dt = Engine.UnscaledDeltaTime;
            Ui.Update(dt);
            Updating?.Invoke(dt);
        };
        Engine.DrawPhase = () =>
        {
            if (!_drawThisFrame)
            {
                return;
            }

            _times?.Mark($"frame {_timedFrame}, update");
            Renderer.BeginStage();
            try
            {
                Ui.Draw(Renderer);
                Drawing?.Invoke(Renderer);
            }
            finally
            {
                Renderer.EndStage();
            }
        };
    }

    /// <summary>
    /// Whether this frame draws and shows the stage. Unpaced (the first loading), only every
    /// <see cref="ShownEvery"/>: the loading's frames each do a step, and drawing every one would
    /// only cost the time saved. Paused, only every <see cref="PausedShownEvery"/>, and never while
    /// minimised. Scripted runs (--frames, --screenshot-walk) draw every paced frame whatever the
    /// focus: their screenshots and figures must not depend on which window of a shared display has it.
    /// </summary>
    private bool DrawsThisFrame(bool paused, bool minimized, bool lastFrame) =>
        lastFrame || DrawsStage(
            _unpacedSince >= 0,
            paused && Options.Frames == null && Options.ScreenshotWalk == null,
            minimized,
            System.Diagnostics.Stopwatch.GetElapsedTime(_lastShown));

    /// <summary>The pacing rule of <see cref="DrawsThisFrame"/>, for a frame that is neither scripted nor the last.</summary>
    internal static bool DrawsStage(bool unpaced, bool paused, bool minimised, TimeSpan sinceShown)
    {
        if (paused && (minimised || sinceShown < PausedShownEvery))
        {
            return false;
        }

        return !unpaced || sinceShown >= ShownEvery;
    }

    private int Loop()
    {
        var events = new WindowEvents(
            paused =>
            {
                Log.Info(paused ? "Window: paused (minimised or unfocused)" : "Window: resumed");
                Engine.SendPause(paused);
            },
            () =>
            {
                Log.Info("Window: quit");
                Engine.SendQuit();
                if (!_writeNothing)
                {
                    Preferences.Save();
                }
            });
        using var signals = new QuitSignals();
        DisplayLoss.Install(events.Quit);
        var frames = 0;
        long allocatedAtHalf = 0;
        while (true)
        {
            if (Options.Frames is { } half && frames == half / 2)
            {
                allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
            }

            if (Raylib.WindowShouldClose())
            {
                events.Quit();
                return 0;
            }

            if (_quitRequest is { } requested)
            {
                events.Quit();
                return requested;
            }

            if (signals.Requested)
            {
                Log.Info($"Signal: {signals.Received}, quitting as the window's close does");
                events.Quit();
                return 0;
            }

            if (_unpacedSince >= 0 && System.Diagnostics.Stopwatch.GetElapsedTime(_unpacedSince) > UnpacedLimit)
            {
                Log.Info("Window: frames paced again, the loading is taking long");
                SetPaced(true);
            }

            var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            var minimized = Raylib.IsWindowMinimized();
            events.Observe(minimized, Raylib.IsWindowFocused());
            _drawThisFrame = DrawsThisFrame(events.Paused, minimized, Options.Frames is { } last && frames + 1 >= last);
            _timedFrame = frames;
            if (frames >= StartTimes.MaxFrames)
            {
                // A start that never reaches the hub (refused data, the backend's test scene) stops here.
                _times = null;
            }

            Engine.RunFrame();
            _times?.Mark(_drawThisFrame ? $"frame {frames}, stage drawn" : $"frame {frames}, update");
            Audio.Update();

            if (_drawThisFrame)
            {
                _lastShown = System.Diagnostics.Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Renderer.Present();
                Raylib.EndDrawing();
                _times?.Mark($"frame {frames}, shown");
                _textureHeap?.Dispose();
                _textureHeap = null;
            }
            else
            {
                Raylib.PollInputEvents();
                if (_unpacedSince < 0)
                {
                    // Raylib paces only the frames it shows: an undrawn frame waits out its share here.
                    var left = frameStart + FrameTicks - System.Diagnostics.Stopwatch.GetTimestamp();
                    if (left > 0)
                    {
                        Thread.Sleep(TimeSpan.FromSeconds((double)left / System.Diagnostics.Stopwatch.Frequency));
                    }
                }
            }

            frames++;
            if (Options.Frames is { } budget && frames >= budget)
            {
                var late = budget - budget / 2;
                Log.Info($"Frames: {GC.GetAllocatedBytesForCurrentThread() - allocatedAtHalf} bytes allocated on the main thread over the last {late} frames");
                var calls = Renderer.DrawCallCounter;
                Log.Info($"Draw calls: {calls.LastFrame} in the last frame ({calls.LastTextureSwitches} texture switches, {calls.LastClipChanges} scissor changes, {calls.LastMadeTextureBatches} on flash silhouettes)");
                var ok = true;
                if (Options.Screenshot is { } shot)
                {
                    ok = Renderer.SaveStagePng(shot);
                    if (ok)
                    {
                        Log.Info($"Screenshot: {Path.GetFullPath(shot)} after {frames} frames");
                    }
                }

                events.Quit();
                return ok ? 0 : 1;
            }
        }
    }
}

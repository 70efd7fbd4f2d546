/*
 * Hosts a hidden window and its renderer on a dedicated thread, and lets tests send work to it.
 * The constructor starts the thread and blocks until start-up has succeeded or left an error. Run
 * then queues a body, waits for it and passes its exception back to the calling test. Dispose
 * closes the queue, which ends the job loop and lets the same thread release the renderer and the
 * window.
 */
using System.Collections.Concurrent;
using NinjaVillage.Desktop.Fonts;
using Raylib_cs;

namespace NinjaVillage.Desktop.Tests;

/// <summary>
/// One hidden raylib window for the in-process renderer tests. GL calls must come from the
/// thread that made the context, so every test body runs on the fixture's own thread.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly string? _startError;

    public WindowFixture()
    {
        var ready = new ManualResetEventSlim();
        string? error = null;
        _thread = new Thread(() =>
        {
            try
            {
                if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                {
                    error = "No DISPLAY: the renderer tests need an X server. Run ./test.sh (it starts Xvfb) or xvfb-run -a dotnet test.";
                    return;
                }

                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
                Raylib.InitWindow(270, 480, "renderer tests");
                if (!Raylib.IsWindowReady())
                {
                    error = "could not open a window";
                    return;
                }

                var faces = new[]
                {
                    new FontAtlas.Face(RepoPaths.Font("DejaVuSans.ttf"), false),
                    new FontAtlas.Face(RepoPaths.Font("DroidSansFallbackFull.ttf"), true),
                };
                Renderer = new RaylibRenderer(FontAtlas.Build(faces, TextCharacters.Collect(null, new[] { "中文忍者村，。" })));
            }
            catch (Exception e)
            {
                error = e.ToString();
            }
            finally
            {
                // Set in finally so that the early returns and exceptions above also release the
                // constructor, which waits without a timeout.
                ready.Set();
            }

            if (error != null)
            {
                return;
            }

            // Blocks while the queue is empty and ends only after CompleteAdding, once the jobs
            // already queued have run.
            foreach (var job in _work.GetConsumingEnumerable())
            {
                job();
            }

            // The renderer goes first, while the GL context that CloseWindow destroys still
            // exists.
            Renderer!.Dispose();
            Raylib.CloseWindow();
        })
        {
            // A background thread cannot keep the test process alive if a job hangs.
            IsBackground = true,
            Name = "raylib window",
        };
        _thread.Start();
        ready.Wait();
        _startError = error;
    }

    public RaylibRenderer? Renderer { get; private set; }

    /// <summary>Runs the body on the window's thread and rethrows its failure.</summary>
    public void Run(Action<RaylibRenderer> body)
    {
        // After a failed start no thread reads the queue, so this reports the cause at once
        // instead of waiting out the budget.
        Assert.True(_startError == null, _startError);
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                body(Renderer!);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        Assert.True(done.Wait(TestBudget.Thread), $"the window thread did not answer in {TestBudget.Thread.TotalSeconds} s ({TestBudget.Variable}={TestBudget.Scale})");
        if (failure != null)
        {
            // Rethrowing through ExceptionDispatchInfo keeps the stack trace of the failing body.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        }
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        if (_startError == null)
        {
            _thread.Join(TimeSpan.FromSeconds(10));
        }
    }
}

/// <summary>
/// Test classes that name this collection share one fixture, hence one window, and do not run in
/// parallel with each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "raylib window";
}

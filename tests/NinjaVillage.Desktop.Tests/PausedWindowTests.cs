/*
 * Runs the built program as a child process on an X display, pauses its window in one of two ways,
 * and compares the money in its save before and after a SIGTERM. The child's output lines drive
 * the test: the reader callback queues each line and signals when loading is done, and later steps
 * poll that queue or the save file. The order matters, since the window is looked up only after
 * loading and the save is read only once it exists. The helpers below drive the window through
 * xdotool, xwininfo and Xlib, and read the save with the game's own loader.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Desktop.Tests;

/// <summary>
/// A paused window (minimised or unfocused) draws little but keeps the game running: its income
/// keeps accruing, and a quit signal still ends it with a save holding that income.
/// </summary>
[Trait("Category", Display.Trait)]
public sealed class PausedWindowTests : IDisposable
{
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-paused-" + Guid.NewGuid().ToString("N"));

    public PausedWindowTests()
    {
        Directory.CreateDirectory(_tmp);
    }

    public void Dispose() => Directory.Delete(_tmp, true);

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paused_window_keeps_playing_and_quits_on_a_signal_with_the_play_saved(bool minimise)
    {
        var folder = Path.Combine(_tmp, "save");
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var loaded = new ManualResetEventSlim();
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "NinjaVillage.Desktop.dll"), "--lang", "en", "--data-dir", folder })
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["NINJAVILLAGE_DEV_NO_GUIDE"] = "1";
        psi.Environment["NINJAVILLAGE_DEV_PLAY_SECONDS"] = "3600";
        using var p = Process.Start(psi)!;
        // Runs on background threads, for both output streams, while the test thread reads the
        // lines; hence the concurrent queue and the event. Null data marks the end of a stream,
        // not an empty line.
        DataReceivedEventHandler collect = (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }

            output.Enqueue(e.Data);
            if (e.Data.Contains(VillageEntry.LoadedLine, StringComparison.Ordinal))
            {
                loaded.Set();
            }
        };
        p.OutputDataReceived += collect;
        p.ErrorDataReceived += collect;
        // Both pipes have to be drained from the start: a child that fills an unread pipe blocks
        // on its next write.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Assert.True(loaded.Wait(TestBudget.ProgramStart), "the game never finished loading\n" + string.Join("\n", output));
            var window = FindWindow(p.Id);
            if (minimise)
            {
                // No window manager under Xvfb: mark the window iconic as one would.
                SetIconic(window);
            }
            else
            {
                // Giving the focus to the root window takes it from the game without needing a
                // second window.
                Assert.Equal(0, ToolProcess.Run("xdotool", "windowfocus", RootWindow()).Exit);
            }

            // Another test's window may hold the focus already, so the pause may have come before the loading ended.
            Assert.True(SpinWait.SpinUntil(() => output.Any(l => l.Contains("Window: paused", StringComparison.Ordinal)), TestBudget.Thread),
                "the window never paused\n" + string.Join("\n", output));
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(folder, SaveMgr.dataName)), TestBudget.Thread),
                "nothing was saved\n" + string.Join("\n", output));

            // The pause save (or a reward's) is behind us; a few seconds of income accrue while paused.
            Thread.Sleep(1500);
            // This reading is taken while the program still runs paused, and the sleep after it
            // leaves time for more income to accrue before the signal.
            BigFloat before = ReadMoney(folder);
            Thread.Sleep(2500);
            // 15 is SIGTERM, and kill returns 0 when the signal could be sent.
            Assert.Equal(0, kill(p.Id, 15));
            Assert.True(p.WaitForExit(TestBudget.Thread), "SIGTERM did not end the paused program\n" + string.Join("\n", output));
            // The wait with a timeout can return before the redirected output has been read to its
            // end; this one also waits for that, so the log below is complete.
            p.WaitForExit();
            string log = string.Join("\n", output);

            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{log}");
            Assert.Contains("Signal: SIGTERM", log, StringComparison.Ordinal);
            Assert.Single(output, l => l.Contains("Window: quit", StringComparison.Ordinal));
            BigFloat after = ReadMoney(folder);
            // Equal amounts would mean that the save gained nothing between the first reading and
            // the exit.
            Assert.True(after > before, $"the save holds {after}, not more than the {before} saved while paused\n{log}");
        }
        finally
        {
            // After a failed assertion the child may still be running; it is ended here, before
            // Dispose deletes the folder it writes to.
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
            }
        }
    }

    private static string FindWindow(int pid)
    {
        // With --sync xdotool waits until a matching window exists, and timeout ends that wait
        // after 30 seconds. It prints one id per line, of which the last is used.
        var search = ToolProcess.Run("timeout", "30", "xdotool", "search", "--sync", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var window = search.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        Assert.True(window != null && ulong.TryParse(window, out _), "no window of the program\n" + search.Output);
        return window!;
    }

    private static string RootWindow()
    {
        var info = ToolProcess.Run("xwininfo", "-root");
        var line = info.Output.Split('\n').FirstOrDefault(l => l.Contains("Window id:", StringComparison.Ordinal));
        Assert.True(line != null, info.Output);
        // The line reads like "xwininfo: Window id: 0x50d (the root window)", so the fourth word,
        // index 3, is the id.
        return line!.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
    }

    private static void SetIconic(string window)
    {
        var display = XOpenDisplay(null);
        Assert.True(display != IntPtr.Zero, "cannot open the X display");
        try
        {
            var atom = XInternAtom(display, "WM_STATE", false);
            var state = new long[] { 3, 0 };   // IconicState, no icon window
            // The atom serves as both the property's name and its type. Format 32 makes Xlib read
            // each item as a C long, hence the long array; mode 0 replaces the old value, and 2
            // counts items, not bytes.
            _ = XChangeProperty(display, (nuint)ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture), atom, atom, 32, 0, state, 2);
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>Loads the save in a game of its own, as the next start would, and returns the money it holds.</summary>
    private static BigFloat ReadMoney(string folder)
    {
        BigFloat money = BigFloat.Zero;
        // The game is bound on a thread made for this one reading, not on the test's own thread.
        // Join comes before the return, so the money has been written by then.
        var thread = new Thread(() =>
        {
            GameFeatures.NewGame().BindThread();
            GameStateUtil.IsFirstLoading = false;
            var mgr = new SaveMgr(folder, new PreferenceStore(folder));
            mgr.Load();
            money = mgr.ctrl!.player.GetOwnMoney();
        });
        thread.Start();
        thread.Join();
        return money;
    }


    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, long[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}

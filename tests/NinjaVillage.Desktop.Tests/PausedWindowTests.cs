/*
 * Starts the desktop program in a real X window, pauses it by marking the window iconic or by
 * moving the focus away, then ends it with a signal. The money in the save is read once during the
 * pause and once after the exit, and must have grown in between. The helpers reach the window
 * through xdotool, xwininfo and direct Xlib calls, so the program has to be loaded before its
 * window is looked up.
 */
using System.Runtime.InteropServices;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Desktop.Tests;

/// <summary>
/// A paused window (minimised or unfocused) draws little but keeps the game running: its income
/// keeps accruing, and a quit signal still ends it with a save holding that income.
/// </summary>
[Trait("Category", Display.Trait)]
public sealed class PausedWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the two cases never share a save.
    /// </summary>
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
        var env = new Dictionary<string, string> { ["NINJAVILLAGE_DEV_NO_GUIDE"] = "1", ["NINJAVILLAGE_DEV_PLAY_SECONDS"] = "3600" };
        using var p = DesktopProgram.Start(env, "--lang", "en", "--data-dir", folder);
        p.WaitForLine(VillageEntry.LoadedLine, TestBudget.ProgramStart);
        var window = FindWindow(p.Id);
        if (minimise)
        {
            // No window manager under Xvfb: mark the window iconic as one would.
            SetIconic(window);
        }
        else
        {
            // Focusing the root window takes the focus away from the game's window without needing
            // a second one.
            Assert.Equal(0, ToolProcess.Run("xdotool", "windowfocus", RootWindow()).Exit);
        }

        // Another test's window may hold the focus already, so the pause may have come before the loading ended.
        p.WaitForLine("Window: paused", TestBudget.Thread);
        // SavedMoney asserts that the game was loaded from this very file, so it must exist before
        // the first reading.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(folder, SaveMgr.dataName)), TestBudget.Thread),
            "nothing was saved\n" + p.Output);

        // The pause save (or a reward's) is behind us; a few seconds of income accrue while paused.
        Thread.Sleep(1500);
        // Read from disk while the program still runs, so income not yet saved is not counted.
        BigFloat before = DesktopProgram.SavedMoney(folder);
        Thread.Sleep(2500);
        // Signal 15 is SIGTERM, and kill returns 0 once it has been sent.
        Assert.Equal(0, kill(p.Id, 15));
        int exit = p.WaitForExit(TestBudget.Thread);
        string log = p.Output;

        Assert.True(exit == 0, $"exit {exit}\n{log}");
        Assert.Contains("Signal: SIGTERM", log, StringComparison.Ordinal);
        Assert.Single(p.Lines, l => l.Contains("Window: quit", StringComparison.Ordinal));
        BigFloat after = DesktopProgram.SavedMoney(folder);
        Assert.True(after > before, $"the save holds {after}, not more than the {before} saved while paused\n{log}");
    }

    private static string FindWindow(int pid)
    {
        // With --sync xdotool blocks until a window matches, so timeout ends the wait after 30
        // seconds. Empty output then gives null below and fails the assertion. When several
        // windows match, the last one listed is used.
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
        // Splitting "xwininfo: Window id: 0x50d (the root window)" at spaces puts the id, 0x50d,
        // at index 3.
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
            // Format 32 makes Xlib read the data as C longs, 8 bytes each on 64-bit Linux, hence
            // the long array. Mode 0 replaces any earlier value, and the final 2 counts elements,
            // not bytes. WM_STATE serves as both the property and its type.
            _ = XChangeProperty(display, (nuint)ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture), atom, atom, 32, 0, state, 2);
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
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

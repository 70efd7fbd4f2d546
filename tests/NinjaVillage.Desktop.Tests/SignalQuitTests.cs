using System.Runtime.InteropServices;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Desktop.Tests;

/// <summary>The real program ended by a signal after some play saves that play, as closing the window does.</summary>
[Trait("Category", Display.Trait)]
public sealed class SignalQuitTests : IDisposable
{
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-signal-" + Guid.NewGuid().ToString("N"));

    public SignalQuitTests()
    {
        Directory.CreateDirectory(_tmp);
    }

    public void Dispose() => Directory.Delete(_tmp, true);

    [WindowTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    [InlineData(2, "SIGINT", true)]
    [InlineData(1, "SIGHUP", true)]
    public void A_signal_after_some_play_quits_once_and_the_save_holds_the_play(int signal, string name, bool ignoredAtStart = false)
    {
        var folder = Path.Combine(_tmp, "save");
        // Started as a script's background job or under nohup would start it: the signals ignored.
        string[] game = [DesktopProgram.Dll, "--lang", "en", "--data-dir", folder];
        var env = new Dictionary<string, string> { ["NINJAVILLAGE_DEV_NO_GUIDE"] = "1", ["NINJAVILLAGE_DEV_PLAY_SECONDS"] = "3600" };
        using var p = ignoredAtStart
            ? RunningProgram.Start("/bin/sh", AppContext.BaseDirectory, env, ["-c", "trap '' INT HUP; exec dotnet \"$@\"", "sh", .. game])
            : RunningProgram.Start("dotnet", AppContext.BaseDirectory, env, game);
        p.WaitForLine(VillageEntry.LoadedLine, TestBudget.ProgramStart);

        // A few seconds of play: income accrues every second, so the quit save holds more than any save before it.
        Thread.Sleep(2500);
        BigFloat before = File.Exists(Path.Combine(folder, SaveMgr.dataName)) ? DesktopProgram.SavedMoney(folder) : BigFloat.Zero;

        // The save just read may be a moment old (a reward is saved at once): let a second's income
        // accrue after it, so only a quit save can hold more.
        Thread.Sleep(1500);
        Assert.Equal(0, kill(p.Id, signal));
        int exit = p.WaitForExit(TestBudget.ProgramStart);
        string log = p.Output;

        Assert.True(exit == 0, $"exit {exit} after {name}\n{log}");
        Assert.Contains("Signal: " + name, log, StringComparison.Ordinal);
        Assert.Single(p.Lines, l => l.Contains("Window: quit", StringComparison.Ordinal));
        BigFloat after = DesktopProgram.SavedMoney(folder);
        Assert.True(after > before, $"the save holds {after}, not more than the {before} saved before the signal\n{log}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}

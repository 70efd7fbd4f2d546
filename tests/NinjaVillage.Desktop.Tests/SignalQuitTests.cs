using System.Diagnostics;
using System.Runtime.InteropServices;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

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
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var loaded = new ManualResetEventSlim();
        // Started as a script's background job or under nohup would start it: the signals ignored.
        var psi = new ProcessStartInfo(ignoredAtStart ? "/bin/sh" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (ignoredAtStart)
        {
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add("trap '' INT HUP; exec dotnet \"$@\"");
            psi.ArgumentList.Add("sh");
        }

        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "NinjaVillage.Desktop.dll"));
        foreach (var a in new[] { "--lang", "en", "--data-dir", folder })
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["NINJAVILLAGE_DEV_NO_GUIDE"] = "1";
        psi.Environment["NINJAVILLAGE_DEV_PLAY_SECONDS"] = "3600";
        using var p = Process.Start(psi)!;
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
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Assert.True(loaded.Wait(TimeSpan.FromSeconds(60)), "the game never finished loading\n" + string.Join("\n", output));

            // A few seconds of play: income accrues every second, so the quit save holds more than any save before it.
            Thread.Sleep(2500);
            BigFloat before = File.Exists(Path.Combine(folder, SaveMgr.dataName)) ? ReadMoney(folder) : BigFloat.Zero;

            // The save just read may be a moment old (a reward is saved at once): let a second's income
            // accrue after it, so only a quit save can hold more.
            Thread.Sleep(1500);
            Assert.Equal(0, kill(p.Id, signal));
            Assert.True(p.WaitForExit(30_000), name + " did not end the program");
            p.WaitForExit();
            string log = string.Join("\n", output);

            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{log}");
            Assert.Contains("Signal: " + name, log, StringComparison.Ordinal);
            Assert.Single(output, l => l.Contains("Window: quit", StringComparison.Ordinal));
            BigFloat after = ReadMoney(folder);
            Assert.True(after > before, $"the save holds {after}, not more than the {before} saved before the signal\n{log}");
        }
        finally
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>Loads the save in a game of its own, as the next start would, and returns the money it holds.</summary>
    private static BigFloat ReadMoney(string folder)
    {
        BigFloat money = BigFloat.Zero;
        string? from = null;
        var thread = new Thread(() =>
        {
            GameFeatures.NewGame().BindThread();
            GameStateUtil.IsFirstLoading = false;
            var mgr = new SaveMgr(folder, new PreferenceStore(folder));
            mgr.Load();
            from = mgr.LoadedFrom;
            money = mgr.ctrl!.player.ownMoney;
        });
        thread.Start();
        thread.Join();
        Assert.Equal(folder + "/" + SaveMgr.dataName, from);
        return money;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}

/*
 * Starts the test assembly again as a child process that saves over and over into the fixture's
 * folder, kills it after a random delay, then loads what is left on disk. StartChild hands the
 * folder and key to StartupHook through environment variables, and WaitForFirstSave polls that
 * folder until killing is worthwhile. The child must be dead before the fixture restarts on the
 * same folder.
 */
using System.Diagnostics;
using System.Globalization;
using NinjaVillage.Game.Core;

namespace NinjaVillage.Tests.Save;

public sealed class SaveKillTests : IDisposable
{
    private const byte Key = 77;
    private readonly SaveFixture fx = new();

    public SaveKillTests()
    {
        fx.UseKey(Key);
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_process_killed_during_repeated_saves_leaves_a_file_that_loads()
    {
        // The fixed seed repeats the delays, but where in a save the kill lands still varies with
        // scheduling.
        var rnd = new Random(4711);
        for (int round = 0; round < 4; round++)
        {
            // Each round starts clean, so seeing both the file and its backup means two saves of this child.
            File.Delete(fx.SavePath);
            File.Delete(fx.BackupPath);
            using Process child = StartChild();
            try
            {
                WaitForFirstSave(child);
                Thread.Sleep(rnd.Next(20, 250));
                Assert.False(child.HasExited, "the saving child ended before it was killed");
            }
            finally
            {
                // In the finally block, so a failed assertion leaves no child writing into the
                // folder; Kill does not wait for the exit itself.
                child.Kill(entireProcessTree: true);
                child.WaitForExit(TestBudget.Thread);
            }

            SaveMgr mgr = fx.Restart();
            Assert.Equal(fx.SavePath, mgr.LoadedFrom);
            Assert.StartsWith("round ", mgr.ctrl!.player.GetPlayerName(), StringComparison.Ordinal);
            // The child stores its loop index, so its first save holds 0.
            Assert.True(mgr.ctrl.player.GetAdCount() > 0, "the child saved only once");
            Assert.Empty(fx.AsideFiles);
            Assert.DoesNotContain(fx.Logs.Errors, e => e.StartsWith("存档错误", StringComparison.Ordinal));
        }
    }

    private Process StartChild()
    {
        string assembly = typeof(StartupHook).Assembly.Location;
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        // The hook runs before the assembly's entry point and ends the process itself, so no tests
        // run in the child.
        info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        info.Environment[StartupHook.DirVariable] = fx.Folder;
        info.Environment[StartupHook.KeyVariable] = Key.ToString(CultureInfo.InvariantCulture);
        Process child = Process.Start(info) ?? throw new InvalidOperationException("child did not start");
        // Output is read and dropped, since a full pipe would block the child.
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    private void WaitForFirstSave(Process child)
    {
        var watch = Stopwatch.StartNew();
        while (!File.Exists(fx.SavePath) || !File.Exists(fx.BackupPath))
        {
            // The message is built even when the assertion passes, and ExitCode throws while the
            // process runs.
            Assert.False(child.HasExited, "the saving child exited early with " + (child.HasExited ? child.ExitCode : 0));
            Assert.True(watch.Elapsed < TestBudget.Thread, "the saving child wrote no save and backup in " + TestBudget.Waited(watch, TestBudget.Thread));
            Thread.Sleep(10);
        }
    }

    /// <summary>
    /// Falls back to a PATH lookup when neither the variable nor this process gives a dotnet host.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return "dotnet";
    }
}

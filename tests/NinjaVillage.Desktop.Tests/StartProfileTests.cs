/*
 * Starts the real program on a temporary data folder and checks what becomes of start.jitprofile
 * in it. One test lets a first start write the list, overwrites it and starts again on the same
 * folder; the other puts a named pipe at that path before the only start. xUnit builds a new
 * instance for each test, so both can use the name "save" without meeting each other's files.
 */
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Desktop.Tests;

/// <summary>The list of methods a start compiled, kept in the data folder for the next start.</summary>
[Trait("Category", Display.Trait)]
public sealed class StartProfileTests : IDisposable
{
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-jitprofile-" + Guid.NewGuid().ToString("N"));

    public StartProfileTests() => Directory.CreateDirectory(_tmp);

    public void Dispose() => Directory.Delete(_tmp, true);

    [WindowFact]
    public void A_start_leaves_its_list_and_the_next_start_reads_a_damaged_one_without_harm_and_times_itself_on_asking()
    {
        string save = Path.Combine(_tmp, "save");
        var first = DesktopProgram.Run(new Dictionary<string, string> { [StartTimes.Variable] = "1" }, "--frames", "90", "--data-dir", save);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}");
        // The developer option's timings run from the window to the hub, and stop there.
        string timed = first.Output[..first.Output.IndexOf("Game: loaded", StringComparison.Ordinal)];
        // A log without "Game: loaded" never gets here: IndexOf gives -1 and the slice above
        // throws, failing the test.
        Assert.Contains("Start times: window and GL:", timed, StringComparison.Ordinal);
        Assert.Contains("Start times: frame 0, shown:", timed, StringComparison.Ordinal);
        Assert.DoesNotContain("Start times:", first.Output[timed.Length..], StringComparison.Ordinal);
        string list = Path.Combine(save, "start.jitprofile");
        Assert.True(File.Exists(list) && new FileInfo(list).Length > 0, "no list after a start\n" + first.Output);

        // Replaces the whole list, so the second start, given the same folder, meets these eight
        // bytes instead.
        File.WriteAllBytes(list, [1, 2, 3, 4, 5, 6, 7, 8]);
        var second = DesktopProgram.Run("--frames", "90", "--data-dir", save);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}\n{second.Output}");
        Assert.Contains("Game: loaded", second.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_fifo_where_the_list_goes_is_left_alone_and_the_game_starts()
    {
        string save = Path.Combine(_tmp, "save");
        // No start has made the folder yet, and mkfifo needs it to exist.
        Directory.CreateDirectory(save);
        string list = Path.Combine(save, "start.jitprofile");
        using (var mk = System.Diagnostics.Process.Start("mkfifo", list))
        {
            mk.WaitForExit();
        }

        var run = DesktopProgram.Run("--frames", "90", "--data-dir", save);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}");
        Assert.Contains("Game: loaded", run.Output, StringComparison.Ordinal);
        Assert.Contains("start.jitprofile in the data folder is not a file", run.Output, StringComparison.Ordinal);
        // Asked after the run, so it also shows that the program did not put a regular file in the
        // pipe's place.
        Assert.Equal(StoredKind.NotRegular, StoredFile.Of(list).Kind);
    }
}

/*
 * Copies the built program into a temporary folder, runs it there through the dotnet host and
 * judges it by its exit code, its error lines and the state of its save folder.
 */
namespace NinjaVillage.Desktop.Tests;

/// <summary>The real program, copied where no game data can be found: it refuses to start and writes nothing.</summary>
public sealed class MissingDataStartTests : IDisposable
{
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-nodata-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_tmp, true);

    [Fact]
    public void Without_its_data_the_game_exits_with_an_error_and_writes_nothing()
    {
        string app = Path.Combine(_tmp, "app");
        Directory.CreateDirectory(app);
        // GetFiles does not enter subfolders, so nothing kept in one comes along. The name filter
        // takes the assemblies and the program's own side files, such as the runtime configuration
        // the dotnet host reads.
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(file);
            if (name.EndsWith(".dll", StringComparison.Ordinal) || name.StartsWith("NinjaVillage.Desktop.", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(app, name));
            }
        }

        string saves = Path.Combine(_tmp, "saves");
        using var p = RunningProgram.Start("dotnet", _tmp, null, [Path.Combine(app, "NinjaVillage.Desktop.dll"), "--data-dir", saves]);
        int exit = p.WaitForExit(TestBudget.ProgramStart);

        Assert.True(exit == 1, $"exit {exit}\n{p.Output}");
        Assert.Contains(p.ErrorLines, l => l.Contains("data folder", StringComparison.Ordinal));
        // An empty save folder still passes; a single entry in it fails.
        Assert.False(Directory.Exists(saves) && Directory.EnumerateFileSystemEntries(saves).Any(), "something was written: " + p.Output);
    }
}

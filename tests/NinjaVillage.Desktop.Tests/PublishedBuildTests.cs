using System.Runtime.InteropServices;

namespace NinjaVillage.Desktop.Tests;

/// <summary>
/// The published folder is the whole game: published once into a temporary folder outside the
/// repository, it starts the game from its own data/ (needs an X display; test.sh provides Xvfb).
/// The publish compiles the game ahead of time on every core; it runs beside the other window
/// tests, none of which holds the machine to a time.
/// </summary>
[Trait("Category", Display.Trait)]
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-publish-" + Guid.NewGuid().ToString("N"));

    public PublishedBuildTests()
    {
        Directory.CreateDirectory(_tmp);
    }

    public void Dispose() => Directory.Delete(_tmp, true);

    [WindowFact]
    public void Published_folder_starts_the_game_from_its_own_data()
    {
        var folder = Path.Combine(_tmp, "game");
        var publish = Run("dotnet", RepoPaths.Root, TestBudget.LongJob, null,
            "publish", Path.Combine(RepoPaths.Root, "src", "NinjaVillage.Desktop"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
            "-o", folder, "-nologo", "-v", "quiet");
        Assert.True(publish.ExitCode == 0, "publish failed\n" + publish.Output);

        var data = Path.Combine(folder, "data");
        Assert.True(File.Exists(Path.Combine(data, "ExcelData", "Language.txt")), "no sheets in the published data/");
        Assert.False(File.Exists(Path.Combine(data, "Parameter", "God.txt")), "the developer switch file was published");

        // Started from elsewhere, with the runtime it carries (no dotnet host), and nothing of the repository above it.
        var program = Path.Combine(folder, OperatingSystem.IsWindows() ? "NinjaVillage.Desktop.exe" : "NinjaVillage.Desktop");
        var env = new Dictionary<string, string> { ["NINJAVILLAGE_DEV_NO_GUIDE"] = "1" };
        var run = Run(program, _tmp, TestBudget.ProgramRun, env, "--frames", "240", "--lang", "en", "--data-dir", Path.Combine(_tmp, "save"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}");
        Assert.Contains("Data: shipped data " + data + ",", run.Output, StringComparison.Ordinal);
        Assert.Contains(VillageEntry.LoadedLine, run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", run.Output, StringComparison.Ordinal);
    }

    private static (int ExitCode, string Output) Run(string file, string workingDirectory, TimeSpan budget, IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        using var p = RunningProgram.Start(file, workingDirectory, env, args);
        return (p.WaitForExit(budget), p.Output);
    }
}

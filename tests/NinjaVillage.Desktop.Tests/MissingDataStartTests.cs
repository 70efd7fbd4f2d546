/*
 * Runs the desktop program as a child process in two setups that must stop it early, and checks
 * for exit code 1 plus an error line naming the cause. One test starts a copy of the program
 * without its data, the other starts the built program with an unusable DISPLAY. Both work under
 * one temporary folder that is removed afterwards.
 */
namespace NinjaVillage.Desktop.Tests;

/// <summary>The real program where it cannot start (no game data, no display): it says why and exits.</summary>
public sealed class MissingDataStartTests : IDisposable
{
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-nodata-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The display test creates no folder itself, and Directory.Delete would throw on a missing
        // one.
        if (Directory.Exists(_tmp))
        {
            Directory.Delete(_tmp, true);
        }
    }

    [Fact]
    public void Without_its_data_the_game_exits_with_an_error_and_writes_nothing()
    {
        string app = Path.Combine(_tmp, "app");
        Directory.CreateDirectory(app);
        // GetFiles stays at the top level, so subfolders are not copied. The name prefix also
        // brings along the non-DLL files the dotnet host reads beside the program, such as its
        // runtimeconfig.json.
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
        // An absent save folder passes, and so does an empty one.
        Assert.False(Directory.Exists(saves) && Directory.EnumerateFileSystemEntries(saves).Any(), "something was written: " + p.Output);
    }

    [Theory]
    [InlineData("")]
    [InlineData(":4093")]
    public void Without_a_display_the_game_exits_with_an_error_instead_of_crashing(string display)
    {
        string saves = Path.Combine(_tmp, "saves");
        using var p = DesktopProgram.Start(new Dictionary<string, string> { ["DISPLAY"] = display }, "--data-dir", saves, "--frames", "5");
        int exit = p.WaitForExit(TestBudget.ProgramStart);

        Assert.True(exit == 1, $"exit {exit}\n{p.Output}");
        Assert.Contains(p.ErrorLines, l => l.Contains("could not open a window", StringComparison.Ordinal));
    }
}

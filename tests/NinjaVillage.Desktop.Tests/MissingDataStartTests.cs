using System.Diagnostics;

namespace NinjaVillage.Desktop.Tests;

/// <summary>The real program, copied where no game data can be found: it refuses to start and writes nothing.</summary>
public sealed class MissingDataStartTests : IDisposable
{
    private readonly string _tmp = Path.Combine(Path.GetTempPath(), "nv-nodata-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_tmp, true);

    [Fact]
    public async Task Without_its_data_the_game_exits_with_an_error_and_writes_nothing()
    {
        string app = Path.Combine(_tmp, "app");
        Directory.CreateDirectory(app);
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(file);
            if (name.EndsWith(".dll", StringComparison.Ordinal) || name.StartsWith("NinjaVillage.Desktop.", StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(app, name));
            }
        }

        string saves = Path.Combine(_tmp, "saves");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _tmp,
        };
        psi.ArgumentList.Add(Path.Combine(app, "NinjaVillage.Desktop.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(saves);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        string errors = await stderr;
        string output = await stdout;

        Assert.Equal(1, p.ExitCode);
        Assert.Contains("data folder", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(saves) && Directory.EnumerateFileSystemEntries(saves).Any(), "something was written: " + output);
    }
}

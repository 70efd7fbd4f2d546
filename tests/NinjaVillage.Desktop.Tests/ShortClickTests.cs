using System.Diagnostics;
using System.Text;

namespace NinjaVillage.Desktop.Tests;

/// <summary>A click whose press and release both arrive between two frames still reaches the game.</summary>
[Trait("Category", Display.Trait)]
public sealed class ShortClickTests
{
    private readonly StringBuilder _output = new();

    [WindowFact]
    public void A_click_of_zero_length_lands_where_it_was_made()
    {
        Assert.True(Run("xdotool", "version").Exit == 0, "xdotool is missing (.ci/run installs it)");

        var dll = Path.Combine(AppContext.BaseDirectory, "NinjaVillage.Desktop.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--backend-demo", "--frames", "900" })
        {
            psi.ArgumentList.Add(a);
        }

        var output = _output;
        using var p = Process.Start(psi)!;
        var heard = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
                if (e.Data?.Contains("Demo: drawing", StringComparison.Ordinal) == true)
                {
                    heard.Set();
                }
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Assert.True(heard.Wait(TimeSpan.FromSeconds(30)), "the demo scene did not start\n" + output);
            var search = Run("timeout", "20", "xdotool", "search", "--sync", "--pid", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var window = search.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            Assert.True(window != null, "no window of the program\n" + search.Output);
            Thread.Sleep(500);

            // Press and release in one request: both reach the window within the same event poll. Other
            // window tests share the display: the window is raised, and the button events are sent to
            // it alone, so no other program's window is ever clicked.
            for (int attempt = 0; attempt < 5 && !Heard(); attempt++)
            {
                var click = Run("xdotool", "windowraise", window!, "mousemove", "--window", window!, "270", "480", "mousedown", "--window", window!, "1", "mouseup", "--window", window!, "1");
                Assert.True(click.Exit == 0, click.Output);
                Thread.Sleep(1000);
            }
        }
        finally
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }

        string log;
        lock (output)
        {
            log = output.ToString();
        }

        Assert.Contains("Input: every press and release is heard", log, StringComparison.Ordinal);

        // The window's middle (270, 480 of a 540 x 960 window) is the design stage's middle.
        Assert.Contains("Demo: press at 540,960", log, StringComparison.Ordinal);
        Assert.True(log.IndexOf("Demo: release", StringComparison.Ordinal) > log.IndexOf("Demo: press at", StringComparison.Ordinal), log);
    }

    private bool Heard()
    {
        lock (_output)
        {
            return _output.ToString().Contains("Demo: press at", StringComparison.Ordinal);
        }
    }

    private static (int Exit, string Output) Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        try
        {
            using var p = Process.Start(psi)!;
            var text = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                p.Kill();
                return (-1, "timed out: " + file + " " + string.Join(' ', args));
            }

            return (p.ExitCode, text);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}

using System.Diagnostics;

namespace NinjaVillage.Desktop.Tests;

/// <summary>Runs a command-line tool (xdotool, xwininfo) to its end and hands back its exit code and output.</summary>
internal static class ToolProcess
{
    /// <summary>The exit code and output; -1 with the reason when it cannot start or outlives its budget.</summary>
    public static (int Exit, string Output) Run(string file, params string[] args)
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
            if (!p.WaitForExit(TestBudget.Thread))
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

using System.Diagnostics;
using Raylib_cs;

namespace NinjaVillage.Desktop.Tests;

/// <summary>Starts the built desktop program as its own process and reads the PNGs it writes.</summary>
internal static class DesktopProgram
{
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    public static (int ExitCode, string Output) Run(TimeSpan timeout, IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "NinjaVillage.Desktop.dll");
        Assert.True(File.Exists(dll), "desktop program not built next to the tests: " + dll);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        foreach (var (key, value) in env ?? new Dictionary<string, string>())
        {
            psi.Environment[key] = value;
        }

        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not finish within {timeout.TotalSeconds} s");
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public static int CountNear(uint[] pixels, int width, (float Top, float Bottom) band, byte r, byte g, byte b, int tolerance = 6)
    {
        var n = 0;
        for (var y = (int)band.Top; y < (int)band.Bottom; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixels[y * width + x];
                if (Math.Abs((int)(c & 0xFF) - r) <= tolerance && Math.Abs((int)((c >> 8) & 0xFF) - g) <= tolerance && Math.Abs((int)((c >> 16) & 0xFF) - b) <= tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>Decodes a PNG to RGBA pixels packed as R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24.</summary>
    public static unsafe (int Width, int Height, uint[] Pixels) ReadPng(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(Raylib.IsImageValid(image), "the screenshot is not a readable PNG");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new uint[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++)
            {
                var c = colors[i];
                pixels[i] = c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);
            }

            Raylib.UnloadImageColors(colors);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

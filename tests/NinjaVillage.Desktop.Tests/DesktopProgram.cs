using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Storage;
using Raylib_cs;

namespace NinjaVillage.Desktop.Tests;

/// <summary>Starts the built desktop program as its own process and reads the PNGs it writes.</summary>
internal static class DesktopProgram
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "NinjaVillage.Desktop.dll");

    /// <summary>Runs the program to its exit within <see cref="TestBudget.ProgramRun"/>.</summary>
    public static (int ExitCode, string Output) Run(params string[] args) => Run(null, args);

    /// <inheritdoc cref="Run(string[])"/>
    public static (int ExitCode, string Output) Run(IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        using var p = Start(env, args);
        return (p.WaitForExit(TestBudget.ProgramRun), p.Output);
    }

    /// <summary>Starts the program under the dotnet host, from the test output folder.</summary>
    public static RunningProgram Start(IReadOnlyDictionary<string, string>? env, params string[] args)
    {
        Assert.True(File.Exists(Dll), "desktop program not built next to the tests: " + Dll);
        return RunningProgram.Start("dotnet", AppContext.BaseDirectory, env, [Dll, .. args]);
    }

    /// <summary>Loads the save in <paramref name="folder"/> in a game of its own, as the next start would, and returns the money it holds.</summary>
    public static BigFloat SavedMoney(string folder)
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
            money = mgr.ctrl!.player.GetOwnMoney();
        });
        thread.Start();
        thread.Join();
        Assert.Equal(folder + "/" + SaveMgr.dataName, from);
        return money;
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

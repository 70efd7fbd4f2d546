using System.Globalization;
using NinjaVillage.Game;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Desktop;

/// <summary>
/// Walks the running game through every hub tab and every window, saving the stage after each has
/// settled, then quits (exit 1 when a screenshot could not be written). Starts once the first loading is over.
/// </summary>
public sealed class ScreenshotWalkRunner
{
    private readonly DesktopHost host;
    private readonly string folder;
    private IReadOnlyList<ScreenWalkStop> stops = Array.Empty<ScreenWalkStop>();
    private int next;
    private int wait = -1;
    private int failures;

    public ScreenshotWalkRunner(DesktopHost host, string folder, string lang)
    {
        this.host = host;
        this.folder = Path.Combine(folder, lang);
    }

    /// <summary>Plans the stops from what the loaded game holds and starts on the next frame.</summary>
    public void Start()
    {
        stops = ScreenWalkPlan.Plan();
        Directory.CreateDirectory(folder);
        Log.Info("Walk: " + Inv(stops.Count) + " screens into " + Path.GetFullPath(folder));
        host.Updating += OnFrame;
        Advance();
    }

    private void OnFrame(float dt)
    {
        if (wait < 0 || --wait > 0)
        {
            return;
        }

        // The stage still holds the last frame drawn: the screen opened its settling frames ago.
        var stop = stops[next];
        string file = Path.Combine(folder, Inv(next + 1).PadLeft(2, '0') + "-" + stop.Name + ".png");
        if (host.Renderer.SaveStagePng(file))
        {
            Log.Info("Walk: " + file);
        }
        else
        {
            failures++;
        }

        next++;
        Advance();
    }

    private void Advance()
    {
        if (next >= stops.Count)
        {
            wait = -1;
            host.Updating -= OnFrame;
            Log.Info("Walk: done, " + Inv(stops.Count - failures) + " of " + Inv(stops.Count) + " saved");
            host.RequestQuit(failures == 0 ? 0 : 1);
            return;
        }

        try
        {
            stops[next].Open();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("Walk: " + stops[next].Name + " failed to open: " + e.Message);
        }

        wait = ScreenWalkPlan.SettleFor(stops[next].Name);
    }

    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);
}

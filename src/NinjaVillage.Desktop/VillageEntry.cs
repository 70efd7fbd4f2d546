using System.Collections;
using System.Globalization;
using System.Runtime;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Desktop;

/// <summary>Starts the real game in the window: the start-up object, then the first loading.</summary>
public sealed class VillageEntry : IGameEntry
{
    /// <summary>Developer option: seconds of play credited once the first loading ends (screenshots of a played hub).</summary>
    public const string PlaySecondsVariable = "NINJAVILLAGE_DEV_PLAY_SECONDS";

    /// <summary>
    /// Developer option: after loading, "tab:N" switches to hub tab N, "window:Package/Name" opens a window, "petpage:R" the pet pages of room R,
    /// "click:Package/View/child" clicks a button, "pet:R" shows room R's pet in the new-pet tip, "tower:S" opens the ruin tower of scene S, "battle" or "battle:scene.area.cave.point" starts a map battle; joined by ','.
    /// </summary>
    public const string OpenVariable = "NINJAVILLAGE_DEV_OPEN";

    /// <summary>Developer option: item cells ("type,id,count;...") shown in the reward window once loaded.</summary>
    public const string RewardVariable = "NINJAVILLAGE_DEV_REWARD";

    /// <summary>Developer option: "1" runs without the tutorial guide, as for a player who finished it.</summary>
    public const string NoGuideVariable = "NINJAVILLAGE_DEV_NO_GUIDE";

    /// <summary>Developer option: "1" quits, as the window's close does, once the first loading has ended (start-up timings).</summary>
    public const string QuitLoadedVariable = "NINJAVILLAGE_DEV_QUIT_LOADED";

    /// <summary>Logged once when the first loading has ended and the hub is up (scripts and tests wait for it).</summary>
    public const string LoadedLine = "Game: loaded";

    // The game that read the definitions ahead: it holds the shared set until this game has adopted it.
    private GameSession? _readAhead;

    /// <summary>
    /// The first loading's definitions are read in a game of its own (this game's loading adopts them
    /// and its definition steps only replay, frame for frame), and its hooks are listed there: the
    /// types and code the real registration and its check go through are loaded on the worker too.
    /// </summary>
    public void Prepare(IResources resources)
    {
        _readAhead = GameEntry.ReadDefinitionsAhead(resources);
        _ = HookPoints.Missing(_readAhead);
    }

    public void Start(DesktopHost host)
    {
        var walk = host.Options.ScreenshotWalk;
        if (Environment.GetEnvironmentVariable(NoGuideVariable) == "1" || walk != null)
        {
            GodUtil.IsGuideTeachClose = true;
        }

        GameEntry.Start(host.Engine, host.Resources, new GameStartOptions
        {
            Lang = host.Options.Lang,
            ScreenWidth = Raylib_cs.Raylib.GetScreenWidth(),
            ScreenHeight = Raylib_cs.Raylib.GetScreenHeight(),
            DataFolder = host.UserDataFolder,
            Preferences = host.Preferences,
            Audio = host.Audio,
            DrawnAdverts = true,
            DataRefused = host.RefuseStart,
        });
        // The first loading runs unpaced; the frame cap applies from the hub on.
        host.SetPaced(false);
        Action? loaded = null;
        loaded = () =>
        {
            EventUtil.RemoveLoadingComplete(loaded!);
            host.SetPaced(true);
            Log.Info(LoadedLine);
            host.EndStartTimes();
            _readAhead = null;
            host.Engine.Timers.StartCoroutine(CompactAfterLoading(host.Renderer));
            if (Environment.GetEnvironmentVariable(QuitLoadedVariable) == "1")
            {
                host.RequestQuit(0);
            }
        };
        EventUtil.AddLoadingComplete(loaded);
        if (walk != null)
        {
            string lang = host.Options.ResolveLanguage(CultureInfo.CurrentUICulture) == 1 ? "zh" : "en";
            Action? walkStart = null;
            walkStart = () =>
            {
                EventUtil.RemoveLoadingComplete(walkStart!);
                new ScreenshotWalkRunner(host, walk, lang).Start();
            };
            EventUtil.AddLoadingComplete(walkStart);
        }

        var play = Environment.GetEnvironmentVariable(PlaySecondsVariable);
        var open = Environment.GetEnvironmentVariable(OpenVariable);
        var reward = Environment.GetEnvironmentVariable(RewardVariable);
        if (string.IsNullOrEmpty(play) && string.IsNullOrEmpty(open) && string.IsNullOrEmpty(reward))
        {
            return;
        }

        Action? once = null;
        once = () =>
        {
            EventUtil.RemoveLoadingComplete(once!);
            DeveloperOptions.Apply(play, open, reward);
        };
        EventUtil.AddLoadingComplete(once);
    }

    /// <summary>Frames the hub is drawn before the loading's garbage is collected (the pause lands after the hub shows, not before).</summary>
    public const int CompactAfterFrames = 10;

    // The loading's garbage goes once the hub is up, compacted, rather than sitting in the heap of a long run;
    // the large object heap too (the loading's big buffers leave it about half empty). The pictures decoded
    // ahead are let go only then: "Game: loaded" can come before the hub's first drawn frame, which takes them.
    private static IEnumerator CompactAfterLoading(RaylibRenderer renderer)
    {
        for (int i = 0; i < CompactAfterFrames; i++)
        {
            yield return null;
        }

        renderer.ReleaseDecodesAhead();

        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}

using System.Collections;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The services of other features that the loading sequence calls, by their meaning. Each feature
/// installs its own (the view manager, sound, save, server parameters, battle); each is a named hook
/// point checked at start-up, and an empty one would make its step an empty step of the same weight.
/// </summary>
public static class LoadingHooks
{
    /// <summary>Stops every sound (start of a run).</summary>
    public static Action? StopSounds { get => S.StopSounds; set => S.StopSounds = value; }

    /// <summary>Forgets the loaded sound clips (scene switch).</summary>
    public static Action? UnloadSounds { get => S.UnloadSounds; set => S.UnloadSounds = value; }

    /// <summary>Unloads the UI: pools disposed, windows closed, every view that is not global closed.</summary>
    public static Action? UnloadUI { get => S.UnloadUI; set => S.UnloadUI = value; }

    /// <summary>Clears, in order, the guide's indexes, the pool of hub pet models and the asset cache.</summary>
    public static Action? ClearSceneCaches { get => S.ClearSceneCaches; set => S.ClearSceneCaches = value; }

    /// <summary>Opens a view by its path ("Main/MenuInfoView").</summary>
    public static Action<string>? OpenView { get => S.OpenView; set => S.OpenView = value; }

    /// <summary>Hides the window mask after the global layout views are open.</summary>
    public static Action? HideWindowMask { get => S.HideWindowMask; set => S.HideWindowMask = value; }

    /// <summary>Loads the UI packages, one per frame, reporting progress; when empty the loader adds the listed packages itself.</summary>
    public static Func<Action<float>, IEnumerator>? LoadPackageRes { get => S.LoadPackageRes; set => S.LoadPackageRes = value; }

    /// <summary>Plays a named sound.</summary>
    public static Action<string>? PlaySound { get => S.PlaySound; set => S.PlaySound = value; }

    /// <summary>Applies the player's music and sound switches to the sound groups.</summary>
    public static Action? SetAudio { get => S.SetAudio; set => S.SetAudio = value; }

    /// <summary>Creates the save manager and loads the save.</summary>
    public static Action? LoadSave { get => S.LoadSave; set => S.LoadSave = value; }

    /// <summary>True when the loaded save shows the device clock was set back.</summary>
    public static Func<bool>? IsCheat { get => S.IsCheat; set => S.IsCheat = value; }

    /// <summary>
    /// Told, with the reason, that the shipped data failed its load check: the run stops before the
    /// save is touched and the host ends the game (the desktop exits with an error).
    /// </summary>
    public static Action<string>? DataRefused { get => S.DataRefused; set => S.DataRefused = value; }

    /// <summary>Told that the shipped data passed its load check (what waited for it may now be written).</summary>
    public static Action? DataPassed { get => S.DataPassed; set => S.DataPassed = value; }

    /// <summary>Creates the server-parameter centre and reads the server parameters.</summary>
    public static Action? InitGameCenter { get => S.InitGameCenter; set => S.InitGameCenter = value; }

    /// <summary>Clears the player display caches before a battle loading.</summary>
    public static Action? ClearPlayerDisplay { get => S.ClearPlayerDisplay; set => S.ClearPlayerDisplay = value; }

    /// <summary>The battle manager's loading of the battle scene, reporting its own progress.</summary>
    public static Func<Action<float>, IEnumerator>? BattleInitData { get => S.BattleInitData; set => S.BattleInitData = value; }

    /// <summary>What the battle just left reopens, as its kind registered it.</summary>
    public static Func<BattleReturn>? LastBattle { get => S.LastBattle; set => S.LastBattle = value; }



    /// <summary>Records the build's platform flags (platform system 0 Android / 1 iOS, country 0 domestic / 1 overseas).</summary>
    public static Action<int, int>? InitPlatform { get => S.InitPlatform; set => S.InitPlatform = value; }

    /// <summary>Sets the platform flag for showing the advert count.</summary>
    public static Action<bool>? SetShowAdCount { get => S.SetShowAdCount; set => S.SetShowAdCount = value; }

    private const string NoSaveRun = "a run without a data folder (the layout check, tools) plays a new game and saves nothing";

    /// <summary>The loading's hook points: each step the shipped game runs needs its hook.</summary>
    internal static IEnumerable<HookPoint> Points()
    {
        yield return HookPoint.Needed("LoadingHooks.StopSounds", static s => s.Get<Hooks>().StopSounds != null);
        yield return HookPoint.Needed("LoadingHooks.UnloadSounds", static s => s.Get<Hooks>().UnloadSounds != null);
        yield return HookPoint.Needed("LoadingHooks.UnloadUI", static s => s.Get<Hooks>().UnloadUI != null);
        yield return HookPoint.Needed("LoadingHooks.ClearSceneCaches", static s => s.Get<Hooks>().ClearSceneCaches != null);
        yield return HookPoint.Needed("LoadingHooks.OpenView", static s => s.Get<Hooks>().OpenView != null);
        yield return HookPoint.Needed("LoadingHooks.HideWindowMask", static s => s.Get<Hooks>().HideWindowMask != null);
        yield return HookPoint.Needed("LoadingHooks.LoadPackageRes", static s => s.Get<Hooks>().LoadPackageRes != null);
        yield return HookPoint.Needed("LoadingHooks.PlaySound", static s => s.Get<Hooks>().PlaySound != null);
        yield return HookPoint.Needed("LoadingHooks.SetAudio", static s => s.Get<Hooks>().SetAudio != null);
        yield return HookPoint.Optional("LoadingHooks.LoadSave", NoSaveRun, static s => s.Get<Hooks>().LoadSave != null);
        yield return HookPoint.Optional("LoadingHooks.IsCheat", NoSaveRun, static s => s.Get<Hooks>().IsCheat != null);
        yield return HookPoint.Needed("LoadingHooks.InitGameCenter", static s => s.Get<Hooks>().InitGameCenter != null);
        yield return HookPoint.Needed("LoadingHooks.ClearPlayerDisplay", static s => s.Get<Hooks>().ClearPlayerDisplay != null);
        yield return HookPoint.Needed("LoadingHooks.BattleInitData", static s => s.Get<Hooks>().BattleInitData != null);
        yield return HookPoint.Needed("LoadingHooks.LastBattle", static s => s.Get<Hooks>().LastBattle != null);
        yield return HookPoint.Needed("LoadingHooks.InitPlatform", static s => s.Get<Hooks>().InitPlatform != null);
        yield return HookPoint.Needed("LoadingHooks.SetShowAdCount", static s => s.Get<Hooks>().SetShowAdCount != null);
    }

    /// <summary>Empties every hook (tests).</summary>
    internal static void Reset()
    {
        var s = S;
        s.StopSounds = null;
        s.UnloadSounds = null;
        s.UnloadUI = null;
        s.ClearSceneCaches = null;
        s.OpenView = null;
        s.HideWindowMask = null;
        s.LoadPackageRes = null;
        s.PlaySound = null;
        s.SetAudio = null;
        s.LoadSave = null;
        s.IsCheat = null;
        s.DataRefused = null;
        s.DataPassed = null;
        s.InitGameCenter = null;
        s.ClearPlayerDisplay = null;
        s.BattleInitData = null;
        s.LastBattle = null;
        s.InitPlatform = null;
        s.SetShowAdCount = null;
    }

    private static Hooks S => GameSession.Current.Get<Hooks>();

    // The hooks one game's features have installed.
    private sealed class Hooks
    {
        public Action? StopSounds;
        public Action? UnloadSounds;
        public Action? UnloadUI;
        public Action? ClearSceneCaches;
        public Action<string>? OpenView;
        public Action? HideWindowMask;
        public Func<Action<float>, IEnumerator>? LoadPackageRes;
        public Action<string>? PlaySound;
        public Action? SetAudio;
        public Action? LoadSave;
        public Func<bool>? IsCheat;
        public Action<string>? DataRefused;
        public Action? DataPassed;
        public Action? InitGameCenter;
        public Action? ClearPlayerDisplay;
        public Func<Action<float>, IEnumerator>? BattleInitData;
        public Func<BattleReturn>? LastBattle;
        public Action<int, int>? InitPlatform;
        public Action<bool>? SetShowAdCount;
    }
}

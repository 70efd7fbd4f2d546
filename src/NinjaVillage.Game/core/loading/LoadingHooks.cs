using System.Collections;

namespace NinjaVillage.Game;

/// <summary>
/// The services of other features that the loading sequence calls, by their meaning. Each feature
/// installs its own when it lands (the view manager, sound, save, server parameters, battle);
/// a hook left empty makes its step an empty step of the same weight.
/// </summary>
public static class LoadingHooks
{
    /// <summary>Stops every sound (start of a run).</summary>
    public static Action? StopSounds { get; set; }

    /// <summary>Forgets the loaded sound clips (scene switch).</summary>
    public static Action? UnloadSounds { get; set; }

    /// <summary>Unloads the UI: pools disposed, windows closed, every view that is not global closed.</summary>
    public static Action? UnloadUI { get; set; }

    /// <summary>Clears, in order, the guide's indexes, the pool of hub pet models and the asset cache.</summary>
    public static Action? ClearSceneCaches { get; set; }

    /// <summary>Opens a view by its path ("Main/MenuInfoView").</summary>
    public static Action<string>? OpenView { get; set; }

    /// <summary>Hides the window mask after the global layout views are open.</summary>
    public static Action? HideWindowMask { get; set; }

    /// <summary>Loads the UI packages, one per frame, reporting progress; when empty the loader adds the listed packages itself.</summary>
    public static Func<Action<float>, IEnumerator>? LoadPackageRes { get; set; }

    /// <summary>Plays a named sound.</summary>
    public static Action<string>? PlaySound { get; set; }

    /// <summary>Applies the player's music and sound switches to the sound groups.</summary>
    public static Action? SetAudio { get; set; }

    /// <summary>Creates the save manager and loads the save.</summary>
    public static Action? LoadSave { get; set; }

    /// <summary>True when the loaded save shows the device clock was set back.</summary>
    public static Func<bool>? IsCheat { get; set; }

    /// <summary>Creates the server-parameter centre and reads the server parameters.</summary>
    public static Action? InitGameCenter { get; set; }

    /// <summary>Clears the player display caches before a battle loading.</summary>
    public static Action? ClearPlayerDisplay { get; set; }

    /// <summary>The battle manager's loading of the battle scene, reporting its own progress.</summary>
    public static Func<Action<float>, IEnumerator>? BattleInitData { get; set; }

    /// <summary>The battle just left, as the battle hand-over record holds it.</summary>
    public static Func<BattleReturn>? LastBattle { get; set; }

    /// <summary>Opens the rank ladder page (the rank button bar's Open).</summary>
    public static Action? OpenRankLadder { get; set; }

    /// <summary>Shows the floors of a ruin scene on the tower screen.</summary>
    public static Action<int>? ShowTowerScene { get; set; }

    /// <summary>Plays the leaving dialogue of a map point (scene, area, cave, point).</summary>
    public static Action<int, int, int, int>? PlayMapLeaveDialog { get; set; }

    /// <summary>Records the build's platform flags (platform system 0 Android / 1 iOS, country 0 domestic / 1 overseas).</summary>
    public static Action<int, int>? InitPlatform { get; set; }

    /// <summary>Sets the platform flag for showing the advert count.</summary>
    public static Action<bool>? SetShowAdCount { get; set; }

    /// <summary>Empties every hook (tests).</summary>
    internal static void Reset()
    {
        StopSounds = null;
        UnloadSounds = null;
        UnloadUI = null;
        ClearSceneCaches = null;
        OpenView = null;
        HideWindowMask = null;
        LoadPackageRes = null;
        PlaySound = null;
        SetAudio = null;
        LoadSave = null;
        IsCheat = null;
        InitGameCenter = null;
        ClearPlayerDisplay = null;
        BattleInitData = null;
        LastBattle = null;
        OpenRankLadder = null;
        ShowTowerScene = null;
        PlayMapLeaveDialog = null;
        InitPlatform = null;
        SetShowAdCount = null;
    }
}

/// <summary>The battle just left: type 0 none, 1 map, 2 ruin tower, 3 rank challenge, with its map point and result.</summary>
public readonly record struct BattleReturn(int BattleType, bool IsBattleWin, int RuinScene, int MapScene, int MapArea, int MapCave, int MapChild);

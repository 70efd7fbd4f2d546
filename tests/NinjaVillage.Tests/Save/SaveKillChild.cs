using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Save;

/// <summary>
/// Runs before the test assembly's entry point when the assembly is named in DOTNET_STARTUP_HOOKS.
/// With NV_SAVE_KILL_DIR set it saves over and over into that folder until the process is killed,
/// so a test can kill it mid-write. Without the variable it does nothing.
/// </summary>
internal static class StartupHook
{
    public const string DirVariable = "NV_SAVE_KILL_DIR";
    public const string KeyVariable = "NV_SAVE_KILL_KEY";

    public static void Initialize()
    {
        string? dir = Environment.GetEnvironmentVariable(DirVariable);
        if (string.IsNullOrEmpty(dir))
        {
            return;
        }

        Log.ConsoleInfo = false;
        NinjaVillage.Tests.TestSession.Begin();
        var prefs = new MemoryPreferences();
        byte key = byte.Parse(Environment.GetEnvironmentVariable(KeyVariable) ?? "77", CultureInfo.InvariantCulture);
        prefs.SetInt(SaveMgr.KEY_PREF, SaveMgr.PackKey(key, 0));
        GameStateUtil.IsFirstLoading = false;
        var mgr = new SaveMgr(dir, prefs);
        mgr.Load();
        mgr.ctrl!.room.SetLevel(1, 1);
        var rnd = new Random();
        // Past the parent's wait for the first save, so the child is always killed while saving.
        var stop = TimeUtil.Clock.Elapsed + (2 * TestBudget.Thread);
        for (int i = 0; TimeUtil.Clock.Elapsed < stop; i++)
        {
            // Names of changing length make the file change size between saves.
            mgr.ctrl.player.SetPlayerName("round " + i.ToString(CultureInfo.InvariantCulture) + new string('x', rnd.Next(0, 3000)));
            mgr.ctrl.player.SetAdCount((ushort)i);
            mgr.Save();
        }

        Environment.Exit(3);
    }
}

using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Connects the view manager and the sound service to the rest of the game: the language switch,
/// the "Sound" sheet rows and the loading sequence's hooks. Call once at start-up, before the
/// first loading reads the sheets.
/// </summary>
public static class ViewsSetup
{
    public static void Install(IAudioBackend? audio, IResources? resources, IClock? clock)
    {
        UIUtil.Init();
        SorixSound.Init(audio, resources, clock);
        LoadingHooks.StopSounds = SorixSound.Stop;
        LoadingHooks.UnloadSounds = SorixSound.Unload;
        LoadingHooks.UnloadUI = UIUtil.UnloadUI;
        LoadingHooks.OpenView = path => UIUtil.OpenView(path);
        LoadingHooks.HideWindowMask = WindowMask.Hide;
        LoadingHooks.LoadPackageRes = UIUtil.LoadPackageRes;
        LoadingHooks.PlaySound = SorixSound.Play;
    }
}

using NinjaVillage.Game;

namespace NinjaVillage.Desktop;

/// <summary>Starts the real game in the window: the start-up object, then the first loading.</summary>
public sealed class VillageEntry : IGameEntry
{
    /// <summary>The game needs its hub package; until it ships the window shows the toolkit demo.</summary>
    public static bool HubShipped() =>
        NinjaVillage.Platform.Resources.FileResources.FindDataRoot() is { } root && File.Exists(Path.Combine(root, "UI", "Main.xml"));

    public void Start(DesktopHost host)
    {
        GameEntry.Start(host.Engine, host.Resources, new GameStartOptions
        {
            Lang = host.Options.Lang,
            ScreenWidth = Raylib_cs.Raylib.GetScreenWidth(),
            ScreenHeight = Raylib_cs.Raylib.GetScreenHeight(),
            DataFolder = host.UserDataFolder,
            Preferences = host.Preferences,
            Audio = host.Audio,
        });
    }
}

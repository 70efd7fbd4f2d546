using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Game;

/// <summary>What the host knows when it starts the game.</summary>
public sealed record GameStartOptions
{
    /// <summary>"zh", "en", or null to follow the device language.</summary>
    public string? Lang { get; init; }

    public int ScreenWidth { get; init; }

    public int ScreenHeight { get; init; }

    public PlatformSystem Platform { get; init; } = PlatformSystem.安卓;

    public PlatformCountry Country { get; init; } = PlatformCountry.国内;

    public bool ShowAdCount { get; init; }

    /// <summary>The player's persistent data folder (the save lives there); null runs without a save.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The preference store beside the save; null runs without a save.</summary>
    public IPreferences? Preferences { get; init; }

    /// <summary>The source of the save file's salts; null uses the shared one (tests fix it to compare files).</summary>
    public Random? SaveSalt { get; init; }

    /// <summary>The sound output; null plays nothing.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>True where the player watches the simulated advert in a drawn window; false answers adverts at once (headless).</summary>
    public bool DrawnAdverts { get; init; }

    /// <summary>
    /// Whether the first loading may adopt the definitions an earlier game of the process read from
    /// the same data (and share its own); false keeps a private set, for a caller that edits tables.
    /// </summary>
    public bool ShareDefinitions { get; init; } = true;

    /// <summary>
    /// True lets rooms open without map progress, for tests and tools that buy rooms without walking
    /// the maps. The shipped game keeps it false: each room after the first waits for its map area.
    /// </summary>
    public bool MapGateOpenUntilLiveMap { get; init; }

    /// <summary>
    /// Told when the shipped data fails its load check: the first loading stops before the save is
    /// read, and the host should end the run without writing anything.
    /// </summary>
    public Action<string>? DataRefused { get; init; }

    /// <summary>Reads an environment variable (the developer switches look at one); null uses the process environment.</summary>
    public Func<string, string?>? GetEnvironment { get; init; }
}

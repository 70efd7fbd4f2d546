using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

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

    /// <summary>Reads an environment variable (the developer switches look at one); null uses the process environment.</summary>
    public Func<string, string?>? GetEnvironment { get; init; }
}

/// <summary>Starts the game on an engine: the desktop window and the headless host both come through here.</summary>
public static class GameEntry
{
    /// <summary>
    /// Puts the start-up object into the first scene; the next frame runs the start-up sequence,
    /// which opens the loading view for the first loading.
    /// </summary>
    public static Startup Start(Engine engine, IResources resources, GameStartOptions options)
    {
        engine.MakeCurrent();
        GameResources.Current = resources;
        UiPackage.Resources ??= resources;
        TimeUtil.UseClock(engine.Clock);
        ExtensionUtil.RandomRange = engine.Random.Range;

        var (isGod, record) = GodUtil.ReadDeveloperSetting(resources, options.GetEnvironment ?? Environment.GetEnvironmentVariable);
        if (isGod)
        {
            Log.Warning("Developer switches are on for this run");
        }

        var startup = engine.CreateObject("Startup").AddComponent<Startup>();
        startup.platformSystem = options.Platform;
        startup.platformCountry = options.Country;
        startup.language = Startup.LanguageFromOption(options.Lang);
        startup.isShowAdCount = options.ShowAdCount;
        startup.isGod = isGod;
        startup.god = record;
        startup.screenWidth = options.ScreenWidth;
        startup.screenHeight = options.ScreenHeight;
        return startup;
    }
}

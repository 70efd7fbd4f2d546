using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The build's platform flags, set once at start-up.</summary>
public static class PlatformUtil
{
    /// <summary>Platform code of a Windows editor as the engine reports it.</summary>
    public const int WindowsEditorCode = 7;

    public static PlatformSystem system { get => S.system; set => S.system = value; }

    public static PlatformCountry country { get => S.country; set => S.country = value; }

    /// <summary>Whether the settings window shows the player's total advert count.</summary>
    public static bool ShowAdCount { get => S.ShowAdCount; set => S.ShowAdCount = value; }

    /// <summary>The engine's platform code; the desktop build runs as code 0 (a development desktop build).</summary>
    public static int PlatformCode { get => S.PlatformCode; set => S.PlatformCode = value; }

    private static State S => GameSession.Current.Get<State>();

    public static void InitPlatform(PlatformSystem system, PlatformCountry country)
    {
        PlatformUtil.system = system;
        PlatformUtil.country = country;
    }

    public static PlatformSystem GetSystem() => system;

    public static PlatformCountry GetCountry() => country;

    public static bool IsCN => false;

    public static bool IsIOS => false;

    /// <summary>The build counts as the store build (the rating prompt and the store-page jump test it).</summary>
    public static bool IsGP => true;

    public static bool IsWindowEditor => PlatformCode == WindowsEditorCode || PlatformCode == 0;

    // The flags one game was started with.
    private sealed class State
    {
        public PlatformSystem system;
        public PlatformCountry country;
        public bool ShowAdCount;
        public int PlatformCode;
    }
}

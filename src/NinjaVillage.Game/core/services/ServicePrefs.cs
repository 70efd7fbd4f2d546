using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Game;

/// <summary>The device preference store the services read and write ("MuSic", "Clip", "Stage").</summary>
public static class ServicePrefs
{
    private static IPreferences? store;

    /// <summary>The store in use; until the host installs its own, an in-memory one.</summary>
    public static IPreferences Store
    {
        get => store ??= new MemoryPreferences();
        set => store = value;
    }
}

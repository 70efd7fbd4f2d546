using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Game.Core;

/// <summary>The device preference store the services read and write ("MuSic", "Clip", "Stage").</summary>
public static class ServicePrefs
{
    /// <summary>The store in use; until the host installs its own, an in-memory one.</summary>
    public static IPreferences Store
    {
        get => S.Store ??= new MemoryPreferences();
        set => S.Store = value;
    }

    private static Installed S => GameSession.Current.Get<Installed>();

    private sealed class Installed
    {
        public IPreferences? Store;
    }
}

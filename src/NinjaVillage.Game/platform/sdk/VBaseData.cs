/*
 * Gives static access to values that live in a State object of the current GameSession, so they
 * belong to one game and not to the process. Each access looks the State up again and follows a
 * change of session.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>The platform SDK's server-controlled values and channel of this run.</summary>
public static class VBaseData
{
    public static int appId { get => S.AppId; set => S.AppId = value; }

    public static int gameChannel { get => S.GameChannel; set => S.GameChannel = value; }

    /// <summary>The last parameter-set answer, whole.</summary>
    public static string serverControlData { get => S.ServerControlData; set => S.ServerControlData = value; }

    /// <summary>
    /// Has no setter: callers change the entries in place, and keys match by exact case.
    /// </summary>
    public static Dictionary<string, string> serverDynamicData => S.ServerDynamicData;

    public static bool isOpenChannelIcon { get => S.IsOpenChannelIcon; set => S.IsOpenChannelIcon = value; }

    /// <summary>
    /// Computed from appId on each read, so appId has to be set before VSDKControl.getTav first
    /// asks.
    /// </summary>
    public static bool Is100100 => appId == 100100;

    private static State S => GameSession.Current.Get<State>();

    // One game's values.
    private sealed class State
    {
        public int AppId;
        public int GameChannel;
        public string ServerControlData = string.Empty;
        public readonly Dictionary<string, string> ServerDynamicData = new(StringComparer.Ordinal);
        public bool IsOpenChannelIcon;
    }
}

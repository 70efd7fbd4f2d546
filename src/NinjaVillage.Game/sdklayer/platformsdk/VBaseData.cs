/*
 * Keeps the application id, channel and server answer in a State object taken from the current
 * session, so the static properties hold separate values for each game. The GetServerParam methods
 * do not read that State: they ask VSDKControl's server data and pass the caller's default along.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The platform SDK's server-controlled values and channel of this run.</summary>
public static class VBaseData
{
    public static int appId { get => S.AppId; set => S.AppId = value; }

    public static int gameChannel { get => S.GameChannel; set => S.GameChannel = value; }

    /// <summary>The last parameter-set answer, whole.</summary>
    public static string serverControlData { get => S.ServerControlData; set => S.ServerControlData = value; }

    /// <summary>
    /// Has no setter; callers change the entries of the one dictionary in place.
    /// </summary>
    public static Dictionary<string, string> serverDynamicData => S.ServerDynamicData;

    public static bool isOpenChannelIcon { get => S.IsOpenChannelIcon; set => S.IsOpenChannelIcon = value; }

    /// <summary>
    /// Computed from appId on each read, so it is false until appId has been set to 100100.
    /// </summary>
    public static bool Is100100 => appId == 100100;

    public static bool GetServerParamB(string key, bool defaultVal) => VSDKControl.getServerData().GetBoolParam(key, defaultVal);

    public static int GetServerParamI(string key, int deaultVal) => VSDKControl.getServerData().GetIntParam(key, deaultVal);

    public static float GetServerParamF(string key, float deaultVal) => VSDKControl.getServerData().GetFloatParam(key, deaultVal);

    public static string GetServerParamS(string key, string defaultVal) => VSDKControl.getServerData().GetStringParam(key, defaultVal);

    private static State S => GameSession.Current.Get<State>();

    // One game's values.
    private sealed class State
    {
        public int AppId;
        public int GameChannel;
        public string ServerControlData = string.Empty;
        /// <summary>
        /// Ordinal comparison makes the keys case-sensitive.
        /// </summary>
        public readonly Dictionary<string, string> ServerDynamicData = new(StringComparer.Ordinal);
        public bool IsOpenChannelIcon;
    }
}

using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Picks the platform modules once per run: the editor forms when <see cref="IsEditor"/> is set
/// (unit tests only), the mainland ones for application id 100100, else the overseas ones.
/// </summary>
public static class VSDKControl
{
    /// <summary>Whether the editor forms run; the game never sets it.</summary>
    public static bool IsEditor { get => S.IsEditor; set => S.IsEditor = value; }

    public static ITav getTav()
    {
        var s = S;
        return s.Tav ??= s.IsEditor ? new Tav_Editor() : VBaseData.Is100100 ? new Tav_CN() : new Tav_GP();
    }

    public static IServerData getServerData()
    {
        var s = S;
        return s.Server ??= s.IsEditor ? new ServerData_Editor() : VBaseData.Is100100 ? new ServerData_CN_IOS() : new ServerData_GP();
    }

    public static ILog getLog()
    {
        var s = S;
        return s.Log ??= s.IsEditor ? new Log_Editor() : VBaseData.Is100100 ? new Log_CN() : new Log_GP();
    }

    /// <summary>Replaces the implementation (tests).</summary>
    public static void SetTav(ITav? tav) => S.Tav = tav;

    private static Slots S => GameSession.Current.Get<Slots>();

    // One game's modules.
    private sealed class Slots
    {
        public bool IsEditor;
        public ITav? Tav;
        public IServerData? Server;
        public ILog? Log;
    }
}

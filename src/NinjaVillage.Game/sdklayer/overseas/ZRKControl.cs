/*
 * Creates SDK modules on first request and keeps them in the game session's slots, so repeated
 * calls in one session share an instance and its state.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Picks the overseas SDK's modules once per run: editor forms in unit tests, else the device ones.</summary>
public static class ZRKControl
{
    /// <summary>
    /// Stays GP in the editor too, where User_Editor passes it to the test hook.
    /// </summary>
    public static UPlatType mPlat => UPlatType.GP;

    public static ZrkLog getLogImpl()
    {
        var s = GameSession.Current.Get<Slots>();
        // IsEditor is consulted just while the slot is empty; changing it later does not swap an
        // existing module.
        return s.Log ??= VSDKControl.IsEditor ? new ZrkLog_Editor() : new ZrkLog_GP();
    }

    public static IPush getPushImpl()
    {
        var s = GameSession.Current.Get<Slots>();
        return s.Push ??= VSDKControl.IsEditor ? new Push_Editor() : new Push_GP();
    }

    public static IUser getUserImpl()
    {
        var s = GameSession.Current.Get<Slots>();
        return s.User ??= VSDKControl.IsEditor ? new User_Editor() : new User_GP();
    }

    public static IAnaly getAnalyImpl()
    {
        var s = GameSession.Current.Get<Slots>();
        return s.Analy ??= VSDKControl.IsEditor ? new Analy_Editor() : new Analy_GP();
    }

    // One game's modules.
    private sealed class Slots
    {
        public ZrkLog? Log;
        public IAnaly? Analy;
        public IPush? Push;
        public IUser? User;
    }
}

/*
 * Sends sign-in and sign-out requests, each with a one-text receiver whose name goes along for the
 * answer; without the Java class neither a receiver nor a callback call happens.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Manual sign-in and sign-out of the rooms service.</summary>
public static class SignAPI
{
    public static void loginPlayGame(Action<bool>? callback)
    {
        if (PlayGameAPI.Available)
        {
            // Sign-in is judged by non-empty "data", whereas sign-out below is judged by status 1.
            var cb = VSDK_StringCallback.createCallback("GoogleGame_Sign_Result_", text => callback?.Invoke(SDKMessage.Parse(text).data.Length > 0));
            PlayGameAPI.Call("doPlayGamesSignManual", cb.Name);
        }
    }

    public static void logoutPlayGame(Action<bool, string>? _callback)
    {
        if (PlayGameAPI.Available)
        {
            var cb = VSDK_StringCallback.createCallback("GoogleGame_Signout_Result_", text =>
            {
                var m = SDKMessage.Parse(text);
                _callback?.Invoke(m.status == 1, m.data);
            });
            PlayGameAPI.Call("doPlayGamesLogout", cb.Name);
        }
    }
}

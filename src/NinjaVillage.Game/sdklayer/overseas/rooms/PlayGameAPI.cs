/*
 * Starts the rooms service and is the gate through which RealGameAPI and SignAPI send their Java
 * calls, dropping them while the class is missing.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Sign-in to the rooms service; nothing is sent while its Java class is missing.</summary>
public static class PlayGameAPI
{
    internal static bool Available => JavaBridge.Current.ClassAvailable(JavaClasses.PlayGameAPI);

    internal static void Call(string method, params object?[] args)
    {
        if (Available)
        {
            JavaBridge.Current.CallStatic(JavaClasses.PlayGameAPI, method, args);
        }
    }

    public static void Init(OnPlayGameGlobalListener? listener, Action<bool>? slientLoginCallback)
    {
        if (!Available)
        {
            return;
        }

        // Both receivers exist and the listener is set before doInit goes out, so an early answer
        // finds them. Silent sign-in counts as successful when the answer's "data" is not empty;
        // its status is not read.
        var init = OnPlayGameSDKCallback.Create("GoogleGame_Init_Result_");
        init.mGlobalListener = listener;
        var silent = VSDK_StringCallback.createCallback("GoogleGame_SignSlient_Result_", text => slientLoginCallback?.Invoke(SDKMessage.Parse(text).data.Length > 0));
        Call("doInit", JavaActivity.Current, init.Name, silent.Name);
    }
}

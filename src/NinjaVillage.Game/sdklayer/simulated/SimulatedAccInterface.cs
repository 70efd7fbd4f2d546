/*
 * Answers login calls made over the Java bridge with fixed success data, sent to the callback
 * object named by the call's last argument. Invoke itself returns null for logins, so callers get
 * the result only through that callback, and an unknown method throws as a missing Java method
 * would.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The simulated mainland account class: every login answers as a guest of the simulated user id.</summary>
public sealed class SimulatedAccInterface : IJavaClass
{
    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        switch (method)
        {
            case "doPlatLogin":
            case "doAutoPlatLogin":
                bridge.Answer(Last(args), VSDK_StringCallback.Method, "{\"status\":1,\"msg\":\"ok\",\"data\":{\"servers\":[{\"id\":1,\"name\":\"S1\",\"status\":1}]}}", 1);
                return null;
            case "doGameServerLogin":
                // The uid comes from SimulatedReded, so it is not fixed here as the nickname is.
                bridge.Answer(Last(args), VSDK_StringCallback.Method, SdkJson.Write(new Dictionary<string, object?> { ["uid"] = SimulatedReded.Uid(), ["nickname"] = "Ninja", ["userType"] = 1 }), 1);
                return null;
            default:
                throw new JavaException("java.lang.NoSuchMethodError: AccInterface." + method);
        }
    }

    /// <summary>
    /// Yields an empty target name when there are no arguments or the last one is not a string.
    /// </summary>
    private static string Last(object?[] args) => args.Length > 0 && args[^1] is string s ? s : string.Empty;
}

/*
 * Turns each bridge operation into a static call on one Java class through JavaBridge. The
 * operations pack their arguments with Args and Box, and Call checks that the class is there,
 * makes the call and replaces a missing, failed or wrongly typed answer with the operation's
 * fallback. The argument arrays and the JSON text buffer are shared by all calls of an instance,
 * so the code relies on one call being finished with them before the next is prepared.
 */
using System.Text;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The Android bridge: static calls on the Java advert class. A class that cannot be reached makes
/// every operation a no-op with a neutral answer.
/// </summary>
public sealed class PlatGP : IPlat
{
    private readonly StringBuilder loadText = new(1024);
    private bool? available;

    public override bool HasAdType(string platName, AdType type) => Call("hasAdType", false, Args(platName, Box((int)type)));

    public override void ShowAd(int position, AdType type, AdDetail item) => Call<object?>("ShowAd", null, Args(Box(position), ToJson(type, item)));

    /// <summary>
    /// Returns before a receiver is made when the class is absent; the callback is then not called
    /// from here. Otherwise Java gets the receiver's name and method, and the configuration comes
    /// back through that receiver.
    /// </summary>
    public override void GetAdConfig(Action<string> callback)
    {
        if (!Available())
        {
            return;
        }

        var receiver = ADStringCallback.newInstance("getADConfig", callback);
        Call<object?>("getAdConfig", null, Args(receiver.Name, ADStringCallback.Method));
    }

    public override string GetDefaultAdConfig() => Call("getDefaultAdConfig", string.Empty, Array.Empty<object?>());

    public override void LoadAd(AdType poolType, List<AdDetail> items) =>
        Call<object?>("LoadAd", null, Args(Box((int)poolType), ToJsonArray(loadText, poolType, items)));

    public override int GetBannerHeight() => Call("getBannerHeight", 0, Array.Empty<object?>());

    public override bool IsBannerShown() => Call("isBannerShown", false, Array.Empty<object?>());

    public override void HideBanner() => Call<object?>("hideBanner", null, Array.Empty<object?>());

    public override void CloseFloatIcon() => Call<object?>("CloseFloatIcon", null, Array.Empty<object?>());

    public override void setEventObjName(string name) => Call<object?>("setEventObjName", null, Args(name));

    public override void SendNQLog(string plat, AdType type, int position, string message, string unit)
    {
        // Filled in place like the arrays of Args, so its contents last only until the next
        // report.
        var a = args5;
        (a[0], a[1], a[2], a[3], a[4]) = (plat, Box((int)type), Box(position), message, unit);
        Call<object?>("sendNQLog", null, a);
    }

    public override void SendFirebaseLog(string category, string action) => Call<object?>("sendFirebaseLog", null, Args(category, action));

    public override void SendFacebookLog(string eventName, string data) => Call<object?>("sendFacebookLog", null, Args(eventName, data));

    public override bool CheckIsVIP() => Call("checkIsVIP", false, Array.Empty<object?>());

    public override void log(string message) => Call<object?>("log", null, Args(message));

    // Argument arrays are reused (reports are sent on every refused show); a recorded call gets its own copy.
    private readonly object?[] args1 = new object?[1];
    private readonly object?[] args2 = new object?[2];
    private readonly object?[] args5 = new object?[5];
    /// <summary>
    /// Holds 129 ready-made boxes for -64 to 64, so common positions and type numbers don't
    /// allocate. Box finds them at n + 64: -64 is at index 0 and 64 at index 128, and a number
    /// outside that range gets a new box.
    /// </summary>
    private static readonly object[] Boxes = Enumerable.Range(-64, 129).Select(static i => (object)i).ToArray();

    private static object Box(int n) => n >= -64 && n <= 64 ? Boxes[n + 64] : n;

    private object?[] Args(object? a)
    {
        args1[0] = a;
        return args1;
    }

    private object?[] Args(object? a, object? b)
    {
        (args2[0], args2[1]) = (a, b);
        return args2;
    }

    private bool Available()
    {
        // A missing class stays missing for the game; a later registration (tests) is seen.
        if (available != true)
        {
            available = JavaBridge.Current.ClassAvailable(JavaClasses.AdAPIV2);
        }

        return available == true;
    }

    private T Call<T>(string method, T fallback, object?[] args)
    {
        if (!Available())
        {
            return fallback;
        }

        try
        {
            var bridge = JavaBridge.Current;
            // A recording bridge keeps the arguments, and the shared array would change under it
            // at the next call. An empty array has nothing to overwrite and is passed as it is.
            var pass = bridge.Recording && args.Length > 0 ? (object?[])args.Clone() : args;
            // The type test also fails for null, so a Java call that returns nothing or another
            // type gives the fallback.
            return bridge.CallStatic(JavaClasses.AdAPIV2, method, pass) is T v ? v : fallback;
        }
        catch (JavaException e)
        {
            Log.Warning("AdAPIV2." + method + " failed: " + e.Message);
            return fallback;
        }
    }
}

using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The simulated own-advert class of the overseas SDK: videos and banners answer success a few
/// frames later, two made-up promotion entries (their addresses recorded, never opened), no app
/// wall. The scenario flag "ownAdvert" = "fail" makes shows fail.
/// </summary>
public sealed class SimulatedAdSdkApi : IJavaClass
{
    public const string FailFlag = "ownAdvert";

    private const string Promotion =
        "[{\"id\":\"1\",\"title\":\"Sample game\",\"download_link\":\"https://example.invalid/a\",\"url_scheme\":\"sample.a\",\"screen\":\"0\"}," +
        "{\"id\":\"2\",\"title\":\"Sample game 2\",\"download_link\":\"https://example.invalid/b\",\"url_scheme\":\"sample.b\",\"screen\":\"1\"}]";

    /// <summary>Requests that would leave the game, kept for tests; bounded.</summary>
    public List<string> Recorded { get; } = new();

    public bool Vip { get; private set; }

    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        switch (method)
        {
            case "GetPushDataJson": return Promotion;
            case "SendGamePromotionLog":
            case "CallPushEvent":
            case "showAppWall":
                Record(method);
                return null;
            case "SetIsVip":
                Vip = args.Length > 0 && args[0] is true;
                return null;
            case "ShowWithCallbackName":
                bridge.Answer(Last(args), bridge.Scenarios.Flag(FailFlag) == "fail" ? "OnFail" : "OnSuccess", (args.Length > 0 && args[0] is int p && p < 0 ? "1" : "0"), 2);
                return null;
            case "ShowBanner":
            case "ShowNative":
                bridge.Answer(Last(args), "OnSuccess", "0", 1);
                return null;
            case "isVideoReadyT":
            case "isAdReadyT":
                bridge.Answer(Last(args), VSDK_StringCallback.Method, "1", 1);
                return null;
            case "getBannerHeight": return 120;
            case "isLimit":
            case "HasBannerShow":
            case "canAppWallShow":
                return false;
            case "HideNative":
            case "HideBanner":
                return null;
            case "getVideoPosInfo": return string.Empty;
            default:
                throw new JavaException("java.lang.NoSuchMethodError: AdSDKApi." + method);
        }
    }

    private void Record(string what)
    {
        if (Recorded.Count < 64)
        {
            Recorded.Add(what);
        }
    }

    private static string Last(object?[] args) => args.Length > 0 && args[^1] is string s ? s : string.Empty;
}

using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The simulated Java advert class: its default configuration (a video pool of four units of one
/// made-up network, an interstitial pool with placement settings), loads that succeed a few frames
/// later, and shows that go to the drawn advert side and answer with start, play result and close
/// events. With the side's <see cref="SimulatedAdvertSide.Immediate"/> set (tests, headless runs)
/// every answer is delivered during the call itself, so a video answers at once through the whole module.
/// </summary>
public sealed class SimulatedAdApi : IJavaClass
{
    public const string Network = "ninjanet";
    public const int LoadFrames = 6;
    public const int EventFrames = 1;

    public const string DefaultConfig =
        "{\"status\":1,\"coverParam\":[{\"site\":\"1\",\"rate\":100,\"limit\":20},{\"site\":\"2\",\"rate\":50,\"limit\":20}],"
        + "\"data\":[{\"pool_type\":1,\"retryTimes\":3,\"batchSize\":3,\"pos_control\":\"all\",\"ad_detail\":["
        + "\"ninjanet|nv-app-01|nv-key-01|nv-video-a|1|30|40\",\"ninjanet|nv-app-01|nv-key-01|nv-video-b|1|30|30\","
        + "\"ninjanet|nv-app-01|nv-key-01|nv-video-c|1|30|20\",\"ninjanet|nv-app-01|nv-key-01|nv-video-d|1|30|10\"]},"
        + "{\"pool_type\":0,\"retryTimes\":3,\"batchSize\":2,\"pos_control\":\"all\",\"ad_detail\":["
        + "\"ninjanet|nv-app-01|nv-key-01|nv-inter-a|0|20|15\",\"ninjanet|nv-app-01|nv-key-01|nv-inter-b|0|20|5\"]}]}";

    private string eventObject = LoadEvents.ObjectName;

    /// <summary>The show: the drawn advert window or an automatic answer.</summary>
    public IAdvertSide? Side { get; set; }

    /// <summary>The configuration the server answers; empty stands for no answer.</summary>
    public string ServerConfig { get; set; } = DefaultConfig;

    /// <summary>The built-in default configuration.</summary>
    public string BuiltInConfig { get; set; } = DefaultConfig;

    /// <summary>Loads of these unit ids fail.</summary>
    public HashSet<string> FailingUnits { get; } = new(StringComparer.Ordinal);

    /// <summary>Loads of these unit ids never answer.</summary>
    public HashSet<string> SilentUnits { get; } = new(StringComparer.Ordinal);

    /// <summary>When set a show never reports its play result (a lost answer).</summary>
    public bool DropPlayResults { get; set; }

    /// <summary>Unit ids handed over in every load request, in order.</summary>
    public List<List<string>> LoadRequests { get; } = new();

    public int Shows { get; private set; }

    public int Reports { get; private set; }

    private bool Immediate => Side is SimulatedAdvertSide { Immediate: true };

    public object? Invoke(JavaBridge bridge, string method, object?[] args)
    {
        switch (method)
        {
            case "hasAdType": return true;
            case "getDefaultAdConfig": return BuiltInConfig;
            case "getAdConfig":
                {
                    string target = Arg(args, 0);
                    string m = Arg(args, 1);
                    if (Immediate && bridge.CurrentScenario == null)
                    {
                        ADStringCallback.DeliverNow(target, ServerConfig);
                    }
                    else
                    {
                        bridge.Answer(target, m, ServerConfig, EventFrames);
                    }

                    return null;
                }

            case "setEventObjName":
                eventObject = Arg(args, 0);
                return null;
            case "LoadAd":
                Load(bridge, Arg(args, 1));
                return null;
            case "ShowAd":
                Show(bridge, args.Length > 0 && args[0] is int p ? p : 0, Arg(args, 1));
                return null;
            case "getBannerHeight": return 0;
            case "isBannerShown": return false;
            case "checkIsVIP": return false;
            case "hideBanner":
            case "CloseFloatIcon":
            case "log":
                return null;
            case "sendNQLog":
            case "sendFirebaseLog":
            case "sendFacebookLog":
                Reports++;
                return null;
            default:
                throw new JavaException("java.lang.NoSuchMethodError: AdAPIV2." + method);
        }
    }

    private void Load(JavaBridge bridge, string descriptors)
    {
        var ids = new List<string>();
        var events = new List<(string Method, string Text)>();
        if (SdkJson.Parse(descriptors) is List<object?> list)
        {
            foreach (var item in list)
            {
                if (item is not Dictionary<string, object?> d || SdkJson.OptJson(d, "revert") is not { } revert)
                {
                    continue;
                }

                string unit = SdkJson.OptString(d, "unit", string.Empty);
                ids.Add(unit);
                if (SilentUnits.Contains(unit))
                {
                    continue;
                }

                bool fail = FailingUnits.Contains(unit) || Side is SimulatedAdvertSide { Available: false };
                events.Add((fail ? "onLoadFail" : "onLoadSuccess", Event(revert, fail ? 3 : 0, fail ? "no fill" : "ok")));
            }
        }

        LoadRequests.Add(ids);
        foreach (var (m, text) in events)
        {
            Send(bridge, m, text, LoadFrames);
        }
    }

    private void Show(JavaBridge bridge, int position, string descriptor)
    {
        Shows++;
        var d = SdkJson.ParseObject(descriptor);
        var revert = SdkJson.OptJson(d, "revert");
        if (revert == null)
        {
            return;
        }

        Send(bridge, "onStartShow", Event(revert, 0, "show"), EventFrames);
        if (Side == null)
        {
            Send(bridge, "onPlayFail", Event(revert, 7, "no show"), EventFrames);
            Send(bridge, "onClose", Event(revert, 0, "close"), EventFrames);
            return;
        }

        bool immediate = Immediate;
        Side.Show(position, (ok, push, code, n) =>
        {
            if (DropPlayResults)
            {
                return;
            }

            var b = immediate ? bridge : Bridge();
            Send(b, ok ? "onPlaySuccess" : "onPlayFail", Event(revert, (int)code, code.ToString()), EventFrames, immediate);
            Send(b, "onClose", Event(revert, 0, "close"), EventFrames, immediate);
        });
    }

    private static JavaBridge Bridge() => JavaBridge.Current;

    private void Send(JavaBridge bridge, string method, string text, int frames) => Send(bridge, method, text, frames, Immediate);

    private void Send(JavaBridge bridge, string method, string text, int frames, bool immediate)
    {
        if (immediate && eventObject == LoadEvents.ObjectName)
        {
            LoadEvents.Receive(method, text);
            return;
        }

        bridge.Router.Post(eventObject, method, text, frames);
    }

    private static string Event(Dictionary<string, object?> revert, int code, string msg) =>
        "{\"code\":" + code.ToString(CultureInfo.InvariantCulture) + ",\"msg\":" + SdkJson.Write(msg) + ",\"revert\":" + SdkJson.Write(revert) + "}";

    private static string Arg(object?[] args, int i) => args.Length > i && args[i] is string s ? s : string.Empty;
}

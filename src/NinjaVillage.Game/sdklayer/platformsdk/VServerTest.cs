using System.Collections;
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The editor's request tester: posts a form to the test API endpoint plus a path. The endpoint
/// is a setting (<see cref="EndpointVariable"/>), empty by default, so nothing leaves the machine
/// unless a developer names a server; outside the editor nothing is ever posted.
/// </summary>
public sealed class VServerTest : Component
{
    /// <summary>The environment variable naming the test endpoint (scheme, host and port).</summary>
    public const string EndpointVariable = "NINJAVILLAGE_SERVER_TEST_ENDPOINT";

    public string version = "1";

    /// <summary>The test endpoint; "" posts nothing.</summary>
    public string Endpoint { get; set; } = EditorPost.ConfiguredEndpoint;

    public static VServerTest? Instance
    {
        get
        {
            if (VSDKControl.IsEditor && GameSession.Current.Get<Slot>().Tester == null)
            {
                VLog.e("你可以在场景中挂载VServerTest脚本，用来在PC上测试服务器的一些访问请求,手机无效");
            }

            return GameSession.Current.Get<Slot>().Tester;
        }
    }

    public override void Awake()
    {
        if (VSDKControl.IsEditor)
        {
            GameSession.Current.Get<Slot>().Tester = this;
            Engine.DontDestroyOnLoad(gameObject);
        }
    }

    public void getFromServer_(string url, Dictionary<string, string>? datas, Action<string>? callback) => StartCoroutine(getFromServer(url, datas, callback));

    private IEnumerator getFromServer(string url, Dictionary<string, string>? datas, Action<string>? callback)
    {
        if (!VSDKControl.IsEditor || callback == null)
        {
            yield break;
        }

        if (!EditorPost.TryTarget(Endpoint, Endpoint + url, out var target))
        {
            VLog.d("getFromServer " + url + ": no test endpoint set");
            yield break;
        }

        var fields = new List<KeyValuePair<string, string>>
        {
            new("channel_id", VChannelID.Current),
            new("app_id", VTavorin.Instance.appId.ToString(CultureInfo.InvariantCulture)),
            new("guid", VTavorin.Instance.UID),
            new("version", version),
            new("unlock", "1"),
        };
        fields.AddRange(datas ?? new Dictionary<string, string>());
        yield return EditorPost.Post(target, fields, "getFromServer " + url, callback);
    }

    // One game's tester.
    private sealed class Slot
    {
        public VServerTest? Tester;
    }
}

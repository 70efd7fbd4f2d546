using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>
/// The editor's request tester. This build sets no test endpoint, so it is inert: requests end at
/// once without a callback, and nothing is ever posted.
/// </summary>
public sealed class VServerTest : Component
{
    /// <summary>The test API endpoint (scheme and host); empty in this build.</summary>
    public const string Endpoint = "";

    public string version = "1";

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

    /// <summary>Would post a form to the endpoint plus <paramref name="url"/>; without an endpoint (or outside the editor) it ends at once.</summary>
    public void getFromServer_(string url, Dictionary<string, string>? datas, Action<string>? callback)
    {
        if (VSDKControl.IsEditor && callback != null)
        {
            VLog.d("getFromServer " + url + ": no test endpoint in this build");
        }
    }

    // One game's tester.
    private sealed class Slot
    {
        public VServerTest? Tester;
    }
}

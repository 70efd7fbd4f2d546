using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The receiver "AdChargeObj": a request to show the charge video, which has no effect.</summary>
public sealed class ADChargeCallback
{
    public const string ObjectName = "AdChargeObj";

    private ADChargeCallback()
    {
    }

    /// <summary>Creates the receiver once and returns the same one afterwards.</summary>
    public static ADChargeCallback newInstance()
    {
        var s = GameSession.Current.Get<State>();
        if (s.Instance == null)
        {
            var cb = new ADChargeCallback();
            JavaBridge.Current.Router.Register(ObjectName, "showAd", cb.showAd);
            s.Instance = cb;
        }

        return s.Instance;
    }

    public void showAd(string unused)
    {
        LogHelper.logI("request showAd");
        VAdsAPI.ShowChargeVideo();
    }

    private sealed class State
    {
        public ADChargeCallback? Instance;
    }
}

using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The overseas facade's advert wrapper: almost everything goes to the advert mediation module;
/// native adverts and cross-promotion are not offered and answer at once.
/// </summary>
public sealed class Push
{
    /// <summary>Starts the mediation module, then the overseas SDK's own advert module.</summary>
    public void Init()
    {
        VAdsAPI.InitSDK();
        ZRKControl.getPushImpl().initModule();
    }

    public void SetIsVIP(bool isVIP) => VAdsAPI.VIP = isVIP;

    /// <summary>Asks the mediation module for the placement's advert; its returned status is not used.</summary>
    public void ShowAdAndVideo(int position, Action<bool> done)
    {
        Log.Error("ShowAdAndVideo >>> " + position.ToString(CultureInfo.InvariantCulture));
        VAdsAPI.ShowAd(position, done);
    }

    public void ShowNative(int position, int x, int y, int height, Action<bool>? callback, int bgColor) => callback?.Invoke(false);

    public void ShowNativeHorizontalCenter(int position, int y, int height, Action<bool>? callback, int bgColor) => callback?.Invoke(false);

    public void HideNative()
    {
    }

    public void CallPushEvent(GameShowData data, int position)
    {
    }

    public void SendGamePromotionLog(int position, int adId)
    {
    }

    public void startMoreGame()
    {
    }

    public bool canShowMoreGame() => false;

    public void GetGamePromotionData(bool isOnlyOne, int position, Action<List<GameShowData>?>? callback)
    {
        NqLog.Info("GetGamePromotionData");
        callback?.Invoke(null);
    }
}

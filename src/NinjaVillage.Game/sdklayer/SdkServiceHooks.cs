using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The SDK layer's parts of core's services: the rewarded videos and the analytics upload.</summary>
public static class SdkServiceHooks
{
    public static void Install(GameSession session)
    {
        VideoUtil.UseAdverts(session, static placement => ZRKSDK.checkCanDisplayVideoEnter(placement), ShowVideo);
        AnalyticsSources.Of(session).Upload = static (key, line) => LogUploader.sendGameLog(key, line);
    }

    // Only a video watched to the end counts; a skip, a VIP skip or an unknown answer does not.
    private static void ShowVideo(int placement, Action<bool> watched) =>
        ZRKSDK.ShowAdAndVideo(placement, (success, pushType, code, number) => watched(code == AdPlayResultCode.成功));
}

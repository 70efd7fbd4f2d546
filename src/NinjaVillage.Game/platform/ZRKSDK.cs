using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Platform;

/// <summary>The advert SDK facade: whether a placement can show a video, and showing it.</summary>
public static class ZRKSDK
{
    /// <summary>The advert module; null stands for none (then the test switch answers).</summary>
    public static IAdvertSide? Advert { get => S.Advert; set => S.Advert = value; }

    /// <summary>The facade's test switch, used without an advert module.</summary>
    public static bool TestSwitch { get => S.TestSwitch; set => S.TestSwitch = value; }

    public static GiftUser user => S.User;

    private static State S => GameSession.Current.Get<State>();

    public static bool checkCanDisplayVideoEnter(int position) => Advert?.CanDisplay(position) ?? TestSwitch;

    public static void ShowAdAndVideo(int position, Action<bool, PushType, AdPlayResultCode, int> resultCB)
    {
        if (Advert == null || TestSwitch)
        {
            resultCB(false, position < 0 ? PushType.Video : PushType.AD, AdPlayResultCode.未知, 0);
            return;
        }

        try
        {
            Advert.Show(position, resultCB);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("Advert side failed: " + e.Message);
            resultCB(false, PushType.Video, AdPlayResultCode.未知, 0);
        }
    }

    /// <summary>The overseas user module: gift codes. Offline, every code is answered as not redeemed.</summary>
    public sealed class GiftUser
    {
        public const string OfflineAnswer = "{\"status\":0,\"msg\":\"offline\"}";

        public void getCDKey(string cdkey, Action<string?, List<GRewardItem>> callback) =>
            callback(OfflineAnswer, new List<GRewardItem>());
    }

    // The advert module and switches of one game.
    private sealed class State
    {
        public IAdvertSide? Advert = new SimulatedAdvertSide { AutoAnswer = AdPlayResultCode.成功 };
        public bool TestSwitch;
        public readonly GiftUser User = new();
    }
}

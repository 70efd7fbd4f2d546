using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>What plays a rewarded video and answers how it ended.</summary>
public interface IAdvertSide
{
    bool CanDisplay(int position);

    /// <summary>Shows the video and calls back once (success, push type, result code, number).</summary>
    void Show(int position, Action<bool, PushType, AdPlayResultCode, int> resultCB);
}

/// <summary>
/// The stand-in advert side of the desktop build. With <see cref="AutoAnswer"/> set (headless runs
/// and tests) it answers at once with that code; otherwise it opens the game's own advert window,
/// a countdown with buttons to finish or skip, and answers as the real side would.
/// </summary>
public sealed class SimulatedAdvertSide : IAdvertSide
{
    /// <summary>Answer every video at once with this code; null shows the advert window.</summary>
    public AdPlayResultCode? AutoAnswer { get; set; }

    /// <summary>Whether a video can be shown now (the stand-in always has one).</summary>
    public bool Available { get; set; } = true;

    /// <summary>Seconds the advert window counts down before it may be finished.</summary>
    public float CountdownSeconds { get; set; } = 5f;

    /// <summary>Opens the advert window; the lead installs the drawn one, null answers unknown.</summary>
    public Action<float, Action<AdPlayResultCode>>? OpenWindow { get; set; }

    public bool CanDisplay(int position) => Available;

    public void Show(int position, Action<bool, PushType, AdPlayResultCode, int> resultCB)
    {
        PushType push = position < 0 ? PushType.Video : PushType.AD;
        if (AutoAnswer is { } code)
        {
            resultCB(code == AdPlayResultCode.成功, push, code, 0);
            return;
        }

        if (OpenWindow == null)
        {
            resultCB(false, push, AdPlayResultCode.未知, 0);
            return;
        }

        bool answered = false;
        OpenWindow(CountdownSeconds, result =>
        {
            if (answered)
            {
                return;
            }

            answered = true;
            resultCB(result == AdPlayResultCode.成功, push, result, 0);
        });
    }
}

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

/*
 * Keeps the latest banner request in the game session's state, and onBannerLoaded replays it
 * through VAdsAPI.ShowBanner. request itself shows nothing, and a second request replaces the
 * arguments and callback of the first.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The banner wish: a banner asked for before one loaded is put up whenever one loads, until hidden.</summary>
public static class BannerController
{
    public static bool Wanted => S.Wish;

    public static void request(int pos, string bgColor, bool bottom, Action<bool>? callback)
    {
        var s = S;
        (s.Pos, s.Color, s.Bottom, s.Callback, s.Wish) = (pos, bgColor, bottom, callback, true);
    }

    public static void onBannerLoaded()
    {
        var s = S;
        if (s.Wish)
        {
            VAdsAPI.ShowBanner(s.Pos, s.Color, s.Bottom, s.Callback);
        }
    }

    /// <summary>
    /// Lowers only the flag; the stored arguments and callback stay until the next request
    /// overwrites them.
    /// </summary>
    public static void cancel() => S.Wish = false;

    private static State S => GameSession.Current.Get<State>();

    private sealed class State
    {
        public bool Wish;
        public int Pos;
        public string Color = string.Empty;
        public bool Bottom;
        public Action<bool>? Callback;
    }
}

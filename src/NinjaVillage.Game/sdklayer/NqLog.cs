using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The SDK layer's console logger: "[tag][time] [frame: n] text" while the switch is on.</summary>
public static class NqLog
{
    /// <summary>
    /// The switch (showLog): a debug switch, on with the developer switches and off in a player's
    /// game unless set, so the SDK's chatter (parameter texts, ids) stays out of a player's log.
    /// </summary>
    public static bool Enabled
    {
        get => GameSession.Current.Get<Switch>().On ?? GodUtil.IsGod;
        set => GameSession.Current.Get<Switch>().On = value;
    }

    public static void Info(string text) => Info(string.Empty, text);

    public static void Info(string tag, string text)
    {
        if (!Enabled)
        {
            return;
        }

        // The game clock: runs on a manual clock log the same lines every time.
        Log.Info(Line(tag, text, TimeUtil.GetLocalTime(), Engine.Current?.FrameCount ?? 0));
    }

    /// <summary>An error line of the SDK's console, kept like the others to runs with the switch on.</summary>
    public static void Error(string text)
    {
        if (Enabled)
        {
            Log.Error(Line(string.Empty, text, TimeUtil.GetLocalTime(), Engine.Current?.FrameCount ?? 0));
        }
    }

    public static string Line(string tag, string text, DateTime time, int frame) =>
        "[" + tag + "][" + time.ToString("yyyy/MM/dd HH:mm:ss.fffff", CultureInfo.InvariantCulture) + "] [frame: "
        + frame.ToString(CultureInfo.InvariantCulture) + "] " + text;

    // The logger switch of one game.
    private sealed class Switch
    {
        public bool? On;
    }
}

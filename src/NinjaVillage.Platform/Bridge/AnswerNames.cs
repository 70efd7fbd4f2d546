using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Bridge;

/// <summary>
/// Names of one-shot answer receivers: the request's tag, "_Result_Callback_", the local time in
/// ticks and a counter of this game, so two requests in one tick never share a receiver.
/// </summary>
public static class AnswerNames
{
    public const string Infix = "_Result_Callback_";

    public static string Next(string tag)
    {
        long n = Interlocked.Increment(ref GameSession.Current.Get<Counter>().Value);
        // The bound game's clock: a run on a manual clock names its receivers the same way every time.
        long ticks = (Engine.Current?.Clock.Now ?? DateTime.UnixEpoch).Ticks;
        return tag + Infix + ticks.ToString(CultureInfo.InvariantCulture) + "_" + n.ToString(CultureInfo.InvariantCulture);
    }

    // The naming counter of one game.
    private sealed class Counter
    {
        public long Value;
    }
}

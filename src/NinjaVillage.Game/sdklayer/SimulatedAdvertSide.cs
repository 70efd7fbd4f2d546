namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The stand-in advert show of the desktop build, played by the simulated Java advert class. With <see cref="AutoAnswer"/> set (headless runs
/// and tests) it answers at once with that code; otherwise it opens the game's own advert window,
/// a countdown with buttons to finish or skip, and answers as the real side would.
/// </summary>
public sealed class SimulatedAdvertSide : IAdvertSide
{
    /// <summary>Answer every video at once with this code; null shows the advert window.</summary>
    public AdPlayResultCode? AutoAnswer { get; set; }

    /// <summary>
    /// Whether the simulated Java side answers during the call itself (tests and headless runs: a
    /// video answers at once through the whole advert module) instead of a frame later.
    /// </summary>
    public bool Immediate { get; set; } = true;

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

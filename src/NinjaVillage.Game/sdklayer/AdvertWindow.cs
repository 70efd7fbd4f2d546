/*
 * Shows a timed modal window and reports through a callback whether the player claimed or skipped.
 * Open builds the window, adds it to the UI root and subscribes Tick, which lowers the remaining
 * time each frame and redraws the text and button state. Both buttons lead to Answer, which
 * refuses an early claim, detaches the window and then calls back. The done flag makes sure the
 * callback runs once at most.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The desktop stand-in of a rewarded video: a modal window drawn by the game over everything,
/// counting down a few seconds. "Claim" becomes available at the end of the countdown and answers
/// watched; "Skip" answers skipped at any time.
/// </summary>
public sealed class AdvertWindow : UiComponent
{
    public const int SortingOrderTop = 100000;

    private readonly Action<AdPlayResultCode> answer;
    private readonly UiTextField countdownText;
    private readonly UiButton finishButton;
    private float remaining;
    private bool done;

    private AdvertWindow(float seconds, Action<AdPlayResultCode> answer)
    {
        this.answer = answer;
        // A negative duration becomes 0, which makes the claim available at once.
        remaining = Math.Max(0f, seconds);
        Name = "AdvertWindow";
        SetSize(UiRoot.DesignWidth, UiRoot.DesignHeight);
        Opaque = true;

        AddChild(Box(0, 0, UiRoot.DesignWidth, UiRoot.DesignHeight, new Color32(0, 0, 0, 200)));
        AddChild(Box(140, 660, 800, 600, new Color32(40, 44, 60, 255)));
        AddChild(Text(LanguageCFG.Translate("AdvertTitle"), 140, 720, 800, 64, 56));
        countdownText = Text(string.Empty, 140, 860, 800, 48, 40);
        AddChild(countdownText);
        finishButton = Button("AdvertFinish", 200, 1060, 320, new Color32(60, 160, 80, 255), () => Answer(AdPlayResultCode.成功));
        AddChild(finishButton);
        AddChild(Button("AdvertSkip", 560, 1060, 320, new Color32(150, 70, 70, 255), () => Answer(AdPlayResultCode.跳过)));
        SortingOrder = SortingOrderTop;
        // Must come after countdownText and finishButton are assigned, as Refresh writes to both;
        // it shows the right state before the first tick.
        Refresh();
    }

    /// <summary>Opens the window on the UI root; it closes itself when answered.</summary>
    public static void Open(float seconds, Action<AdPlayResultCode> answer)
    {
        var window = new AdvertWindow(seconds, answer);
        UiRoot.Inst.AddChild(window);
        // Answer must unsubscribe this same handler, or the root would keep calling and holding
        // the closed window.
        UiRoot.Inst.OnUpdate.Add(window.Tick);
    }

    /// <summary>
    /// Relies on Tick and the constructor stopping the value at exactly 0.
    /// </summary>
    public bool CanFinish => remaining <= 0f;

    /// <summary>Advances the countdown (the UI root's per-frame update).</summary>
    public void Tick(float dt)
    {
        // Ignores a tick that still arrives after the answer.
        if (done)
        {
            return;
        }

        remaining = Math.Max(0f, remaining - dt);
        Refresh();
    }

    private void Answer(AdPlayResultCode code)
    {
        // The time is checked here as well as shown by graying, so an early click on the claim
        // button has no effect; a skip passes at any time.
        if (done || (code == AdPlayResultCode.成功 && !CanFinish))
        {
            return;
        }

        // Set before the callback, so a second click or a nested call cannot answer again.
        done = true;
        UiRoot.Inst.OnUpdate.Remove(Tick);
        UiRoot.Inst.RemoveChild(this, true);
        // Called last, when the window is already off the root, so the callback may open another
        // one.
        answer(code);
    }

    private void Refresh()
    {
        // Rounded up, so 2.1 seconds show as 3 and 0.1 as 1; the ready text thus appears only when
        // CanFinish is true.
        int secs = (int)MathF.Ceiling(remaining);
        countdownText.Text = secs > 0
            ? LanguageCFG.Translate("AdvertCountdown", secs.ToString(CultureInfo.InvariantCulture))
            : LanguageCFG.Translate("AdvertReady");
        finishButton.Grayed = !CanFinish;
    }

    private static UiGraph Box(float x, float y, float w, float h, Color32 color)
    {
        var g = new UiGraph { FillColor = color, StrokeWidth = 0 };
        g.SetXY(x, y);
        g.SetSize(w, h);
        g.Touchable = false;
        return g;
    }

    private static UiTextField Text(string text, float x, float y, float w, float h, float size)
    {
        var t = new UiTextField { Text = text, FontSize = size, Color = Color32.White, Align = TextAlign.Center, SingleLine = true };
        t.SetXY(x, y);
        t.SetSize(w, h);
        t.Touchable = false;
        return t;
    }

    private static UiButton Button(string key, float x, float y, float w, Color32 color, Action onClick)
    {
        // The key serves as both the component name and the translation key of the title.
        var b = new UiButton { Name = key };
        b.SetXY(x, y);
        b.SetSize(w, 120);
        b.AddChild(Box(0, 0, w, 120, color));
        // A 48 high title at y 36 leaves 36 below it, centering it in the 120 high button.
        var title = Text(LanguageCFG.Translate(key), 0, 36, w, 48, 44);
        title.Name = "title";
        b.AddChild(title);
        b.OnClick.Add(onClick);
        return b;
    }
}

/*
 * Counts the displayed battle power from the old total to a new one. OnConstruct finds the
 * controls and reads the starting total, then PlayTweenZhanli fills the texts and arrow and runs
 * the count. CurrentZhanli links successive calls, as each change is measured from it. The power
 * source and arrow pictures belong to the game session, not to a single view.
 */
using System.Globalization;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The battle-power read-out of the tip layer: the old total, the change (green rise, red fall),
/// a count to the new total over 1.5 s, and the callback half a second after.
/// </summary>
public sealed class AtkNumber : BaseView
{
    public const string NAME = "Main/AtkNumber";

    private static readonly Color32 RiseColor = new(0x00, 0xFF, 0x00);
    private static readonly Color32 FallColor = new(0xFF, 0x00, 0x00);

    private UiTextField? AtkNumberText;
    private UiTextField? ChangeNumberText;
    private UiLoader? Grrow;

    /// <summary>Sum of the current pets' attack, read when the read-out is made; the rooms feature sets it.</summary>
    public static Func<long>? TotalPowerSource
    {
        get => S.TotalPowerSource;
        set => S.TotalPowerSource = value;
    }

    /// <summary>Pictures of the up and down arrow.</summary>
    public static string? ArrowUpUrl
    {
        get => S.ArrowUpUrl;
        set => S.ArrowUpUrl = value;
    }

    public static string? ArrowDownUrl
    {
        get => S.ArrowDownUrl;
        set => S.ArrowDownUrl = value;
    }

    /// <summary>
    /// Moves to the new total only when a count completes, so during a count it still holds the old
    /// one.
    /// </summary>
    public long CurrentZhanli { get; set; }

    public string ShownText => AtkNumberText?.Text ?? string.Empty;

    public string ChangeText => ChangeNumberText?.Text ?? string.Empty;

    private static State S => GameSession.Current.Get<State>();

    public override bool IsBatching() => false;

    /// <summary>
    /// Invokes the callback at once if the total is unchanged, without showing the view; otherwise
    /// it follows about 2 s later, after the count and the pause. Going from 1000 to 1250 shows
    /// "250" in green with no plus sign, and going back shows "-250" in red.
    /// </summary>
    public void PlayTweenZhanli(long zhanli, Action? callback)
    {
        var change = zhanli - CurrentZhanli;
        if (change == 0)
        {
            callback?.Invoke();
            return;
        }

        if (Grrow != null)
        {
            Grrow.Url = change > 0 ? ArrowUpUrl : ArrowDownUrl;
        }

        Visible = true;
        if (AtkNumberText != null)
        {
            AtkNumberText.Text = CurrentZhanli.ToString(CultureInfo.InvariantCulture);
        }

        if (ChangeNumberText != null)
        {
            ChangeNumberText.Text = change.ToString(CultureInfo.InvariantCulture);
            ChangeNumberText.Color = change > 0 ? RiseColor : FallColor;
        }

        var text = AtkNumberText;
        // The ease makes the number run fastest at the start: after 0.75 s it has covered 1 - 0.5³
        // = 87.5 % of the way, so 1000 to 1250 stands at 1218.75 and the cast shows 1218.
        Tween.To(CurrentZhanli, zhanli, 1.5f)
            .SetEase(Ease.CubicOut)
            .SetTarget(this)
            .OnUpdate(t =>
            {
                if (text != null)
                {
                    text.Text = ((long)t.Value).ToString(CultureInfo.InvariantCulture);
                }
            })
            .OnComplete(() =>
            {
                CurrentZhanli = zhanli;
                if (text != null)
                {
                    // Writes the exact total, because the last update may have shown a truncated
                    // value.
                    text.Text = zhanli.ToString(CultureInfo.InvariantCulture);
                }

                Tween.DelayedCall(0.5f).SetTarget(this).OnComplete(() => callback?.Invoke());
            });
    }

    protected override void OnConstruct()
    {
        AtkNumberText = GetChild("AtkNumber")?.AsTextField;
        ChangeNumberText = GetChild("ChangeNumber")?.AsTextField;
        Grrow = GetChild("arrow")?.AsLoader;
        // The source is a delegate installed from elsewhere: an exception from it is logged and
        // CurrentZhanli keeps its value, so the view still gets constructed. With no source the
        // total starts at 0.
        try
        {
            CurrentZhanli = TotalPowerSource?.Invoke() ?? 0;
        }
        catch (Exception e)
        {
            Log.Error("AtkNumber: reading the total power failed: " + e);
        }
    }

    // The power source and arrow pictures of one game.
    private sealed class State
    {
        public Func<long>? TotalPowerSource;
        public string? ArrowUpUrl = "Art/ui.atlas#arrow_up";
        public string? ArrowDownUrl = "Art/ui.atlas#arrow_down";
    }
}

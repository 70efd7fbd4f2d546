using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// A money text that rolls towards its value instead of jumping. The text is rebuilt only when
/// the shown amount changes, so an idle counter costs a comparison a frame; with the default
/// money format it goes into the field as characters, so a rolling counter makes no strings.
/// </summary>
public sealed class MoneyCounter
{
    private static readonly BigFloat Rate = (BigFloat)0.18;
    private readonly Func<BigFloat, string>? format;
    private BigFloat shown;
    private BigFloat target;
    private bool hasShown;
    private string lastText = string.Empty;

    public MoneyCounter(UiTextField? field, Func<BigFloat, string>? format = null)
    {
        Field = field;
        this.format = format;
    }

    public UiTextField? Field { get; set; }

    public BigFloat Shown => shown;

    public string Text => format == null ? Field?.Text ?? BigFloatUtil.ToMoney(shown) : lastText;

    /// <summary>
    /// Sets the value to roll to; <paramref name="snap"/> shows it at once. Only gains roll: money
    /// spent shows at once, so the counter never stands above what the player holds.
    /// </summary>
    public void SetTarget(BigFloat value, bool snap = false)
    {
        target = value;
        if (snap || !hasShown || value < shown)
        {
            hasShown = true;
            Show(value);
        }
    }

    /// <summary>One frame of rolling: a fixed share of the gap, snapping when the gap is below a unit.</summary>
    public void Tick()
    {
        if (shown == target)
        {
            return;
        }

        BigFloat gap = target - shown;
        BigFloat step = gap * Rate;
        BigFloat next = shown + step;
        if (gap.Abs() <= BigFloat.One || step.Abs() * (BigFloat)10000 <= target.Abs())
        {
            next = target;
        }

        Show(next);
    }

    private void Show(BigFloat value)
    {
        shown = value;
        if (format == null)
        {
            HubText.SetMoney(Field, value);
            return;
        }

        string text = format(value);
        if (text != lastText)
        {
            lastText = text;
            if (Field != null)
            {
                Field.Text = text;
            }
        }
    }
}

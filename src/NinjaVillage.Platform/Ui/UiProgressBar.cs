/*
 * Maps a value in a range to a fraction and shows it, by resizing or filling a child or by
 * painting two rectangles. The setters of the three numbers store and then call Refresh, which
 * reads Percent and pushes it to the bar and title children. DrawBackground reads Percent afresh
 * at draw time, and only when there is no bar child. SetupFromLayout records the bar's full size,
 * from which later sizes are worked out.
 */
using System.Globalization;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

public enum ProgressTitleType
{
    None,
    Percent,
    ValueAndMax,
    Value,
    Max,
}

/// <summary>
/// Min/Max/Value with a bar: a child "bar" stretched to the fraction of its laid-out width (an
/// image with a fill method gets its fill amount instead); without one, the bar is drawn in
/// BarColor over BackgroundColor. A child "title" shows the value as TitleType says.
/// </summary>
public class UiProgressBar : UiComponent
{
    private double _min;
    private double _max = 100;
    private double _value;
    /// <summary>
    /// Negative until captured. Refresh scales from this stored size because the bar's current
    /// width is already the result of the previous scaling.
    /// </summary>
    private float _barFullWidth = -1;
    private float _barFullHeight = -1;

    public double Min
    {
        get => _min;
        set
        {
            _min = value;
            Refresh();
        }
    }

    public double Max
    {
        get => _max;
        set
        {
            _max = value;
            Refresh();
        }
    }

    public double Value
    {
        get => _value;
        set
        {
            _value = value;
            Refresh();
        }
    }

    public ProgressTitleType TitleType { get; set; } = ProgressTitleType.None;

    /// <summary>Fill the bar vertically (from the bottom) in place of left to right.</summary>
    public bool Vertical { get; set; }

    public Color32 BarColor { get; set; } = new(80, 200, 90);

    public Color32 BackgroundColor { get; set; } = new(40, 40, 40, 160);

    /// <summary>Fraction of the bar shown, 0..1.</summary>
    public float Percent
    {
        get
        {
            var span = _max - _min;
            // The negated test also catches a NaN span, and an empty or reversed range gives 0
            // instead of a division by zero. Min 20, Max 120, Value 45 gives 25 / 100 = 0.25.
            if (!(span > 0) || double.IsNaN(_value))
            {
                return 0f;
            }

            return (float)Math.Clamp((_value - _min) / span, 0, 1);
        }
    }

    public UiObject? Bar => GetChild("bar");

    public Tweener TweenValue(double value, float duration)
    {
        // Ends the earlier tween on this bar so that two do not write Value in turn. The tween
        // runs in float, so OnComplete stores the exact double: 16777217 would otherwise end as
        // 16777216.
        Tween.Kill(this);
        return Tween.To((float)_value, (float)value, duration).SetTarget(this).SetEase(Ease.Linear)
            .OnUpdate(t => Value = t.Value)
            .OnComplete(() => Value = value);
    }

    internal void SetupFromLayout()
    {
        // Replaces any size Refresh captured earlier, so the bar must have its full laid-out size
        // when this runs.
        if (Bar is { } bar)
        {
            _barFullWidth = bar.Width;
            _barFullHeight = bar.Height;
        }

        Refresh();
    }

    public void Refresh()
    {
        var p = Percent;
        if (Bar is { } bar)
        {
            if (_barFullWidth < 0)
            {
                _barFullWidth = bar.Width;
                _barFullHeight = bar.Height;
            }

            if (bar is UiImage { FillMethod: not FillMethod.None } img)
            {
                img.FillAmount = p;
            }
            else if (bar is UiLoader { FillMethod: not FillMethod.None } ldr)
            {
                ldr.FillAmount = p;
            }
            else if (Vertical)
            {
                var h = _barFullHeight * p;
                bar.SetSize(bar.Width, h);
            }
            else
            {
                bar.SetSize(_barFullWidth * p, bar.Height);
            }
        }

        if (GetChild("title") is UiTextField title && TitleType != ProgressTitleType.None)
        {
            // Value and Max are shown unclamped: 150 of 100 reads "150/100" while the bar stays
            // full. Halves round to the even number, so a fraction of 0.125 reads "12%".
            title.Text = TitleType switch
            {
                ProgressTitleType.Percent => ((int)Math.Round(p * 100)).ToString(CultureInfo.InvariantCulture) + "%",
                ProgressTitleType.ValueAndMax => Format(_value) + "/" + Format(_max),
                ProgressTitleType.Value => Format(_value),
                ProgressTitleType.Max => Format(_max),
                _ => title.Text,
            };
        }
    }

    private static string Format(double v) => Math.Round(v).ToString("0", CultureInfo.InvariantCulture);

    protected override void DrawBackground(in DrawContext ctx)
    {
        if (Bar != null)
        {
            return;
        }

        var rect = ctx.GlobalRect(Width, Height);
        ctx.Renderer.FillRect(rect, ctx.Apply(BackgroundColor));
        var p = Percent;
        if (p <= 0)
        {
            return;
        }

        // The vertical bar keeps its bottom edge: at height 40 and fraction 0.25 it starts 10
        // above the bottom and is 10 high.
        var bar = Vertical
            ? new RectF(rect.X, rect.Bottom - rect.Height * p, rect.Width, rect.Height * p)
            : rect with { Width = rect.Width * p };
        ctx.Renderer.FillRect(bar, ctx.Apply(BarColor));
    }
}

using System.Numerics;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

public enum AutoSizeType
{
    /// <summary>The box stays as laid out; text wraps to its width unless single line.</summary>
    None,

    /// <summary>The box takes the text's width and height (one line per line break).</summary>
    Both,

    /// <summary>The width stays, text wraps, the height follows the text.</summary>
    Height,

    /// <summary>The box stays; the font shrinks until the text fits.</summary>
    Shrink,
}

/// <summary>How a text that does not fit its box is made to fit (the box keeps its size).</summary>
public enum TextFit
{
    /// <summary>No fitting: one line per line break when single line, else wrapped to the width.</summary>
    None,

    /// <summary>Wrapped to the width (single line: one line) and the font made smaller until the text fits the box.</summary>
    Shrink,

    /// <summary>Wrapped to the width; the height is the layout's to provide.</summary>
    Wrap,

    /// <summary>Cut with "…" after the last character that fits (the last line that fits, when wrapped).</summary>
    Ellipsis,
}

/// <summary>
/// Text with optional colour mark-up. The layout (runs and line breaks) is cached and rebuilt only
/// when the text, the style or the width changes, so drawing a frame allocates nothing.
/// </summary>
public class UiTextField : UiObject
{
    private readonly MarkupText _markup = new();
    private readonly List<Color32> _colourStack = new();
    private readonly TextLayout _layout = new();
    private MarkupText? _cut;
    private string? _text = string.Empty;
    private char[] _textChars = Array.Empty<char>();
    private int _textLength;
    private float _fontSize = 24;
    private bool _ubb = true;
    private bool _singleLine;
    private AutoSizeType _autoSize = AutoSizeType.None;
    private TextFit _fit = TextFit.None;
    private float _lineSpacing = -1;
    private bool _dirty = true;
    private bool _sizing;
    private float _builtWidth = -1;
    private float _effectiveFontSize;

    public UiTextField()
    {
    }

    public virtual string Text
    {
        get => _text ??= new string(_textChars, 0, _textLength);
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(_text, value) && !TextEquals(value))
            {
                _text = value;
                MarkDirty();
            }
            else
            {
                _text = value;
            }
        }
    }

    /// <summary>True when the text is these characters.</summary>
    public bool TextEquals(ReadOnlySpan<char> chars) => TextChars.SequenceEqual(chars);

    /// <summary>
    /// Sets the text from characters, kept in a buffer of the field's own: a changing value (a
    /// money counter) shows without making a string; <see cref="Text"/> makes one only when read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (TextEquals(chars))
        {
            return;
        }

        if (chars.Length > _textChars.Length)
        {
            _textChars = new char[Math.Max(chars.Length, _textChars.Length * 2)];
        }

        chars.CopyTo(_textChars);
        _textLength = chars.Length;
        _text = null;
        MarkDirty();
    }

    private ReadOnlySpan<char> TextChars => _text != null ? _text.AsSpan() : _textChars.AsSpan(0, _textLength);

    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (value > 0)
            {
                SetLayoutInput(ref _fontSize, value);
            }
        }
    }

    public Color32 Color { get; set; } = Color32.Black;

    public Color32 OutlineColor { get; set; } = Color32.Black;

    /// <summary>Outline thickness in design pixels; 0 draws none.</summary>
    public float OutlineSize { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Left;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Top;

    /// <summary>Bold is accepted for layouts and string tables but drawn with the regular font.</summary>
    public bool Bold { get; set; }

    public bool UbbEnabled
    {
        get => _ubb;
        set => SetLayoutInput(ref _ubb, value);
    }

    public bool SingleLine
    {
        get => _singleLine;
        set => SetLayoutInput(ref _singleLine, value);
    }

    public AutoSizeType AutoSize
    {
        get => _autoSize;
        set => SetLayoutInput(ref _autoSize, value);
    }

    /// <summary>How the text is fitted to the box; autoSize "shrink" means <see cref="TextFit.Shrink"/>.</summary>
    public TextFit Fit
    {
        get => _autoSize == AutoSizeType.Shrink ? TextFit.Shrink : _fit;
        set => SetLayoutInput(ref _fit, value);
    }

    /// <summary>
    /// The layout's word on which texts code may put here (its <c>texts</c> attribute), read by the
    /// layout check: "money", "lang:KEY" or "lang:PREFIX*", separated by ';'.
    /// </summary>
    public string? Reaches { get; set; }

    /// <summary>Gap between lines; negative means a quarter of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing < 0 ? _fontSize * 0.25f : _lineSpacing;
        set
        {
            _lineSpacing = value;
            MarkDirty();
        }
    }

    /// <summary>Width of the laid-out text.</summary>
    public float TextWidth
    {
        get
        {
            EnsureLayout();
            return _layout.Width;
        }
    }

    public float TextHeight
    {
        get
        {
            EnsureLayout();
            return _layout.Height;
        }
    }

    /// <summary>The layout as drawn (for tests and measuring).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>Font size after shrinking.</summary>
    public float EffectiveFontSize
    {
        get
        {
            EnsureLayout();
            return _effectiveFontSize;
        }
    }

    /// <summary>The colours the mark-up gives parts of the text (none when it is drawn in <see cref="Color"/> throughout).</summary>
    public IReadOnlyList<Color32> MarkupColors
    {
        get
        {
            EnsureLayout();
            var colours = new List<Color32>();
            for (var i = 0; i < _markup.RunCount; i++)
            {
                if (_markup.Run(i) is { Length: > 0, Color: { } c } && !colours.Contains(c))
                {
                    colours.Add(c);
                }
            }

            return colours;
        }
    }

    /// <summary>Text as shown, without mark-up.</summary>
    public string DisplayText
    {
        get
        {
            EnsureLayout();
            return new string(_markup.Chars);
        }
    }

    /// <summary>Stores a value the layout depends on; only a change rebuilds the layout.</summary>
    private void SetLayoutInput<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDirty();
        }
    }

    protected void MarkDirty()
    {
        _dirty = true;
        if (_autoSize is AutoSizeType.Both or AutoSizeType.Height)
        {
            EnsureLayout();
        }
    }

    protected override void OnSizeChanged()
    {
        if (!_sizing && _builtWidth != Width)
        {
            _dirty = true;
        }
    }

    protected virtual ReadOnlySpan<char> TextToShow => TextChars;

    protected virtual Color32 DrawColor => Color;

    protected virtual bool ParseMarkup => _ubb;

    internal void EnsureLayout()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        var shown = TextToShow;
        if (ParseMarkup)
        {
            UbbParser.Parse(shown, _markup, _colourStack);
        }
        else
        {
            _markup.Clear();
            _markup.Append(shown, null);
        }

        var fit = _autoSize is AutoSizeType.Both or AutoSizeType.Height ? TextFit.None : Fit;
        // autoSize "shrink" keeps its one-line meaning; fit "shrink" wraps unless single line.
        var wrap = _singleLine || _autoSize is AutoSizeType.Both or AutoSizeType.Shrink ? 0 : Width;
        _effectiveFontSize = _fontSize;
        _layout.Build(_markup, _fontSize, wrap, LineSpacing);
        if (fit == TextFit.Shrink && Overflows(_layout))
        {
            Shrink(wrap);
        }
        else if (fit == TextFit.Ellipsis && Overflows(_layout))
        {
            Ellipsize(wrap);
        }

        _sizing = true;
        if (_autoSize == AutoSizeType.Both)
        {
            SetSize(MathF.Ceiling(_layout.Width), MathF.Ceiling(Math.Max(_layout.Height, _fontSize)));
        }
        else if (_autoSize == AutoSizeType.Height)
        {
            SetSize(Width, MathF.Ceiling(Math.Max(_layout.Height, _fontSize)));
        }

        _sizing = false;
        _builtWidth = Width;
    }

    /// <summary>Room the outline takes on each side of the glyphs.</summary>
    private float Margin => OutlineSize > 0 ? OutlineSize : 0;

    /// <summary>True when the laid-out text (with its outline) leaves the box.</summary>
    public bool Overflows(TextLayout layout) =>
        Width > 0 && Height > 0 && (layout.Width + 2 * Margin > Width + 0.01f || layout.Height > Height + 0.01f);

    private void Shrink(float wrap)
    {
        var roomW = Math.Max(1f, Width - 2 * Margin);
        var size = _fontSize;
        if (wrap <= 0)
        {
            // One line scales linearly: jump to the size that fits, then settle on whole pixels.
            var k = Math.Min(roomW / Math.Max(_layout.Width, 0.01f), _layout.Height > 0 ? Height / _layout.Height : 1f);
            size = Math.Max(1f, MathF.Floor(_fontSize * Math.Min(k, 1f)));
        }
        else
        {
            size = Math.Max(1f, size - 1);
        }

        var gap = _lineSpacing < 0 ? -1 : _lineSpacing;
        while (true)
        {
            var lineGap = gap < 0 ? size * 0.25f : gap * size / _fontSize;
            _layout.Build(_markup, size, wrap, lineGap);
            if (!Overflows(_layout) || size <= 1f)
            {
                break;
            }

            size = Math.Max(1f, size - 1);
        }

        _effectiveFontSize = size;
    }

    /// <summary>Keeps the longest start of the text that fits with "…" after it.</summary>
    private void Ellipsize(float wrap)
    {
        var total = _markup.Length;
        int lo = 0, hi = total - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            BuildCut(mid, wrap);
            if (Overflows(_layout))
            {
                hi = mid - 1;
            }
            else
            {
                lo = mid;
            }
        }

        BuildCut(lo, wrap);
    }

    private void BuildCut(int keep, float wrap)
    {
        var cut = _cut ??= new MarkupText();
        cut.Clear();
        var chars = _markup.Chars;
        var left = keep;
        Color32? last = _markup.RunCount > 0 ? _markup.Run(0).Color : null;
        for (var i = 0; i < _markup.RunCount && left > 0; i++)
        {
            var (start, length, color) = _markup.Run(i);
            var n = Math.Min(left, length);
            // Never split a surrogate pair.
            if (n < length && n > 0 && char.IsHighSurrogate(chars[start + n - 1]))
            {
                n--;
            }

            var piece = chars.Slice(start, n);
            cut.Append(left <= length ? piece.TrimEnd() : piece, color);
            cut.EndRun();
            last = color;
            left -= length;
        }

        cut.Append('…', last);
        _layout.Build(cut, _fontSize, wrap, LineSpacing);
    }

    /// <summary>A text may run past its box (unfitted, aligned, outlined): its box grown by the overrun on every side.</summary>
    internal override bool TryGetDrawBounds(in Matrix3x2 transform, out RectF bounds)
    {
        EnsureLayout();
        var mx = Math.Max(0, _layout.Width - Width) + Margin;
        var my = Math.Max(0, _layout.Height - Height) + Margin;
        bounds = BoxBounds(transform, -mx, -my, Width + 2 * mx, Height + 2 * my);
        return true;
    }

    /// <summary>Plain text never takes taps, so labels laid over buttons do not block them.</summary>
    internal override UiObject? HitTest(System.Numerics.Vector2 local) => null;

    internal override void Draw(in DrawContext ctx)
    {
        EnsureLayout();
        DrawLayout(ctx, _layout, _effectiveFontSize);
    }

    protected void DrawLayout(in DrawContext ctx, TextLayout layout, float fontSize)
    {
        var segs = layout.Segments;
        if (segs.Count == 0)
        {
            return;
        }

        var rect = ctx.GlobalRect(Width, Height);
        var sx = Width > 0 ? rect.Width / Width : 1f;
        var sy = Height > 0 ? rect.Height / Height : sx;
        var size = fontSize * sy;
        var dy = VerticalAlign switch
        {
            VerticalAlign.Middle => (Height - layout.Height) / 2f,
            VerticalAlign.Bottom => Height - layout.Height,
            _ => 0f,
        };

        var outline = OutlineSize > 0 ? ctx.Apply(OutlineColor) : default;
        for (var i = 0; i < segs.Count; i++)
        {
            var s = segs[i];
            var lw = layout.LineWidths[s.Line];
            var dx = Align switch
            {
                TextAlign.Center => (Width - lw) / 2f,
                TextAlign.Right => Width - lw,
                _ => 0f,
            };
            var pos = new Vector2(rect.X + (s.X + dx) * sx, rect.Y + (dy + s.Line * (layout.LineHeight + layout.LineGap)) * sy);
            if (OutlineSize > 0)
            {
                var o = OutlineSize * sy;
                ctx.Renderer.DrawText(s.Chars, pos + new Vector2(-o, -o), size, outline);
                ctx.Renderer.DrawText(s.Chars, pos + new Vector2(o, -o), size, outline);
                ctx.Renderer.DrawText(s.Chars, pos + new Vector2(-o, o), size, outline);
                ctx.Renderer.DrawText(s.Chars, pos + new Vector2(o, o), size, outline);
            }

            ctx.Renderer.DrawText(s.Chars, pos, size, ctx.Apply(s.Color ?? DrawColor));
        }
    }
}

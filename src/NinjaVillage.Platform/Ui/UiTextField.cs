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

/// <summary>
/// Text with optional colour mark-up. The layout (runs and line breaks) is cached and rebuilt only
/// when the text, the style or the width changes, so drawing a frame allocates nothing.
/// </summary>
public class UiTextField : UiObject
{
    private readonly List<TextRun> _runs = new();
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private float _fontSize = 24;
    private bool _ubb = true;
    private bool _singleLine;
    private AutoSizeType _autoSize = AutoSizeType.None;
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
        get => _text;
        set => SetLayoutInput(ref _text, value ?? string.Empty);
    }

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

    /// <summary>Text as shown, without mark-up.</summary>
    public string DisplayText
    {
        get
        {
            EnsureLayout();
            return string.Concat(_runs.Select(r => r.Text));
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

    protected virtual string TextToShow => _text;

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
            UbbParser.Parse(shown, _runs);
        }
        else
        {
            _runs.Clear();
            if (shown.Length > 0)
            {
                _runs.Add(new TextRun(shown, null));
            }
        }

        var wrap = _singleLine || _autoSize == AutoSizeType.Both || _autoSize == AutoSizeType.Shrink ? 0 : Width;
        _effectiveFontSize = _fontSize;
        _layout.Build(_runs, _fontSize, wrap, LineSpacing);
        if (_autoSize == AutoSizeType.Shrink && _layout.Width > 0 && Width > 0)
        {
            var k = Math.Min(Width / _layout.Width, Height > 0 && _layout.Height > 0 ? Height / _layout.Height : 1f);
            if (k < 1f)
            {
                _effectiveFontSize = Math.Max(1f, MathF.Floor(_fontSize * k));
                _layout.Build(_runs, _effectiveFontSize, 0, LineSpacing * k);
            }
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
                ctx.Renderer.DrawText(s.Text, pos + new Vector2(-o, -o), size, outline);
                ctx.Renderer.DrawText(s.Text, pos + new Vector2(o, -o), size, outline);
                ctx.Renderer.DrawText(s.Text, pos + new Vector2(-o, o), size, outline);
                ctx.Renderer.DrawText(s.Text, pos + new Vector2(o, o), size, outline);
            }

            ctx.Renderer.DrawText(s.Text, pos, size, ctx.Apply(s.Color ?? DrawColor));
        }
    }
}

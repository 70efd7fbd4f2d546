using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// Text measuring for layout: the fonts' metrics when a host set them, else the stage renderer,
/// else a fixed approximation.
/// </summary>
public static class TextMetrics
{
    /// <summary>The measurer used outside drawing; set by the stage from its renderer.</summary>
    public static IRenderer? Measurer
    {
        get => GameSession.CurrentOrNull?.Get<MeasurerSlot>().Renderer;
        set => GameSession.Current.Get<MeasurerSlot>().Renderer = value;
    }

    /// <summary>
    /// The fonts' own metrics, preferred over the renderer: set by hosts that draw nothing, so
    /// headless layout measures as the window draws.
    /// </summary>
    public static FontMetrics? Fonts
    {
        get => GameSession.CurrentOrNull?.Get<MeasurerSlot>().Fonts;
        set => GameSession.Current.Get<MeasurerSlot>().Fonts = value;
    }

    private sealed class MeasurerSlot
    {
        public IRenderer? Renderer;
        public FontMetrics? Fonts;
    }

    public static Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var slot = GameSession.CurrentOrNull?.Get<MeasurerSlot>();
        if (slot?.Fonts is { } f)
        {
            return f.Measure(text, fontSize);
        }

        var r = slot?.Renderer;
        return r != null ? r.MeasureText(text, fontSize) : Approximate(text, fontSize);
    }

    /// <summary>Latin characters 0.55 of the size wide, CJK and other wide characters a full size.</summary>
    public static Vector2 Approximate(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text)
        {
            w += IsWide(ch) ? fontSize : fontSize * 0.55f;
        }

        return new Vector2(w, text.Length == 0 ? 0 : fontSize);
    }

    /// <summary>CJK ideographs, kana, hangul and full-width forms: drawn a full em wide and breakable anywhere.</summary>
    public static bool IsWide(char ch) => ch >= '\u2E80' && !(ch >= '\uD800' && ch <= '\uDFFF') && !(ch >= '\uFF61' && ch <= '\uFFDC');
}

/// <summary>
/// Where a line may break: after a space, and before or after a wide (CJK) character, except
/// that closing punctuation never starts a line and opening punctuation never ends one.
/// </summary>
public static class LineBreaking
{
    /// <summary>Punctuation that must stay with the character before it.</summary>
    public const string Closing = "，。、；：？！）》」』】〕〉”’…·～,.;:?!)]}%ー々ゝゞ〃";

    /// <summary>Punctuation that must stay with the character after it.</summary>
    public const string Opening = "（《「『【〔〈“‘([{￥$";

    public static bool IsClosing(char c) => Closing.Contains(c);

    public static bool IsOpening(char c) => Opening.Contains(c);

    /// <summary>True when a line may end between the two characters.</summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (IsOpening(before) || IsClosing(after) || char.IsLowSurrogate(after))
        {
            return false;
        }

        return before == ' ' || TextMetrics.IsWide(before) || TextMetrics.IsWide(after);
    }

    /// <summary>
    /// Where to break a line that has no allowed break before <paramref name="at"/> (the first
    /// character that does not fit): there, moved back while that would start the next line with
    /// closing punctuation or end this one with opening punctuation; never before the second character.
    /// </summary>
    public static int ForcedBreak(ReadOnlySpan<char> chars, int lineStart, int at)
    {
        var b = at;
        while (b > lineStart + 1 && (IsClosing(chars[b]) || IsOpening(chars[b - 1]) || char.IsLowSurrogate(chars[b])))
        {
            b--;
        }

        return b;
    }
}

/// <summary>
/// One drawn piece: a run of one colour on one line. Its characters stay in the layout's buffer
/// until the next build; <see cref="Text"/> makes a string of them only when asked.
/// </summary>
public sealed class TextSegment
{
    private char[] _buffer = Array.Empty<char>();
    private string? _text;

    public int Start { get; private set; }

    public int Length { get; private set; }

    public float X { get; private set; }

    public int Line { get; private set; }

    public Color32? Color { get; private set; }

    public float Width { get; private set; }

    public ReadOnlySpan<char> Chars => _buffer.AsSpan(Start, Length);

    public string Text => _text ??= new string(_buffer, Start, Length);

    internal void Set(char[] buffer, int start, int length, float x, int line, Color32? color, float width)
    {
        _buffer = buffer;
        _text = null;
        Start = start;
        Length = length;
        X = x;
        Line = line;
        Color = color;
        Width = width;
    }
}

/// <summary>
/// Lines and coloured segments of a text laid out at a font size and a wrap width. Its buffers and
/// segments are kept between builds, so laying out a changed text allocates nothing once grown.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextSegment> _segments = new();
    private readonly List<TextSegment> _spare = new();
    private readonly List<float> _lineWidths = new();
    private char[] _chars = new char[32];
    private int[] _runOf = new int[32];
    private MarkupText? _fromRuns;

    public IReadOnlyList<TextSegment> Segments => _segments;

    public IReadOnlyList<float> LineWidths => _lineWidths;

    public int LineCount => _lineWidths.Count;

    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineHeight { get; private set; }

    public float LineGap { get; private set; }

    /// <summary>Lays out the runs; wrapWidth &lt;= 0 means no wrapping.</summary>
    public void Build(IReadOnlyList<TextRun> runs, float fontSize, float wrapWidth, float lineGap)
    {
        var m = _fromRuns ??= new MarkupText();
        m.Clear();
        for (var i = 0; i < runs.Count; i++)
        {
            m.Append(runs[i].Text, runs[i].Color);
            m.EndRun();
        }

        Build(m, fontSize, wrapWidth, lineGap);
    }

    /// <summary>Lays out parsed text; wrapWidth &lt;= 0 means no wrapping.</summary>
    public void Build(MarkupText text, float fontSize, float wrapWidth, float lineGap)
    {
        for (var k = 0; k < _segments.Count; k++)
        {
            _spare.Add(_segments[k]);
        }

        _segments.Clear();
        _lineWidths.Clear();
        LineHeight = fontSize;
        LineGap = lineGap;

        // Flatten to characters with the index of their run.
        var total = text.Length;
        if (total > _chars.Length)
        {
            _chars = new char[Math.Max(total, _chars.Length * 2)];
            _runOf = new int[_chars.Length];
        }

        var chars = _chars;
        var runOf = _runOf;
        text.Chars.CopyTo(chars);
        for (var ri = 0; ri < text.RunCount; ri++)
        {
            var (start, length, _) = text.Run(ri);
            runOf.AsSpan(start, length).Fill(ri);
        }

        var lineStart = 0;
        var i = 0;
        float width = 0;
        var lastBreak = -1;
        while (i < total)
        {
            var ch = chars[i];
            if (ch == '\r')
            {
                i++;
                continue;
            }

            if (ch == '\n')
            {
                EmitLine(text, lineStart, i, fontSize);
                i++;
                lineStart = i;
                width = 0;
                lastBreak = -1;
                continue;
            }

            // A surrogate pair is one character: measured and kept together.
            var unit = char.IsHighSurrogate(ch) && i + 1 < total && char.IsLowSurrogate(chars[i + 1]) ? 2 : 1;
            var cw = TextMetrics.Measure(chars.AsSpan(i, unit), fontSize).X;
            if (wrapWidth > 0 && width + cw > wrapWidth && i > lineStart && ch != ' ')
            {
                var breakAt = lastBreak > lineStart ? lastBreak : LineBreaking.ForcedBreak(chars.AsSpan(0, total), lineStart, i);
                EmitLine(text, lineStart, breakAt, fontSize);
                i = breakAt;
                while (i < total && chars[i] == ' ')
                {
                    i++;
                }

                lineStart = i;
                width = 0;
                lastBreak = -1;
                continue;
            }

            width += cw;
            if (i + unit < total && LineBreaking.CanBreakBetween(chars[i], chars[i + unit]))
            {
                lastBreak = i + unit;
            }

            i += unit;
        }

        EmitLine(text, lineStart, total, fontSize);
        Width = 0;
        for (var k = 0; k < _lineWidths.Count; k++)
        {
            Width = Math.Max(Width, _lineWidths[k]);
        }

        Height = total == 0 ? 0 : _lineWidths.Count * LineHeight + (_lineWidths.Count - 1) * lineGap;
    }

    private void EmitLine(MarkupText text, int start, int end, float fontSize)
    {
        var chars = _chars;
        var runOf = _runOf;
        var line = _lineWidths.Count;
        float x = 0;
        var s = start;
        while (s < end)
        {
            var e = s;
            while (e < end && runOf[e] == runOf[s] && chars[e] != '\r')
            {
                e++;
            }

            if (e > s)
            {
                var w = TextMetrics.Measure(chars.AsSpan(s, e - s), fontSize).X;
                var seg = TakeSegment();
                seg.Set(chars, s, e - s, x, line, text.Run(runOf[s]).Color, w);
                _segments.Add(seg);
                x += w;
            }

            s = e;
            while (s < end && chars[s] == '\r')
            {
                s++;
            }
        }

        _lineWidths.Add(x);
    }

    private TextSegment TakeSegment()
    {
        if (_spare.Count == 0)
        {
            return new TextSegment();
        }

        var seg = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return seg;
    }
}

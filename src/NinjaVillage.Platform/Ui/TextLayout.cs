using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>Text measuring for layout: the stage renderer when there is one, else a fixed approximation.</summary>
public static class TextMetrics
{
    /// <summary>The measurer used outside drawing; set by the stage from its renderer.</summary>
    public static IRenderer? Measurer
    {
        get => GameSession.CurrentOrNull?.Get<MeasurerSlot>().Renderer;
        set => GameSession.Current.Get<MeasurerSlot>().Renderer = value;
    }

    private sealed class MeasurerSlot
    {
        public IRenderer? Renderer;
    }

    public static Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var r = Measurer;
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

/// <summary>One drawn piece: a run of one colour on one line.</summary>
public readonly record struct TextSegment(string Text, float X, int Line, Color32? Color, float Width);

/// <summary>Lines and coloured segments of a text laid out at a font size and a wrap width.</summary>
public sealed class TextLayout
{
    private readonly List<TextSegment> _segments = new();
    private readonly List<float> _lineWidths = new();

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
        _segments.Clear();
        _lineWidths.Clear();
        LineHeight = fontSize;
        LineGap = lineGap;

        // Flatten to characters with the index of their run.
        var total = 0;
        foreach (var r in runs)
        {
            total += r.Text.Length;
        }

        var chars = new char[total];
        var runOf = new int[total];
        var p = 0;
        for (var ri = 0; ri < runs.Count; ri++)
        {
            foreach (var ch in runs[ri].Text)
            {
                chars[p] = ch;
                runOf[p] = ri;
                p++;
            }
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
                EmitLine(chars, runOf, runs, lineStart, i, fontSize);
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
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                EmitLine(chars, runOf, runs, lineStart, breakAt, fontSize);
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
            if (ch == ' ' || (unit == 1 && TextMetrics.IsWide(ch)))
            {
                lastBreak = i + unit;
            }
            else if (i + unit < total && TextMetrics.IsWide(chars[i + unit]) && !char.IsLowSurrogate(chars[i + unit]))
            {
                lastBreak = i + unit;
            }

            i += unit;
        }

        EmitLine(chars, runOf, runs, lineStart, total, fontSize);
        Width = 0;
        foreach (var w in _lineWidths)
        {
            Width = Math.Max(Width, w);
        }

        Height = total == 0 ? 0 : _lineWidths.Count * LineHeight + (_lineWidths.Count - 1) * lineGap;
    }

    private void EmitLine(char[] chars, int[] runOf, IReadOnlyList<TextRun> runs, int start, int end, float fontSize)
    {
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
                var text = new string(chars, s, e - s);
                var w = TextMetrics.Measure(text, fontSize).X;
                _segments.Add(new TextSegment(text, x, line, runs[runOf[s]].Color, w));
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
}

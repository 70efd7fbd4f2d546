using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

/// <summary>A piece of text in one colour (null: the field's own colour).</summary>
public readonly record struct TextRun(string Text, Color32? Color);

/// <summary>
/// Splits the colour mark-up "[color=#RRGGBB]...[/color]" (nested, "#RRGGBBAA" too) into runs.
/// "[b]", "[i]", "[u]" and their closings are dropped; anything else that is not well formed
/// (a bad colour, an unmatched "[/color]", an unknown tag) is shown as it stands.
/// </summary>
public static class UbbParser
{
    private static readonly string[] IgnoredTags = { "[b]", "[/b]", "[i]", "[/i]", "[u]", "[/u]" };

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        var stack = new List<Color32>();
        var sb = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '[' && TryTag(text, i, stack, out var consumed, out var pushed, out var popped))
            {
                if (popped || pushed != null)
                {
                    Flush(runs, sb, stack);
                }

                if (popped)
                {
                    stack.RemoveAt(stack.Count - 1);
                }

                if (pushed is { } c)
                {
                    stack.Add(c);
                }

                i += consumed;
                continue;
            }

            sb.Append(ch);
            i++;
        }

        Flush(runs, sb, stack);
    }

    /// <summary>Text without any mark-up that Parse would remove.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text);
        return string.Concat(runs.Select(r => r.Text));
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder sb, List<Color32> stack)
    {
        if (sb.Length == 0)
        {
            return;
        }

        runs.Add(new TextRun(sb.ToString(), stack.Count == 0 ? null : stack[^1]));
        sb.Clear();
    }

    private static bool TryTag(string text, int start, List<Color32> stack, out int consumed, out Color32? pushed, out bool popped)
    {
        consumed = 0;
        pushed = null;
        popped = false;
        var end = text.IndexOf(']', start + 1);
        if (end < 0)
        {
            return false;
        }

        var tag = text.AsSpan(start, end - start + 1);
        foreach (var ignored in IgnoredTags)
        {
            if (tag.Equals(ignored, StringComparison.OrdinalIgnoreCase))
            {
                consumed = tag.Length;
                return true;
            }
        }

        if (tag.Equals("[/color]", StringComparison.OrdinalIgnoreCase))
        {
            if (stack.Count == 0)
            {
                return false;
            }

            popped = true;
            consumed = tag.Length;
            return true;
        }

        const string open = "[color=";
        if (tag.Length > open.Length + 1 && tag.StartsWith(open, StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[open.Length..^1];
            if (value.Length > 0 && value[0] == '#' && Color32.TryParseHex(value, out var c))
            {
                pushed = c;
                consumed = tag.Length;
                return true;
            }
        }

        return false;
    }
}

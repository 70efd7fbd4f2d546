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
        var into = new MarkupText();
        Parse(text, into, new List<Color32>());
        into.CopyTo(runs);
    }

    /// <summary>
    /// Parses into buffers the caller keeps (<paramref name="stack"/> is scratch for the open
    /// colours), allocating nothing once they have grown to the text.
    /// </summary>
    public static void Parse(ReadOnlySpan<char> text, MarkupText into, List<Color32> stack)
    {
        into.Clear();
        stack.Clear();
        var i = 0;
        var runStart = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && TryTag(text, i, stack, out var consumed, out var pushed, out var popped))
            {
                // The text before the tag joins the run so far; a colour change ends the run.
                into.Append(text[runStart..i], Top(stack));
                if (popped || pushed != null)
                {
                    into.EndRun();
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
                runStart = i;
                continue;
            }

            i++;
        }

        into.Append(text[runStart..], Top(stack));
    }

    private static Color32? Top(List<Color32> stack) => stack.Count == 0 ? null : stack[^1];

    /// <summary>Text without any mark-up that Parse would remove.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text);
        return string.Concat(runs.Select(r => r.Text));
    }

    private static bool TryTag(ReadOnlySpan<char> text, int start, List<Color32> stack, out int consumed, out Color32? pushed, out bool popped)
    {
        consumed = 0;
        pushed = null;
        popped = false;
        var rel = text[(start + 1)..].IndexOf(']');
        var end = rel < 0 ? -1 : start + 1 + rel;
        if (end < 0)
        {
            return false;
        }

        var tag = text.Slice(start, end - start + 1);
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

/*
 * Pins how a text field breaks, shrinks or cuts text that is larger than its box. Field builds a
 * 20 px field, its Layout yields segments that carry a line number, and Lines joins those back
 * into one string per line. The tests compare lines, effective font size and measured size with
 * the box. Expected values rest on the approximate widths: at 20 px a Latin letter takes 11 and a
 * Chinese one 20.
 */
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

/// <summary>Fitting modes and Chinese line breaking, measured with the approximation (Latin 0.55 em, CJK 1 em).</summary>
public class TextFittingTests : UiTestBase
{
    private static UiTextField Field(string text, float width, float height, TextFit fit, bool singleLine = false)
    {
        var t = new UiTextField { FontSize = 20, Fit = fit, SingleLine = singleLine };
        t.SetSize(width, height);
        t.Text = text;
        return t;
    }

    private static List<string> Lines(UiTextField t)
    {
        var lines = new List<string>();
        foreach (var s in t.Layout.Segments)
        {
            // Pads up to the segment's line, so a line without segments stays an empty string and
            // several segments of one line join in order.
            while (lines.Count <= s.Line)
            {
                lines.Add(string.Empty);
            }

            lines[s.Line] += s.Text;
        }

        return lines;
    }

    /// <summary>
    /// At width 80 four Chinese characters fit exactly. In the first case “。” would be the fifth,
    /// so 了 moves down with it. At width 75, 他说： takes 60 and the quote brings it to 71, which
    /// fits, yet the quote still moves down because it may not end a line.
    /// </summary>
    [Theory]
    // text, width in pixels (a CJK character is 20, a Latin quote 11), expected lines joined by '|'
    [InlineData("我们到了。", 80, "我们到|了。")]          // "。" does not start a line: the character before it comes along
    [InlineData("他说：“走吧”", 75, "他说：|“走吧”")]       // "“" does not end a line
    [InlineData("敬请期待，即将开放", 80, "敬请期|待，即将|开放")]
    [InlineData("（开放）中", 80, "（开放）|中")]
    [InlineData("房间很多", 40, "房间|很多")]
    public void Closing_punctuation_never_starts_a_line_and_opening_never_ends_one(string text, int width, string expected)
    {
        var t = Field(text, width, 400, TextFit.Wrap);
        Assert.Equal(expected, string.Join('|', Lines(t)));
        foreach (var line in Lines(t))
        {
            Assert.False(LineBreaking.IsClosing(line[0]) && line != Lines(t)[0], $"line starts with closing punctuation: {line}");
            Assert.False(LineBreaking.IsOpening(line[^1]), $"line ends with opening punctuation: {line}");
        }
    }

    [Theory]
    [InlineData('中', '文', true)]
    [InlineData('中', '。', false)]
    [InlineData('中', '，', false)]
    [InlineData('（', '中', false)]
    [InlineData('“', '中', false)]
    [InlineData('a', 'b', false)]
    [InlineData(' ', 'b', true)]
    [InlineData('a', '中', true)]
    [InlineData('中', '!', false)]
    public void Break_opportunities(char before, char after, bool allowed) =>
        Assert.Equal(allowed, LineBreaking.CanBreakBetween(before, after));

    [Fact]
    public void Shrink_wraps_then_lowers_the_font_until_the_text_fits_the_box()
    {
        // At 20 px two words take 99 of 110, which gives three lines, too high for 50, so wrapping
        // alone is not enough and the font must drop.
        var t = Field("aaaa bbbb cccc dddd eeee ffff", 110, 50, TextFit.Shrink);
        Assert.True(t.EffectiveFontSize < 20);
        Assert.True(t.TextWidth <= 110 && t.TextHeight <= 50);
        Assert.False(t.Overflows(t.Layout));

        var fits = Field("abc", 110, 50, TextFit.Shrink);
        Assert.Equal(20f, fits.EffectiveFontSize);

        // The outline takes room on both sides.
        var outlined = Field("aaaaaaaaaa", 110, 50, TextFit.Shrink, singleLine: true);
        // An outline of 3 takes 6 off the width, leaving 104 for eleven letters that need 121 at
        // 20 px.
        outlined.OutlineSize = 3;
        outlined.Text = "aaaaaaaaaa!";
        Assert.True(outlined.TextWidth + 6 <= 110);
    }

    [Fact]
    public void Ellipsis_keeps_the_longest_start_that_fits_and_the_text_stays_whole()
    {
        var t = Field("Summoning Scroll", 110, 40, TextFit.Ellipsis, singleLine: true);
        var shown = string.Concat(t.Layout.Segments.Select(s => s.Text));
        Assert.EndsWith("…", shown);
        Assert.True(t.TextWidth <= 110);
        // The last character is the ellipsis; what precedes it has to be an unchanged prefix of
        // the source.
        Assert.StartsWith(shown[..^1], "Summoning Scroll");
        Assert.Equal("Summoning Scroll", t.DisplayText);

        // Cutting works across colour runs: the first segment keeps its red and the ellipsis lands
        // on the last one.
        var coloured = Field("[color=#FF0000]Chakra[/color] Crystal", 88, 40, TextFit.Ellipsis, singleLine: true);
        Assert.Equal(new Color32(255, 0, 0), coloured.Layout.Segments[0].Color);
        Assert.EndsWith("…", coloured.Layout.Segments[^1].Text);
    }

    [Fact]
    public void None_and_wrap_leave_the_font_alone_and_report_the_overflow()
    {
        // On one line the 29 characters need 319; wrapped to 110 they need three lines, more than
        // 50 allows, so both modes overflow.
        foreach (var fit in new[] { TextFit.None, TextFit.Wrap })
        {
            var t = Field("aaaa bbbb cccc dddd eeee ffff", 110, 50, fit);
            Assert.Equal(20f, t.EffectiveFontSize);
            Assert.True(t.Overflows(t.Layout));
        }
    }

    [Fact]
    public void Layout_texts_shrink_by_default_and_inputs_do_not()
    {
        var res = new DictResources();
        res.Add("UI/P.xml", """
            <package name="P">
              <component name="C" width="400" height="200">
                <text name="a" width="100" height="40" singleLine="true" text="a very long label indeed"/>
                <text name="b" width="100" height="40" fit="ellipsis" singleLine="true" text="a very long label indeed"/>
                <input name="c" width="100" height="40"/>
              </component>
            </package>
            """u8.ToArray());
        Use(res);
        var com = UiPackage.CreateObject("P", "C")!;
        Assert.Equal(TextFit.Shrink, ((UiTextField)com.GetChild("a")!).Fit);
        Assert.False(((UiTextField)com.GetChild("a")!).Overflows(((UiTextField)com.GetChild("a")!).Layout));
        Assert.Equal(TextFit.Ellipsis, ((UiTextField)com.GetChild("b")!).Fit);
        Assert.Equal(TextFit.None, ((UiTextField)com.GetChild("c")!).Fit);
    }
}

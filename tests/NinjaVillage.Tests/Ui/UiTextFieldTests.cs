/*
 * Checks how a text field breaks, colours, aligns, sizes and caches its text. Most tests build a
 * field through Field, change one property and compare the layout's segments or the field's size
 * with widths worked out by hand. Those sums rest on a 20 px font with 11 px Latin letters and 20
 * px Chinese characters, so a change to the text metrics moves nearly all the expected values. The
 * colour and cache tests also draw through Root.
 */
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

public class UiTextFieldTests : UiTestBase
{
    /// <summary>
    /// The default size of 20 is what makes the hand-worked widths hold; the height of 40 is only a
    /// starting value.
    /// </summary>
    private static UiTextField Field(string text, float width, float size = 20)
    {
        var t = new UiTextField { FontSize = size };
        t.SetSize(width, 40);
        t.Text = text;
        return t;
    }

    [Fact]
    public void Latin_text_wraps_at_spaces_and_chinese_between_any_two_characters()
    {
        // 20 px font: a Latin letter is 11 px wide, a CJK character 20 px.
        var latin = Field("aaaa bbbb cccc", 110);
        // The whole text is 13 characters, 143 px, and can't fit in 110. The break falls after the
        // second space, which stays at the end of the first segment.
        Assert.Equal(new[] { "aaaa bbbb ", "cccc" }, latin.Layout.Segments.Select(s => s.Text));

        // Three characters take 60 px and a fourth would need 80, so eight characters split 3, 3
        // and 2.
        var cjk = Field("忍者村的房间很多", 70);
        Assert.Equal(new[] { "忍者村", "的房间", "很多" }, cjk.Layout.Segments.Select(s => s.Text));
        Assert.Equal(new[] { 0, 1, 2 }, cjk.Layout.Segments.Select(s => s.Line));

        // With no space to break at, the word itself is cut: 55 px holds exactly five letters.
        var longWord = Field("abcdefghij", 55);
        Assert.Equal(new[] { "abcde", "fghij" }, longWord.Layout.Segments.Select(s => s.Text));

        // A character outside the basic plane is never split across lines.
        var emoji = Field("ab\U0001F600\U0001F600\U0001F600", 40);
        // Each emoji is a surrogate pair, so a segment ending in a high surrogate would mean a
        // pair had been cut in two.
        Assert.All(emoji.Layout.Segments, s => Assert.False(char.IsHighSurrogate(s.Text[^1])));

        var single = Field("aaaa bbbb cccc", 110);
        single.SingleLine = true;
        Assert.Equal(1, single.Layout.LineCount);
    }

    [Fact]
    public void Coloured_runs_keep_their_colour_across_a_line_break_and_positions_follow_alignment()
    {
        var t = Field("ab[color=#FF0000]cd ef[/color]g\nxyz", 1000);
        t.Align = TextAlign.Right;
        Root.AddChild(t);
        Root.Draw(Renderer);
        // The box is wide enough that only the newline breaks a line; the other cuts come from the
        // colour tags, giving one draw call for each run.
        Assert.Equal(new[] { "ab", "cd ef", "g", "xyz" }, Renderer.Texts.Select(x => x.Text));
        Assert.Equal(new Color32(255, 0, 0), Renderer.Texts[1].Color);
        Assert.Equal(Color32.Black, Renderer.Texts[2].Color);
        // Right aligned: the last line ends at the box's right edge.
        Assert.Equal(1000 - 3 * 11f, Renderer.Texts[3].Pos.X, 3);
        Assert.True(Renderer.Texts[3].Pos.Y > Renderer.Texts[0].Pos.Y);
    }

    [Fact]
    public void Auto_size_follows_the_text_and_shrink_lowers_the_font_to_fit()
    {
        var both = new UiTextField { FontSize = 20, AutoSize = AutoSizeType.Both };
        both.Text = "abcd\n忍者";
        // The widest line decides: four Latin letters make 44 px, two Chinese characters only 40.
        Assert.Equal(44f, both.Width);
        Assert.Equal(45f, both.Height); // two lines of 20 and a 5 px gap

        var height = Field("aaaa bbbb cccc", 110);
        height.AutoSize = AutoSizeType.Height;
        Assert.Equal(45f, height.Height);

        var shrink = Field("aaaaaaaaaaaaaaaaaaaa", 110); // 220 px at 20
        shrink.AutoSize = AutoSizeType.Shrink;
        // At half the font size each letter is 5.5 px, so twenty of them fill the 110 px exactly.
        Assert.Equal(10f, shrink.EffectiveFontSize);
        Assert.True(shrink.TextWidth <= 110);
    }

    [Fact]
    public void The_layout_is_cached_until_the_text_or_width_changes()
    {
        var t = Field("hello world", 500);
        var first = t.Layout.Segments[0].Text;
        Root.AddChild(t);
        Root.Draw(Renderer);
        Root.Draw(Renderer);
        // Same compares references, so an equal string built anew by a second layout would fail
        // here.
        Assert.Same(first, t.Layout.Segments[0].Text);
        t.Width = 60;
        // Each word is 55 px and the pair doesn't fit in 60, so the new width must have forced a
        // new layout.
        Assert.Equal(2, t.Layout.LineCount);
        t.Text = "[color=#00FF00]x[/color]";
        // Turned off after the text is set, so the flag alone has to refresh the display text,
        // with the tags now shown as plain characters.
        t.UbbEnabled = false;
        Assert.Equal("[color=#00FF00]x[/color]", t.DisplayText);
    }
}

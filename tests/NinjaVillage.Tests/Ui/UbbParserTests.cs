/*
 * Checks how markup text is split into runs of text with an optional colour. Each case parses a
 * string and writes the runs back in a compact form, so one comparison covers the split, the order
 * and the colours.
 */
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

public class UbbParserTests
{
    // Expected runs written as "text|#RRGGBB" (no colour: "text|"), separated by ";".
    [Theory]
    [InlineData("plain", "plain|")]
    [InlineData("a[color=#FF0000]b[/color]c", "a|;b|#FF0000;c|")]
    [InlineData("[color=#7b7774]白[/color]", "白|#7B7774")]
    [InlineData("[color=#00FF00]x[color=#0000FF]y[/color]z[/color]", "x|#00FF00;y|#0000FF;z|#00FF00")]
    [InlineData("[color=#FF0000]open to the end", "open to the end|#FF0000")]
    [InlineData("[b]bold[/b] text", "bold text|")]
    [InlineData("[color=#GG0000]bad[/color]", "[color=#GG0000]bad[/color]|")]
    [InlineData("[color=FF0000]no hash", "[color=FF0000]no hash|")]
    [InlineData("stray[/color] close", "stray[/color] close|")]
    [InlineData("[unknown]tag", "[unknown]tag|")]
    [InlineData("unterminated [color=#FF0000", "unterminated [color=#FF0000|")]
    [InlineData("[]", "[]|")]
    [InlineData("", "")]
    public void Splits_colour_markup_and_shows_malformed_markup_literally(string input, string expected)
    {
        var runs = UbbParser.Parse(input);
        // An uncoloured run leaves nothing after the bar, and empty input gives no runs, hence an
        // empty string. ToHex writes capitals, so #7b7774 comes back as #7B7774.
        var actual = string.Join(";", runs.Select(r => r.Text + "|" + (r.Color is { } c ? c.ToHex() : string.Empty)));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Eight_digit_colours_keep_their_alpha()
    {
        var run = Assert.Single(UbbParser.Parse("[color=#11223380]x[/color]"));
        // The last pair is the alpha, here 0x80.
        Assert.Equal(new Color32(0x11, 0x22, 0x33, 0x80), run.Color);
    }
}

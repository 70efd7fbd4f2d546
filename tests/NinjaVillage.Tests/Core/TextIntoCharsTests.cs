/*
 * Compares the ways of writing text into characters with their string counterparts. FormatInto
 * must agree with Translate for each key, language and buffer size, and a text field filled
 * through SetText must show the same text while keeping its layout when nothing changed.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Core;

/// <summary>Texts written as characters read exactly as the strings they stand in for.</summary>
public sealed class TextIntoCharsTests : CoreTestBase
{
    /// <summary>
    /// Columns are key, Chinese and English. Broken asks for argument 1 when only argument 0 is
    /// given, and the key Missing is left out on purpose.
    /// </summary>
    private static readonly string[] Rows =
    {
        "PetLevel\t等级{0}\tLevel {0}",
        "Ratio\t{0:F2}%\t{0:F}x",
        "Twice\t{0}{0}\t{0} and {0}",
        "Broken\t{1}\t{1}",
    };

    [Theory]
    [InlineData(LanguageType.英语, "PetLevel", "12")]
    [InlineData(LanguageType.简体, "PetLevel", "12")]
    [InlineData(LanguageType.英语, "Ratio", "1.5")]
    [InlineData(LanguageType.英语, "Twice", "x")]
    [InlineData(LanguageType.英语, "Broken", "1")]
    [InlineData(LanguageType.英语, "Missing", "3")]
    public void Formatting_into_characters_matches_the_translated_string(LanguageType lang, string key, string arg)
    {
        UseLanguage(lang, Rows);
        Span<char> buffer = stackalloc char[64];
        int n = LanguageCFG.FormatInto(key, arg, buffer);
        // Only the first n characters belong to the result. Expecting whatever Translate returns
        // covers the broken and missing keys too.
        Assert.Equal(LanguageCFG.Translate(key, arg), new string(buffer[..n]));

        // A destination too short takes what fits.
        Span<char> small = stackalloc char[3];
        n = LanguageCFG.FormatInto(key, arg, small);
        // The translation can be shorter than the buffer, so the expected prefix is capped at its
        // length.
        Assert.Equal(LanguageCFG.Translate(key, arg)[..Math.Min(3, LanguageCFG.Translate(key, arg).Length)], new string(small[..n]));
    }

    [Fact]
    public void A_field_given_characters_shows_them_and_lays_out_only_when_they_change()
    {
        var field = new UiTextField { Width = 400, Height = 40 };
        field.SetText("1.23 K");
        Assert.Equal("1.23 K", field.Text);
        Assert.Same(field.Text, field.Text);
        var segment = field.Layout.Segments[0].Text;

        field.SetText("1.23 K".AsSpan());
        // The same string instance shows that equal characters did not cause a new layout.
        Assert.Same(segment, field.Layout.Segments[0].Text);
        Assert.True(field.TextEquals("1.23 K"));

        field.SetText("[color=#FF0000]9[/color].99 M");
        Assert.Equal("9.99 M", field.DisplayText);
        // The colour tag splits the text into two runs and is itself not displayed.
        Assert.Equal(new[] { "9", ".99 M" }, field.Layout.Segments.Select(s => s.Text));
        field.Text = "plain";
        Assert.Equal("plain", field.DisplayText);
        Assert.False(field.TextEquals("9.99 M"));
    }
}

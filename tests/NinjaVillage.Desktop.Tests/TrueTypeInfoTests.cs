/*
 * Tests the font parser against two shipped faces, one Latin and one CJK, and against damaged
 * input. TryParse works on a whole file in memory, while TryReadMetrics takes a path; both return
 * null with a reason when they refuse. Glyph coverage, vertical metrics and advances are checked
 * on the good fonts, and the two entry points are compared with each other. The font bytes are
 * static and shared by the tests, so a test that alters them must work on a copy.
 */
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Desktop.Tests;

public class TrueTypeInfoTests
{
    private static readonly byte[] Latin = File.ReadAllBytes(RepoPaths.Font("DejaVuSans.ttf"));
    private static readonly byte[] Cjk = File.ReadAllBytes(RepoPaths.Font("DroidSansFallbackFull.ttf"));

    [Theory]
    [InlineData("DejaVuSans.ttf", 'A', true)]
    [InlineData("DejaVuSans.ttf", 'é', true)]
    [InlineData("DejaVuSans.ttf", '€', true)]
    [InlineData("DejaVuSans.ttf", '中', false)]
    [InlineData("DejaVuSans.ttf", 0x10FFFF, false)]
    [InlineData("DroidSansFallbackFull.ttf", '中', true)]
    [InlineData("DroidSansFallbackFull.ttf", '忍', true)]
    [InlineData("DroidSansFallbackFull.ttf", '，', true)]
    [InlineData("DroidSansFallbackFull.ttf", '。', true)]
    [InlineData("DroidSansFallbackFull.ttf", 0x3008, false)] // a real gap of this face
    [InlineData("DroidSansFallbackFull.ttf", -1, false)]
    public void Shipped_faces_report_their_glyphs(string file, int codepoint, bool has)
    {
        var info = TrueTypeInfo.TryParse(file.StartsWith("DejaVu", StringComparison.Ordinal) ? Latin : Cjk, out var error);
        Assert.Null(error);
        Assert.NotNull(info);
        Assert.Equal(has, info.HasGlyph(codepoint));
    }

    [Fact]
    public void Vertical_metrics_put_the_baseline_inside_the_line()
    {
        foreach (var bytes in new[] { Latin, Cjk })
        {
            var info = TrueTypeInfo.TryParse(bytes, out _)!;
            Assert.True(info.Ascent > 0 && info.Descent < 0 && info.UnitsPerEm > 0);
            Assert.InRange(info.LineHeightPerEm, 1f, 1.6f);
            Assert.InRange(info.AscentPerEm, 0.7f, 1.2f);
            // The raster size is the full line height for a 56 px em: 1.2 em, for example, rounds
            // from 67.2 to 67 px. The baseline must then lie between 39.2 and 67.2 px.
            var px = (int)MathF.Round(info.LineHeightPerEm * 56);
            Assert.InRange(info.RasterBaseline(px), 56 * 0.7f, 56 * 1.2f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    public void Short_or_foreign_bytes_are_refused(int length)
    {
        // Lengths 0 and 11 end before the 12-byte font header is complete; 200 bytes are long
        // enough but carry no font signature.
        Assert.Null(TrueTypeInfo.TryParse(new byte[length], out var error));
        Assert.NotNull(error);
        Assert.Null(TrueTypeInfo.TryParse("<html>not a font</html>"u8.ToArray(), out _));
    }

    [Fact]
    public void Damaged_fonts_never_throw()
    {
        // Cut the file at many points and scribble over the table directory and the cmap.
        var rng = new Random(7);
        // The fixed seed repeats the same damage on each run. A null result is as acceptable as a
        // parsed one; only an exception fails the test.
        for (var i = 0; i < 200; i++)
        {
            var cut = Latin.AsSpan(0, rng.Next(12, 4096)).ToArray();
            var info = TrueTypeInfo.TryParse(cut, out _);
            _ = info?.HasGlyph('A');
        }

        for (var i = 0; i < 200; i++)
        {
            var copy = (byte[])Latin.Clone();
            for (var k = 0; k < 8; k++)
            {
                // Offsets start at 12 to leave the header intact, so the parser gets past the
                // signature and meets the damage in the tables behind it.
                copy[rng.Next(12, 600)] = (byte)rng.Next(256);
            }

            var info = TrueTypeInfo.TryParse(copy, out _);
            for (var cp = 0x20; cp < 0x3000; cp += 97)
            {
                _ = info?.HasGlyph(cp);
            }
        }
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DroidSansFallbackFull.ttf")]
    public void Metrics_read_without_the_outlines_match_the_whole_file(string file)
    {
        var whole = TrueTypeInfo.TryParse(file.StartsWith("DejaVu", StringComparison.Ordinal) ? Latin : Cjk, out _)!;
        var small = TrueTypeInfo.TryReadMetrics(RepoPaths.Font(file), out var error);
        Assert.Null(error);
        Assert.NotNull(small);
        Assert.Equal((whole.Ascent, whole.Descent, whole.UnitsPerEm), (small.Ascent, small.Descent, small.UnitsPerEm));
        // Steps through each codepoint below 0x3000, then each seventh up to 0x30000, which
        // reaches beyond the BMP without testing each value there.
        for (var cp = 0; cp < 0x30000; cp += cp < 0x3000 ? 1 : 7)
        {
            Assert.True(whole.HasGlyph(cp) == small.HasGlyph(cp) && whole.AdvanceUnits(cp) == small.AdvanceUnits(cp), "codepoint " + cp);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(60)]
    [InlineData(4096)]
    [InlineData(-1)]
    public void Metrics_of_a_cut_or_missing_file_are_refused_with_a_reason(int length)
    {
        var path = Path.Combine(Path.GetTempPath(), "nv-cut-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        try
        {
            // A length of -1 writes nothing, which makes the missing-file case; File.Delete below
            // accepts an absent file.
            if (length >= 0)
            {
                File.WriteAllBytes(path, Latin.AsSpan(0, length).ToArray());
            }

            Assert.Null(TrueTypeInfo.TryReadMetrics(path, out var error));
            Assert.False(string.IsNullOrEmpty(error));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

using NinjaVillage.Desktop.Fonts;

namespace NinjaVillage.Desktop.Tests;

public class FontAtlasSizeTests
{
    [Theory]
    [InlineData(56, 500, 56, 56)]
    [InlineData(56, 3500, 56, 56)]       // the game's texts: full size
    [InlineData(56, 5000, 40, 52)]       // many more characters: smaller glyphs, one atlas
    [InlineData(56, 100_000, 40, 40)]    // never below the floor
    [InlineData(32, 10, 32, 32)]         // a small size asked for stays
    public void Size_shrinks_only_when_the_glyphs_would_not_fit(int asked, int glyphs, int min, int max)
    {
        Assert.InRange(FontAtlas.FitSize(asked, glyphs), min, max);
    }

    [Theory]
    [InlineData('中', true)]
    [InlineData('，', true)]
    [InlineData('。', true)]
    [InlineData(0x20000, true)]
    [InlineData('A', false)]
    [InlineData('é', false)]
    [InlineData('…', false)]
    public void Cjk_ranges_ask_the_cjk_face_first(int cp, bool cjk)
    {
        Assert.Equal(cjk, FontAtlas.IsCjkRange(cp));
    }
}

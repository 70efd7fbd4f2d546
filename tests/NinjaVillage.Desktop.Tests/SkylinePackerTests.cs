using NinjaVillage.Desktop;

namespace NinjaVillage.Desktop.Tests;

public class SkylinePackerTests
{
    /// <summary>The shipped pictures in their loading order, after the glyph atlas and the white block.</summary>
    [Fact]
    public void The_shipped_art_and_the_glyph_atlas_fit_one_page_without_overlapping()
    {
        var packer = new SkylinePacker(4096, 4096);
        (int W, int H)[] sizes = { (2048, 2048), (4, 4), (2048, 1024), (256, 256), (544, 964), (2048, 1024), (2048, 2048), (2048, 1024) };
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryAdd(w, h, out int x, out int y), $"{w}x{h} found no room");
            Assert.InRange(x, 0, 4096 - w);
            Assert.InRange(y, 0, 4096 - h);
            Assert.DoesNotContain(placed, p => x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h);
            placed.Add((x, y, w, h));
        }

        Assert.False(packer.CanAdd(2048, 2048));
        Assert.False(packer.TryAdd(2048, 2048, out _, out _));
    }

    // The atlas page's first height: the glyph column and the large atlases to come, packed tallest
    // first; small atlases and whole pictures go elsewhere and count for nothing.
    [Theory]
    [InlineData(2201, 4096)]  // the shipped art with 56 px glyphs: a full page
    [InlineData(1800, 3848)]  // 48 px glyphs: the tallest atlas beside them, the others shared out below
    [InlineData(0, 3072)]     // no glyphs (the built-in font): the art alone
    [InlineData(4000, 4096)]  // what does not fit the page is left out of the plan, not added on
    public void The_atlas_page_is_planned_as_tall_as_what_is_known_to_come(int glyphRows, int rows)
    {
        (int, int)[] art = { (2048, 1024), (2048, 1024), (2048, 2048), (2048, 1024), (256, 256), (544, 964), (1000, 1000) };
        Assert.Equal(rows, RaylibRenderer.PlannedRows(2048, glyphRows, art));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    public void A_rectangle_of_no_size_or_larger_than_the_page_is_refused(int w, int h)
    {
        var packer = new SkylinePacker(100, 100);
        Assert.False(packer.TryAdd(w, h, out _, out _));
        Assert.True(packer.TryAdd(100, 100, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }

    [Fact]
    public void Rectangles_fill_the_lowest_room_first_and_then_stack()
    {
        var packer = new SkylinePacker(100, 100);
        var spots = new List<(int, int)>();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(packer.TryAdd(50, 50, out int x, out int y));
            spots.Add((x, y));
        }

        Assert.Equal(new[] { (0, 0), (50, 0), (0, 50), (50, 50) }, spots);
        Assert.False(packer.CanAdd(1, 1));
    }
}

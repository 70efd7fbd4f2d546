/*
 * Tries PictureDecodes on small Art folders written anew for each test: which files it starts on,
 * which sizes it reports and when it hands an image over. The files must be written before Start
 * is called, as Start picks its work from the folder. An image that was taken belongs to the
 * caller, who unloads it; those left over are freed by Dispose.
 */
using Raylib_cs;

namespace NinjaVillage.Desktop.Tests;

public sealed class PictureDecodesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "nv-decodes-" + Guid.NewGuid().ToString("N"));

    public PictureDecodesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Art", "bg"));
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Returns the file's exact bytes, because TryTake hands out a decode only against the bytes it
    /// was made from.
    /// </summary>
    private byte[] WritePng(string relative, int w, int h)
    {
        var path = Path.Combine(_root, relative);
        var image = Raylib.GenImageColor(w, h, new Color(10, 200, 30, 255));
        try
        {
            Assert.True(Raylib.ExportImage(image, path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return File.ReadAllBytes(path);
    }

    [Fact]
    public void A_decode_is_taken_once_and_only_for_the_bytes_it_was_made_from()
    {
        var ui = WritePng(Path.Combine("Art", "ui.png"), 8, 4);
        var icons = WritePng(Path.Combine("Art", "icons.png"), 4, 4);
        File.WriteAllBytes(Path.Combine(_root, "Art", "broken.png"), "not a png"u8.ToArray());
        WritePng(Path.Combine("Art", "bg", "farm.png"), 4, 4);
        var loading = WritePng(Path.Combine("Art", "bg", "loading.png"), 6, 2);

        using var decodes = PictureDecodes.Start(_root);
        // The four are ui, icons, broken and bg/loading; farm is left out. The broken file counts
        // as well, since its failure shows only when it is asked for.
        Assert.Equal(4, decodes.Pending); // the folder's own PNGs and the start's first loose pictures, not the other ones of its subfolders
        Assert.DoesNotContain((6, 2), decodes.Sizes); // a loose picture plans no atlas room

        Assert.True(decodes.TryTake("Art/bg/loading.png", loading, out var loose));
        Assert.Equal((6, 2), (loose.Width, loose.Height));
        Raylib.UnloadImage(loose);

        Assert.True(decodes.TryTake("Art/ui.png", ui, out var image));
        Assert.Equal((8, 4), (image.Width, image.Height));
        Raylib.UnloadImage(image);
        Assert.False(decodes.TryTake("Art/ui.png", ui, out _));         // taken already

        Assert.False(decodes.TryTake("Art/icons.png", ui, out _));      // other bytes under the name
        Assert.False(decodes.TryTake("Art/broken.png", "not a png"u8.ToArray(), out _));
        Assert.False(decodes.TryTake("Art/bg/farm.png", icons, out _)); // never started
        // Two decodes were taken and two refused, icons and broken, yet none is pending: a refusal
        // drops the decode too.
        Assert.Equal(0, decodes.Pending);
    }

    [Fact]
    public void The_sizes_to_come_are_read_from_the_headers_and_a_broken_file_has_none()
    {
        WritePng(Path.Combine("Art", "ui.png"), 8, 4);
        // One file is long enough to hold a header but has no PNG signature, the other stops four
        // bytes into the signature; neither may add a size or make Start throw.
        File.WriteAllBytes(Path.Combine(_root, "Art", "broken.png"), "not a png at all, 24 bytes or more"u8.ToArray());
        File.WriteAllBytes(Path.Combine(_root, "Art", "short.png"), new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' });

        using var decodes = PictureDecodes.Start(_root);
        Assert.Equal(new[] { (8, 4) }, decodes.Sizes);
    }

    [Fact]
    public void What_is_not_asked_for_is_freed_and_a_missing_folder_decodes_nothing()
    {
        WritePng(Path.Combine("Art", "fx.png"), 4, 4);
        var decodes = PictureDecodes.Start(_root);
        Assert.Equal(1, decodes.Pending);
        // Disposing with a decode that nobody took must bring the count to zero.
        decodes.Dispose();
        Assert.Equal(0, decodes.Pending);

        using var none = PictureDecodes.Start(Path.Combine(_root, "nowhere"));
        Assert.Equal(0, none.Pending);
        using var noRoot = PictureDecodes.Start(null);
        Assert.Equal(0, noRoot.Pending);
    }
}

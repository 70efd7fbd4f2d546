using Raylib_cs;

namespace NinjaVillage.Desktop;

/// <summary>
/// Large textures that the UI skin, icons, model parts, effects, backgrounds and the glyph atlas
/// are copied into as they load, with a white block that shapes are filled from, so consecutive
/// draws share one texture and raylib batches them. A picture that fits no page keeps a texture
/// of its own. Pages made to grow start as tall as they need and are remade taller as pictures
/// arrive (a driver that keeps textures in main memory holds a page's full size).
/// </summary>
internal sealed class TexturePages : IDisposable
{
    /// <summary>Page edge: 4096 is within what every GL 3.3 driver in use allows and holds the shipped art but a few backgrounds.</summary>
    public const int PageSize = 4096;

    /// <summary>Edge pixels repeated around a picture that is not itself a padded atlas, so bilinear sampling never reads its neighbour.</summary>
    public const int Gutter = 2;

    /// <summary>Rows a growing page adds at a time (its height stays a multiple of this).</summary>
    public const int GrowStep = 512;

    private readonly List<Page> _pages = new();
    private readonly int _pageSize;
    private readonly bool _grow;
    private readonly int _growStep;

    // Rows the first page starts with at least, when what will go there is known ahead.
    private int _firstPageRows;

    /// <param name="pageSize">Width of every page, and the height a page reaches at most.</param>
    /// <param name="grow">
    /// Pages start as tall as their first picture needs and grow as pictures are added, so a page
    /// holding two backgrounds keeps an eighth of its full size resident on a driver that keeps
    /// textures in main memory. Pictures and glyphs draw from their page's texture of the moment;
    /// the shapes' white block, which raylib holds by value, is re-pointed when its page grows.
    /// </param>
    /// <param name="growStep">Rows a page grows by at a time (its height stays a multiple of it).</param>
    public TexturePages(int pageSize = PageSize, bool grow = false, int growStep = GrowStep)
    {
        _pageSize = pageSize;
        _grow = grow;
        _growStep = Math.Clamp(growStep, 1, pageSize);
    }

    /// <summary>
    /// The first page, when made, starts at least <paramref name="rows"/> tall: what is known to
    /// come then lands without the page growing (each growth copies the page and holds both
    /// textures for a moment).
    /// </summary>
    public void ExpectRows(int rows) => _firstPageRows = Math.Clamp(rows, 0, _pageSize);

    /// <summary>A shared texture and what is placed in it; its texture changes when it grows.</summary>
    internal sealed class Page
    {
        public Page(Texture2D texture, SkylinePacker packer)
        {
            Texture = texture;
            Packer = packer;
        }

        public Texture2D Texture { get; set; }

        public SkylinePacker Packer { get; }

        /// <summary>The 2 x 2 middle of the white block shapes are filled from, when this page holds it.</summary>
        public Rectangle? ShapesAt { get; set; }
    }

    public int PageCount => _pages.Count;

    /// <summary>True when an existing page has room for a w x h block (nothing is placed).</summary>
    public bool HasRoom(int w, int h)
    {
        foreach (var p in _pages)
        {
            if (p.Packer.CanAdd(w, h))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Copies an image into a page; false when none has room (and a new one cannot be made).
    /// <paramref name="gutter"/> repeats the edges that many pixels around it.
    /// </summary>
    public unsafe bool TryPlace(Image image, int gutter, out Page page, out int x, out int y) => TryPlace(image, gutter, false, out page, out x, out y);

    /// <summary>
    /// The same; with <paramref name="inPagesMade"/> only into a page already made (grown if it
    /// must be), false when none has room.
    /// </summary>
    public unsafe bool TryPlace(Image image, int gutter, bool inPagesMade, out Page page, out int x, out int y)
    {
        page = null!;
        x = y = 0;
        int w = image.Width + 2 * gutter, h = image.Height + 2 * gutter;
        if (w > _pageSize || h > _pageSize)
        {
            return false;
        }

        int px = 0, py = 0, index = -1;
        for (int i = 0; i < _pages.Count && index < 0; i++)
        {
            if (_pages[i].Packer.TryAdd(w, h, out px, out py))
            {
                index = i;
            }
        }

        if (index < 0 && inPagesMade)
        {
            return false;
        }

        if (index < 0)
        {
            if (!TryNewPage(h, out index) || !_pages[index].Packer.TryAdd(w, h, out px, out py))
            {
                return false;
            }
        }

        if (py + h > _pages[index].Texture.Height && !TryGrow(_pages[index], py + h))
        {
            return false;
        }

        page = _pages[index];
        if (gutter == 0 && image.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            // Already as the page holds it: uploaded as it is, without a copy (the atlases are 8-16 MB).
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(px, py, w, h), image.Data);
        }
        else
        {
            var padded = Raylib.ImageCopy(image);
            Raylib.ImageFormat(ref padded, PixelFormat.UncompressedR8G8B8A8);
            if (gutter > 0)
            {
                Extrude(ref padded, gutter);
            }

            Raylib.UpdateTextureRec(page.Texture, new Rectangle(px, py, w, h), padded.Data);
            Raylib.UnloadImage(padded);
        }
        x = px + gutter;
        y = py + gutter;
        return true;
    }

    private bool TryNewPage(int firstHeight, out int index)
    {
        index = -1;
        var texture = NewTexture(_grow ? HeightFor(_pages.Count == 0 ? Math.Max(firstHeight, _firstPageRows) : firstHeight) : _pageSize);
        if (!Raylib.IsTextureValid(texture))
        {
            return false;
        }

        _pages.Add(new Page(texture, new SkylinePacker(_pageSize, _pageSize)));
        index = _pages.Count - 1;
        return true;
    }

    private int HeightFor(int rows) => Math.Min(_pageSize, (rows + _growStep - 1) / _growStep * _growStep);

    // Made without pixels: nothing samples a page outside what was copied in.
    private unsafe Texture2D NewTexture(int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, _pageSize, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = _pageSize,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (Raylib.IsTextureValid(texture))
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }

        return texture;
    }

    /// <summary>
    /// Makes the page's texture at least <paramref name="rows"/> tall, its pixels copied over
    /// through main memory (the copy is freed at once). False (the page as it was) when the
    /// larger texture cannot be made.
    /// </summary>
    private unsafe bool TryGrow(Page page, int rows)
    {
        if (!_grow || rows > _pageSize)
        {
            return false;
        }

        var old = page.Texture;
        var grown = NewTexture(HeightFor(rows));
        if (!Raylib.IsTextureValid(grown))
        {
            return false;
        }

        // Draws still batched sample the old texture and its coordinates: they go out first.
        Rlgl.DrawRenderBatchActive();
        var pixels = Rlgl.ReadTexturePixels(old.Id, old.Width, old.Height, old.Format);
        if (pixels == null)
        {
            Raylib.UnloadTexture(grown);
            return false;
        }

        Rlgl.UpdateTexture(grown.Id, 0, 0, old.Width, old.Height, old.Format, pixels);
        Raylib.MemFree(pixels);
        Raylib.UnloadTexture(old);
        page.Texture = grown;
        if (page.ShapesAt is { } shapes)
        {
            Raylib.SetShapesTexture(grown, shapes);
        }

        return true;
    }

    /// <summary>
    /// Shapes are filled from a white block placed in the first page (its centre, away from what
    /// lies around it). Placed after the glyph atlas, it takes a corner beside it rather than
    /// shifting the large pictures off the page's halves.
    /// </summary>
    public unsafe void UseForShapes()
    {
        if (_pages.Count == 0 || !_pages[0].Packer.TryAdd(4, 4, out int x, out int y))
        {
            return;
        }

        if (y + 4 > _pages[0].Texture.Height && !TryGrow(_pages[0], y + 4))
        {
            return;
        }

        var white = Raylib.GenImageColor(4, 4, Color.White);
        Raylib.UpdateTextureRec(_pages[0].Texture, new Rectangle(x, y, 4, 4), white.Data);
        Raylib.UnloadImage(white);
        UseForShapesAt(x, y);
    }

    /// <summary>Shapes are filled from a white block already in the first page at (x, y), 4 x 4.</summary>
    public void UseForShapesAt(int x, int y)
    {
        if (_pages.Count > 0)
        {
            var middle = new Rectangle(x + 1, y + 1, 2, 2);
            _pages[0].ShapesAt = middle;
            Raylib.SetShapesTexture(_pages[0].Texture, middle);
        }
    }

    private static void Extrude(ref Image image, int g)
    {
        int w = image.Width, h = image.Height;
        var src = Raylib.ImageCopy(image);
        Raylib.ImageResizeCanvas(ref image, w + 2 * g, h + 2 * g, g, g, Color.Blank);

        // Edges, then corners, each stretched from the outermost row or column of pixels.
        Copy(ref image, src, new Rectangle(0, 0, w, 1), new Rectangle(g, 0, w, g));
        Copy(ref image, src, new Rectangle(0, h - 1, w, 1), new Rectangle(g, h + g, w, g));
        Copy(ref image, src, new Rectangle(0, 0, 1, h), new Rectangle(0, g, g, h));
        Copy(ref image, src, new Rectangle(w - 1, 0, 1, h), new Rectangle(w + g, g, g, h));
        Copy(ref image, src, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, g, g));
        Copy(ref image, src, new Rectangle(w - 1, 0, 1, 1), new Rectangle(w + g, 0, g, g));
        Copy(ref image, src, new Rectangle(0, h - 1, 1, 1), new Rectangle(0, h + g, g, g));
        Copy(ref image, src, new Rectangle(w - 1, h - 1, 1, 1), new Rectangle(w + g, h + g, g, g));
        Raylib.UnloadImage(src);
    }

    private static void Copy(ref Image dst, Image src, Rectangle from, Rectangle to) =>
        Raylib.ImageDraw(ref dst, src, from, to, Color.White);

    public void Dispose()
    {
        foreach (var p in _pages)
        {
            Raylib.UnloadTexture(p.Texture);
        }

        _pages.Clear();
    }
}

/*
 * Collects named sprites and alias names, then packs the sprites onto PNG pages with a
 * tab-separated text index beside each one. Callers fill an AtlasBuilder through Add and Alias and
 * call Write last. Write sorts the sprites and asks PackPage for one page at a time until none
 * remain, and PackPage tries page sizes by running Shelf on each. Each page is then drawn, saved
 * through Png and indexed, with an alias listed on the page that holds its target.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>One sprite waiting to be packed; borders are nine-slice insets (left, top, right, bottom) or null.</summary>
public sealed record Sprite(string Name, SKBitmap Image, int[]? Borders = null, string What = "");

/// <summary>Packs sprites onto as few pages as needed (each at most 2048 square) and writes NAME.png + NAME.atlas.</summary>
public sealed class AtlasBuilder
{
    private const int MaxSide = 2048;
    /// <summary>
    /// Empty pixels kept between neighbours and along the page edges, so the largest sprite that
    /// fits is 2044 by 2044 (2048 less 2 on each side).
    /// </summary>
    private const int Pad = 2;
    private readonly List<Sprite> _sprites = new();
    private readonly List<(string Alias, string Target)> _aliases = new();

    public AtlasBuilder(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<Sprite> Sprites => _sprites;

    public IReadOnlyList<(string Alias, string Target)> Aliases => _aliases;

    /// <summary>
    /// Names must be unique within the atlas, because the index and the aliases find a sprite by
    /// name; a second one throws here, before any packing.
    /// </summary>
    public void Add(Sprite sprite)
    {
        if (_sprites.Any(s => s.Name == sprite.Name))
        {
            throw new InvalidOperationException($"sprite '{sprite.Name}' added twice to {Name}");
        }

        _sprites.Add(sprite);
    }

    public void Add(string name, SKBitmap image, string what = "", int[]? borders = null) => Add(new Sprite(name, image, borders, what));

    /// <summary>Another name for a packed sprite: written as a second line with the same rectangle.</summary>
    public void Alias(string alias, string target) => _aliases.Add((alias, target));

    /// <summary>Packs and writes the pages; returns the page file names.</summary>
    public List<string> Write(string dir)
    {
        // Tallest first keeps sprites of like height on one shelf, which wastes less space. The
        // ordinal name breaks ties, so the same sprites give the same layout whatever order they
        // were added in.
        var order = _sprites
            .OrderByDescending(s => s.Image.Height)
            .ThenByDescending(s => s.Image.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var pages = new List<List<(Sprite S, int X, int Y)>>();
        var pageSizes = new List<(int W, int H)>();
        var remaining = order;
        while (remaining.Count > 0)
        {
            var (placed, w, h) = PackPage(remaining);
            // An empty page would leave the remaining list unchanged and the loop would not end.
            // It means that not even the first sprite fits the largest page, so packing stops with
            // its name.
            if (placed.Count == 0)
            {
                throw new InvalidOperationException($"sprite '{remaining[0].Name}' does not fit a {MaxSide} page");
            }

            pages.Add(placed);
            pageSizes.Add((w, h));
            var done = placed.Select(p => p.S).ToHashSet();
            remaining = remaining.Where(s => !done.Contains(s)).ToList();
        }

        var files = new List<string>();
        for (int p = 0; p < pages.Count; p++)
        {
            // The first page takes the bare name and later ones count from 2: a three-page atlas
            // "ui" gives ui, ui_2 and ui_3.
            string pageName = p == 0 ? Name : Name + "_" + (p + 1).ToString(CultureInfo.InvariantCulture);
            var (w, h) = pageSizes[p];
            using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                foreach (var (s, x, y) in pages[p])
                {
                    canvas.DrawBitmap(s.Image, x, y);
                }
            }

            Png.Save(bmp, Path.Combine(dir, pageName + ".png"));
            var text = new StringBuilder();
            text.Append("# name\tx\ty\tw\th[\tleft\ttop\tright\tbottom]\n");
            text.Append(CultureInfo.InvariantCulture, $"image\t{pageName}.png\n");
            // Keeps each sprite's finished rectangle text, nine-slice insets included, so that an
            // alias line repeats exactly what its target's line says.
            var rects = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (s, x, y) in pages[p].OrderBy(e => e.S.Name, StringComparer.Ordinal))
            {
                string rect = string.Create(CultureInfo.InvariantCulture, $"{x}\t{y}\t{s.Image.Width}\t{s.Image.Height}");
                if (s.Borders != null)
                {
                    rect += string.Create(CultureInfo.InvariantCulture, $"\t{s.Borders[0]}\t{s.Borders[1]}\t{s.Borders[2]}\t{s.Borders[3]}");
                }

                rects[s.Name] = rect;
                text.Append(s.Name).Append('\t').Append(rect).Append('\n');
            }

            // An alias whose target lies on another page is passed over here and written with that
            // page.
            var aliasLines = _aliases.Where(a => rects.ContainsKey(a.Target)).OrderBy(a => a.Alias, StringComparer.Ordinal).ToList();
            if (aliasLines.Count > 0)
            {
                text.Append("# other names of the sprites above\n");
                foreach (var (alias, target) in aliasLines)
                {
                    text.Append(alias).Append('\t').Append(rects[target]).Append('\n');
                }
            }

            File.WriteAllText(Path.Combine(dir, pageName + ".atlas"), text.ToString(), new UTF8Encoding(false));
            files.Add(pageName + ".png");
        }

        // Targets are checked here and not in Alias, so an alias may be registered before its
        // sprite. The throw comes after the pages have been written.
        var missing = _aliases.Where(a => !_sprites.Any(s => s.Name == a.Target)).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException($"alias '{missing[0].Alias}' names no sprite '{missing[0].Target}'");
        }

        return files;
    }

    /// <summary>Shelf packing into the smallest power-of-two page (up to 2048) that takes everything, else a full page.</summary>
    private static (List<(Sprite S, int X, int Y)> Placed, int W, int H) PackPage(List<Sprite> sprites)
    {
        // Sizes grow by half steps: 256x128, 256x256, 512x256, 512x512 and so on to 2048x2048. The
        // first that holds the whole list wins.
        foreach (int side in new[] { 256, 512, 1024, 2048 })
        {
            foreach (var (w, h) in new[] { (side, side / 2), (side, side) })
            {
                if (h < 128)
                {
                    continue;
                }

                var placed = Shelf(sprites, w, h);
                if (placed.Count == sprites.Count)
                {
                    return (placed, w, h);
                }
            }
        }

        // Reached when even 2048 by 2048 leaves sprites over. The page keeps its full width, but
        // its height is cut to the power of two that covers the lowest sprite; Write packs the
        // rest onto further pages.
        var partial = Shelf(sprites, MaxSide, MaxSide);
        int usedH = partial.Count == 0 ? MaxSide : partial.Max(p => p.Y + p.S.Image.Height + Pad);
        return (partial, MaxSide, NextPow2(usedH));
    }

    /// <summary>
    /// Fills rows from left to right and returns what fitted, which may be less than the list. With
    /// w = 256 and three sprites of 100x60, the first two land at (2,2) and (104,2); the third
    /// would end at 308, so it opens a new row at (2,64).
    /// </summary>
    private static List<(Sprite S, int X, int Y)> Shelf(List<Sprite> sprites, int w, int h)
    {
        var placed = new List<(Sprite, int, int)>();
        int x = Pad, y = Pad, shelf = 0;
        foreach (var s in sprites)
        {
            int sw = s.Image.Width, sh = s.Image.Height;
            if (x + sw + Pad > w)
            {
                x = Pad;
                y += shelf + Pad;
                shelf = 0;
            }

            // A sprite that doesn't fit is skipped and the loop goes on, because a smaller one
            // later in the list may still find room.
            if (y + sh + Pad > h || sw + 2 * Pad > w)
            {
                continue;
            }

            placed.Add((s, x, y));
            x += sw + Pad;
            shelf = Math.Max(shelf, sh);
        }

        return placed;
    }

    /// <summary>
    /// Doubles from 128 until v is covered: 300 passes 256 and gives 512. The result is capped at
    /// MaxSide.
    /// </summary>
    private static int NextPow2(int v)
    {
        int p = 128;
        while (p < v)
        {
            p *= 2;
        }

        return Math.Min(p, MaxSide);
    }
}

public static class Png
{
    /// <summary>
    /// Creates the target folder when it is absent and replaces an existing file, so path needs a
    /// folder part.
    /// </summary>
    public static void Save(SKBitmap bmp, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}

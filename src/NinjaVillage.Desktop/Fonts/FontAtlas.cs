using System.Numerics;
using System.Text;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;
using Raylib_cs;

namespace NinjaVillage.Desktop.Fonts;

/// <summary>
/// One glyph atlas merged from several faces (a Latin face and a CJK face), drawn with our own
/// glyph lookup so drawing a line costs no allocation and no linear glyph search. Pen advances
/// come from <see cref="FontMetrics"/> (the faces' own advance widths), the same numbers headless
/// layout measures with, so text is laid out alike with and without a window.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Em size in pixels the glyphs are rasterised at; text is drawn scaled from it.</summary>
    public const int DefaultAtlasSize = 48;

    /// <summary>Smallest rasterising size when many glyphs must share the atlas.</summary>
    public const int MinAtlasSize = 40;

    /// <summary>Side of the square atlas the size is chosen to fit (GPU memory, texture limits).</summary>
    public const int AtlasBudget = 4096;

    private const int Padding = 4;

    private readonly Dictionary<int, int> _index;
    private readonly int _fallback;
    private readonly bool _ownsFont;
    private readonly float _spacingPerSize;
    private readonly FontMetrics? _metrics;
    private readonly float _fallbackAdvance;
    private Font _font;

    private FontAtlas(Font font, Dictionary<int, int> index, bool ownsFont, float spacingPerSize, float lineAdvancePerSize, string description, FontMetrics? metrics = null)
    {
        _font = font;
        _metrics = metrics;
        _index = index;
        _ownsFont = ownsFont;
        _spacingPerSize = spacingPerSize;
        LineAdvancePerSize = lineAdvancePerSize;
        Description = description;
        _fallback = index.TryGetValue('?', out var q) ? q : 0;
        _fallbackAdvance = metrics?.AdvancePerEm('?') ?? 0;
    }

    /// <summary>The metrics the pen advances come from; null for the built-in font.</summary>
    public FontMetrics? Metrics => _metrics;

    public int GlyphCount => _font.GlyphCount;

    /// <summary>
    /// Distance between two lines of one DrawText call per pixel of font size (the primary
    /// face's ascent to descent). A single line measures one font size tall, as the UI toolkit
    /// lays it out; a font size is the em size, as in layout tools.
    /// </summary>
    public float LineAdvancePerSize { get; }

    /// <summary>Which faces the glyphs came from (for the start-up log line).</summary>
    public string Description { get; }

    public bool IsDefaultFont => !_ownsFont;

    public Texture2D Texture => _page?.Texture ?? OwnTexture();

    // The shared page the glyphs are drawn from once copied into it, at its texture of the moment
    // (a page may grow); else the atlas's own texture.
    private TexturePages.Page? _page;
    private int _offsetX;
    private int _offsetY;

    /// <summary>
    /// Draws the glyphs from a copy of the atlas at (x, y) of a shared page, so text batches with
    /// pictures; the atlas's own texture goes (the page holds its pixels).
    /// </summary>
    internal void DrawFrom(TexturePages.Page page, int x, int y)
    {
        _page = page;
        _offsetX = x;
        _offsetY = y;
        FreeAtlasImage();
        if (_ownsFont && _font.Texture.Id != 0)
        {
            Raylib.UnloadTexture(_font.Texture);
            _font.Texture = default;
        }
    }

    /// <summary>
    /// Copies the glyphs, with the padding drawn around them and one pixel more, into rows of a new
    /// image <paramref name="width"/> wide and points the glyphs at it; a 4 x 4 white block goes
    /// first, at (0, 0). Null (nothing changed) when they do not fit <paramref name="maxHeight"/>.
    /// </summary>
    public Image? PackInto(Image atlas, int width, int maxHeight) =>
        PackColumn(atlas, _font.Recs, _font.GlyphCount, _font.GlyphPadding, width, maxHeight);

    /// <summary>True when the atlas image is already such a column (packed while the glyphs were prepared).</summary>
    public bool AtlasIsColumn { get; private set; }

    // PackInto over raw glyph rectangles, so the worker that rasterises the glyphs can run it too.
    private static Image? PackColumn(Image atlas, Rectangle* recs, int count, int padding, int width, int maxHeight)
    {
        int margin = padding + 1;
        var places = new (int X, int Y)[count];
        int x = 4, y = 0, row = 4;
        for (var k = 0; k < count; k++)
        {
            var rec = recs[k];
            int w = (int)rec.Width + 2 * margin, h = (int)rec.Height + 2 * margin;
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }

            places[k] = (x, y);
            x += w;
            row = Math.Max(row, h);
        }

        int height = y + row;
        if (height > maxHeight)
        {
            return null;
        }

        var packed = Raylib.GenImageColor(width, height, Color.Blank);
        Raylib.ImageFormat(ref packed, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageDrawRectangle(ref packed, 0, 0, 4, 4, Color.White);
        for (var k = 0; k < count; k++)
        {
            var rec = recs[k];
            var from = new Rectangle(rec.X - margin, rec.Y - margin, rec.Width + 2 * margin, rec.Height + 2 * margin);
            var to = new Rectangle(places[k].X, places[k].Y, from.Width, from.Height);
            if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
            {
                CopyGrayAlpha(atlas, packed, (int)from.X, (int)from.Y, (int)from.Width, (int)from.Height, places[k].X, places[k].Y);
            }
            else
            {
                Raylib.ImageDraw(ref packed, atlas, from, to, Color.White);
            }

            recs[k] = new Rectangle(places[k].X + margin, places[k].Y + margin, rec.Width, rec.Height);
        }

        return packed;
    }

    // A block of a grey-and-alpha atlas into a blank RGBA image, as drawing it would blend it onto
    // nothing, without the per-pixel blend (about 5 Mpixels for the shipped glyphs).
    private static void CopyGrayAlpha(Image from, Image to, int sx, int sy, int w, int h, int dx, int dy)
    {
        var src = (byte*)from.Data;
        var dst = (byte*)to.Data;
        for (int row = 0; row < h; row++)
        {
            int y = sy + row, ty = dy + row;
            if (y < 0 || y >= from.Height || ty < 0 || ty >= to.Height)
            {
                continue;
            }

            for (int col = 0; col < w; col++)
            {
                int x = sx + col, tx = dx + col;
                if (x < 0 || x >= from.Width || tx < 0 || tx >= to.Width)
                {
                    continue;
                }

                byte* s = src + (((y * from.Width) + x) * 2);
                if (s[1] == 0)
                {
                    continue;
                }

                byte* d = dst + (((ty * to.Width) + tx) * 4);
                d[0] = d[1] = d[2] = s[0];
                d[3] = s[1];
            }
        }
    }

    public bool HasGlyph(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>A face file and the codepoint range it is preferred for.</summary>
    public sealed record Face(string Path, bool PreferForCjk);

    /// <summary>
    /// Builds the atlas from the faces that load; with none (files missing or broken) it logs one
    /// line and uses raylib's built-in font so the game still runs. Needs an open window.
    /// </summary>
    public static FontAtlas Build(IReadOnlyList<Face> faces, IEnumerable<int> codepoints, int size = DefaultAtlasSize) =>
        Finish(Prepare(faces, codepoints, size));

    /// <summary>
    /// The glyphs rasterised into an atlas image, on the CPU only: any thread may run it (the start
    /// runs it while the window opens), and <see cref="Finish"/> makes the font of it.
    /// </summary>
    public sealed class Prepared
    {
        internal static readonly Prepared Default = new();

        internal Image Atlas;
        internal GlyphInfo* Glyphs;
        internal Rectangle* Recs;
        internal int Total;
        internal int Size;
        internal FontMetrics? Metrics;
        internal string Description = string.Empty;
        internal bool IsColumn;
    }

    /// <summary>
    /// Reads the faces and rasterises the glyphs (no window needed). A <paramref name="columnWidth"/>
    /// above 0 also repacks them into a column of that width (see <see cref="PackInto"/>), when they fit
    /// <paramref name="columnHeight"/>, so the thread that waits for the font only uploads it.
    /// </summary>
    public static Prepared Prepare(IReadOnlyList<Face> faces, IEnumerable<int> codepoints, int size = DefaultAtlasSize, int columnWidth = 0, int columnHeight = 0)
    {
        var loaded = new List<(Face Face, byte[] Bytes, TrueTypeInfo Info)>();
        var problems = new List<string>();
        foreach (var face in faces)
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(face.Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"{face.Path}: {e.Message}");
                continue;
            }

            var info = TrueTypeInfo.TryParse(bytes, out var error);
            if (info == null)
            {
                problems.Add($"{face.Path}: {error}");
                continue;
            }

            loaded.Add((face, bytes, info));
        }

        if (problems.Count > 0)
        {
            Log.Error("Fonts: " + string.Join("; ", problems) + (loaded.Count == 0 ? "; using the built-in font (ASCII only)" : string.Empty));
        }

        if (loaded.Count == 0)
        {
            return Prepared.Default;
        }

        // Give each codepoint to the face the metrics measure it with.
        var metrics = new FontMetrics(loaded.Select(l => (l.Info, l.Face.PreferForCjk)).ToList());
        var shares = loaded.Select(_ => new List<int>()).ToArray();
        var missing = new List<int>();
        foreach (var cp in codepoints)
        {
            var taken = metrics.FaceFor(cp);
            if (taken >= 0)
            {
                shares[taken].Add(cp);
            }
            else if (cp != ' ')
            {
                missing.Add(cp);
            }
        }

        // Space has no outline in some faces; it must exist for the advance.
        if (!shares.Any(s => s.Contains(' ')))
        {
            shares[0].Add(' ');
        }

        size = FitSize(size, shares.Sum(x => x.Count));
        // Rasterise every face at one em per size pixel. The toolkit gives a line one em of height,
        // so centre the primary face's ascent-to-descent band in it and put every baseline there.
        var primary = loaded[0].Info;
        var baseline = (primary.AscentPerEm - (primary.LineHeightPerEm - 1f) / 2f) * size;
        var parts = new List<(IntPtr Glyphs, int Count, int Shift)>();
        var total = 0;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (shares[i].Count == 0)
            {
                continue;
            }

            var cps = shares[i].ToArray();
            GlyphInfo* glyphs;
            fixed (byte* data = loaded[i].Bytes)
            fixed (int* cp = cps)
            {
                glyphs = Raylib.LoadFontData(data, loaded[i].Bytes.Length, PixelHeight(loaded[i].Info, size), cp, cps.Length, FontType.Default);
            }

            if (glyphs == null)
            {
                Log.Error($"Fonts: {loaded[i].Face.Path} gave no glyphs");
                continue;
            }

            var shift = (int)MathF.Round(baseline - loaded[i].Info.RasterBaseline(PixelHeight(loaded[i].Info, size)));
            parts.Add(((IntPtr)glyphs, cps.Length, shift));
            total += cps.Length;
        }

        if (total == 0)
        {
            Log.Error("Fonts: no glyphs could be rasterised; using the built-in font (ASCII only)");
            return Prepared.Default;
        }

        var merged = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        var at = 0;
        foreach (var (ptr, count, shift) in parts)
        {
            var src = (GlyphInfo*)ptr;
            for (var k = 0; k < count; k++)
            {
                var g = src[k];
                g.OffsetY += shift;
                merged[at++] = g;
            }

            // The glyph images now belong to the merged array; free only the old array.
            Raylib.MemFree(src);
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(merged, &recs, total, size, Padding, 1);
        // The atlas holds the pixels; the per-glyph bitmaps are no longer needed.
        for (var k = 0; k < total; k++)
        {
            Raylib.UnloadImage(merged[k].Image);
            merged[k].Image = default;
        }

        var description = new StringBuilder()
            .Append(total).Append(" glyphs at ").Append(size).Append(" px (")
            .AppendJoin(", ", loaded.Select((l, i) => $"{Path.GetFileName(l.Face.Path)} {shares[i].Count}"))
            .Append("), ").Append(missing.Count).Append(" missing")
            .Append(missing.Count == 0 ? string.Empty : " (" + string.Join(' ', missing.Take(12).Select(c => $"U+{c:X4}")) + (missing.Count > 12 ? " ...)" : ")"))
            .Append(", atlas ")
            .Append(atlas.Width).Append('x').Append(atlas.Height)
            .ToString();
        // The font lives as long as the window and measures every text: it keeps only the tables it
        // measures with (the same numbers), not the whole files with their outlines (4.8 MB shipped).
        var slim = loaded.Select(l => (TrueTypeInfo.TryReadMetrics(l.Face.Path, out _) ?? l.Info, l.Face.PreferForCjk)).ToList();
        metrics = new FontMetrics(slim);

        bool isColumn = false;
        if (columnWidth > 0 && Raylib.IsImageValid(atlas) && PackColumn(atlas, recs, total, Padding, columnWidth, columnHeight) is { } column)
        {
            Raylib.UnloadImage(atlas);
            atlas = column;
            isColumn = true;
        }

        return new Prepared { Atlas = atlas, Glyphs = merged, Recs = recs, Total = total, Size = size, Metrics = metrics, Description = description, IsColumn = isColumn };
    }

    /// <summary>
    /// The font of prepared glyphs (needs an open window). Its texture is made when first drawn
    /// from: a renderer that copies the atlas image into a page of its own never makes it.
    /// </summary>
    public static FontAtlas Finish(Prepared prepared)
    {
        if (prepared.Glyphs == null || !Raylib.IsImageValid(prepared.Atlas))
        {
            if (prepared.Glyphs != null)
            {
                Log.Error($"Fonts: the glyph atlas ({prepared.Total} glyphs at {prepared.Size} px) could not be made; using the built-in font (ASCII only)");
                Raylib.UnloadFontData(prepared.Glyphs, prepared.Total);
                Raylib.MemFree(prepared.Recs);
            }

            return FromDefaultFont();
        }

        var font = new Font
        {
            BaseSize = prepared.Size,
            GlyphCount = prepared.Total,
            GlyphPadding = Padding,
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };

        var index = new Dictionary<int, int>(prepared.Total);
        for (var k = 0; k < prepared.Total; k++)
        {
            index.TryAdd(prepared.Glyphs[k].Value, k);
        }

        return new FontAtlas(font, index, true, 0f, prepared.Metrics!.LineAdvancePerSize, prepared.Description, prepared.Metrics)
        {
            _atlasImage = prepared.Atlas,
            AtlasIsColumn = prepared.IsColumn,
        };
    }

    // The rasterised atlas on the CPU until a page takes it or the font's own texture is made of it.
    private Image _atlasImage;

    /// <summary>The atlas image the glyphs' rectangles point into (no pixels once a texture holds them).</summary>
    public Image AtlasImage => _atlasImage;

    /// <summary>Replaces the atlas image (the font owns it from now on; the old one is freed).</summary>
    internal void ReplaceAtlasImage(Image image, bool isColumn = false)
    {
        FreeAtlasImage();
        _atlasImage = image;
        AtlasIsColumn = isColumn;
    }

    private void FreeAtlasImage()
    {
        if (_atlasImage.Data != null)
        {
            Raylib.UnloadImage(_atlasImage);
        }

        _atlasImage = default;
    }

    // Made on first need from the atlas image, which then goes.
    private Texture2D OwnTexture()
    {
        if (_font.Texture.Id == 0 && _ownsFont && _atlasImage.Data != null)
        {
            var texture = Raylib.LoadTextureFromImage(_atlasImage);
            if (Raylib.IsTextureValid(texture))
            {
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                _font.Texture = texture;
            }
            else
            {
                Log.Error("Fonts: the glyph atlas's texture could not be made; text will not show");
            }

            FreeAtlasImage();
        }

        return _font.Texture;
    }

    /// <summary>
    /// The largest size, from the asked one down to <see cref="MinAtlasSize"/>, at which the glyphs
    /// are expected to fit one <see cref="AtlasBudget"/> square (same estimate as the packer's).
    /// </summary>
    public static int FitSize(int size, int glyphCount)
    {
        for (var s = size; s > MinAtlasSize; s -= 4)
        {
            var cell = (0.95 * s + 2 * Padding) * (s + 2 * Padding) * 1.2;
            if (cell * glyphCount <= (double)AtlasBudget * AtlasBudget)
            {
                return s;
            }
        }

        return Math.Min(size, MinAtlasSize);
    }

    /// <summary>raylib's built-in bitmap font: ASCII only, but always there.</summary>
    public static FontAtlas FromDefaultFont()
    {
        var font = Raylib.GetFontDefault();
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (var k = 0; k < font.GlyphCount; k++)
        {
            index.TryAdd(font.Glyphs[k].Value, k);
        }

        return new FontAtlas(font, index, false, 0.1f, 1.2f, $"{font.GlyphCount} glyphs of the built-in font");
    }

    private static int PixelHeight(TrueTypeInfo info, int emSize) => Math.Max(1, (int)MathF.Round(info.LineHeightPerEm * emSize));

    /// <summary>Ideographs, kana, hangul, CJK symbols and full-width forms.</summary>
    public static bool IsCjkRange(int cp) => FontMetrics.IsCjkRange(cp);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0)
        {
            return Vector2.Zero;
        }

        if (_font.GlyphCount == 0)
        {
            return new Vector2(0, fontSize);
        }

        var scale = fontSize / _font.BaseSize;
        var spacing = fontSize * _spacingPerSize;
        float width = 0, line = 0;
        var lines = 1;
        var glyphsOnLine = 0;
        while (!text.IsEmpty)
        {
            var cp = NextCodepoint(ref text);
            if (cp == '\n')
            {
                width = MathF.Max(width, LineWidth(line, glyphsOnLine, spacing));
                line = 0;
                glyphsOnLine = 0;
                lines++;
                continue;
            }

            line += Advance(cp, GlyphFor(cp), scale, fontSize) + spacing;
            glyphsOnLine++;
        }

        width = MathF.Max(width, LineWidth(line, glyphsOnLine, spacing));
        return new Vector2(width, fontSize + (lines - 1) * fontSize * LineAdvancePerSize);
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color tint) => Draw(text, position, fontSize, tint, null);

    /// <summary>The same, each glyph cut to <paramref name="clip"/> (none drawn outside it).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color tint, RectF? clip)
    {
        if (_font.GlyphCount == 0 || fontSize <= 0 || tint.A == 0)
        {
            return;
        }

        var scale = fontSize / _font.BaseSize;
        var spacing = fontSize * _spacingPerSize;
        var pad = _font.GlyphPadding;
        float x = position.X, y = position.Y;
        while (!text.IsEmpty)
        {
            var cp = NextCodepoint(ref text);
            if (cp == '\n')
            {
                x = position.X;
                y += fontSize * LineAdvancePerSize;
                continue;
            }

            var gi = GlyphFor(cp);
            if (cp != ' ' && cp != '\t' && cp != 0x3000)
            {
                var rec = _font.Recs[gi];
                var glyph = _font.Glyphs[gi];
                var src = new Rectangle(rec.X - pad + _offsetX, rec.Y - pad + _offsetY, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(
                    x + (glyph.OffsetX - pad) * scale,
                    y + (glyph.OffsetY - pad) * scale,
                    (rec.Width + 2 * pad) * scale,
                    (rec.Height + 2 * pad) * scale);
                if (clip is not { } c || RaylibRenderer.ClipQuad(ref src, ref dst, c))
                {
                    Raylib.DrawTexturePro(Texture, src, dst, Vector2.Zero, 0f, tint);
                }
            }

            x += Advance(cp, gi, scale, fontSize) + spacing;
        }
    }

    public void Dispose()
    {
        if (_ownsFont && _font.GlyphCount > 0)
        {
            Raylib.UnloadFont(_font);
        }

        FreeAtlasImage();
        _font = default;
    }

    private static float LineWidth(float sum, int glyphs, float spacing) => glyphs == 0 ? 0 : sum - spacing;

    private int GlyphFor(int cp) => _index.TryGetValue(cp, out var i) ? i : _fallback;

    /// <summary>The metrics' advance for a glyph the atlas holds, the '?''s for one it draws as '?'.</summary>
    private float Advance(int cp, int gi, float scale, float fontSize)
    {
        if (_metrics != null)
        {
            return (_index.ContainsKey(cp) ? _metrics.AdvancePerEm(cp) : _fallbackAdvance) * fontSize;
        }

        var adv = _font.Glyphs[gi].AdvanceX;
        return (adv == 0 ? _font.Recs[gi].Width : adv) * scale;
    }

    private static int NextCodepoint(ref ReadOnlySpan<char> text) => FontMetrics.NextCodepoint(ref text);
}

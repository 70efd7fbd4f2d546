using System.Numerics;
using NinjaVillage.Desktop.Fonts;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using Raylib_cs;

namespace NinjaVillage.Desktop;

/// <summary>A GPU texture made by the raylib backend.</summary>
public sealed class RaylibTexture : ITexture
{
    internal RaylibTexture(string name, Texture2D texture)
    {
        Name = name;
        _own = texture;
        Width = texture.Width;
        Height = texture.Height;
    }

    /// <summary>A picture copied into a shared page at (x, y); it draws from the page's texture of the moment (a page may grow).</summary>
    internal RaylibTexture(string name, TexturePages.Page page, int x, int y, int width, int height)
    {
        Name = name;
        _page = page;
        OffsetX = x;
        OffsetY = y;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    private TexturePages.Page? _page;
    private Texture2D _own;

    internal Texture2D Handle => _page?.Texture ?? _own;

    /// <summary>Made from pixels the game computed (the models' flash silhouettes), not read from a picture file.</summary>
    internal bool Made { get; set; }

    /// <summary>Where the picture sits in its texture (0, 0 unless packed into a page).</summary>
    internal int OffsetX { get; }

    internal int OffsetY { get; }

    internal bool Destroyed => Handle.Id == 0;

    internal void Release()
    {
        // A packed picture's room in its page is not reused; the page lives as long as the renderer.
        if (_own.Id != 0)
        {
            Raylib.UnloadTexture(_own);
        }

        _own = default;
        _page = null;
    }
}

/// <summary>
/// Draws the 1080 x 1920 design stage into an off-screen texture, then presents it letterboxed into
/// the window with bilinear filtering. The texture is the design size, or with
/// <see cref="FollowWindowSize"/> the size the window shows it at when that is smaller. Needs an open window.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDrawCallSource, IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _stage;
    private readonly Stack<RectF> _clips = new();

    // Clips are applied to the quads themselves (a scissor would end raylib's batch at every push
    // and pop); only a shape that cannot be cut as a quad, partly outside, is scissored.
    private RectF _clip;

    /// <summary>The stage's batches per frame: raylib flushes its batch on every texture change and scissored shape.</summary>
    public DrawCallCounter DrawCallCounter { get; } = new();

    // Shapes are filled from raylib's shapes texture; its id is read once the window is up.
    private uint ShapesTexture => Raylib.GetShapesTexture().Id;
    /// <summary>Pages made at most; pictures beyond keep textures of their own.</summary>
    private const int MaxPages = 2;

    // Below this on both sides an atlas counts as small.
    private const int SmallSide = 1024;

    /// <summary>Loose pictures up to this on both sides try the atlas page's free rows first.</summary>
    internal const int SmallPicture = 256;

    // The atlas page starts as tall as the glyph column and the atlases known to come need and
    // grows by a few rows at a time if more arrive, so it keeps no empty rows (a driver that keeps
    // textures in main memory holds a page's full size): the shipped art and glyphs take 3,840 of
    // its 4,096 rows.
    private readonly TexturePages _pages = new(grow: true, growStep: AtlasGrowStep);

    /// <summary>Rows the atlas page grows by (each growth copies the page once, during loading).</summary>
    internal const int AtlasGrowStep = 64;

    // Whole pictures (backgrounds) share pages of their own: each is drawn once at the back of a
    // frame, and keeping them out of the atlas page leaves it room for every atlas and the glyphs,
    // whatever order they load in. Their pages are at most a quarter of the atlas page's size (six
    // backgrounds each) and start as tall as their first picture needs, growing as more arrive,
    // so a hub showing one or two backgrounds keeps an 8 MB page resident, not 16 MB.
    private readonly TexturePages _picturePages = new(PicturePageSize, grow: true);

    /// <summary>Edge of a page of whole pictures.</summary>
    internal const int PicturePageSize = TexturePages.PageSize / 2;

    /// <summary>Pages of whole pictures made at most (together the size of two atlas pages).</summary>
    private const int MaxPicturePages = 8;
    private FontAtlas _font;
    private readonly IReadOnlyList<(int Width, int Height)> _atlasesToCome;
    private bool _inStage;

    /// <param name="atlasesToCome">Sizes of the art atlases the loading will hand over, if known: the atlas page starts tall enough for them.</param>
    public RaylibRenderer(FontAtlas font, int designWidth = (int)Letterbox.DesignW, int designHeight = (int)Letterbox.DesignH, IReadOnlyList<(int Width, int Height)>? atlasesToCome = null)
    {
        _font = font;
        _atlasesToCome = atlasesToCome ?? Array.Empty<(int, int)>();
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        _stage = LoadStage(designWidth, designHeight);
        Raylib.SetTextureFilter(_stage.Texture, TextureFilter.Bilinear);
        PackFont(font);
    }

    /// <summary>The stage target: colour only, as 2D draws in order and never tests depth (a depth buffer would be 8 MB more).</summary>
    private static unsafe RenderTexture2D LoadStage(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo != 0)
        {
            var texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Rlgl.EnableFramebuffer(fbo);
            Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            bool complete = Rlgl.FramebufferComplete(fbo);
            Rlgl.DisableFramebuffer();
            if (complete)
            {
                return new RenderTexture2D { Id = fbo, Texture = texture, Depth = default };
            }

            Rlgl.UnloadFramebuffer(fbo);
            Raylib.UnloadTexture(texture);
        }

        return Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>Width of the column the glyphs are packed into: half a page.</summary>
    public const int GlyphColumnWidth = TexturePages.PageSize / 2;

    /// <summary>The glyph atlas goes into the first page, with the white block shapes are filled from.</summary>
    private void PackFont(FontAtlas font)
    {
        if (font.IsDefaultFont || font.GlyphCount == 0)
        {
            return;
        }

        // The atlas image is still on the CPU: the page copies it from there (no texture to read back).
        var image = font.AtlasImage;
        if (!Raylib.IsImageValid(image))
        {
            return;
        }

        // The glyphs are repacked into a column half a page wide (the white block shapes are filled
        // from at its corner), so the large atlases of the art, each half a page wide, stack beside
        // it in whatever order they load. The start packs it on the thread that rasterises them.
        if (!font.AtlasIsColumn && font.PackInto(image, GlyphColumnWidth, TexturePages.PageSize) is { } packed)
        {
            // The rectangles now point into the column: it becomes the font's image.
            font.ReplaceAtlasImage(packed, isColumn: true);
            image = packed;
        }

        _pages.ExpectRows(PlannedRows(image.Width, image.Height, _atlasesToCome));
        if (_pages.TryPlace(image, 0, out var page, out int x, out int y))
        {
            font.DrawFrom(page, x, y);
            if (font.AtlasIsColumn)
            {
                _pages.UseForShapesAt(x, y);
            }
            else
            {
                _pages.UseForShapes();
            }
        }
    }

    /// <summary>
    /// Rows of the atlas page the glyph column and the atlases to come take, packed as the page
    /// packs them (the tallest first; another order that needs more rows grows the page).
    /// </summary>
    internal static int PlannedRows(int glyphWidth, int glyphHeight, IEnumerable<(int Width, int Height)> atlases)
    {
        var plan = new SkylinePacker(TexturePages.PageSize, TexturePages.PageSize);
        int rows = plan.TryAdd(glyphWidth, glyphHeight, out _, out _) ? glyphHeight : 0;
        foreach (var (w, h) in atlases.Where(a => GoesToAtlasPage(a.Width, a.Height)).OrderByDescending(a => a.Height))
        {
            if (plan.TryAdd(w, h, out _, out int y))
            {
                rows = Math.Max(rows, y + h);
            }
        }

        return rows;
    }

    // Atlas pages of the art pipeline (power-of-two sides) pad their sprites themselves and, when
    // large, share the glyphs' page; the rest goes with the whole pictures.
    private static bool GoesToAtlasPage(int width, int height) =>
        IsPowerOfTwo(width) && IsPowerOfTwo(height) && (width >= SmallSide || height >= SmallSide);

    public int DesignWidth { get; }

    public int DesignHeight { get; }

    /// <summary>Colour the stage is cleared to before each frame is drawn.</summary>
    public Color32 ClearColor { get; set; } = new(127, 127, 127);

    /// <summary>Colour of the bars around the stage.</summary>
    public Color32 LetterboxColor { get; set; } = Color32.Black;

    public FontAtlas Font => _font;

    /// <summary>
    /// Draw the stage at the size the window shows it when the window is smaller than the design
    /// size, rather than at 1080 x 1920 and then scaled down: a software renderer pays per pixel,
    /// and the default window shows a quarter of them. Off for screenshots, which are design-sized.
    /// </summary>
    public bool FollowWindowSize { get; set; }


    internal Texture2D StageTexture => _stage.Texture;

    /// <summary>The stage-to-window mapping of the current window size.</summary>
    public Letterbox CurrentLetterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DesignWidth, DesignHeight);

    public void ReplaceFont(FontAtlas font)
    {
        _font.Dispose();
        _font = font;
        PackFont(font);
    }

    /// <summary>Starts drawing the stage; every IRenderer call draws in design pixels until EndStage.</summary>
    public void BeginStage()
    {
        FitStage();

        Raylib.BeginTextureMode(_stage);
        if (_stage.Texture.Width != DesignWidth || _stage.Texture.Height != DesignHeight)
        {
            // Design pixels onto the smaller target: only the projection changes, no vertex work.
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, DesignWidth, DesignHeight, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }

        Raylib.ClearBackground(ToColor(ClearColor));

        // Keep the stage opaque where translucent things are drawn over it: colour blends as usual,
        // alpha accumulates towards 1 instead of being multiplied down.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        BeginStageShader();
        _inStage = true;
    }

    /// <summary>Remakes the stage target when it is to be drawn at another size (a minimised window keeps it).</summary>
    private void FitStage()
    {
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        var (width, height) = (DesignWidth, DesignHeight);
        if (FollowWindowSize && windowWidth > 0 && windowHeight > 0)
        {
            (width, height) = StageSizeFor(windowWidth, windowHeight, DesignWidth, DesignHeight);
        }
        else if (FollowWindowSize)
        {
            return;
        }

        if (width == _stage.Texture.Width && height == _stage.Texture.Height)
        {
            return;
        }

        Raylib.UnloadRenderTexture(_stage);
        _stage = LoadStage(width, height);
        Raylib.SetTextureFilter(_stage.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The stage's pixel size for a window: as the window shows it when smaller than the design, else the design size.</summary>
    internal static (int Width, int Height) StageSizeFor(int windowWidth, int windowHeight, int designWidth, int designHeight)
    {
        var scale = Letterbox.Fit(windowWidth, windowHeight, designWidth, designHeight).Scale;
        if (scale >= 1f)
        {
            return (designWidth, designHeight);
        }

        return (Math.Max(1, (int)MathF.Round(designWidth * scale)), Math.Max(1, (int)MathF.Round(designHeight * scale)));
    }

    public void EndStage()
    {
        if (!_inStage)
        {
            return;
        }

        if (_clips.Count > 0)
        {
            Log.Warning($"Renderer: {_clips.Count} clip(s) still pushed at the end of the frame");
            _clips.Clear();
        }

        _grayDepth = 0;
        EndStageShader();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        DrawCallCounter.EndFrame();
        _inStage = false;
    }

    /// <summary>Shows the last drawn stage in the window (call between BeginDrawing and EndDrawing).</summary>
    public void Present()
    {
        Raylib.ClearBackground(ToColor(LetterboxColor));
        var box = CurrentLetterbox.Viewport;

        // Render textures are stored bottom-up: a negative source height flips them.
        int width = _stage.Texture.Width, height = _stage.Texture.Height;
        var src = new Rectangle(0, 0, width, -height);
        // A stage drawn at the window's size is copied pixel for pixel.
        var dst = width == DesignWidth && height == DesignHeight
            ? new Rectangle(box.X, box.Y, box.Width, box.Height)
            : new Rectangle(MathF.Round(box.X), MathF.Round(box.Y), width, height);
        Raylib.DrawTexturePro(_stage.Texture, src, dst, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Writes the last drawn stage (opaque; design resolution unless it follows the window) as a PNG. False on failure.</summary>
    public bool SaveStagePng(string path)
    {
        var image = Raylib.LoadImageFromTexture(_stage.Texture);
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                Log.Error($"Screenshot: could not read the stage texture");
                return false;
            }

            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"Screenshot: could not write {path}");
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot: could not write {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private PictureDecodes? _decodes;

    /// <summary>Pictures decoded ahead on worker threads, taken by <see cref="CreateTexture(string, byte[])"/> for the same bytes.</summary>
    internal void UseDecodesAhead(PictureDecodes decodes)
    {
        _decodes?.Dispose();
        _decodes = decodes;
    }

    /// <summary>Frees the pictures decoded ahead that were not asked for (once the hub has been drawn).</summary>
    public void ReleaseDecodesAhead()
    {
        _decodes?.Dispose();
        _decodes = null;
    }

    public ITexture? CreateTexture(string name, byte[] encodedImage)
    {
        if (encodedImage == null || encodedImage.Length == 0)
        {
            return null;
        }

        if (_decodes != null && _decodes.TryTake(name, encodedImage, out var decoded))
        {
            return Place(name, decoded);
        }

        var image = Raylib.LoadImageFromMemory(".png", encodedImage);
        if (!Raylib.IsImageValid(image))
        {
            Raylib.UnloadImage(image);
            return null;
        }

        return Place(name, image);
    }

    public unsafe ITexture? CreateTexture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            return null;
        }

        // The image owns native memory (UnloadImage frees it), so the pixels are copied there.
        var data = Raylib.MemAlloc((uint)(width * height * 4));
        new ReadOnlySpan<byte>(rgba, 0, width * height * 4).CopyTo(new Span<byte>(data, width * height * 4));
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var made = Place(name, image);
        if (made is RaylibTexture texture)
        {
            texture.Made = true;
        }

        return made;
    }

    // Puts a decoded image on a shared page, or into a texture of its own; the image is unloaded.
    private ITexture? Place(string name, Image image)
    {
        // Atlas pages of the art pipeline (power-of-two sides) pad their sprites themselves; other
        // pictures get their edges repeated around them.
        int gutter = IsPowerOfTwo(image.Width) && IsPowerOfTwo(image.Height) ? 0 : TexturePages.Gutter;
        // Small atlases (effects) go with the whole pictures too: in the shared page they would break
        // the columns the large atlases stack into.
        // Small loose pictures (the battle's pet-cell backgrounds, the map's place icons) are drawn
        // between atlas sprites: in the atlas page (grown by a few rows if it must be) they draw in
        // the same batch.
        if (gutter > 0 && image.Width <= SmallPicture && image.Height <= SmallPicture
            && _pages.TryPlace(image, gutter, inPagesMade: true, out var atlasPage, out int ax, out int ay))
        {
            Raylib.UnloadImage(image);
            return new RaylibTexture(name, atlasPage, ax, ay, image.Width, image.Height);
        }

        TexturePages pages = GoesToAtlasPage(image.Width, image.Height) ? _pages : _picturePages;
        if (pages.PageCount < (pages == _pages ? MaxPages : MaxPicturePages) || pages.HasRoom(image.Width + 2 * gutter, image.Height + 2 * gutter))
        {
            if (pages.TryPlace(image, gutter, out var page, out int px, out int py))
            {
                Raylib.UnloadImage(image);
                return new RaylibTexture(name, page, px, py, image.Width, image.Height);
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new RaylibTexture(name, texture);
    }

    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    public void DestroyTexture(ITexture texture)
    {
        if (texture is RaylibTexture t)
        {
            t.Release();
        }
    }

    public void FillRect(RectF rect, Color32 color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (_clips.Count > 0)
        {
            rect = rect.Intersect(_clip);
            if (rect.Width <= 0 || rect.Height <= 0)
            {
                return;
            }
        }

        UseWhite(ShapesTexture, ref color);
        Raylib.DrawRectangleRec(ToRect(rect), ToColor(color));
    }

    public void FillRoundedRect(RectF rect, float radius, Color32 color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var shortest = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0 || shortest <= 0)
        {
            FillRect(rect, color);
            return;
        }

        var place = Place(rect);
        if (place == Placing.Outside)
        {
            return;
        }

        // raylib's roundness is the corner radius relative to half the shorter side.
        var roundness = Math.Clamp(2f * radius / shortest, 0f, 1f);
        var segments = Math.Clamp((int)(radius / 3f), 4, 16);
        BeginScissorIf(place);
        UseWhite(ShapesTexture, ref color);
        Raylib.DrawRectangleRounded(ToRect(rect), roundness, segments, ToColor(color));
        EndScissorIf(place);
    }

    public void StrokeRect(RectF rect, float thickness, Color32 color)
    {
        if (color.A == 0 || thickness <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (_clips.Count > 0 && Place(rect) != Placing.Inside)
        {
            // The four sides as raylib draws them, each cut to the clip.
            var t = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) / 2);
            FillRect(new RectF(rect.X, rect.Y, rect.Width, t), color);
            FillRect(new RectF(rect.X, rect.Bottom - t, rect.Width, t), color);
            FillRect(new RectF(rect.X, rect.Y + t, t, rect.Height - 2 * t), color);
            FillRect(new RectF(rect.Right - t, rect.Y + t, t, rect.Height - 2 * t), color);
            return;
        }

        UseWhite(ShapesTexture, ref color);
        Raylib.DrawRectangleLinesEx(ToRect(rect), thickness, ToColor(color));
    }

    public void FillCircle(Vector2 centre, float radius, Color32 color)
    {
        if (color.A == 0 || radius <= 0)
        {
            return;
        }

        var place = Place(new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius));
        if (place == Placing.Outside)
        {
            return;
        }

        BeginScissorIf(place);
        UseWhite(ShapesTexture, ref color);
        Raylib.DrawCircleV(centre, radius, ToColor(color));
        EndScissorIf(place);
    }

    // The stage's one shader, on for the whole frame so no draw changes it (each change would end
    // the batch). The vertex normal carries a picture's look: raylib's own draws give (0, 0, 1),
    // plain; (1, 0, 0) is greyed; (-1, progress, edge) dissolving, a negative edge marking the
    // glow drawn over it. raylib keeps only the normal's direction, so the figures are read back
    // as ratios to x. Greyed, dissolving and plain pictures so share a batch.
    private const string StageVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragLook;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLook = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string StageFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragLook;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(0.1031, 0.1030));
            p += dot(p, p.yx + 33.33);
            return fract((p.x + p.y) * p.x);
        }

        // Value noise with a smooth (quintic) blend between lattice points.
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * f * (f * (f * 6.0 - 15.0) + 10.0);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (fragLook.x < -0.3)
            {
                // Dissolving: each texel's moment from three octaves of noise over the texture's own
                // pixels, stretched over the progress less the edge; from it the texel burns (the
                // glow pass) and fades, gone at the edge's end.
                float k = -1.0 / fragLook.x;
                float progress = fragLook.y * k;
                float edge = abs(fragLook.z) * k;
                vec2 p = fragTexCoord * vec2(textureSize(texture0, 0)) / 40.0;
                float n = noise(p) * 0.57 + noise(p * 2.03 + 17.0) * 0.29 + noise(p * 4.01 + 41.0) * 0.14;
                n = clamp((n - 0.2) / 0.6, 0.0, 1.0) * (1.0 - edge);
                float local = (progress - n) / edge;
                float fade = 1.0 - smoothstep(0.45, 0.9, local);
                if (fragLook.z < 0.0)
                {
                    c = vec4(fragColor.rgb, c.a * smoothstep(0.0, 0.15, local) * (1.0 - smoothstep(0.4, 0.95, local)));
                }
                else
                {
                    c.a *= fade;
                }
            }
            else if (fragLook.x > 0.5)
            {
                // Greyed: the texel's luminance in place of its colour, alpha and tint kept.
                float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
                c.rgb = vec3(g);
            }

            finalColor = c;
        }
        """;

    private static readonly Vector3 GreyLook = new(1f, 0f, 0f);

    private Shader? _stageShader;
    private bool _shaderOn;
    private int _grayDepth;

    // Greying marks vertices, so a greyed object costs no batch of its own.
    public void BeginGray() => _grayDepth++;

    public void EndGray()
    {
        if (_grayDepth > 0)
        {
            _grayDepth--;
        }
    }

    private bool Graying => _grayDepth > 0 && _shaderOn;

    // Loaded at the first frame (the window is up by then); a driver that refuses it leaves the
    // default shader: greyed pictures then keep their colours and dissolves are drawn in cells.
    private void BeginStageShader()
    {
        if (_stageShader == null)
        {
            var shader = Raylib.LoadShaderFromMemory(StageVertex, StageFragment);
            if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning("Renderer: the stage shader did not compile; greyed pictures keep their colours");
            }

            _stageShader = shader;
        }

        _shaderOn = _stageShader is { } s && s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault();
        if (_shaderOn)
        {
            Raylib.BeginShaderMode(_stageShader!.Value);
        }
    }

    private void EndStageShader()
    {
        if (_shaderOn)
        {
            Raylib.EndShaderMode();
            _shaderOn = false;
        }
    }

    private void UseTexture(uint texture, bool made = false) => DrawCallCounter.Use(texture, made);

    // Glyphs and shapes sample white texels: greyed, their tint's luminance is what the shader
    // would give, so the colour is greyed here.
    private void UseWhite(uint texture, ref Color32 tint)
    {
        if (Graying && (tint.R != tint.G || tint.G != tint.B))
        {
            var g = (byte)Math.Clamp(MathF.Round((tint.R * 0.299f) + (tint.G * 0.587f) + (tint.B * 0.114f)), 0f, 255f);
            tint = new Color32(g, g, g, tint.A);
        }

        DrawCallCounter.Use(texture);
    }

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Color32 tint, float rotation = 0f, Vector2 origin = default)
    {
        if (texture is not RaylibTexture t || t.Destroyed || tint.A == 0)
        {
            return;
        }

        // raylib places the origin point at dest's position; ours is the top left of dest.
        var dst = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        var src = new Rectangle(source.X + t.OffsetX, source.Y + t.OffsetY, source.Width, source.Height);
        if (Graying)
        {
            DrawMarked(t.Handle, t.Made, src, dst, origin, rotation, tint, GreyLook, whole: true);
            return;
        }

        if (_clips.Count > 0)
        {
            if (rotation == 0f)
            {
                // Unrotated, the quad is dest itself (raylib takes the origin off again).
                dst = new Rectangle(dest.X, dest.Y, dest.Width, dest.Height);
                origin = Vector2.Zero;
                if (!ClipQuad(ref src, ref dst, _clip))
                {
                    return;
                }
            }
            else if (!DrawMarked(t.Handle, t.Made, src, dst, origin, rotation, tint, PlainLook, whole: false))
            {
                return;
            }
        }

        UseTexture(t.Handle.Id, t.Made);
        Raylib.DrawTexturePro(t.Handle, src, dst, origin, rotation, ToColor(tint));
    }

    public bool DrawDissolving(ITexture texture, RectF source, RectF dest, Color32 tint, float progress, float edge, Color32 edgeColor)
    {
        if (!_shaderOn || edge <= 0f)
        {
            return false;
        }

        if (texture is not RaylibTexture t || t.Destroyed || progress >= 1f)
        {
            return true;
        }

        var dst = new Rectangle(dest.X, dest.Y, dest.Width, dest.Height);
        var src = new Rectangle(source.X + t.OffsetX, source.Y + t.OffsetY, source.Width, source.Height);
        float p = Math.Clamp(progress, 0f, 1f), e = MathF.Min(edge, 1f);
        if (tint.A > 0)
        {
            DrawMarked(t.Handle, t.Made, src, dst, Vector2.Zero, 0f, tint, new Vector3(-1f, p, e), whole: true);
        }

        if (edgeColor.A > 0 && p > 0f)
        {
            DrawMarked(t.Handle, t.Made, src, dst, Vector2.Zero, 0f, edgeColor, new Vector3(-1f, p, -e), whole: true);
        }

        return true;
    }

    /// <summary>
    /// Cuts an unrotated quad (raylib's rotation-0 placement: dst less origin, here origin 0) to the
    /// clip, its source cut alike (a negative source side is a flip). False when nothing shows.
    /// </summary>
    internal static bool ClipQuad(ref Rectangle src, ref Rectangle dst, RectF clip)
    {
        float x0 = MathF.Max(dst.X, clip.X), y0 = MathF.Max(dst.Y, clip.Y);
        float x1 = MathF.Min(dst.X + dst.Width, clip.Right), y1 = MathF.Min(dst.Y + dst.Height, clip.Bottom);
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }

        if (x0 == dst.X && y0 == dst.Y && x1 == dst.X + dst.Width && y1 == dst.Y + dst.Height)
        {
            return true;
        }

        // Fractions of the quad kept, mapped onto the source from the side its first pixel shows.
        float fx0 = (x0 - dst.X) / dst.Width, fx1 = (x1 - dst.X) / dst.Width;
        float fy0 = (y0 - dst.Y) / dst.Height, fy1 = (y1 - dst.Y) / dst.Height;
        float aw = MathF.Abs(src.Width), ah = MathF.Abs(src.Height);
        src = new Rectangle(
            src.Width < 0 ? src.X + (1 - fx1) * aw : src.X + fx0 * aw,
            src.Height < 0 ? src.Y + (1 - fy1) * ah : src.Y + fy0 * ah,
            (fx1 - fx0) * src.Width,
            (fy1 - fy0) * src.Height);
        dst = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    private struct ClipVertex
    {
        public float X, Y, U, V;
    }

    // The normal raylib's own draws give their vertices.
    private static readonly Vector3 PlainLook = new(0f, 0f, 1f);

    /// <summary>
    /// A quad placed as raylib's DrawTexturePro places it, its vertices given the look (the stage
    /// shader's normal) and cut to the clip as triangles of the same batch. Not <paramref name="whole"/>,
    /// a quad wholly inside the clip is left to the caller to draw as usual (true); otherwise false.
    /// </summary>
    private bool DrawMarked(Texture2D texture, bool made, Rectangle src, Rectangle dst, Vector2 origin, float rotation, Color32 tint, Vector3 look, bool whole)
    {
        // The corners: top left, bottom left, bottom right, top right.
        float rad = rotation * (MathF.PI / 180f), sin = MathF.Sin(rad), cos = MathF.Cos(rad);
        float dx = -origin.X, dy = -origin.Y;
        Span<ClipVertex> a = stackalloc ClipVertex[8];
        float u0 = src.X, u1 = src.X + MathF.Abs(src.Width), v0 = src.Y, v1 = src.Y + MathF.Abs(src.Height);
        if (src.Width < 0)
        {
            (u0, u1) = (u1, u0);
        }

        if (src.Height < 0)
        {
            (v0, v1) = (v1, v0);
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float lx = dx + (i >= 2 ? dst.Width : 0), ly = dy + (i is 1 or 2 ? dst.Height : 0);
            ref var q = ref a[i];
            q.X = dst.X + lx * cos - ly * sin;
            q.Y = dst.Y + lx * sin + ly * cos;
            q.U = (i >= 2 ? u1 : u0) / texture.Width;
            q.V = (i is 1 or 2 ? v1 : v0) / texture.Height;
            minX = MathF.Min(minX, q.X);
            minY = MathF.Min(minY, q.Y);
            maxX = MathF.Max(maxX, q.X);
            maxY = MathF.Max(maxY, q.Y);
        }

        int n = 4;
        if (_clips.Count > 0)
        {
            var clip = _clip;
            bool inside = minX >= clip.X && minY >= clip.Y && maxX <= clip.Right && maxY <= clip.Bottom;
            if (inside && !whole)
            {
                return true;
            }

            if (maxX <= clip.X || maxY <= clip.Y || minX >= clip.Right || minY >= clip.Bottom)
            {
                return false;
            }

            if (!inside)
            {
                // Sutherland-Hodgman against the four edges: a convex polygon of at most eight corners.
                Span<ClipVertex> b = stackalloc ClipVertex[8];
                n = ClipEdge(a, n, b, 0, clip.X);
                n = ClipEdge(b, n, a, 1, clip.Right);
                n = ClipEdge(a, n, b, 2, clip.Y);
                n = ClipEdge(b, n, a, 3, clip.Bottom);
                if (n < 3)
                {
                    return false;
                }
            }
        }

        UseTexture(texture.Id, made);
        Rlgl.CheckRenderBatchLimit(4 * (n - 2));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(look.X, look.Y, look.Z);
        if (n == 4)
        {
            Vertex(a[0]);
            Vertex(a[1]);
            Vertex(a[2]);
            Vertex(a[3]);
        }
        else
        {
            for (int i = 1; i + 1 < n; i++)
            {
                // Each fan triangle as a quad whose last corner repeats (the batch draws quads only).
                Vertex(a[0]);
                Vertex(a[i]);
                Vertex(a[i + 1]);
                Vertex(a[i + 1]);
            }
        }

        // The normal is state: the next draw that sets none must not inherit the look.
        Rlgl.Normal3f(PlainLook.X, PlainLook.Y, PlainLook.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        return false;

        static void Vertex(in ClipVertex v)
        {
            Rlgl.TexCoord2f(v.U, v.V);
            Rlgl.Vertex2f(v.X, v.Y);
        }
    }

    // Keeps the part of a polygon on the inner side of one clip edge (0 left, 1 right, 2 top, 3 bottom).
    private static int ClipEdge(ReadOnlySpan<ClipVertex> from, int n, Span<ClipVertex> to, int edge, float at)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % n];
            float dp = Side(p), dq = Side(q);
            if (dp >= 0)
            {
                to[m++] = p;
            }

            if ((dp >= 0) != (dq >= 0))
            {
                float k = dp / (dp - dq);
                to[m++] = new ClipVertex { X = p.X + (q.X - p.X) * k, Y = p.Y + (q.Y - p.Y) * k, U = p.U + (q.U - p.U) * k, V = p.V + (q.V - p.V) * k };
            }
        }

        return m;

        float Side(in ClipVertex v) => edge switch
        {
            0 => v.X - at,
            1 => at - v.X,
            2 => v.Y - at,
            _ => at - v.Y,
        };
    }

    private enum Placing
    {
        Inside,
        Outside,
        Partly,
    }

    // Where a box lies against the current clip (inside when nothing is clipped).
    private Placing Place(RectF box)
    {
        if (_clips.Count == 0)
        {
            return Placing.Inside;
        }

        var c = _clip;
        if (box.Right <= c.X || box.Bottom <= c.Y || box.X >= c.Right || box.Y >= c.Bottom || c.Width <= 0 || c.Height <= 0)
        {
            return Placing.Outside;
        }

        return box.X >= c.X && box.Y >= c.Y && box.Right <= c.Right && box.Bottom <= c.Bottom ? Placing.Inside : Placing.Partly;
    }

    // A shape that cannot be cut as quads, partly outside the clip: a scissor around it alone (two flushes).
    private void BeginScissorIf(Placing place)
    {
        if (place == Placing.Partly)
        {
            DrawCallCounter.ClipChanged();
            ApplyClip(_clip);
        }
    }

    private void EndScissorIf(Placing place)
    {
        if (place == Placing.Partly)
        {
            DrawCallCounter.ClipChanged();
            Raylib.EndScissorMode();
        }
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color32 color)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        DrawText(text.AsSpan(), position, fontSize, color);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color32 color)
    {
        if (text.IsEmpty)
        {
            return;
        }

        UseWhite(_font.Texture.Id, ref color);
        if (_clips.Count > 0)
        {
            _font.Draw(text, position, fontSize, ToColor(color), _clip);
        }
        else
        {
            _font.Draw(text, position, fontSize, ToColor(color));
        }
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => _font.Measure(text, fontSize);

    public void PushClip(RectF rect)
    {
        var clip = _clips.Count > 0 ? _clip.Intersect(rect) : rect.Intersect(new RectF(0, 0, DesignWidth, DesignHeight));
        _clips.Push(clip);
        _clip = clip;
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            Log.Warning("Renderer: PopClip without PushClip");
            return;
        }

        _clips.Pop();
        if (_clips.Count > 0)
        {
            _clip = _clips.Peek();
        }
    }

    public void Dispose()
    {
        // Shapes go back to raylib's own white texel before the page they were filled from goes.
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        ReleaseDecodesAhead();
        _pages.Dispose();
        _picturePages.Dispose();
        Raylib.UnloadRenderTexture(_stage);
        if (_stageShader is { } shader && shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
        }

        _font.Dispose();
    }

    /// <summary>Whole stage pixels covering the clip, given in design pixels (the scales: stage pixels per design pixel).</summary>
    internal static (int X, int Y, int W, int H) ScissorFor(RectF clip, float scaleX = 1f, float scaleY = 1f)
    {
        var x0 = (int)MathF.Floor(clip.X * scaleX);
        var y0 = (int)MathF.Floor(clip.Y * scaleY);
        var x1 = (int)MathF.Ceiling(clip.Right * scaleX);
        var y1 = (int)MathF.Ceiling(clip.Bottom * scaleY);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void ApplyClip(RectF clip)
    {
        // Inside texture mode raylib converts to the bottom-up framebuffer rows itself.
        var (x, y, w, h) = ScissorFor(clip, _stage.Texture.Width / (float)DesignWidth, _stage.Texture.Height / (float)DesignHeight);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static Rectangle ToRect(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    internal static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);
}

using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

public enum LoaderFill
{
    /// <summary>The picture's own size, aligned in the box.</summary>
    None,

    /// <summary>Uniform scale to fit inside the box.</summary>
    Scale,

    ScaleMatchHeight,

    ScaleMatchWidth,

    /// <summary>Stretched to the box.</summary>
    ScaleFree,

    /// <summary>Uniform scale to cover the box (clipped to it).</summary>
    ScaleNoBorder,
}

/// <summary>
/// Shows a picture by url ("ui://Package/item") or resource path, fitted into its box. A url that
/// names nothing logs an error once and draws a neutral framed placeholder.
/// </summary>
public class UiLoader : UiObject
{
    private UrlSprite _picture;

    public string? Url
    {
        get => _picture.Url;
        set => _picture.SetUrl(string.IsNullOrEmpty(value) ? null : value);
    }

    /// <summary>Alias used by buttons and cells.</summary>
    public string? Icon
    {
        get => Url;
        set => Url = value;
    }

    public LoaderFill Fill { get; set; } = LoaderFill.None;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>When set the loader takes the picture's size.</summary>
    public bool AutoSize { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    public float FillAmount { get; set; } = 1f;

    public ImageSprite? Sprite
    {
        get
        {
            Resolve();
            return _picture.Sprite;
        }
    }

    public bool IsMissing
    {
        get
        {
            Resolve();
            return _picture.IsMissing;
        }
    }

    private void Resolve()
    {
        if (_picture.Resolve() && AutoSize && _picture.Sprite is { } sprite)
        {
            SetSize(sprite.Width, sprite.Height);
        }
    }

    /// <summary>Where the picture lands inside the box (local coordinates).</summary>
    public RectF ContentRect
    {
        get
        {
            var sprite = Sprite;
            if (sprite == null)
            {
                return new RectF(0, 0, Width, Height);
            }

            float sw = sprite.Width, sh = sprite.Height;
            float w = sw, h = sh;
            switch (Fill)
            {
                case LoaderFill.Scale:
                    {
                        var k = Math.Min(Width / Math.Max(1, sw), Height / Math.Max(1, sh));
                        w = sw * k;
                        h = sh * k;
                        break;
                    }

                case LoaderFill.ScaleMatchHeight:
                    h = Height;
                    w = sw * (Height / Math.Max(1, sh));
                    break;
                case LoaderFill.ScaleMatchWidth:
                    w = Width;
                    h = sh * (Width / Math.Max(1, sw));
                    break;
                case LoaderFill.ScaleFree:
                    w = Width;
                    h = Height;
                    break;
                case LoaderFill.ScaleNoBorder:
                    {
                        var k = Math.Max(Width / Math.Max(1, sw), Height / Math.Max(1, sh));
                        w = sw * k;
                        h = sh * k;
                        break;
                    }
            }

            var x = Align switch
            {
                TextAlign.Center => (Width - w) / 2,
                TextAlign.Right => Width - w,
                _ => 0,
            };
            var y = VerticalAlign switch
            {
                VerticalAlign.Middle => (Height - h) / 2,
                VerticalAlign.Bottom => Height - h,
                _ => 0,
            };
            return new RectF(x, y, w, h);
        }
    }

    /// <summary>Pictures never take taps (badges and icons over buttons must not block them).</summary>
    internal override UiObject? HitTest(System.Numerics.Vector2 local) => null;

    internal override void Draw(in DrawContext ctx)
    {
        Resolve();
        var box = ctx.GlobalRect(Width, Height);
        var sprite = _picture.SpriteOrPlaceholder(ctx, box);
        if (sprite == null)
        {
            return;
        }

        var c = ContentRect;
        var kx = Width > 0 ? box.Width / Width : 1f;
        var ky = Height > 0 ? box.Height / Height : 1f;
        var dest = new RectF(box.X + c.X * kx, box.Y + c.Y * ky, c.Width * kx, c.Height * ky);
        var clip = Fill == LoaderFill.ScaleNoBorder;
        if (clip)
        {
            ctx.Renderer.PushClip(box);
        }

        UiImage.DrawSprite(ctx, sprite, dest, Color, true, FillMethod, FillOrigin, FillAmount);
        if (clip)
        {
            ctx.Renderer.PopClip();
        }
    }
}

using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
}

public enum FillOrigin
{
    /// <summary>Left for horizontal fills, top for vertical ones.</summary>
    Start,

    /// <summary>Right for horizontal fills, bottom for vertical ones.</summary>
    End,
}

/// <summary>A picture from a package image item, an atlas sprite or a PNG path; nine-slice, tint and fill.</summary>
public class UiImage : UiObject
{
    private UrlSprite _picture;

    /// <summary>"ui://Pkg/item", "Art/ui.atlas#name" or "Art/x.png"; resolved on first draw.</summary>
    public string? Url
    {
        get => _picture.Url;
        set => _picture.SetUrl(value);
    }

    public ImageSprite? Sprite
    {
        get => _picture.Sprite;
        set => _picture.SetSprite(value);
    }

    public Color32 Color { get; set; } = Color32.White;

    public bool NineSlice { get; set; } = true;

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>0..1 of the picture shown when a fill method is set.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>A dissolve effect laid over the picture (layout attribute <c>dissolve</c>, its seconds); null for none.</summary>
    public UiDissolve? Dissolve { get; set; }

    /// <summary>True when a url was given but no picture could be found (the placeholder shows).</summary>
    public bool IsMissing => _picture.IsMissing;

    /// <summary>Takes the picture's own size.</summary>
    public void SetNativeSize()
    {
        var s = Sprite;
        if (s != null)
        {
            SetSize(s.Width, s.Height);
        }
    }

    /// <summary>Pictures never take taps (badges and frames over buttons must not block them).</summary>
    internal override UiObject? HitTest(System.Numerics.Vector2 local) => null;

    internal override void Draw(in DrawContext ctx)
    {
        var dest = ctx.GlobalRect(Width, Height);
        var sprite = _picture.SpriteOrPlaceholder(ctx, dest);
        if (sprite == null)
        {
            return;
        }

        if (Dissolve != null)
        {
            Dissolve.Draw(ctx, sprite, dest, Color);
            return;
        }

        DrawSprite(ctx, sprite, dest, Color, NineSlice, FillMethod, FillOrigin, FillAmount);
    }

    internal static void DrawSprite(in DrawContext ctx, ImageSprite sprite, RectF dest, Color32 color, bool nineSlice, FillMethod method, FillOrigin origin, float amount)
    {
        if (!ctx.Grayed)
        {
            DrawSpriteInColour(ctx, sprite, dest, color, nineSlice, method, origin, amount);
            return;
        }

        // A greyed control's pictures are grey too, not only its colours.
        ctx.Renderer.BeginGray();
        try
        {
            DrawSpriteInColour(ctx, sprite, dest, color, nineSlice, method, origin, amount);
        }
        finally
        {
            ctx.Renderer.EndGray();
        }
    }

    private static void DrawSpriteInColour(in DrawContext ctx, ImageSprite sprite, RectF dest, Color32 color, bool nineSlice, FillMethod method, FillOrigin origin, float amount)
    {
        var tint = ctx.Apply(color);
        if (method == FillMethod.None || amount >= 1f)
        {
            sprite.Draw(ctx.Renderer, dest, tint, nineSlice, ctx.RotationDegrees);
            return;
        }

        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        var s = sprite.Source;
        RectF src, dst;
        if (method == FillMethod.Horizontal)
        {
            var sw = s.Width * amount;
            var dw = dest.Width * amount;
            src = origin == FillOrigin.Start ? s with { Width = sw } : new RectF(s.Right - sw, s.Y, sw, s.Height);
            dst = origin == FillOrigin.Start ? dest with { Width = dw } : new RectF(dest.Right - dw, dest.Y, dw, dest.Height);
        }
        else
        {
            var sh = s.Height * amount;
            var dh = dest.Height * amount;
            src = origin == FillOrigin.Start ? s with { Height = sh } : new RectF(s.X, s.Bottom - sh, s.Width, sh);
            dst = origin == FillOrigin.Start ? dest with { Height = dh } : new RectF(dest.X, dest.Bottom - dh, dest.Width, dh);
        }

        ctx.Renderer.DrawTexture(sprite.Texture, src, dst, tint);
    }
}

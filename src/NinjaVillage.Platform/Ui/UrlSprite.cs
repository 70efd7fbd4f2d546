using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// The picture a url names, looked up on first use and again after the url changes. A mutable struct:
/// keep it in a field and call it there, never through a copy.
/// </summary>
internal struct UrlSprite
{
    private ImageSprite? _sprite;
    private bool _resolved;

    public string? Url { get; private set; }

    /// <summary>Takes a new url and forgets the picture found for the old one.</summary>
    public void SetUrl(string? url)
    {
        if (Url == url)
        {
            return;
        }

        Url = url;
        _sprite = null;
        _resolved = false;
    }

    /// <summary>Shows the given picture whatever the url names.</summary>
    public void SetSprite(ImageSprite? sprite)
    {
        _sprite = sprite;
        _resolved = true;
    }

    /// <summary>The picture, looked up now when it has not been.</summary>
    public ImageSprite? Sprite
    {
        get
        {
            Resolve();
            return _sprite;
        }
    }

    /// <summary>True when a url was given but no picture could be found.</summary>
    public bool IsMissing
    {
        get
        {
            Resolve();
            return Url != null && _sprite == null;
        }
    }

    /// <summary>Looks the url up unless done already; true when this call did.</summary>
    public bool Resolve()
    {
        if (_resolved)
        {
            return false;
        }

        _resolved = true;
        _sprite = string.IsNullOrEmpty(Url) ? null : UiPackage.GetSprite(Url);
        return true;
    }

    /// <summary>
    /// The picture to draw into <paramref name="box"/>; null when there is none, after drawing the placeholder
    /// there when a url named a picture that could not be found.
    /// </summary>
    public ImageSprite? SpriteOrPlaceholder(in DrawContext ctx, RectF box)
    {
        Resolve();
        if (_sprite == null && !string.IsNullOrEmpty(Url))
        {
            ImageSprite.DrawPlaceholder(ctx.Renderer, box, ctx.Alpha);
        }

        return _sprite;
    }
}

using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// White silhouettes of sprites (same shape and alpha) drawn over a part to flash it towards a colour.
/// Made once per atlas page from the page's PNG; a page that cannot be made flashes not at all.
/// </summary>
public static class FlashSprites
{
    public static ImageSprite? Get(ImageSprite sprite)
    {
        var cache = GameSession.Current.Get<State>().Cache;
        if (cache.TryGetValue(sprite.Name, out var cached))
        {
            return cached;
        }

        var page = SilhouettePages.Get(sprite.Texture);
        var s = page == null ? null : new ImageSprite(sprite.Name + "#flash", page, sprite.Source);
        cache[sprite.Name] = s;
        return s;
    }

    // The silhouettes one game's stage has made.
    private sealed class State
    {
        public readonly Dictionary<string, ImageSprite?> Cache = new(StringComparer.Ordinal);
    }
}

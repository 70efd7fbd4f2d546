/*
 * Builds a white copy of an atlas page by decoding its PNG, overwriting the colour bytes and
 * uploading a second texture. Results are kept by page name in the game session's state. A null
 * result is kept too, so a page that could not be made is tried and warned about once per session.
 */
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>Makes the white silhouette of an atlas page (RGB white, alpha kept).</summary>
public static class SilhouettePages
{
    public static ITexture? Get(ITexture page)
    {
        var pages = GameSession.Current.Get<State>().Pages;
        if (pages.TryGetValue(page.Name, out var t))
        {
            return t;
        }

        t = null;
        var bytes = AssetResources.Resources?.LoadBytes(page.Name);
        var renderer = UiPackage.Renderer;
        var image = renderer == null ? null : PngImage.TryDecode(bytes);
        if (image != null)
        {
            var rgba = image.Rgba;
            // Four bytes per pixel, alpha last: at i = 4, bytes 4 to 6 become 255 and byte 7 keeps
            // the page's shape.
            for (int i = 0; i < rgba.Length; i += 4)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            }

            t = renderer!.CreateTexture(page.Name + "#flash", image.Width, image.Height, rgba);
        }

        if (t == null)
        {
            Log.Warning("Models: no flash silhouette for " + page.Name + "; parts on it will not flash");
        }

        pages[page.Name] = t;
        return t;
    }

    // The silhouette pages one game's stage has made.
    private sealed class State
    {
        public readonly Dictionary<string, ITexture?> Pages = new(StringComparer.Ordinal);
    }
}

/*
 * Passes clipboard text straight through to raylib on each access, caching nothing.
 */
using NinjaVillage.Platform.Ui;
using Raylib_cs;

namespace NinjaVillage.Desktop;

/// <summary>The window system's clipboard.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        // A null from raylib becomes empty text.
        get => Raylib.GetClipboardText_() ?? string.Empty;
        set => Raylib.SetClipboardText(value);
    }
}

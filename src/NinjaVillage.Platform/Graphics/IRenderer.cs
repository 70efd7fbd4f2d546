using System.Numerics;

namespace NinjaVillage.Platform.Graphics;

/// <summary>A texture owned by a backend. Headless backends hand out sized stand-ins.</summary>
public interface ITexture
{
    int Width { get; }

    int Height { get; }

    /// <summary>The resource path it was loaded from (for logs and placeholders).</summary>
    string Name { get; }
}

/// <summary>
/// What the UI toolkit needs to draw. All coordinates are design pixels of the 1080 x 1920
/// stage; the backend maps them to the window.
/// </summary>
public interface IRenderer
{
    /// <summary>
    /// The leading bytes of an encoded image <see cref="CreateTexture(string, byte[])"/> reads; 0 for
    /// the whole file (a renderer that decodes). A renderer that only sizes stand-ins reads the header.
    /// </summary>
    int EncodedImageHeadBytes => 0;

    /// <summary>Decodes an image (PNG) into a texture; null when the bytes are not an image.</summary>
    ITexture? CreateTexture(string name, byte[] encodedImage);

    /// <summary>A texture from pixels already decoded (8-bit RGBA, rows top to bottom), so nothing is encoded again.</summary>
    ITexture? CreateTexture(string name, int width, int height, byte[] rgba);

    void DestroyTexture(ITexture texture);

    void FillRect(RectF rect, Color32 color);

    void FillRoundedRect(RectF rect, float radius, Color32 color);

    void StrokeRect(RectF rect, float thickness, Color32 color);

    void FillCircle(Vector2 centre, float radius, Color32 color);

    /// <summary>
    /// From here until <see cref="EndGray"/> pictures are drawn in grey, as a greyed control's are
    /// (its colours are greyed before they reach the renderer; a picture's pixels only here). Calls nest.
    /// </summary>
    void BeginGray()
    {
    }

    void EndGray()
    {
    }

    /// <summary>
    /// Draws a picture dissolving (progress 0 whole, 1 gone): each pixel vanishes at its own moment
    /// of a smooth noise, glowing in edgeColor for the share <paramref name="edge"/> of the progress
    /// first. False when the backend cannot; the caller then draws the dissolve itself.
    /// </summary>
    bool DrawDissolving(ITexture texture, RectF source, RectF dest, Color32 tint, float progress, float edge, Color32 edgeColor) => false;

    /// <summary>Draws the source part of a texture into dest, rotated (degrees) around origin (dest-relative).</summary>
    void DrawTexture(ITexture texture, RectF source, RectF dest, Color32 tint, float rotation = 0f, Vector2 origin = default);

    /// <summary>One run of text in one colour; position is the top left of the first line.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color32 color);

    /// <summary>The same from characters; backends that draw glyph by glyph take them without a string.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color32 color) => DrawText(text.ToString(), position, fontSize, color);

    /// <summary>Size of a single line of text at a font size (no wrapping).</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Restricts drawing to rect (intersected with the current clip) until PopClip.</summary>
    void PushClip(RectF rect);

    void PopClip();
}

/// <summary>Pointer state sampled once a frame, in design pixels.</summary>
public readonly record struct PointerState(Vector2 Position, bool Down, float Wheel);

/// <summary>Supplies pointer input to the frame. The mouse stands in for touch.</summary>
public interface IInputSource
{
    PointerState ReadPointer();
}

/// <summary>A decoded sound clip held by an audio backend.</summary>
public interface IAudioClip
{
    string Name { get; }

    /// <summary>Length in seconds (0 when unknown).</summary>
    float Length { get; }
}

/// <summary>One playing voice: a clip, a volume and a loop flag.</summary>
public interface IAudioSource
{
    void Play(IAudioClip clip, bool loop);

    void Stop();

    bool IsPlaying { get; }

    /// <summary>0 to 1.</summary>
    float Volume { get; set; }

    IAudioClip? Clip { get; }
}

/// <summary>Audio output. A backend without a device answers with silent stand-ins.</summary>
public interface IAudioBackend
{
    IAudioClip? CreateClip(string name, byte[] encodedSound);

    IAudioSource CreateSource();

    /// <summary>Called once a frame so streamed music keeps playing.</summary>
    void Update();
}

using System.Numerics;
using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// A renderer that draws nothing and keeps the box around everything drawn into it: what a model
/// covers on screen, so a tap on its picture can be told from a tap beside it.
/// </summary>
internal sealed class DrawnBounds : IRenderer
{
    private float _left = float.MaxValue, _top = float.MaxValue, _right = float.MinValue, _bottom = float.MinValue;

    /// <summary>The box around all drawing so far; null when nothing was drawn.</summary>
    public RectF? Box => _right < _left ? null : new RectF(_left, _top, _right - _left, _bottom - _top);

    public ITexture? CreateTexture(string name, byte[] encodedImage) => null;

    public ITexture? CreateTexture(string name, int width, int height, byte[] rgba) => null;

    public void DestroyTexture(ITexture texture)
    {
    }

    public void FillRect(RectF rect, Color32 color) => Add(rect);

    public void FillRoundedRect(RectF rect, float radius, Color32 color) => Add(rect);

    public void StrokeRect(RectF rect, float thickness, Color32 color) => Add(rect);

    public void FillCircle(Vector2 centre, float radius, Color32 color) => Add(new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius));

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Color32 tint, float rotation = 0f, Vector2 origin = default)
    {
        if (tint.A == 0)
        {
            return;
        }

        // dest is the unturned picture, turned about its point origin: the box around the four turned corners.
        var pivot = new Vector2(dest.X + origin.X, dest.Y + origin.Y);
        var turn = Matrix3x2.CreateRotation(rotation * MathF.PI / 180f, pivot);
        Corner(pivot, new Vector2(-origin.X, -origin.Y), turn);
        Corner(pivot, new Vector2(dest.Width - origin.X, -origin.Y), turn);
        Corner(pivot, new Vector2(-origin.X, dest.Height - origin.Y), turn);
        Corner(pivot, new Vector2(dest.Width - origin.X, dest.Height - origin.Y), turn);
    }

    /// <summary>Forgets what was drawn, for the next measure.</summary>
    public void Clear()
    {
        _left = _top = float.MaxValue;
        _right = _bottom = float.MinValue;
    }

    private void Corner(Vector2 pivot, Vector2 corner, in Matrix3x2 turn)
    {
        var p = Vector2.Transform(pivot + corner, turn);
        Add(new RectF(p.X, p.Y, 0, 0));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color32 color) => Add(new RectF(position.X, position.Y, fontSize * text.Length * 0.5f, fontSize));

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => new(fontSize * text.Length * 0.5f, fontSize);

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }

    private void Add(RectF r)
    {
        _left = Math.Min(_left, r.X);
        _top = Math.Min(_top, r.Y);
        _right = Math.Max(_right, r.Right);
        _bottom = Math.Max(_bottom, r.Bottom);
    }
}

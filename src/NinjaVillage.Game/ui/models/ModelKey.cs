using NinjaVillage.Platform.Graphics;

namespace NinjaVillage.Game.Ui;

/// <summary>One key of a part track: offsets in pixels, scales, turn (degrees clockwise), opacity, tint and flash.</summary>
public readonly record struct ModelKey(
    float T,
    float Dx = 0,
    float Dy = 0,
    float Sx = 1,
    float Sy = 1,
    float Rot = 0,
    float Alpha = 1,
    Color32? Tint = null,
    float Flash = 0,
    Color32? FlashColor = null)
{
    /// <summary>Linear blend of two poses; tints switch at the half-way point.</summary>
    public static ModelKey Lerp(in ModelKey a, in ModelKey b, float u)
    {
        float L(float x, float y) => x + (y - x) * u;
        return new ModelKey(
            L(a.T, b.T), L(a.Dx, b.Dx), L(a.Dy, b.Dy), L(a.Sx, b.Sx), L(a.Sy, b.Sy), L(a.Rot, b.Rot), L(a.Alpha, b.Alpha),
            u < 0.5f ? a.Tint : b.Tint, L(a.Flash, b.Flash), u < 0.5f ? a.FlashColor : b.FlashColor);
    }

    /// <summary>The pose of a track at time t: the first key before it, the last after it.</summary>
    public static ModelKey Sample(IReadOnlyList<ModelKey> keys, float t)
    {
        if (keys.Count == 0)
        {
            return new ModelKey(t);
        }

        if (t <= keys[0].T)
        {
            return keys[0];
        }

        for (int i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].T)
            {
                var a = keys[i - 1];
                var b = keys[i];
                float u = b.T > a.T ? (t - a.T) / (b.T - a.T) : 1;
                return Lerp(a, b, u);
            }
        }

        return keys[^1];
    }
}

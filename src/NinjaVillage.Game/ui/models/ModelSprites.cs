using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Draws the part stack of a 2D model in the pose its animator gives: parts in list order, each
/// moved about its pivot (after the part it follows), tinted, faded and flashed. Model pixels are
/// a thousandth of a scene unit, so a part scale of 50 under a root scale of 20 shows them 1:1.
/// </summary>
public sealed class ModelSprites : Component, ISceneDrawable
{
    /// <summary>Scene units per model pixel.</summary>
    public const float PixelUnit = 0.001f;

    private static readonly Color32[] ElementColors =
    {
        new(0xFF, 0xF1, 0xC8), new(0xF2, 0xCF, 0x4A), new(0x4F, 0xC0, 0x5A), new(0x3E, 0xA6, 0xF0), new(0xF0, 0x5A, 0x32), new(0xB8, 0x82, 0x48),
    };

    private ImageSprite?[]? _sprites;
    private Color32?[]? _tints;
    private int[] _follow = Array.Empty<int>();

    public ModelDef? Def { get; set; }

    public ModelAnimator? Animator { get; set; }

    /// <summary>The unit's element (0 to 5): the colour of "@element" tints.</summary>
    public int Element { get; set; }

    /// <summary>Extra flash laid over every part (0..1), for hit feedback driven from code.</summary>
    public float ExtraFlash { get; set; }

    public Color32 ExtraFlashColor { get; set; } = Color32.White;

    /// <summary>Size of the placeholder drawn for a model that could not be found.</summary>
    public static readonly Vector2 PlaceholderSize = new(160, 200);

    public static Color32 ElementColor(int element) => ElementColors[element >= 0 && element < ElementColors.Length ? element : 0];

    /// <summary>The pose of a named part now (its rest pose when the state has no track for it).</summary>
    public ModelKey PartPose(string part)
    {
        var def = Def?.Parts.FirstOrDefault(p => p.Name == part);
        var rest = new ModelKey(0, Alpha: def == null || def.Name == "body" ? 1f : def.Alpha);
        return Animator?.SamplePart(part, rest) ?? rest;
    }

    public void DrawScene(IRenderer r, in Matrix3x2 world, float alpha)
    {
        var toPixels = Matrix3x2.CreateScale(PixelUnit, -PixelUnit) * world;
        var def = Def;
        if (def == null)
        {
            SceneDraw.DrawSprite(r, null, toPixels, new Vector2(0, -PlaceholderSize.Y / 2), PlaceholderSize, Color32.White.Fade(alpha));
            return;
        }

        if (_sprites == null || _sprites.Length != def.Parts.Count)
        {
            ResolveParts(def);
        }

        Span<ModelKey> poses = def.Parts.Count <= 32 ? stackalloc ModelKey[def.Parts.Count] : new ModelKey[def.Parts.Count];
        for (int i = 0; i < def.Parts.Count; i++)
        {
            var p = def.Parts[i];
            var rest = new ModelKey(0, Alpha: p.Name == "body" ? 1f : p.Alpha);
            poses[i] = Animator?.SamplePart(p.Name, rest) ?? rest;
        }

        for (int i = 0; i < def.Parts.Count; i++)
        {
            var p = def.Parts[i];
            var k = poses[i];
            float a = Math.Clamp(k.Alpha, 0f, 1f) * alpha;
            if (a <= 0.001f)
            {
                continue;
            }

            var m = PoseMatrix(k, p.Pivot);
            int f = _follow[i];
            if (f >= 0)
            {
                m *= PoseMatrix(poses[f], def.Parts[f].Pivot);
            }

            m *= toPixels;
            var sprite = _sprites[i];
            var size = sprite != null ? new Vector2(sprite.Width, sprite.Height) * p.Scale : new Vector2(64, 64) * p.Scale;
            Color32 tint = k.Tint ?? (p.Tint == "@element" ? ElementColor(Element) : _tints![i] ?? Color32.White);
            SceneDraw.DrawSprite(r, sprite, m, p.Offset, size, tint.Fade(a));
            float flash = Math.Clamp(Math.Max(k.Flash, ExtraFlash), 0f, 1f);
            if (flash > 0.01f && sprite != null)
            {
                var white = FlashSprites.Get(sprite);
                if (white != null)
                {
                    var fc = k.Flash >= ExtraFlash ? k.FlashColor ?? Color32.White : ExtraFlashColor;
                    SceneDraw.DrawSprite(r, white, m, p.Offset, size, fc.Fade(a * flash));
                }
            }
        }
    }

    /// <summary>Makes the white silhouettes the parts flash through (from their atlas page) now, not in a first hit's frame.</summary>
    internal void WarmFlash()
    {
        if (Def is not { } def)
        {
            return;
        }

        if (_sprites == null || _sprites.Length != def.Parts.Count)
        {
            ResolveParts(def);
        }

        foreach (var sprite in _sprites)
        {
            if (sprite != null)
            {
                FlashSprites.Get(sprite);
            }
        }
    }

    // Kept out of DrawScene: its lambdas capture def, and a capture in DrawScene's own scope would
    // allocate the closure on every draw, not only when the cache is filled.
    [MemberNotNull(nameof(_sprites), nameof(_tints))]
    private void ResolveParts(ModelDef def)
    {
        _sprites = def.Parts.Select(p => SceneDraw.AtlasSprite(def.Atlas, p.Sprite)).ToArray();
        _tints = def.Parts.Select(p => ModelDef.Hex(p.Tint)).ToArray();
        _follow = def.Parts.Select(p => p.Follow == null || p.Follow == p.Name ? -1 : def.Parts.FindIndex(x => x.Name == p.Follow)).ToArray();
    }

    /// <summary>Offset, then turn and scale about the pivot (model pixels, y down).</summary>
    internal static Matrix3x2 PoseMatrix(in ModelKey k, Vector2 pivot) =>
        Matrix3x2.CreateTranslation(-pivot)
        * Matrix3x2.CreateScale(k.Sx, k.Sy)
        * Matrix3x2.CreateRotation(k.Rot * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(pivot + new Vector2(k.Dx, k.Dy));
}

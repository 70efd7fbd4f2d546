/*
 * Draws the shadow ellipse whenever the scene walk reaches this component. The definition gives
 * the sprite and base size, while the animator's "shadow" track gives offset, scale and alpha. The
 * sprite is looked up on the first draw with the shadow on, and that result is kept, even if null.
 */
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The model's ground shadow: an ellipse at the feet, moved by the "shadow" track of the model's animator.</summary>
public sealed class ShadowSprite : Component, ISceneDrawable
{
    private ImageSprite? _sprite;
    private bool _resolved;

    public ModelDef? Def { get; set; }

    public ModelAnimator? Animator { get; set; }

    public void DrawScene(IRenderer r, in Matrix3x2 world, float alpha)
    {
        var sh = Def?.Shadow;
        if (sh == null || !sh.On)
        {
            return;
        }

        if (!_resolved)
        {
            _resolved = true;
            _sprite = SceneDraw.AtlasSprite(Def!.Atlas, sh.Sprite);
        }

        var k = Animator?.SamplePart("shadow", new ModelKey(0)) ?? new ModelKey(0);
        // The negative Y takes the track's y-down offsets into the y-up model space; RoleStage's
        // flipped root then cancels it, so the sprite isn't mirrored.
        var m = Matrix3x2.CreateScale(ModelSprites.PixelUnit, -ModelSprites.PixelUnit) * world;
        var a = Math.Clamp(k.Alpha, 0f, 1f) * alpha;
        if (_sprite == null)
        {
            return;
        }

        SceneDraw.DrawSprite(r, _sprite, m, new Vector2(k.Dx, k.Dy), new Vector2(sh.Width * k.Sx, sh.Height * k.Sy), Color32.White.Fade(a));
    }
}

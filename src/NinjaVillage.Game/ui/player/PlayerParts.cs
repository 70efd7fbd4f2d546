using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>Adds the hero's own components to a model instance.</summary>
internal static class PlayerParts
{
    public static void Build(Engine engine, GameObject root, GameObject model, ModelControl mc, ModelAnimator animator)
    {
        var data = root.AddComponent<PlayerData>();
        var pa = root.AddComponent<PlayerAnim>();
        pa.animator = animator;
        var show = model.AddComponent<PlayerShow>();
        show.animator = animator;
        show.particle_1 = Effect(engine, model, "ShowParticle", "particle_1");
        show.particle_2 = Effect(engine, model, "Evolve", "particle_2");
        show.zhaoHuanParticle = Effect(engine, model, "ZhaoHuan", "zhaoHuanParticle");
        show.skillPosObj = mc.skillBond;
        var light = engine.CreateObject("Light", model);
        show.lights = new GameObject?[] { light };
        show.InitParam(mc, data);
    }

    /// <summary>An effect under the model, placed at the model's feet (hidden until its event shows it).</summary>
    private static GameObject? Effect(Engine engine, GameObject model, string preset, string name)
    {
        var t = FxTemplate.Load(preset);
        if (t == null)
        {
            return null;
        }

        var go = t.Instantiate(engine);
        go.Name = name;
        go.SetParent(model);
        // Effects draw a hundredth of a unit per pixel, models a thousandth: undo the part scale.
        go.SetLocalScale(ParticleEffect2D.PixelUnit > 0 ? ModelSprites.PixelUnit / ParticleEffect2D.PixelUnit : 1f);
        go.Trans().localPosition = new Vector3(0, 120 * ModelSprites.PixelUnit, 0);
        go.SetActive(false);
        return go;
    }
}

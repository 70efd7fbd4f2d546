using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The template of a particle effect: an object with the emitters of a preset and a <see cref="Particles"/> timer.</summary>
public sealed class FxTemplate : IPrefab
{
    private FxTemplate(FxDef def)
    {
        Def = def;
    }

    public FxDef Def { get; }

    public string Name => Def.Name;

    /// <summary>The preset "Art/fx/NAME.fx"; null when absent or unreadable.</summary>
    public static FxTemplate? Load(string name)
    {
        var res = AssetResources.Resources;
        var file = "Art/fx/" + name + ".fx";
        if (res == null)
        {
            return null;
        }

        if (!res.Exists(file))
        {
            // Effects named after an effect sprite (the skill sheets do this) get a plain burst of it.
            return SpriteExists(res, name) ? new FxTemplate(Burst(name)) : null;
        }

        var text = res.LoadText(file);
        var def = text == null ? null : FxDef.Parse(file, text);
        return def == null ? null : new FxTemplate(def);
    }

    private static bool SpriteExists(NinjaVillage.Platform.Resources.IResources res, string sprite)
    {
        const string atlas = "Art/fx.atlas";
        var text = res.Exists(atlas) ? res.LoadText(atlas) : null;
        return text != null && AtlasIndex.Parse(atlas, text).TryGet(sprite, out _);
    }

    private static FxDef Burst(string sprite) => new()
    {
        Name = sprite,
        Duration = 0.8f,
        Emitters =
        {
            new FxEmitterDef(
                sprite, true, 0, 12, 0, new Vector2(0.35f, 0.6f), new Vector2(180, 380), new Vector2(0, 360), Vector2.Zero, 3, "point", 0, new Vector2(-180, 180),
                new[] { (0f, new Color32(255, 255, 255, 255)), (1f, new Color32(255, 230, 160, 0)) },
                new[] { (0f, 0.8f), (1f, 0.3f) }),
        },
    };

    public GameObject Instantiate(Engine engine)
    {
        var go = engine.CreateObject(Name + "(Clone)");
        go.Trans();
        go.AddComponent<ParticleEffect2D>().Def = Def;
        go.AddComponent<Particles>();
        return go;
    }
}

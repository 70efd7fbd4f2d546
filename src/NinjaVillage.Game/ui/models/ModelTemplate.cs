/*
 * Assembles a new model object from a ModelDef on each Instantiate call. The root carries the
 * ModelControl; below it are the shadow and "Model_1", which holds the animator, the sprites and
 * the anchors. Sizes are set first because both children are scaled from them, and a starting
 * state is played last. With a null definition the same tree is built without shadow or anchors,
 * and ModelSprites draws its placeholder.
 */
using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The template of a unit model: builds the model object with its <see cref="ModelControl"/>, the
/// shadow, one animated part "Model_1" (animator and part sprites) and the anchor objects; the hero
/// also gets its placements, idle player and show component.
/// </summary>
public sealed class ModelTemplate : IPrefab
{
    public const string UIController = "UIController";
    public const string MapController = "MapController";
    public const string BattleController = "BattleController";

    /// <summary>Part scale per unit of a context's size factor (a UI size of 1.15 gives 57.5).</summary>
    public const float SizeUnit = 50f;

    private ModelTemplate(string name, ModelDef? def)
    {
        Name = name;
        Def = def;
    }

    public string Name { get; }

    /// <summary>Null for the placeholder of a missing model.</summary>
    public ModelDef? Def { get; }

    public static ModelTemplate From(ModelDef def) => new(def.Name, def);

    /// <summary>A visible stand-in for a model that could not be loaded.</summary>
    public static ModelTemplate Placeholder(string name) => new(name, null);

    public GameObject Instantiate(Engine engine)
    {
        var def = Def;
        var root = engine.CreateObject(Name + "(Clone)");
        root.Trans();
        var mc = root.AddComponent<ModelControl>();
        mc.Def = def;
        if (def != null)
        {
            // Missing sizes fall back per context: ModelInfo 0.8 gives 40 and Map 0.5 gives 25. A
            // placeholder skips this block and keeps the sizes ModelControl starts with.
            mc.UISize = SizeUnit * def.Size("UI", 1f);
            mc.ModelInfoSize = SizeUnit * def.Size("ModelInfo", 0.8f);
            mc.BattleSize = SizeUnit * def.Size("Battle", 1f);
            mc.MapSize = SizeUnit * def.Size("Map", 0.5f);
            mc.MapOffsetY = def.MapOffsetY;
        }

        mc.UIAnim = UIController;
        mc.MapAnim = MapController;
        mc.BattleAnim = BattleController;

        var shadow = engine.CreateObject("Shadow", root);
        // Shadow and model start at the same UI scale, matching the UI controller set below; other
        // contexts need a size change afterwards.
        shadow.SetLocalScale(mc.UISize);
        var model = engine.CreateObject("Model_1", root);
        model.SetLocalScale(mc.UISize);
        var animator = model.AddComponent<ModelAnimator>();
        animator.Def = def;
        animator.runtimeAnimatorController = new ModelAnimController(UIController, ModelAnimType.UI);
        model.AddComponent<ModelSprites>().Animator = animator;
        // Animator and sprites must share one definition, since the sprites ask the animator for
        // poses by part name.
        model.GetComponent<ModelSprites>()!.Def = def;

        if (def?.Shadow is { On: true })
        {
            var ss = shadow.AddComponent<ShadowSprite>();
            ss.Def = def;
            ss.Animator = animator;
            var follow = shadow.AddComponent<Follow>();
            // The shadow is a sibling of the model, not its child, so it needs this component to
            // be tied to it.
            follow.followTraget = model;
            mc.shadow = shadow;
        }
        else
        {
            // The object exists even without a shadow, but it is inactive and mc.shadow is not
            // assigned here.
            shadow.SetActive(false);
        }

        mc.models = new GameObject?[] { model };
        mc.hpPoint = Anchor(engine, model, def, "hp", "hpPoint");
        mc.upBond = Anchor(engine, model, def, "up", "upBond");
        mc.centerBond = Anchor(engine, model, def, "center", "centerBond");
        mc.downBond = Anchor(engine, model, def, "down", "downBond");
        mc.attack1Bond = Anchor(engine, model, def, "attack1", "attack1Bond");
        mc.attack2Bond = Anchor(engine, model, def, "attack2", "attack2Bond");
        mc.skillBond = Anchor(engine, model, def, "skill", "skillBond");
        // Runs once the sizes, part and anchors are assigned, and before the hero parts and the
        // first state; assign new control fields above this call.
        mc.Init();

        if (def?.Kind == "hero")
        {
            PlayerParts.Build(engine, root, model, mc, animator);
        }

        if (def != null)
        {
            // Prefers "UI_Idle", then "Idle", then the first key the dictionary yields: a model
            // with only "Walk" and "Idle" starts in "Idle". With no states nothing is played.
            var first = new[] { "UI_Idle", "Idle" }.FirstOrDefault(s => def.States.ContainsKey(s)) ?? def.States.Keys.FirstOrDefault();
            if (first != null)
            {
                animator.Play(first);
            }
        }

        return root;
    }

    /// <summary>
    /// Returns null when the definition or the point is missing, so users of the control's anchor
    /// fields must allow for null.
    /// </summary>
    private static GameObject? Anchor(Engine engine, GameObject model, ModelDef? def, string point, string name)
    {
        if (def == null || !def.Points.TryGetValue(point, out var p))
        {
            return null;
        }

        var go = engine.CreateObject(name, model);
        // Converts model pixels with y down to scene units with y up. Point (0, -120) becomes
        // local y 0.12, which a part scale of 50 and a root scale of 20 bring back to 120. As a
        // child of the model, the anchor follows its scale.
        go.Trans().localPosition = new Vector3(p.X * ModelSprites.PixelUnit, -p.Y * ModelSprites.PixelUnit, 0);
        return go;
    }
}

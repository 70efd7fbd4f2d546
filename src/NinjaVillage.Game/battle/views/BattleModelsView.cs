using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The battle's models through the 2D model player: one per unit at its own battle size, placed through
/// the battle camera, turned by facing, drawn nearer the lower they stand (the hero behind all), playing
/// the states the battle asks for, flashing when struck. A model is made when its unit is seated (or
/// first reports); particles are pooled per effect and drawn above the models.
/// </summary>
public sealed class BattleModelsView : IBattleModels
{
    private readonly Dictionary<Unit, UnitModel?> models = new();
    private readonly UiComponent units;
    private readonly UiComponent fxLayer;
    private readonly Func<BattleVec, (float x, float y)> toStage;
    private readonly BattleEffects effects;
    private readonly List<UnitModel> flashing = new();
    private float hitSoundGap;
    private ModelGraph? hero;

    // Stage pixels per world unit of the battle camera (the same on both axes).
    private readonly float pixelsPerUnit;

    /// <summary>Seconds a struck model stays lit.</summary>
    public const float FlashTime = 0.15f;

    /// <summary>Shortest gap between two hit sounds, so a volley does not stack them.</summary>
    public const float HitSoundGap = 0.08f;

    public BattleModelsView(UiComponent root, Func<BattleVec, (float x, float y)> toStage)
    {
        this.toStage = toStage;
        units = new UiComponent { Name = "units", Touchable = false };
        fxLayer = new UiComponent { Name = "fx", Touchable = false };
        root.AddChild(units);
        root.AddChild(fxLayer);
        effects = new BattleEffects(fxLayer, toStage);
        pixelsPerUnit = toStage(new BattleVec(1, 0, 0)).x - toStage(BattleVec.Zero).x;
    }

    public int Count => models.Count(m => m.Value != null);

    /// <summary>Whether the unit has its model on the field (made, not only asked for).</summary>
    public bool Has(Unit unit) => models.TryGetValue(unit, out var m) && m != null;

    /// <summary>The particles shown now (pooled ones waiting for reuse are hidden).</summary>
    public BattleEffects Effects => effects;

    /// <summary>Sounds asked for, in order (what a player hears; tests read it).</summary>
    // Sized for all it keeps: the list grows in no frame.
    public readonly List<string> soundsPlayed = new(SoundsKept);

    private const int SoundsKept = 256;

    /// <summary>When set, sounds are only recorded (benchmarks keep the audio out of the frame).</summary>
    public bool RecordSoundsOnly { get; set; }

    public ModelGraph? Of(Unit unit) => ModelOf(unit)?.graph;

    private UnitModel? ModelOf(Unit unit)
    {
        if (models.TryGetValue(unit, out var model))
        {
            return model;
        }

        var graph = unit switch
        {
            PlayerUnit => ModelGraph.CreatePlayerBattle(),
            EnemyUnit e => ModelGraph.CreateBattle(e.enemyTemplateResCFG.model, "Idle"),
            _ when unit.IsPetUnit && UserUtil.pet?.GetPet(unit.UnitIndex) is { } pet => ModelGraph.CreateBattle("Pet_" + unit.UnitIndex + "_" + pet.GetEvolution(), "Idle"),
            _ => null,
        };
        if (graph != null)
        {
            units.AddChild(graph);
            if (unit.IsPlayer)
            {
                hero = graph;
            }

            if (unit.behave?.ctrl is { } ctrl)
            {
                Place(graph, new BattleVec(ctrl.posX, ctrl.posY, ctrl.posZ));
            }

            model = new UnitModel(graph, Anchor(graph, "hp", new(0, -200)), Anchor(graph, "skill", new(0, -120)));
            WarmFlash(graph);
        }

        ReserveEffects(unit);

        // Every model may flash at once: the list never grows in the frame of a hit.
        models[unit] = model;
        flashing.EnsureCapacity(models.Count);
        return model;
    }

    /// <summary>
    /// The effects the unit may show, made now rather than in the fight's frames: of each, as many as can
    /// be on screen at once, its showing time over the shortest time between two uses, plus one.
    /// </summary>
    private void ReserveEffects(Unit unit)
    {
        var e = unit.elementType;
        float cast = unit.GetSkillCastDuration();
        float normalCd = unit.normalAttackCd;
        effects.Reserve(unit.normalTiming?.effect, e, cast, normalCd);
        effects.Reserve(unit.normal2Timing?.effect, e, cast, normalCd);
        effects.Reserve(unit.skillTiming?.effect, e, cast, unit.skillCd);
        effects.Reserve("SiWang", e, 1.8f, float.MaxValue);
        if (Pets.SkillCFG.TryGetItem(unit.normalSkillId, out var normal) && normal != null)
        {
            effects.Reserve(normal.effectModel, e, normal.effectDuration, normalCd);
        }

        foreach (var skill in unit.largeSkillList)
        {
            effects.Reserve(skill.skillCFG.effectModel, e, skill.skillCFG.effectDuration, Math.Max(unit.skillCd, skill.skillCFG.cd));
        }

        effects.WarmLayer();
    }

    /// <summary>
    /// A struck unit flashes its parts through white silhouettes made from their atlas page: made now,
    /// with the model, rather than in the frame of its first hit (a whole page decoded there).
    /// </summary>
    private static void WarmFlash(ModelGraph graph)
    {
        if (UiPackage.Renderer == null || graph.Control?.models is not { } parts)
        {
            return;
        }

        foreach (var part in parts)
        {
            part?.GetComponent<ModelSprites>()?.WarmFlash();
        }
    }

    private void Place(ModelGraph graph, BattleVec pos)
    {
        var (x, y) = toStage(pos);
        if (graph.X != x || graph.Y != y)
        {
            graph.SetXY(x, y);
            depthDirty = true;
        }
    }

    private bool depthDirty;

    /// <summary>A model's anchor in stage pixels from its feet, at its battle size.</summary>
    private static System.Numerics.Vector2 Anchor(ModelGraph graph, string name, System.Numerics.Vector2 fallback)
    {
        var def = graph.Control?.Def;
        var point = def != null && def.Points.TryGetValue(name, out var p) ? p : fallback;
        return point * (def?.Size("Battle", 1f) ?? 1f);
    }

    /// <summary>The world point of a unit's HP anchor above its feet (where its numbers and icons start).</summary>
    public BattleVec WorldUIPos(Unit unit, BattleVec feet) =>
        ModelOf(unit) is { } m && pixelsPerUnit > 0 ? new BattleVec(feet.x + (m.hp.X * Facing(m) / pixelsPerUnit), feet.y - (m.hp.Y / pixelsPerUnit), feet.z) : feet;

    private static float Facing(UnitModel m) => m.graph.ScaleX < 0 ? -1 : 1;

    /// <summary>A particle under a unit's skill anchor, following the unit (the hero's talisman casts).</summary>
    public void PlaySkillAnchored(Unit unit, string effect, float duration)
    {
        if (unit.behave?.ctrl is not { } ctrl)
        {
            return;
        }

        var slot = effects.Play(unit, effect, unit.elementType, ctrl.Position, duration);
        if (slot != null && ModelOf(unit) is { } m)
        {
            slot.lift = m.skill.Y;
            slot.graph.SetXY(slot.graph.X, toStage(ctrl.Position).y + slot.lift);
        }
    }

    public void PlayAnim(Unit unit, string state)
    {
        if (Of(unit)?.Control is { } control && control.MainAnimator?.HasState(state) == true)
        {
            control.PlayAnim(state, true);
        }
    }

    public bool IsPlaying(Unit unit, string state) =>
        Of(unit)?.Control?.MainAnimator is { } a && a.IsName(state) && a.CurrentTime < a.CurrentStateLength;

    public void SetAngleY(Unit unit, float angle)
    {
        if (Of(unit) is { } graph)
        {
            graph.SetScale(angle < 0 ? -1 : 1, 1);
        }
    }

    public void SetPosition(Unit unit, BattleVec pos)
    {
        if (Of(unit) is { } graph)
        {
            Place(graph, pos);
        }
    }

    public void PlayParticle(Unit? follow, string effect, BattleVec pos, float duration)
    {
        if (effects.Play(follow, effect, follow == null ? ElementType.所有 : follow.elementType, pos, duration) is { } slot)
        {
            slot.lift = BattleEffects.Slot.BodyLift;
        }
    }

    public void PlayHitParticle(Unit caster, string effect, BattleVec pos, float duration) =>
        effects.Play(null, effect, caster.elementType, pos, duration);

    public void Struck(Unit unit, EmitType type)
    {
        if (ModelOf(unit) is { } model)
        {
            if (model.flash <= 0)
            {
                flashing.Add(model);
            }

            model.flash = FlashTime;
            model.graph.Control?.SetFlash(0.7f);
        }

        if (hitSoundGap <= 0)
        {
            hitSoundGap = HitSoundGap;
            PlaySound(type == EmitType.暴击 ? "Crit" : "Hit");
        }
    }

    public void PlaySound(string sound)
    {
        if (soundsPlayed.Count < SoundsKept)
        {
            soundsPlayed.Add(sound);
        }

        if (!RecordSoundsOnly)
        {
            SorixSound.Play(sound);
        }
    }

    /// <summary>The per-frame step of what the battle showed: flashes fade, particles follow their units and end.</summary>
    public void Update(float dt)
    {
        hitSoundGap -= dt;
        for (int i = flashing.Count - 1; i >= 0; i--)
        {
            var model = flashing[i];
            model.flash -= dt;
            if (model.flash <= 0)
            {
                model.flash = 0;
                model.graph.Control?.SetFlash(0);
                flashing.RemoveAt(i);
            }
            else
            {
                model.graph.Control?.SetFlash(0.7f * model.flash / FlashTime);
            }
        }

        effects.Update(dt);
        if (depthDirty)
        {
            depthDirty = false;
            BattleDepth.Sort(units, hero);
        }
    }

    public void Hide(Unit unit)
    {
        if (Of(unit) is { } graph)
        {
            graph.Visible = false;
        }
    }

    public void Dispose()
    {
        effects.Dispose();
        foreach (var model in models.Values)
        {
            model?.graph.RemoveFromParent();
            model?.graph.Dispose();
        }

        models.Clear();
        flashing.Clear();
        units.Dispose();
        fxLayer.Dispose();
    }

    /// <summary>A unit's model and how long its hit flash still shows.</summary>
    private sealed class UnitModel
    {
        public readonly ModelGraph graph;
        public readonly System.Numerics.Vector2 hp;
        public readonly System.Numerics.Vector2 skill;
        public float flash;

        public UnitModel(ModelGraph graph, System.Numerics.Vector2 hp, System.Numerics.Vector2 skill)
        {
            this.graph = graph;
            this.hp = hp;
            this.skill = skill;
        }
    }
}

using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The battle's models through the 2D model player: one per unit at battle size, placed through the
/// battle camera, turned by facing, playing the states the battle asks for, flashing when struck.
/// Models are made on a unit's first report; particles are pooled per effect and drawn above the models.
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

    /// <summary>Model scale on the battle field against the UI size.</summary>
    public const float BattleScale = 0.55f;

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
    }

    public int Count => models.Count(m => m.Value != null);

    /// <summary>The particles shown now (pooled ones waiting for reuse are hidden).</summary>
    public BattleEffects Effects => effects;

    /// <summary>Sounds asked for, in order (what a player hears; tests read it).</summary>
    public readonly List<string> soundsPlayed = new();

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
            PlayerUnit => ModelGraph.CreatePlayer(BattleScale),
            EnemyUnit e => ModelGraph.Create(e.enemyTemplateResCFG.model, "Idle", BattleScale),
            _ when unit.IsPetUnit && UserUtil.pet?.GetPet(unit.UnitIndex) is { } pet => ModelGraph.Create("Pet_" + unit.UnitIndex + "_" + pet.GetEvolution(), "Idle", BattleScale),
            _ => null,
        };
        if (graph != null)
        {
            units.AddChild(graph);
            if (unit.behave?.ctrl is { } ctrl)
            {
                Place(graph, new BattleVec(ctrl.posX, ctrl.posY, ctrl.posZ));
            }

            model = new UnitModel(graph);
        }

        models[unit] = model;
        return model;
    }

    private void Place(ModelGraph graph, BattleVec pos)
    {
        var (x, y) = toStage(pos);
        graph.SetXY(x, y);
    }

    public void PlayAnim(Unit unit, string state)
    {
        if (Of(unit)?.Control is { } control && control.MainAnimator?.HasState(state) == true)
        {
            control.PlayAnim(state, true);
        }
    }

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

    public void PlayParticle(Unit? follow, string effect, BattleVec pos, float duration) =>
        effects.Play(follow, effect, follow == null ? ElementType.所有 : follow.elementType, pos, duration);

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
        if (soundsPlayed.Count < 256)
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
        public float flash;

        public UnitModel(ModelGraph graph)
        {
            this.graph = graph;
        }
    }
}

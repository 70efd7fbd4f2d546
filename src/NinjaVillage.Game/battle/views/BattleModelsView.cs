using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The battle's models through the 2D model player: one per unit at battle size, placed through the
/// battle camera, turned by facing, playing the states the battle asks for. Made on a unit's first report.
/// </summary>
public sealed class BattleModelsView : IBattleModels
{
    private readonly Dictionary<Unit, ModelGraph?> models = new();
    private readonly UiComponent root;
    private readonly Func<BattleVec, (float x, float y)> toStage;

    /// <summary>Model scale on the battle field against the UI size.</summary>
    public const float BattleScale = 0.55f;

    public BattleModelsView(UiComponent root, Func<BattleVec, (float x, float y)> toStage)
    {
        this.root = root;
        this.toStage = toStage;
    }

    public int Count => models.Count(m => m.Value != null);

    public ModelGraph? Of(Unit unit)
    {
        if (models.TryGetValue(unit, out var graph))
        {
            return graph;
        }

        graph = unit switch
        {
            PlayerUnit => ModelGraph.CreatePlayer(BattleScale),
            EnemyUnit e => ModelGraph.Create(e.enemyTemplateResCFG.model, "Idle", BattleScale),
            _ when unit.IsPetUnit && UserUtil.pet?.GetPet(unit.UnitIndex) is { } pet => ModelGraph.Create("Pet_" + unit.UnitIndex + "_" + pet.GetEvolution(), "Idle", BattleScale),
            _ => null,
        };
        if (graph != null)
        {
            root.AddChild(graph);
            if (unit.behave?.ctrl is { } ctrl)
            {
                Place(graph, new BattleVec(ctrl.posX, ctrl.posY, ctrl.posZ));
            }
        }

        models[unit] = graph;
        return graph;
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

    public void PlayParticle(Unit? follow, string effect, BattleVec pos, float duration)
    {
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
        foreach (var graph in models.Values)
        {
            graph?.RemoveFromParent();
            graph?.Dispose();
        }

        models.Clear();
    }
}

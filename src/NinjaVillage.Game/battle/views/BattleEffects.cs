using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The battle's particles: effect presets shown in the battle's effect layer, pooled per preset (an
/// ended one serves the next request), following a unit when asked and hidden after their time. A
/// sheet's effect name is taken in its element variant "NAME_n" when that preset ships (n the element
/// of the unit that casts or is followed), else as it stands; a name with no preset shows nothing.
/// </summary>
public sealed class BattleEffects
{
    /// <summary>Effect pixels to design pixels on the battle field.</summary>
    public const float Scale = 90f;

    private readonly UiComponent layer;
    private readonly Func<BattleVec, (float x, float y)> toStage;
    // Sized for every effect name a full fight asks for, so no lookup grows in a frame.
    private readonly Dictionary<(string name, ElementType element), string?> resolved = new(128);
    private readonly Dictionary<string, FxTemplate?> templates = new(128, StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<Slot>> spare = new(64, StringComparer.Ordinal);
    private readonly Dictionary<string, int> reserved = new(64, StringComparer.Ordinal);

    /// <summary>Effects on screen now, in start order.</summary>
    public readonly List<Slot> shown = new();

    public BattleEffects(UiComponent layer, Func<BattleVec, (float x, float y)> toStage)
    {
        this.layer = layer;
        this.toStage = toStage;
    }

    /// <summary>The preset a sheet's name stands for with that element; null when none ships.</summary>
    public string? Resolve(string? name, ElementType element)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (resolved.TryGetValue((name, element), out var hit))
        {
            return hit;
        }

        string? result = null;
        if (element != ElementType.所有 && Template(name + "_" + Inv.S((int)element)) != null)
        {
            result = name + "_" + Inv.S((int)element);
        }
        else if (Template(name) != null)
        {
            result = name;
        }

        resolved[(name, element)] = result;
        return result;
    }

    private FxTemplate? Template(string name)
    {
        if (!templates.TryGetValue(name, out var template))
        {
            template = AssetMgr.Load<IPrefab>(ModelResMgr.ParticlelPath + name) as FxTemplate;
            templates[name] = template;
        }

        return template;
    }

    /// <summary>
    /// Adds to an effect's pool up front what one unit may show of it at once (its showing time, the
    /// preset's own when none is given, over the shortest time between two uses, plus one), so a fight
    /// never makes one in a frame.
    /// </summary>
    public void Reserve(string? effect, ElementType element, float showing, float between)
    {
        var name = Resolve(effect, element);
        if (name == null)
        {
            return;
        }

        float time = showing > 0 ? showing : templates[name]!.Def.Duration;
        int count = 1 + (int)MathF.Ceiling(time / Math.Max(0.1f, between));

        var pool = Pool(name);
        int want = reserved.GetValueOrDefault(name) + count;
        reserved[name] = want;
        while (pool.Count + Showing(name) < want && Make(name) is { } slot)
        {
            pool.Push(slot);
        }
    }

    /// <summary>
    /// Shows every pooled effect in the layer once and takes it off again, so the layer's own list has
    /// room for all of them at once before the fight (and so has the list of those shown).
    /// </summary>
    public void WarmLayer()
    {
        int all = shown.Count;
        foreach (var pool in spare.Values)
        {
            all += pool.Count;
            foreach (var slot in pool)
            {
                layer.AddChild(slot.graph);
            }
        }

        shown.Capacity = Math.Max(shown.Capacity, all);

        foreach (var pool in spare.Values)
        {
            foreach (var slot in pool)
            {
                slot.graph.RemoveFromParent();
            }
        }
    }

    private int Showing(string name)
    {
        int n = 0;
        foreach (var slot in shown)
        {
            if (slot.name == name)
            {
                n++;
            }
        }

        return n;
    }

    private Stack<Slot> Pool(string name)
    {
        if (!spare.TryGetValue(name, out var pool))
        {
            pool = new Stack<Slot>(8);
            spare[name] = pool;
        }

        return pool;
    }

    public Slot? Play(Unit? follow, string? effect, ElementType element, BattleVec pos, float duration)
    {
        var name = Resolve(effect, element);
        if (name == null)
        {
            return null;
        }

        var pool = Pool(name);
        Slot? slot = pool.Count > 0 ? pool.Pop() : Make(name);
        if (slot == null)
        {
            return null;
        }

        slot.follow = follow;
        slot.left = duration > 0 ? duration : templates[name]!.Def.Duration;
        slot.pos = pos;
        Place(slot);
        layer.AddChild(slot.graph);
        slot.graph.Visible = true;
        slot.Run(true);
        slot.fx?.Restart();
        shown.Add(slot);
        return slot;
    }

    private Slot? Make(string name)
    {
        var engine = Engine.Current;
        if (engine == null || templates[name] is not { } template)
        {
            return null;
        }

        // The object stays active for good: switching objects on and off walks their components with
        // copies. Its emitter and follower are switched off instead while it waits in the pool: the
        // pools hold hundreds of effects, and each one's idle step every frame added up.
        var go = template.Instantiate(engine);
        go.SetLocalScale(Scale);
        var graph = new UiGraph { Name = name, Shape = GraphShape.Empty, Touchable = false };
        var wrapper = GoWrapper.Show(graph, go);
        var slot = new Slot(name, graph, wrapper, go);
        slot.Run(false);
        return slot;
    }

    private void Place(Slot slot)
    {
        var pos = slot.follow?.behave?.ctrl is { } ctrl ? new BattleVec(ctrl.posX, ctrl.posY, ctrl.posZ) : slot.pos;
        var (x, y) = toStage(pos);
        slot.graph.SetXY(x, y + slot.lift);
    }

    public void Update(float dt)
    {
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var slot = shown[i];
            slot.left -= dt;
            if (slot.left <= 0)
            {
                End(slot);
                shown.RemoveAt(i);
            }
            else if (slot.follow != null)
            {
                Place(slot);
            }
        }
    }

    private void End(Slot slot)
    {
        slot.graph.RemoveFromParent();
        slot.follow = null;
        slot.Run(false);
        spare[slot.name].Push(slot);
    }

    public void Dispose()
    {
        foreach (var slot in shown)
        {
            slot.Destroy();
        }

        shown.Clear();
        foreach (var pool in spare.Values)
        {
            while (pool.Count > 0)
            {
                pool.Pop().Destroy();
            }
        }
    }

    /// <summary>One effect instance and where it is shown.</summary>
    public sealed class Slot
    {
        public readonly string name;
        public readonly UiGraph graph;
        public readonly GameObject go;
        private readonly GoWrapper wrapper;
        public Unit? follow;
        public BattleVec pos;
        public float left;

        /// <summary>Design pixels above the feet where a followed unit's effect sits by default (its body's middle).</summary>
        public const float BodyLift = -60;

        /// <summary>Design pixels above the feet where this effect sits.</summary>
        public float lift = BodyLift;

        public Slot(string name, UiGraph graph, GoWrapper wrapper, GameObject go)
        {
            this.name = name;
            this.graph = graph;
            this.wrapper = wrapper;
            this.go = go;
            fx = go.GetComponent<ParticleEffect2D>();
            mover = go.GetComponent<Particles>();
        }

        public readonly ParticleEffect2D? fx;
        private readonly Particles? mover;

        /// <summary>Switches the effect's own steps on (on the field) or off (in the pool).</summary>
        public void Run(bool on)
        {
            if (fx != null)
            {
                fx.enabled = on;
            }

            if (mover != null)
            {
                mover.enabled = on;
            }
        }

        public void Destroy()
        {
            wrapper.Dispose();
            graph.RemoveFromParent();
            graph.Dispose();
            AssetMgr.Destroy(go);
        }
    }
}

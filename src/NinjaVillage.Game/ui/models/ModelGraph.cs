using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// A UI object that shows a model standing on its own origin: place it at the point where the
/// model's feet go (for example the bottom centre of a holder). Disposing it destroys the model.
/// </summary>
public sealed class ModelGraph : UiGraph
{
    private ModelGraph(GameObject model, ModelControl? control, bool owned)
    {
        Model = model;
        Control = control;
        _owned = owned;
        Shape = GraphShape.Empty;
        Touchable = false;
        Wrapper = GoWrapper.Show(this, model);
    }

    private readonly bool _owned;

    public GameObject Model { get; }

    public ModelControl? Control { get; }

    public GoWrapper Wrapper { get; }

    /// <summary>
    /// A model by name or resource path ("Pet_3_2" or "Prefab/Pet/Pet_3_2") at UI size, playing a state.
    /// A missing model gives the visible placeholder (and a logged error); null only without an engine.
    /// </summary>
    public static ModelGraph? Create(string? pathOrName, string state = "UI_Idle", float scale = 1f)
    {
        var name = pathOrName ?? string.Empty;
        int slash = name.LastIndexOf('/');
        if (slash >= 0)
        {
            name = name[(slash + 1)..];
        }

        AssetMgr.LoadModel(name, ModelAnimType.UI, out var go, out var mc);
        if (go == null)
        {
            return null;
        }

        go.Name = name;
        go.SetLocalScale(20f * scale);
        mc?.SetUISize();
        mc?.ShowUIShadow();
        if (mc?.MainAnimator?.HasState(state) == true)
        {
            mc.PlayAnim(state, true);
        }

        return new ModelGraph(go, mc, true);
    }

    /// <summary>A model at its own battle size (battle and battle preparation), playing a state.</summary>
    public static ModelGraph? CreateBattle(string? pathOrName, string state)
    {
        var graph = Create(pathOrName, state);
        graph?.Control?.SetBattleSize();
        return graph;
    }

    /// <summary>The shared hero model at its own battle size.</summary>
    public static ModelGraph? CreatePlayerBattle()
    {
        var graph = CreatePlayer();
        graph?.Control?.SetBattleSize();
        return graph;
    }

    /// <summary>The hero's show component on its animated part (null for other models).</summary>
    public PlayerShow? Show => Control?.models is { Length: > 0 } parts ? parts[0]?.GetComponent<PlayerShow>() : null;

    /// <summary>The shared hero model of the UI screens, standing on the object's origin.</summary>
    public static ModelGraph? CreatePlayer(float scale = 1f)
    {
        var role = PlayerInfoUtil.Role;
        if (role == null)
        {
            return null;
        }

        role.SetActive(true);
        role.Trans().Reset();
        role.SetLocalScale(20f * scale);
        var mc = role.GetComponent<ModelControl>();
        mc?.SetUISize();
        return new ModelGraph(role, mc, false);
    }

    protected override void OnDispose()
    {
        Wrapper.Dispose();
        if (_owned)
        {
            AssetMgr.Destroy(Model);
        }

        base.OnDispose();
    }
}

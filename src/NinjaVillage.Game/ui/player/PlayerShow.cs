using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>The hero's standing poses: 0 standing, 1 meditating.</summary>
public enum AnimPlayer
{
    站立 = 0,
    打坐 = 1,
}

/// <summary>The hero's entrance show.</summary>
public enum ShowType
{
    Type_1 = 1,
    Type_2 = 2,
}

/// <summary>The authored placements of the hero model and its shadow in each place it is shown.</summary>
public sealed class PlayerData : Component
{
    public Param infoParam = new(new Vector3(540, -1180, 0), Vector3.Zero, 26f);
    public Param practiceParam = new(new Vector3(540, -1250, 0), Vector3.Zero, 26f);
    public Param windowLeftParam = new(new Vector3(220, -420, 0), Vector3.Zero, 16f);
    public Param windowRightParam = new(new Vector3(860, -420, 0), new Vector3(0, 180, 0), 16f);
    public Param mapShadowParam = new(Vector3.Zero, Vector3.Zero, 50f);
    public Param battleShadowParam = new(Vector3.Zero, Vector3.Zero, 50f);
    public Param playerInfoShadowParam = new(Vector3.Zero, Vector3.Zero, 50f);
    public Param playerPracticeShadowParam = new(Vector3.Zero, Vector3.Zero, 50f);

    public void SetPlayerViewInfo(GameObject? targetGo) => infoParam.Apply(targetGo);

    public void SetPractiveViewInfo(GameObject? targetGo) => practiceParam.Apply(targetGo);

    public void SetRolePosInfo(GameObject? targetGo, bool isLeft) => (isLeft ? windowLeftParam : windowRightParam).Apply(targetGo);

    public void SetMapShadowInfo(GameObject? targetGo) => mapShadowParam.Apply(targetGo);

    public void SetBattleShadowInfo(GameObject? targetGo) => battleShadowParam.Apply(targetGo);

    public void SetPlayerViewShadowInfo(GameObject? targetGo) => playerInfoShadowParam.Apply(targetGo);

    public void SetParactiveViewShadowInfo(GameObject? targetGo) => playerPracticeShadowParam.Apply(targetGo);
}

/// <summary>The hero's idle on the UI screens: played each time the model is shown.</summary>
public sealed class PlayerAnim : Component
{
    public ModelAnimator? animator;
    public AnimPlayer anim = AnimPlayer.打坐;

    public override void Awake() => animator ??= gameObject.GetComponent<ModelAnimator>();

    public override void OnEnable()
    {
        switch (anim)
        {
            case AnimPlayer.打坐:
                animator?.Play("practice");
                break;
            case AnimPlayer.站立:
                animator?.Play("idle");
                break;
        }
    }

    public void PlayRun(AnimPlayer value) => anim = value;
}

/// <summary>The hero's entrance shows and the effects its show and summoning animations switch at authored times.</summary>
public sealed class PlayerShow : Component
{
    public ModelAnimator? animator;
    public GameObject? particle_1;
    public GameObject? particle_2;
    public GameObject? zhaoHuanParticle;
    public GameObject? skillPosObj;
    public Action? OnCallStartAtion;
    public Action<ShowType>? OnShowParticleAction;
    public GameObject?[] lights = Array.Empty<GameObject?>();
    public ShowType showType;
    public ModelControl? modelControl;
    public PlayerData? playerData;

    public override void Awake() => animator ??= gameObject.GetComponent<ModelAnimator>();

    public void InitParam(ModelControl? control, PlayerData? data)
    {
        modelControl = control;
        playerData = data;
    }

    public void PlayAnim(string animName) => animator?.Play(animName);

    /// <summary>Plays one of the two entrance shows at random and returns its state name.</summary>
    public string BattleShow()
    {
        int draw = (Engine.Current?.Random ?? GameRandom.Shared).Range(0, 2);
        string name;
        if (draw == 1)
        {
            showType = ShowType.Type_2;
            name = "BattleShow_2";
        }
        else
        {
            showType = ShowType.Type_1;
            name = "BattleShow_1";
        }

        animator?.Play(name);
        return name;
    }

    public void HideParticles()
    {
        particle_1?.SetActive(false);
        particle_2?.SetActive(false);
        zhaoHuanParticle?.SetActive(false);
    }

    public void SetLights(bool isShow)
    {
        foreach (var l in lights)
        {
            l?.SetActive(isShow);
        }
    }

    public override void OnDisable()
    {
        particle_1?.SetActive(false);
        particle_2?.SetActive(false);
    }

    public void PlayShowParticle()
    {
        OnShowParticleAction?.Invoke(showType);
        if (showType == ShowType.Type_1)
        {
            particle_1?.SetActive(true);
            particle_2?.SetActive(false);
        }
        else if (showType == ShowType.Type_2)
        {
            particle_1?.SetActive(false);
            particle_2?.SetActive(true);
        }
    }

    public void HideShowParticle()
    {
        particle_1?.SetActive(false);
        particle_2?.SetActive(false);
    }

    public void ShowShadow()
    {
        if (modelControl?.shadow is { } sh)
        {
            sh.SetActive(true);
            playerData?.SetBattleShadowInfo(sh);
        }
    }

    public void PlayZhaoHuan() => zhaoHuanParticle?.SetActive(true);

    public void OnStartCall() => OnCallStartAtion?.Invoke();

    public void OnEndCall()
    {
        animator?.SetTrigger("EndCall");
        zhaoHuanParticle?.SetActive(false);
    }
}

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

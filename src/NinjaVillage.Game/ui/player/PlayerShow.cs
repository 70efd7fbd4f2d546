/*
 * Starts the hero's entrance animations and switches the effects, lights and shadow that go with
 * them. PlayerParts.Build assigns the effects and calls InitParam. BattleShow then picks showType
 * and plays the matching state, and PlayShowParticle reads showType to choose the effect, so
 * BattleShow has to come first. Missing effects, lights or animator are skipped.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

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
    /// <summary>
    /// Starts as 0, which is no member of ShowType; until it is set, PlayShowParticle still
    /// notifies its listener but switches neither effect.
    /// </summary>
    public ShowType showType;
    public ModelControl? modelControl;
    public PlayerData? playerData;

    /// <summary>
    /// Only fills a gap: an animator that was already assigned is kept.
    /// </summary>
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
        // Prefers the running engine's generator and falls back to the shared one when there is no
        // engine.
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

    /// <summary>
    /// Clears the entrance effects so they are not still active when the model is shown again; the
    /// summoning effect's own flag is left as it is.
    /// </summary>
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

    /// <summary>
    /// Relies on InitParam: without a control nothing happens, and without placement data the
    /// shadow appears where it already stands.
    /// </summary>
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

using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The component on every pet, enemy and hero model: its animated parts, shadow, anchors, sizes per
/// display context and controller names, and the calls that play, loop and cross-fade all parts at once.
/// </summary>
public sealed class ModelControl : Component
{
    public float UISize = 50f;
    public float ModelInfoSize = 40f;
    public float BattleSize = 50f;
    public float MapSize = 1f;
    public float MapAngleY;
    public float MapOffsetY;
    public string UIAnim = string.Empty;
    public string BattleAnim = string.Empty;
    public string MapAnim = string.Empty;
    public GameObject? attack1Bond;
    public GameObject? attack2Bond;
    public GameObject? skillBond;
    public GameObject? upBond;
    public GameObject? centerBond;
    public GameObject? downBond;
    public GameObject? hpPoint;
    public GameObject?[]? models;
    public GameObject? shadow;
    public Follow? followShadow;
    public ModelAnimator?[]? anim;
    public float shadowInitScale;

    /// <summary>The definition the model was made from (null for the placeholder of a missing model).</summary>
    public ModelDef? Def { get; internal set; }

    /// <summary>Runs the creation steps once the template has filled the fields.</summary>
    public void Init()
    {
        InitAnim();
        InitShadow();
    }

    public void InitAnim()
    {
        if (models == null)
        {
            return;
        }

        anim = new ModelAnimator?[models.Length];
        for (int i = 0; i < models.Length; i++)
        {
            anim[i] = models[i]?.GetComponent<ModelAnimator>();
        }
    }

    public void InitShadow()
    {
        if (shadow == null)
        {
            return;
        }

        followShadow = shadow.GetComponent<Follow>();
        shadowInitScale = shadow.Trans().localScale.X;
    }

    public void LoopAnim(Action<ModelAnimator> callback)
    {
        if (anim == null)
        {
            return;
        }

        foreach (var a in anim)
        {
            if (a != null)
            {
                callback(a);
            }
        }
    }

    // The play calls loop themselves rather than through LoopAnim: a lambda capturing the name would
    // allocate on every call, and models play states often.
    public void PlayAnim(string name) => PlayAnim(name, false);

    public void PlayAnim(string name, bool isNow)
    {
        if (anim == null)
        {
            return;
        }

        foreach (var a in anim)
        {
            if (a != null)
            {
                a.Play(name);
                if (isNow)
                {
                    a.Advance(0f);
                }
            }
        }
    }

    public void FadeAnim(string name, float duration)
    {
        if (anim == null)
        {
            return;
        }

        foreach (var a in anim)
        {
            a?.CrossFade(name, duration);
        }
    }

    /// <summary>The length in seconds of a state of the first animated part; 0 when it has none.</summary>
    public float GetAnimLength(string name)
    {
        if (anim != null)
        {
            foreach (var a in anim)
            {
                if (a != null)
                {
                    return a.GetStateLength(name);
                }
            }
        }

        return 0f;
    }

    /// <summary>The first animated part's animator (events and state queries).</summary>
    public ModelAnimator? MainAnimator => anim?.FirstOrDefault(a => a != null);

    /// <summary>The unit's element colour on "@element" parts (0 to 5).</summary>
    public void SetElement(int element)
    {
        foreach (var part in models ?? Array.Empty<GameObject?>())
        {
            if (part?.GetComponent<ModelSprites>() is { } s)
            {
                s.Element = element;
            }
        }
    }

    /// <summary>Lays a flash over every part (0 clears it); the authored Hit state flashes by itself.</summary>
    public void SetFlash(float amount)
    {
        foreach (var part in models ?? Array.Empty<GameObject?>())
        {
            if (part?.GetComponent<ModelSprites>() is { } s)
            {
                s.ExtraFlash = amount;
            }
        }
    }

    public void SetUISize() => SizeParts(UISize);

    public void SetModelSize() => SizeParts(ModelInfoSize);

    public void SetMapSize() => SizeParts(MapSize);

    public void SetBattleSize()
    {
        SizeParts(BattleSize);
        if (shadow != null && UISize != 0)
        {
            shadow.SetLocalScale(shadowInitScale * BattleSize / UISize);
        }
    }

    public void SetMapAngle()
    {
        foreach (var part in models ?? Array.Empty<GameObject?>())
        {
            if (part != null)
            {
                var t = part.Trans();
                t.localEulerAngles = new Vector3(t.localEulerAngles.X, MapAngleY, t.localEulerAngles.Z);
            }
        }

        if (shadow != null && UISize != 0)
        {
            shadow.SetLocalScale(shadowInitScale * MapSize / UISize);
        }
    }

    public void ShowBattleShadow(bool isNow)
    {
        if (followShadow == null)
        {
            return;
        }

        followShadow.SetBattleShow();
        if (isNow)
        {
            followShadow.FollowStep();
        }
    }

    public void ShowBattleShadow() => followShadow?.SetBattleShow();

    public void ShowUIShadow() => followShadow?.SetUIShow();

    /// <summary>Replaces the controller of every part by the one named beside the model family.</summary>
    public void LoadAnim(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        var objName = gameObject.Name;
        int cut = objName.IndexOf('_');
        var prefix = cut >= 0 ? objName[..cut] : objName;
        foreach (var part in models ?? Array.Empty<GameObject?>())
        {
            if (part == null)
            {
                continue;
            }

            var animator = part.GetComponent<ModelAnimator>();
            if (animator == null)
            {
                Log.Error("预制体" + objName + "/" + part.Name + "未获取到[Animator]");
                return;
            }

            var ctrl = AssetMgr.Load<ModelAnimController>("Prefab/" + prefix + "/" + name);
            if (ctrl != null)
            {
                animator.runtimeAnimatorController = ctrl;
            }
            else
            {
                Log.Error("获取路径" + name + "下的动画控制器失败");
            }
        }
    }

    public void ShowUIAnim() => LoadAnim(UIAnim);

    public void ShowMAPAnim() => LoadAnim(MapAnim);

    public void ShowBATTLEAnim() => LoadAnim(BattleAnim);

    private void SizeParts(float size)
    {
        foreach (var part in models ?? Array.Empty<GameObject?>())
        {
            part?.SetLocalScale(size);
        }
    }
}

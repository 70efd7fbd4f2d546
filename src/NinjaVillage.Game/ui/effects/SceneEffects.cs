using System.Collections;
using System.Numerics;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>A placement set in the editor: position, Euler angles (degrees) and a uniform size.</summary>
[Serializable]
public sealed class Param
{
    public Vector3 pos;
    public Vector3 angle;
    public float size = 1f;

    public Param()
    {
    }

    public Param(Vector3 pos, Vector3 angle, float size)
    {
        this.pos = pos;
        this.angle = angle;
        this.size = size;
    }

    /// <summary>Activates the object and gives it this placement.</summary>
    public void Apply(GameObject? go)
    {
        if (go == null)
        {
            return;
        }

        go.SetActive(true);
        var t = go.Trans();
        t.localPosition = pos;
        t.localEulerAngles = angle;
        t.localScale = new Vector3(size, size, size);
    }
}

/// <summary>On every spawned effect: sticks it to a moving object and hides it a set time after it is shown.</summary>
public sealed class Particles : Component
{
    public float delayHide;
    public GameObject? followTran;
    public bool shouldFollow;
    public bool haveSetData;
    private Coroutine? _countdown;

    public void SetPos(Vector3 pos) => SetWorld(pos);

    public void SetFollowTrans(GameObject? tr, bool isFollow)
    {
        followTran = tr;
        shouldFollow = isFollow;
        if (tr != null)
        {
            SetWorld(new Vector3(tr.Trans().RootPosition, 0));
        }
    }

    public void SetHideTime(float time)
    {
        delayHide = time;
        if (!haveSetData)
        {
            haveSetData = true;
            StartCountdown();
        }
    }

    public override void OnEnable()
    {
        if (haveSetData)
        {
            StartCountdown();
        }
    }

    public override void OnDisable()
    {
        StopCoroutine(_countdown);
        _countdown = null;
    }

    public override void Update()
    {
        if (shouldFollow && followTran is { IsDestroyed: false })
        {
            SetWorld(new Vector3(followTran.Trans().RootPosition, 0));
        }
    }

    private void StartCountdown()
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown(delayHide));
    }

    private IEnumerator Countdown(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _countdown = null;
        gameObject.SetActive(false);
    }

    /// <summary>Places the object so that its position in its root's space is p.</summary>
    private void SetWorld(Vector3 p)
    {
        var parent = gameObject.Parent;
        var origin = parent != null ? parent.Trans().RootPosition : Vector2.Zero;
        gameObject.Trans().localPosition = new Vector3(p.X - origin.X, p.Y - origin.Y, p.Z);
    }
}

/// <summary>Moves its object towards a target on chosen axes every few frames (the shadow under a model).</summary>
public sealed class Follow : Component
{
    public GameObject? followTraget;
    public float Speed = 20f;
    public bool X;
    public bool Y;
    public bool Z;
    public int refreshNum = 3;

    public void SetUIShow()
    {
        X = true;
        Y = false;
        Z = true;
    }

    public void SetBattleShow()
    {
        X = true;
        Y = false;
        Z = true;
    }

    public override void Update() => FollowStep();

    /// <summary>One follow step; every refreshNum-th frame (every frame for -1 or 1).</summary>
    public void FollowStep()
    {
        if (followTraget == null || followTraget.IsDestroyed)
        {
            return;
        }

        int frame = Engine.FrameCount;
        if (refreshNum == 0 ? frame != 0 : frame % refreshNum != 0)
        {
            return;
        }

        if (!X && !Y && !Z)
        {
            return;
        }

        var t = gameObject.Trans();
        var own = t.localPosition;
        var target = TargetInOwnSpace();
        float f = Math.Clamp(Engine.DeltaTime * Speed, 0f, 1f);
        t.localPosition = new Vector3(
            X ? own.X + (target.X - own.X) * f : own.X,
            Y ? own.Y + (target.Y - own.Y) * f : own.Y,
            Z ? own.Z + (target.Z - own.Z) * f : own.Z);
    }

    /// <summary>Runs callback at three quarters of the named state once it plays.</summary>
    public void PlayEffect(ModelAnimator animator, string stateName, Action callback)
    {
        if (gameObject.ActiveInHierarchy)
        {
            StartCoroutine(DelayRunEffectCallback(animator, stateName, callback));
        }
    }

    public IEnumerator DelayRunEffectCallback(ModelAnimator animator, string stateName, Action callback)
    {
        yield return null;
        if (!animator.IsName(stateName))
        {
            yield return null;
        }

        yield return new WaitForSeconds(animator.GetStateLength(stateName) * 0.75f);
        callback();
    }

    private Vector3 TargetInOwnSpace()
    {
        var target = followTraget!;
        var tt = target.Trans();
        if (target.Parent == gameObject.Parent)
        {
            return tt.localPosition;
        }

        var origin = gameObject.Parent != null ? gameObject.Parent.Trans().RootPosition : Vector2.Zero;
        var p = tt.RootPosition - origin;
        return new Vector3(p.X, p.Y, tt.localPosition.Z);
    }
}

/// <summary>
/// The camera radial blur. This renderer has no image effects, so the camera image passes through
/// unchanged, as it does when the blur shader is missing; the values are kept and shared as set.
/// </summary>
public sealed class RadialBlurEffects : Component
{
    public const string ShaderName = "WIM/RadialBlur";

    public static float ChangeValue
    {
        get => S.ChangeValue;
        set => S.ChangeValue = value;
    }

    public static float ChangeValue2
    {
        get => S.ChangeValue2;
        set => S.ChangeValue2 = value;
    }

    public static float ChangeValue3
    {
        get => S.ChangeValue3;
        set => S.ChangeValue3 = value;
    }

    public static float ChangeValue4
    {
        get => S.ChangeValue4;
        set => S.ChangeValue4 = value;
    }

    public object? CurShader;
    public Vector4 ScreenResolution;
    public float IterationNumber = 15f;
    public float Intensity = 0.125f;
    public float OffsetX = 0.5f;
    public float OffsetY = 0.5f;

    private static State S => GameSession.Current.Get<State>();

    public override void Start()
    {
        var s = S;
        s.ChangeValue = Intensity;
        s.ChangeValue2 = OffsetX;
        s.ChangeValue3 = OffsetY;
        s.ChangeValue4 = IterationNumber;
        CurShader = null;
    }

    public override void Update()
    {
        var s = S;
        Intensity = s.ChangeValue;
        OffsetX = s.ChangeValue2;
        OffsetY = s.ChangeValue3;
        IterationNumber = s.ChangeValue4;
    }

    /// <summary>The image after the effect: the source itself.</summary>
    public ITexture? OnRenderImage(ITexture? source) => source;

    // The blur values the blurs of one game share.
    private sealed class State
    {
        public float ChangeValue = 0.125f;
        public float ChangeValue2 = 0.5f;
        public float ChangeValue3 = 0.5f;
        public float ChangeValue4 = 15f;
    }
}

/*
 * Flies a particle effect across a view by tweening the component that carries it. Play loads the
 * effect on first use, hangs it in the graph through the wrapper and moves the whole component
 * from start to end, keeping the effect object for later plays. Clear releases wrapper, effect and
 * component together, which ends the trail's use.
 */
using System.Numerics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>One trail of package Main: a particle trail shown in its graph "TailGraph", moved in a straight line.</summary>
public sealed class TrailCom : UiComponent
{
    public const string NAME = "Main/TrailCom";

    public UiGraph? gGraph;
    public GameObject? effectObj;
    public GoWrapper effectWrapper = new();

    protected override void OnConstruct()
    {
        Touchable = false;
        gGraph = GetChild<UiGraph>("TailGraph");
    }

    /// <summary>Whether the trail is in use (the stand-in for its scene object's active flag).</summary>
    public bool Active { get; set; } = true;

    public void LoadTrail()
    {
        var go = AssetMgr.AddChildT(null, AssetMgr.Load<IPrefab>("Effect/UiEffects/Trail"));
        if (go == null)
        {
            return;
        }

        go.SetLocalScale(100);
        go.Trans().localPosition = new Vector3(40, -40, 0);
        go.SetActive(true);
        effectObj = go;
    }

    public void Play(UiComponent UI, Vector2 start, Vector2 end, float moveTime, Action? finish)
    {
        // A failed load leaves effectObj null, so the next Play tries again.
        if (effectObj == null)
        {
            LoadTrail();
        }

        effectWrapper.SetWrapTarget(effectObj);
        if (gGraph != null)
        {
            effectWrapper.AttachTo(gGraph);
        }

        effectWrapper.visible = false;
        effectWrapper.visible = true;
        UI.AddChild(this);
        SetXY(start.X, start.Y);
        Tween.To(start, end, moveTime).SetEase(Ease.SineOut).SetTarget(this)
            .OnUpdate(t =>
            {
                // Without a live effect the steps are skipped, yet the tween runs its full time
                // and finish is still called.
                if (effectObj is { IsDestroyed: false })
                {
                    SetXY(t.Value2.X, t.Value2.Y);
                }
            })
            .OnComplete(() =>
            {
                SetXY(end.X, end.Y);
                // Taken out of use before finish runs: finish may lead to this trail being played
                // again, and hiding it afterwards would hide the new flight.
                Active = false;
                Visible = false;
                finish?.Invoke();
            });
    }

    public void Clear()
    {
        effectWrapper.Dispose();
        if (effectObj != null)
        {
            AssetMgr.Destroy(effectObj);
        }

        Dispose();
    }
}

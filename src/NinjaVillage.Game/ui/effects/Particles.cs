/*
 * Moves an effect object with its target and deactivates it when its time is up. Update re-places
 * it each frame while following is on, independently of the countdown coroutine. The countdown
 * lasts for one enabled period: OnDisable cancels it and OnEnable starts a full new one, but only
 * once SetHideTime has set haveSetData.
 */
using System.Collections;
using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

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
        // The first call alone starts a countdown; a later one just stores the time, which counts
        // from the next enable.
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
        // Nothing is lost on an inactive object: haveSetData is already set, so OnEnable starts
        // the countdown.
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
        // Subtracts the parent's origin only: p (130, 20) under a parent at (100, 50) gives local
        // (30, -30).
        var parent = gameObject.Parent;
        var origin = parent != null ? parent.Trans().RootPosition : Vector2.Zero;
        gameObject.Trans().localPosition = new Vector3(p.X - origin.X, p.Y - origin.Y, p.Z);
    }
}

/*
 * Eases an object towards a target: Update runs FollowStep, which skips frames between refreshes,
 * reads the target in the object's own parent space and covers part of the gap. The object stays
 * put until followTraget and at least one axis flag are set. PlayEffect works apart from this and
 * runs a delayed callback through a coroutine.
 */
using System.Collections;
using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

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
        // With 3, frames 0, 3 and 6 pass; zero is tested apart because % 0 would throw, and then
        // only frame 0 passes.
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
        // The clamp stops a long frame from overshooting: at Speed 20, 0.02 s covers 0.4 of the
        // gap, and 0.05 s or more covers it all.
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
        // Allows one more frame for the state to begin, then goes on either way; a 2 s state leads
        // to a 1.5 s wait.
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

        // Under different parents, the own parent's root position is subtracted; only X and Y come
        // from it, so Z stays the target's local value.
        var origin = gameObject.Parent != null ? gameObject.Parent.Trans().RootPosition : Vector2.Zero;
        var p = tt.RootPosition - origin;
        return new Vector3(p.X, p.Y, tt.localPosition.Z);
    }
}

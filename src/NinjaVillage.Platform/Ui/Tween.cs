/*
 * Animates floats and 2D vectors over time. Starting a tween through Tween puts a Tweener in a
 * list held by the current game session; chained setters can still adjust it, because no value is
 * computed until the next Update. Update steps the listed tweens by the frame's seconds: Step
 * turns elapsed time into a 0..1 fraction, EaseFunctions bends it, and the blended value is stored
 * before the callbacks run. Finished or killed tweens are only flagged, and leave the list when
 * Update compacts it. Callbacks may start or kill tweens mid-pass, so the order of flag changes
 * and list edits matters.
 */
using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// Selects the formula in EaseFunctions.Evaluate. Each Out curve is its In curve turned around, 1 -
/// In(1 - t), and InOut plays In over the first half and Out over the second, both at half height.
/// </summary>
public enum Ease
{
    Linear,
    SineIn,
    SineOut,
    SineInOut,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    QuartIn,
    QuartOut,
    QuartInOut,
    QuintIn,
    QuintOut,
    QuintInOut,
    ExpoIn,
    ExpoOut,
    ExpoInOut,
    CircIn,
    CircOut,
    CircInOut,
    ElasticIn,
    ElasticOut,
    ElasticInOut,
    BackIn,
    BackOut,
    BackInOut,
    BounceIn,
    BounceOut,
    BounceInOut,
}

/// <summary>The standard Penner easing curves over a normalised time 0..1.</summary>
public static class EaseFunctions
{
    /// <summary>
    /// Sets how far the Back curves overshoot: with this value BackIn dips to about -0.1 near t =
    /// 0.42 before it rises to 1.
    /// </summary>
    private const float BackS = 1.70158f;

    /// <summary>
    /// Clamps t first, which also keeps the square roots of the Circ curves from going negative.
    /// Results may leave 0..1 for Back and Elastic, and an ease without a case is treated as
    /// linear.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.SineIn: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.SineOut: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.SineInOut: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return -t * (t - 2f);
            case Ease.QuadInOut: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.CubicIn: return t * t * t;
            case Ease.CubicOut: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.CubicInOut: { if (t < 0.5f) { return 4f * t * t * t; } var u = 2f * t - 2f; return 0.5f * u * u * u + 1f; }
            case Ease.QuartIn: return t * t * t * t;
            case Ease.QuartOut: { var u = t - 1f; return 1f - u * u * u * u; }
            case Ease.QuartInOut: { if (t < 0.5f) { return 8f * t * t * t * t; } var u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.QuintIn: return t * t * t * t * t;
            case Ease.QuintOut: { var u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.QuintInOut: { if (t < 0.5f) { return 16f * t * t * t * t * t; } var u = 2f * t - 2f; return 0.5f * u * u * u * u * u + 1f; }
            // Without the test the curve would start at 2^-10, about 0.001, instead of 0; ExpoOut
            // has the same gap at t = 1.
            case Ease.ExpoIn: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.ExpoOut: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.ExpoInOut:
                if (t == 0f || t == 1f)
                {
                    return t;
                }

                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.CircIn: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.CircOut: { var u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.CircInOut:
                return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            // The decaying sine does not land exactly on 0 at the start, so both ends are returned
            // as they are.
            case Ease.ElasticIn:
                if (t == 0f || t == 1f)
                {
                    return t;
                }

                return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1.075f) * (2f * MathF.PI) / 0.3f);
            case Ease.ElasticOut:
                if (t == 0f || t == 1f)
                {
                    return t;
                }

                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - 0.075f) * (2f * MathF.PI) / 0.3f) + 1f;
            case Ease.ElasticInOut:
                // The halves meet without a jump: at t = 0.5 the second branch asks for ElasticOut
                // at 0, gets exactly 0 and returns 0.5.
                return t < 0.5f
                    ? 0.5f * Evaluate(Ease.ElasticIn, 2f * t)
                    : 0.5f * Evaluate(Ease.ElasticOut, 2f * t - 1f) + 0.5f;
            case Ease.BackIn: return t * t * ((BackS + 1f) * t - BackS);
            case Ease.BackOut: { var u = t - 1f; return u * u * ((BackS + 1f) * u + BackS) + 1f; }
            case Ease.BackInOut:
                {
                    // Each half is scaled to half height, so the constant is enlarged to keep the
                    // dip near 0.1 of the whole range.
                    var s = BackS * 1.525f;
                    var u = 2f * t;
                    if (u < 1f)
                    {
                        return 0.5f * (u * u * ((s + 1f) * u - s));
                    }

                    u -= 2f;
                    return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
                }

            case Ease.BounceIn: return 1f - BounceOut(1f - t);
            case Ease.BounceOut: return BounceOut(t);
            case Ease.BounceInOut: return t < 0.5f ? 0.5f * (1f - BounceOut(1f - 2f * t)) : 0.5f * BounceOut(2f * t - 1f) + 0.5f;
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas joined at height 1. As 7.5625 is 2.75 squared, the first reaches 1 at t =
    /// 1/2.75; the later ones are centred on their shifted t and bottom out at 0.75, 0.9375 and
    /// 0.984375. For t = 0.5 the second gives 7.5625 * 0.04545² + 0.75, about 0.766.
    /// </summary>
    private static float BounceOut(float t)
    {
        if (t < 1f / 2.75f)
        {
            return 7.5625f * t * t;
        }

        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return 7.5625f * t * t + 0.75f;
        }

        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return 7.5625f * t * t + 0.9375f;
        }

        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }
}

/// <summary>One running tween of a float or a 2D value. Created by <see cref="Tween.To(float, float, float)"/>.</summary>
public sealed class Tweener
{
    private Action<Tweener>? _onUpdate;
    private Action? _onComplete;
    /// <summary>
    /// Seconds since the start, delay included; Step subtracts Delay to get the time within the
    /// pass.
    /// </summary>
    private float _elapsed;
    /// <summary>
    /// Passes still to play after the current one; a negative count is never lowered, so it repeats
    /// without end.
    /// </summary>
    private int _repeat;
    private bool _yoyo;
    private bool _reversed;

    internal Tweener(Vector2 from, Vector2 to, float duration)
    {
        Reset(from, to, duration);
    }

    public Vector2 StartValue { get; private set; }

    public Vector2 EndValue { get; private set; }

    public float Duration { get; private set; }

    /// <summary>Whether the stage's active list holds this tween (it is stepped each frame).</summary>
    internal bool Listed { get; set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.QuadOut;

    public object? Target { get; private set; }

    /// <summary>Current value (first component).</summary>
    public float Value => Value2.X;

    /// <summary>
    /// Stays at the start value until the delay has run out.
    /// </summary>
    public Vector2 Value2 { get; private set; }

    /// <summary>Normalised eased progress of the current pass.</summary>
    public float NormalizedTime { get; private set; }

    public bool Completed { get; private set; }

    public bool Killed { get; private set; }

    public object? UserData { get; set; }

    public Tweener SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>
    /// A negative delay counts as none. The delay is waited once, before the first pass, and not
    /// again between repeats.
    /// </summary>
    public Tweener SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tweener SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Repeats the tween (-1 forever); with yoyo every other pass runs backwards.</summary>
    public Tweener SetRepeat(int times, bool yoyo = false)
    {
        // The count is of extra passes: 2 plays the tween three times in total.
        _repeat = times;
        _yoyo = yoyo;
        return this;
    }

    public Tweener OnUpdate(Action<Tweener> callback)
    {
        // There is one slot, so a second call replaces the earlier callback.
        _onUpdate = callback;
        return this;
    }

    public Tweener OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Back to a fresh tween from <paramref name="from"/> to <paramref name="to"/>: settings and callbacks cleared.</summary>
    internal void Reset(Vector2 from, Vector2 to, float duration)
    {
        // Listed is deliberately not touched here: Restart reads it next to decide whether the
        // tween must be added to the list again.
        StartValue = from;
        EndValue = to;
        Duration = Math.Max(0f, duration);
        Value2 = from;
        Delay = 0f;
        Ease = Ease.QuadOut;
        Target = null;
        NormalizedTime = 0f;
        Completed = false;
        Killed = false;
        UserData = null;
        _onUpdate = null;
        _onComplete = null;
        _elapsed = 0f;
        _repeat = 0;
        _yoyo = false;
        _reversed = false;
    }

    /// <summary>Stops the tween; with complete it first jumps to the end value and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed || Completed)
        {
            return;
        }

        // Set before the callbacks, so a Kill made from inside one of them returns at once instead
        // of recursing.
        Killed = true;
        if (complete)
        {
            // The end of the current pass, which is the start value when a yoyo pass runs
            // backwards. Remaining repeats are dropped.
            Value2 = _reversed ? StartValue : EndValue;
            NormalizedTime = 1f;
            Completed = true;
            Invoke(_onUpdate);
            Invoke(_onComplete);
        }
    }

    /// <summary>Advances the tween; false once it has finished or been killed.</summary>
    internal bool Step(float dt)
    {
        if (Killed || Completed)
        {
            return false;
        }

        // A tween whose UI target is gone ends without calling either callback.
        if (Target is UiObject { IsDisposed: true })
        {
            Killed = true;
            return false;
        }

        _elapsed += dt;
        var t = _elapsed - Delay;
        if (t < 0f)
        {
            return true;
        }

        // A zero duration finishes on the first step past the delay, which is how DelayedCall
        // works, and avoids dividing by zero.
        var finishedPass = Duration <= 0f || t >= Duration;
        var raw = Duration <= 0f ? 1f : Math.Min(1f, t / Duration);
        var k = EaseFunctions.Evaluate(Ease, raw);
        NormalizedTime = k;
        var from = _reversed ? EndValue : StartValue;
        var to = _reversed ? StartValue : EndValue;
        // A finished pass takes the target value itself, so rounding in the blend cannot leave it
        // slightly off.
        Value2 = finishedPass ? to : from + (to - from) * k;
        Invoke(_onUpdate);
        // The update callback may have killed the tween, in which case neither a repeat nor the
        // completion callback may follow.
        if (!finishedPass || Killed)
        {
            return !Killed;
        }

        if (_repeat != 0)
        {
            if (_repeat > 0)
            {
                _repeat--;
            }

            if (_yoyo)
            {
                _reversed = !_reversed;
            }

            // Time beyond the pass carries over and the delay is skipped. With Delay 0.5, Duration
            // 1 and 1.7 elapsed, t is 1.2 and the next pass begins at 0.2. One step ends at most
            // one pass, however large dt is.
            _elapsed = Delay + (Duration > 0f ? t - Duration : 0f);
            return true;
        }

        // Flagged before the callback, so a Restart made inside it can clear the flag and keep the
        // tween running.
        Completed = true;
        Invoke(_onComplete);
        return false;
    }

    /// <summary>
    /// Exceptions are logged and swallowed, so one failing callback does not stop Update from
    /// stepping the other tweens.
    /// </summary>
    private void Invoke(Action<Tweener>? a)
    {
        if (a == null)
        {
            return;
        }

        try
        {
            a(this);
        }
        catch (Exception e)
        {
            Log.Error("Tween update failed: " + e);
        }
    }

    private static void Invoke(Action? a)
    {
        if (a == null)
        {
            return;
        }

        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Error("Tween completion failed: " + e);
        }
    }
}

/// <summary>Starts and runs tweens; the stage root advances them once a frame.</summary>
public static class Tween
{
    private static List<Tweener> Active => GameSession.Current.Get<Playing>().List;

    /// <summary>
    /// Includes tweens already killed or completed until the next Update compacts the list.
    /// </summary>
    public static int ActiveCount => Active.Count;

    /// <summary>
    /// A float travels in X with Y held at 0, and is read back through Tweener.Value.
    /// </summary>
    public static Tweener To(float from, float to, float duration) => Add(new Tweener(new Vector2(from, 0), new Vector2(to, 0), duration));

    public static Tweener To(Vector2 from, Vector2 to, float duration) => Add(new Tweener(from, to, duration));

    /// <summary>
    /// Starts <paramref name="reused"/> again as a fresh tween (as <see cref="To(Vector2, Vector2, float)"/>
    /// makes one; null makes a new one), for an owner that runs one tween after another, such as the
    /// steps of a walk, without an object per tween. Only its owner may hold it: whoever kept the
    /// old tween would now hold the new one. It may be restarted from its own callbacks.
    /// </summary>
    public static Tweener Restart(Tweener? reused, Vector2 from, Vector2 to, float duration)
    {
        if (reused == null)
        {
            return To(from, to, duration);
        }

        reused.Reset(from, to, duration);
        // A tween still in the list, even a finished one not yet compacted, must not be added
        // twice, or it would be stepped twice a frame.
        return reused.Listed ? reused : Add(reused);
    }

    /// <summary>A tween that only waits (for delayed callbacks).</summary>
    public static Tweener DelayedCall(float delay) => Add(new Tweener(Vector2.Zero, Vector2.Zero, 0f)).SetDelay(delay);

    public static bool IsTweening(object target)
    {
        foreach (var t in Active)
        {
            // Dead tweens can linger in the list, so the flags are checked; one still waiting out
            // its delay counts as tweening.
            if (!t.Killed && !t.Completed && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills every tween of a target.</summary>
    public static void Kill(object target, bool complete = false)
    {
        // Indexed rather than enumerated, because completion callbacks may add tweens to the list
        // while it is walked.
        for (var i = 0; i < Active.Count; i++)
        {
            var t = Active[i];
            if (ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
            }
        }
    }

    /// <summary>Kills every tween (a new stage, tests).</summary>
    public static void KillAll()
    {
        foreach (var t in Active)
        {
            t.Kill();
            // Must be cleared along with the list, or a later Restart would take the tween for
            // listed and it would never run.
            t.Listed = false;
        }

        Active.Clear();
    }

    /// <summary>Advances every tween by dt seconds. Tweens started during the pass run from the next one.</summary>
    public static void Update(float dt)
    {
        var active = Active;
        var n = active.Count;
        // The count taken beforehand leaves out tweens appended by callbacks; the second test
        // covers a callback that empties the list through KillAll.
        for (var i = 0; i < n && i < active.Count; i++)
        {
            active[i].Step(dt);
        }

        // Compacted in place; a restarted tween stays where it is.
        int kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            // The flags are read here, not Step's result, because a callback may have killed or
            // restarted a tween after it was stepped.
            if (t.Killed || t.Completed)
            {
                t.Listed = false;
                continue;
            }

            active[kept++] = t;
        }

        active.RemoveRange(kept, active.Count - kept);
    }

    private static Tweener Add(Tweener t)
    {
        Active.Add(t);
        t.Listed = true;
        return t;
    }

    // The tweens of one game's stage.
    private sealed class Playing
    {
        public readonly List<Tweener> List = new();
    }
}

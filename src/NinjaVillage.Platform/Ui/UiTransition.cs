/*
 * Animates properties of a component's children from keyframes. Play looks up each track's target,
 * resets the clock and puts the transition on a list held by the current game session. UpdateAll
 * steps the listed transitions with the frame time; Step handles delay, repeats and completion,
 * and Apply samples each track and writes the value to its target. A transition that ends or is
 * stopped stays listed until the sweep at the end of UpdateAll, unless StopAll empties the list
 * first.
 */
using System.Numerics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>
/// Decides how a key's Value is read: XY and Scale use both components, the others only X, and
/// Visible takes any X other than zero as shown.
/// </summary>
public enum TransitionProperty
{
    X,
    Y,
    XY,
    Alpha,
    Scale,
    Rotation,
    Visible,
}

/// <summary>One key of a track: at Time the property has Value; Ease shapes the way to the next key.</summary>
public readonly record struct TransitionKey(float Time, Vector2 Value, Ease Ease = Ease.Linear);

/// <summary>The keys of one property of one child ("" is the owner itself).</summary>
public sealed class TransitionTrack
{
    public TransitionTrack(string target, TransitionProperty property, IEnumerable<TransitionKey> keys)
    {
        TargetName = target;
        Property = property;
        // Sample and EndTime rely on ascending times. The sort is stable, so keys with equal times
        // keep the order they were given in.
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string TargetName { get; }

    public TransitionProperty Property { get; }

    public TransitionKey[] Keys { get; }

    /// <summary>
    /// Looked up again at each Play. It stays null when the path names no child, and Apply then
    /// skips the track.
    /// </summary>
    internal UiObject? Target { get; set; }

    public float EndTime => Keys.Length == 0 ? 0 : Keys[^1].Time;

    /// <summary>
    /// Holds the first value before the first key and the last value after the last one, and eases
    /// in between. With linear keys 10 at time 0 and 30 at time 2, t = 0.5 is a quarter of the way
    /// and gives 15.
    /// </summary>
    internal Vector2 Sample(float t, out bool exact)
    {
        exact = false;
        if (Keys.Length == 0)
        {
            return Vector2.Zero;
        }

        if (t <= Keys[0].Time)
        {
            exact = true;
            return Keys[0].Value;
        }

        for (var i = 0; i < Keys.Length - 1; i++)
        {
            var a = Keys[i];
            var b = Keys[i + 1];
            // The first later key closes the segment holding t. Past the first key, two keys at
            // the same time make a jump: at that moment the later one in order already holds.
            if (t < b.Time)
            {
                var span = b.Time - a.Time;
                var k = span <= 0 ? 1f : EaseFunctions.Evaluate(a.Ease, (t - a.Time) / span);
                return a.Value + (b.Value - a.Value) * k;
            }
        }

        exact = true;
        return Keys[^1].Value;
    }
}

/// <summary>
/// A named keyframe animation of a component's children. Play it any number of times
/// (-1 forever); it runs on the stage's frame updates.
/// </summary>
public sealed class UiTransition
{
    private static List<UiTransition> Running => GameSession.Current.Get<Registered>().List;
    private readonly List<TransitionTrack> _tracks = new();
    private Action? _onComplete;
    private float _time;
    private float _delay;
    private int _times;
    /// <summary>
    /// Mirrors membership in Running, so it must change together with the list.
    /// </summary>
    private bool _registered;

    public UiTransition(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public UiComponent? Owner { get; internal set; }

    public IReadOnlyList<TransitionTrack> Tracks => _tracks;

    public bool Playing { get; private set; }

    /// <summary>Played when the owner is built (times as given).</summary>
    public bool AutoPlay { get; set; }

    public int AutoPlayTimes { get; set; } = 1;

    public float Duration { get; private set; }

    public void AddTrack(TransitionTrack track)
    {
        _tracks.Add(track);
        // The longest track sets the length; shorter ones hold their last value until then.
        Duration = Math.Max(Duration, track.EndTime);
    }

    /// <summary>
    /// Needs a live owner, otherwise it logs an error and onComplete does not run. A negative count
    /// repeats until stopped; zero runs onComplete at once and leaves the children and any current
    /// run alone.
    /// </summary>
    public void Play(Action? onComplete = null, int times = 1, float delay = 0)
    {
        if (Owner == null || Owner.IsDisposed)
        {
            Log.Error($"UI: transition {Name} has no live owner");
            return;
        }

        if (times == 0)
        {
            onComplete?.Invoke();
            return;
        }

        // Ends a run in progress where it stands and drops its callback without calling it.
        Stop(false);
        foreach (var tr in _tracks)
        {
            tr.Target = tr.TargetName.Length == 0 ? Owner : Owner.GetChildByPath(tr.TargetName);
            if (tr.Target == null)
            {
                Log.Error($"UI: transition {Name} of {Owner.Name} names a missing child \"{tr.TargetName}\"");
            }
        }

        _onComplete = onComplete;
        _times = times;
        _time = 0;
        _delay = Math.Max(0, delay);
        Playing = true;
        // Without a delay the start values show at once rather than at the next update. With one,
        // the children keep their present values until it runs out.
        if (_delay <= 0)
        {
            Apply(0);
        }

        // After a stop the transition may still be listed, awaiting the sweep; a second entry
        // would step it twice per frame.
        if (!_registered)
        {
            _registered = true;
            Running.Add(this);
        }
    }

    /// <summary>Stops; with setToComplete the end values are applied, with processCallback the completion runs.</summary>
    public void Stop(bool setToComplete = true, bool processCallback = false)
    {
        // When nothing is playing, the end values and the callback are skipped too, whatever the
        // arguments say.
        if (!Playing)
        {
            return;
        }

        Playing = false;
        if (setToComplete)
        {
            Apply(Duration);
        }

        // The callback is taken out before it runs, so it may call Play again without its new
        // callback being cleared here.
        var cb = _onComplete;
        _onComplete = null;
        if (processCallback)
        {
            cb?.Invoke();
        }
    }

    /// <summary>Advances every playing transition.</summary>
    internal static void UpdateAll(float dt)
    {
        // Callbacks may change the list during the loop. Transitions they start are added past n
        // and wait for the next update; the second bound covers a list emptied by StopAll.
        var n = Running.Count;
        for (var i = 0; i < n && i < Running.Count; i++)
        {
            Running[i].Step(dt);
        }

        // Goes backwards so that removing an entry does not shift those still to be visited.
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            if (!Running[i].Playing)
            {
                Running[i]._registered = false;
                Running.RemoveAt(i);
            }
        }
    }

    /// <summary>Stops every playing transition without applying end values (a new stage, tests).</summary>
    public static void StopAll()
    {
        foreach (var t in Running)
        {
            // Completion callbacks do not run. The flag is cleared with the list, or a later Play
            // would not add the transition again.
            t.Playing = false;
            t._registered = false;
        }

        Running.Clear();
    }

    private void Step(float dt)
    {
        if (!Playing)
        {
            return;
        }

        // A run whose owner is gone ends without its completion callback.
        if (Owner == null || Owner.IsDisposed)
        {
            Playing = false;
            return;
        }

        if (_delay > 0)
        {
            _delay -= dt;
            if (_delay > 0)
            {
                return;
            }

            // Time beyond the delay counts towards the animation: 0.05 left and a step of 0.08
            // start it at 0.03.
            dt = -_delay;
            _delay = 0;
        }

        _time += dt;
        if (_time < Duration)
        {
            Apply(_time);
            return;
        }

        Apply(Duration);
        // Negative counts are left alone, so they never reach the zero that ends the run.
        if (_times > 0)
        {
            _times--;
        }

        if (_times == 0)
        {
            Playing = false;
            var cb = _onComplete;
            _onComplete = null;
            // An exception is logged here so that it does not keep UpdateAll from stepping the
            // remaining transitions.
            try
            {
                cb?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error($"UI: completion of transition {Name} failed: {e}");
            }

            return;
        }

        // The overshoot carries into the next round to keep the rhythm: with a duration of 2, a
        // time of 2.1 becomes 0.1. A zero duration has no remainder to take.
        _time = Duration > 0 ? _time % Duration : 0;
        Apply(_time);
    }

    private void Apply(float t)
    {
        foreach (var tr in _tracks)
        {
            var o = tr.Target;
            // An empty track is skipped because Sample would return zero for it and overwrite the
            // property.
            if (o == null || o.IsDisposed || tr.Keys.Length == 0)
            {
                continue;
            }

            var v = tr.Sample(t, out _);
            switch (tr.Property)
            {
                case TransitionProperty.X: o.X = v.X; break;
                // A single-valued track keeps its number in X, even for the Y property.
                case TransitionProperty.Y: o.Y = v.X; break;
                case TransitionProperty.XY: o.SetXY(v.X, v.Y); break;
                case TransitionProperty.Alpha: o.Alpha = v.X; break;
                case TransitionProperty.Scale: o.SetScale(v.X, v.Y); break;
                case TransitionProperty.Rotation: o.Rotation = v.X; break;
                case TransitionProperty.Visible:
                    // Visibility steps: the last key at or before t holds.
                    var vis = tr.Keys[0].Value.X != 0;
                    // Keys are in time order, so the last match wins. With shown at 0 and hidden
                    // at 1, the child is visible at 0.99 and hidden at 1; before the first key,
                    // that key's value applies.
                    foreach (var k in tr.Keys)
                    {
                        if (k.Time <= t)
                        {
                            vis = k.Value.X != 0;
                        }
                    }

                    o.Visible = vis;
                    break;
            }
        }
    }

    // The transitions playing on one game's stage.
    private sealed class Registered
    {
        public readonly List<UiTransition> List = new();
    }
}

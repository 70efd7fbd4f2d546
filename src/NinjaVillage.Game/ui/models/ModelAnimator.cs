using System.Buffers;
using System.Reflection;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Plays the named states of a 2D model: keyframed part poses, looping or one-shot with a follow-up
/// state, cross-fades, and events fired when play passes their authored time. Events call the
/// method of that name (no arguments) on the components of the same object, then <see cref="EventFired"/>.
/// </summary>
public sealed class ModelAnimator : Component
{
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private ModelStateDef? _state;
    private float _time;
    private bool _startPending;
    private int _version;
    private ModelStateDef? _from;
    private float _fromTime;
    private float _fadeDuration;
    private float _fadeElapsed;

    public ModelDef? Def { get; set; }

    public ModelAnimController? runtimeAnimatorController { get; set; }

    /// <summary>Play speed (1 normal).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Raised for every event after the named methods ran.</summary>
    public event Action<string>? EventFired;

    /// <summary>Raised when a state begins (by a call, a cross-fade or the follow-up of a one-shot).</summary>
    public event Action<string>? StateStarted;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Length in seconds of the state playing; 0 when none.</summary>
    public float CurrentStateLength => _state?.Length ?? 0f;

    /// <summary>Seconds into the state playing (within the loop for looping states).</summary>
    public float CurrentTime => _time;

    public bool IsFading => _from != null;

    public bool HasState(string name) => Def != null && Def.States.ContainsKey(name);

    /// <summary>The length of a named state; 0 when the model has no such state.</summary>
    public float GetStateLength(string name) => Def != null && Def.States.TryGetValue(name, out var s) ? s.Length : 0f;

    public bool IsName(string name) => _state?.Name == name;

    public bool GetTrigger(string name) => _triggers.Contains(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Starts a state from its beginning; an unknown name keeps the current state (warned once).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var st = Find(stateName);
        if (st == null)
        {
            return;
        }

        _from = null;
        Begin(st, Math.Max(0f, normalizedTime) * st.Length);
    }

    /// <summary>Cross-fades from the current pose to a state over duration seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        var st = Find(stateName);
        if (st == null)
        {
            return;
        }

        if (_state == null || duration <= 0f)
        {
            Play(stateName);
            return;
        }

        _from = _state;
        _fromTime = _time;
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        Begin(st, 0f);
    }

    /// <summary>Sets a trigger; "EndCall" ends a one-shot at once and goes on to its follow-up state.</summary>
    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        if (name == "EndCall" && _state is { Loop: false, Next: { } next } && HasState(next))
        {
            _triggers.Remove(name);
            CrossFade(next, 0.1f);
        }
    }

    public override void Update() => Advance(Engine.DeltaTime * speed);

    /// <summary>Moves play on by dt seconds (0 shows the new pose and fires the start events now).</summary>
    public void Advance(float dt)
    {
        if (_from != null)
        {
            _fadeElapsed += dt;
            _fromTime = _from.Loop && _from.Length > 0 ? (_fromTime + dt) % _from.Length : Math.Min(_from.Length, _fromTime + dt);
            if (_fadeElapsed >= _fadeDuration)
            {
                _from = null;
            }
        }

        var st = _state;
        if (st == null)
        {
            return;
        }

        int version = _version;
        float prev = _time;
        float now = _time + Math.Max(0f, dt);
        if (st.Loop && st.Length > 0)
        {
            while (now > st.Length)
            {
                if (!Fire(st, prev, st.Length, version))
                {
                    return;
                }

                now -= st.Length;
                prev = 0f;
                _startPending = true;
            }

            _time = now;
            Fire(st, prev, now, version);
            return;
        }

        if (now < st.Length)
        {
            _time = now;
            Fire(st, prev, now, version);
            return;
        }

        _time = st.Length;
        if (!Fire(st, prev, st.Length, version))
        {
            return;
        }

        if (st.Next != null && HasState(st.Next))
        {
            CrossFade(st.Next, 0.1f);
            Advance(0f);
        }
    }

    /// <summary>The pose of a part now, blended through a running cross-fade; rest stands in for a missing track.</summary>
    public ModelKey SamplePart(string part, in ModelKey rest)
    {
        var cur = _state != null && _state.Tracks.TryGetValue(part, out var keys) ? ModelKey.Sample(keys, _time) : rest;
        if (_from == null || _fadeDuration <= 0)
        {
            return cur;
        }

        var old = _from.Tracks.TryGetValue(part, out var oldKeys) ? ModelKey.Sample(oldKeys, _fromTime) : rest;
        return ModelKey.Lerp(old, cur, Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f));
    }

    private ModelStateDef? Find(string stateName)
    {
        if (Def != null && stateName != null && Def.States.TryGetValue(stateName, out var st))
        {
            return st;
        }

        // A placeholder model (no definition) has no states to warn about.
        if (Def != null && _warned.Add(stateName ?? string.Empty))
        {
            Log.Warning("Model " + (Def?.Name ?? "?") + " has no animation state \"" + stateName + "\"");
        }

        return null;
    }

    private void Begin(ModelStateDef st, float time)
    {
        _version++;
        _state = st;
        _time = time;
        _startPending = true;
        StateStarted?.Invoke(st.Name);
    }

    /// <summary>Fires the events in (from, to] (and at from when the state just began); false when a handler changed the state.</summary>
    private bool Fire(ModelStateDef st, float from, float to, int version)
    {
        bool includeFrom = _startPending;
        _startPending = false;
        foreach (var e in st.Events)
        {
            if ((e.T > from || (includeFrom && e.T >= from)) && e.T <= to)
            {
                Dispatch(e.Name);
                if (_version != version)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Dispatch(string name)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        // A snapshot, as receivers may add or remove components; rented so an event costs no garbage.
        var components = gameObject.Components;
        int count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                snapshot[i] = components[i];
            }

            for (int i = 0; i < count; i++)
            {
                CallReceiver(snapshot[i], name);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }

        try
        {
            EventFired?.Invoke(name);
        }
        catch (Exception e)
        {
            Log.Error("Model event " + name + " listener on " + gameObject.Name + " failed: " + e.Message);
        }
    }

    /// <summary>Calls the public no-argument method of that name on one component, if it has one.</summary>
    private void CallReceiver(Component c, string name)
    {
        var key = (c.GetType(), name);
        var receivers = GameSession.Current.Get<State>().Receivers;
        if (!receivers.TryGetValue(key, out var m))
        {
            m = c.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            receivers[key] = m;
        }

        if (m == null || c.IsDestroyed)
        {
            return;
        }

        try
        {
            m.Invoke(c, null);
        }
        catch (TargetInvocationException e)
        {
            Log.Error("Model event " + name + " on " + gameObject.Name + " failed: " + (e.InnerException?.Message ?? e.Message));
        }
    }

    // The event receivers one game's models have looked up.
    private sealed class State
    {
        public readonly Dictionary<(Type, string), MethodInfo?> Receivers = new();
    }
}

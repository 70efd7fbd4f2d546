using System.Collections;

namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in this order over its life:
/// Awake (when first active), OnEnable, Start (once, before the first Update), Update (every
/// frame while enabled and active), OnDisable, OnDestroy. Pause and quit notifications reach
/// every live component, active or not.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Engine Engine => gameObject.Engine;

    /// <summary>Disabled components get no Update; toggling calls OnEnable / OnDisable while the object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            _gameObject?.Engine.NoteEnabledChanged(this, value);
            if (_gameObject == null || IsDestroyed || !Awoken || !_gameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Enable();
            }
            else
            {
                Disable();
            }
        }
    }

    /// <summary>True once the component was removed or its object destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    /// <summary>True between a delivered OnEnable and the matching OnDisable.</summary>
    private bool _live;

    /// <summary>Creation order across the engine (the order of Update calls).</summary>
    internal long Order { get; private set; }

    /// <summary>Whether the component's type has an Update of its own (set by the engine when it registers it).</summary>
    internal bool HasUpdate { get; set; } = true;

    /// <summary>In the engine's frame loop (its kind has a Start or an Update of its own).</summary>
    internal bool Stepped { get; set; }

    /// <summary>Out of the frame loop while disabled; the engine puts it back when it is enabled.</summary>
    internal bool Dormant { get; set; }

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnApplicationPause(bool pause)
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a step routine owned by this component: it stops when the component is destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.StartOwnedCoroutine(routine, this);

    public void StopCoroutine(Coroutine? coroutine) => Engine.StopCoroutine(coroutine);

    /// <summary>Stops every step routine this component started.</summary>
    public void StopAllCoroutines() => Engine.StopCoroutinesOf(this);

    internal void Attach(GameObject go, long order)
    {
        _gameObject = go;
        Order = order;
    }

    /// <summary>Brings the component to life when its object is (or becomes) active.</summary>
    internal void Activate()
    {
        if (IsDestroyed || _gameObject == null)
        {
            return;
        }

        if (!Awoken)
        {
            Awoken = true;
            Invoke(ComponentEvent.Awake);
            if (IsDestroyed || !_gameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (_enabled)
        {
            Enable();
        }
    }

    internal void Deactivate()
    {
        if (!IsDestroyed)
        {
            Disable();
        }
    }

    /// <summary>Ends the component: OnDisable (when OnEnable was delivered), OnDestroy (when it was awoken).</summary>
    internal void Kill()
    {
        if (IsDestroyed)
        {
            return;
        }

        Disable();

        IsDestroyed = true;
        _gameObject?.Engine.NoteComponentKilled();
        if (Awoken)
        {
            Invoke(ComponentEvent.Destroy);
        }
    }

    private void Enable()
    {
        if (_live)
        {
            return;
        }

        _live = true;
        Invoke(ComponentEvent.Enable);
    }

    private void Disable()
    {
        if (!_live)
        {
            return;
        }

        _live = false;
        Invoke(ComponentEvent.Disable);
    }

    internal bool CanUpdate => !IsDestroyed && Awoken && _enabled && _gameObject is { IsDestroyed: false, IsPendingDestroy: false, ActiveInHierarchy: true };

    /// <summary>Runs one engine callback; a failure is logged and does not reach the frame loop.</summary>
    internal void Invoke(ComponentEvent what, bool flag = false)
    {
        try
        {
            switch (what)
            {
                case ComponentEvent.Awake:
                    Awake();
                    break;
                case ComponentEvent.Enable:
                    OnEnable();
                    break;
                case ComponentEvent.Start:
                    Start();
                    break;
                case ComponentEvent.Update:
                    Update();
                    break;
                case ComponentEvent.Disable:
                    OnDisable();
                    break;
                case ComponentEvent.Destroy:
                    OnDestroy();
                    break;
                case ComponentEvent.Pause:
                    OnApplicationPause(flag);
                    break;
                case ComponentEvent.Quit:
                    OnApplicationQuit();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error(GetType().Name + "." + what + " on \"" + (_gameObject?.Name ?? "?") + "\" failed: " + e);
        }
    }
}

internal enum ComponentEvent
{
    Awake,
    Enable,
    Start,
    Update,
    Disable,
    Destroy,
    Pause,
    Quit,
}

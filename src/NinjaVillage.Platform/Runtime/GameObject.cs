namespace NinjaVillage.Platform.Runtime;

/// <summary>
/// A scene object: a named node of the scene tree that carries components. Create one with
/// <see cref="Engine.CreateObject"/>; destroy it with <see cref="Engine.Destroy"/> (at end of frame).
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();

    /// <summary>Scene of a root object; children belong to their root's scene.</summary>
    private string _scene;

    internal GameObject(Engine engine, string name, string scene)
    {
        Engine = engine;
        Name = name;
        _scene = scene;
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Parent == null || Parent.ActiveInHierarchy);

    public GameObject? Parent { get; private set; }

    /// <summary>Children in sibling order.</summary>
    public IReadOnlyList<GameObject> Children => _children;

    /// <summary>Components in the order they were added (removed ones are gone).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True once the engine has destroyed the object (at the end of the frame it was marked in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from <see cref="Engine.Destroy"/> until the end of the frame, when the object goes.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>True when the object survives scene loads (it or its root was kept).</summary>
    public bool KeepOnLoad => Root._scene == SceneManager.KeptSceneName;

    /// <summary>The scene the object lives in; kept objects report <see cref="SceneManager.KeptSceneName"/>.</summary>
    public string Scene => Root._scene;

    public GameObject Root
    {
        get
        {
            var go = this;
            while (go.Parent != null)
            {
                go = go.Parent;
            }

            return go;
        }
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
        {
            ActiveSelf = value;
            return;
        }

        bool was = ActiveInHierarchy;
        ActiveSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now)
        {
            PropagateActive(now);
        }
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the root of its scene), at the
    /// end of the new parent's children or at <paramref name="siblingIndex"/>.
    /// </summary>
    public void SetParent(GameObject? parent, int siblingIndex = -1)
    {
        if (IsDestroyed)
        {
            Log.Error("SetParent on destroyed object \"" + Name + "\"");
            return;
        }

        if (parent != null)
        {
            if (parent.Engine != Engine || parent.IsDestroyed)
            {
                Log.Error("SetParent: \"" + parent.Name + "\" cannot parent \"" + Name + "\" (other engine or destroyed)");
                return;
            }

            for (var p = parent; p != null; p = p.Parent)
            {
                if (p == this)
                {
                    Log.Error("SetParent: \"" + parent.Name + "\" is \"" + Name + "\" or lies under it");
                    return;
                }
            }
        }

        bool was = ActiveInHierarchy;
        string scene = Scene;
        Detach();
        Parent = parent;
        if (parent == null)
        {
            _scene = scene;
            Engine.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
        }

        if (siblingIndex >= 0)
        {
            SetSiblingIndex(siblingIndex);
        }

        bool now = ActiveInHierarchy;
        if (was != now)
        {
            PropagateActive(now);
        }
    }

    public int GetSiblingIndex()
    {
        var list = Parent?._children ?? Engine.RootList;
        return list.IndexOf(this);
    }

    /// <summary>Moves the object to <paramref name="index"/> among its siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? Engine.RootList;
        int current = list.IndexOf(this);
        if (current < 0)
        {
            return;
        }

        list.RemoveAt(current);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>The first direct child with that name, or null.</summary>
    public GameObject? FindChild(string name) => _children.FirstOrDefault(c => c.Name == name);

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        if (IsDestroyed)
        {
            Log.Error("AddComponent<" + typeof(T).Name + "> on destroyed object \"" + Name + "\"");
            component.Attach(this, -1);
            return component;
        }

        component.Attach(this, Engine.NextComponentOrder());
        _components.Add(component);
        Engine.RegisterComponent(component);
        if (ActiveInHierarchy)
        {
            component.Activate();
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public IReadOnlyList<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>().ToList();

    /// <summary>Detaches and ends a component at once (OnDisable, OnDestroy); its step routines stop.</summary>
    public void RemoveComponent(Component component)
    {
        if (component == null || !_components.Contains(component))
        {
            return;
        }

        _components.Remove(component);
        component.Kill();
        Engine.StopCoroutinesOf(component);
    }

    public override string ToString() => "GameObject(" + Name + ")";

    internal void MarkKept()
    {
        Root._scene = SceneManager.KeptSceneName;
    }

    /// <summary>Destroys the object and its subtree now.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var c in _components.ToArray())
        {
            c.Kill();
            Engine.StopCoroutinesOf(c);
        }

        foreach (var child in _children.ToArray())
        {
            child.DestroyNow();
        }

        IsDestroyed = true;
        IsPendingDestroy = false;
        Detach();
        Parent = null;
        _components.Clear();
    }

    private void Detach()
    {
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            Engine.RemoveRoot(this);
        }
    }

    private void PropagateActive(bool becameActive)
    {
        foreach (var c in _components.ToArray())
        {
            if (becameActive)
            {
                c.Activate();
            }
            else
            {
                c.Deactivate();
            }
        }

        foreach (var child in _children.ToArray())
        {
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                child.PropagateActive(becameActive);
            }
        }
    }
}

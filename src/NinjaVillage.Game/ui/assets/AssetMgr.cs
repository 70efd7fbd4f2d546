using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Resources through a per-scene cache, unit models with the animation controller of their display
/// context, and the scene-graph helpers every presentation service places objects with.
/// </summary>
public static class AssetMgr
{
    /// <summary>The resource loader behind the cache (path to object or null); tests replace it.</summary>
    public static Func<string, object?> ResourceLoader
    {
        get => S.ResourceLoader;
        set => S.ResourceLoader = value;
    }

    public static bool fileAccess => true;

    /// <summary>Number of cached paths (for checks and the developer overlay).</summary>
    public static int CachedCount => S.dict.Count;

    private static State S => GameSession.Current.Get<State>();

    /// <summary>A cached resource of kind T, or null; a missing path is asked for once per scene.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var s = S;
        if (!s.dict.TryGetValue(path, out var res))
        {
            try
            {
                res = s.ResourceLoader(path);
            }
            catch (Exception e)
            {
                Log.Error("AssetMgr: loading " + path + " failed: " + e.Message);
                res = null;
            }

            s.dict[path] = res;
        }

        return res as T;
    }

    /// <summary>Empties the cache; resources already handed out stay valid.</summary>
    public static void Clear() => S.dict.Clear();

    /// <summary>
    /// Creates the model named prefix_rest from "Prefab/prefix/name" and gives its animated parts the
    /// controller of the context. A missing model logs an error and hands out a placeholder model.
    /// </summary>
    public static void LoadModel(string path, ModelAnimType animType, out GameObject? go, out ModelControl? modelControl)
    {
        go = null;
        modelControl = null;
        var engine = Engine.Current;
        if (engine == null)
        {
            Log.Error("AssetMgr.LoadModel(" + path + "): no engine is running");
            return;
        }

        path ??= string.Empty;
        int cut = path.IndexOf('_');
        string prefix = cut >= 0 ? path[..cut] : path;
        var template = Load<IPrefab>("Prefab/" + prefix + "/" + path);
        if (template == null)
        {
            Log.Error("AssetMgr: model \"" + path + "\" not found (Prefab/" + prefix + "/" + path + "); showing a placeholder");
            template = ModelTemplate.Placeholder(path);
        }

        go = template.Instantiate(engine);
        modelControl = go.GetComponent<ModelControl>();
        if (modelControl == null)
        {
            return;
        }

        string? ctrlName = animType switch
        {
            ModelAnimType.Battle => modelControl.BattleAnim,
            ModelAnimType.Map => modelControl.MapAnim,
            ModelAnimType.UI => modelControl.UIAnim,
            _ => null,
        };
        if (string.IsNullOrEmpty(ctrlName) || modelControl.models == null)
        {
            return;
        }

        foreach (var part in modelControl.models)
        {
            if (part == null)
            {
                continue;
            }

            var animator = part.GetComponent<ModelAnimator>();
            if (animator == null)
            {
                Log.Error("预制体" + go.Name + "/" + part.Name + "未获取到【Animator】");
                return;
            }

            var ctrl = Load<ModelAnimController>("Prefab/" + prefix + "/" + ctrlName);
            if (ctrl != null)
            {
                animator.runtimeAnimatorController = ctrl;
            }
            else
            {
                Log.Error("获取路径" + prefix + "/" + ctrlName + "下的动画控制器失败");
            }
        }
    }

    /// <summary>An instance of the template placed under the parent with a reset placement; null for no template.</summary>
    public static GameObject? AddChildT(GameObject? parent, IPrefab? template)
    {
        var engine = parent?.Engine ?? Engine.Current;
        if (template == null || engine == null)
        {
            Log.Error("AssetMgr.AddChildT: no template to instantiate");
            return null;
        }

        var go = template.Instantiate(engine);
        ResetTrans(parent, go);
        return go;
    }

    public static GameObject AddChildT(object? owner, object? template) => throw new NotImplementedException();

    /// <summary>Makes obj a child of parent with a neutral placement and the parent's layer on its whole subtree.</summary>
    public static void ResetTrans(GameObject? parent, GameObject? obj)
    {
        if (parent == null || obj == null || parent.IsDestroyed || obj.IsDestroyed)
        {
            return;
        }

        obj.SetParent(parent);
        obj.Trans().Reset();
        int layer = parent.Trans().layer;
        obj.Trans().layer = layer;
        SetChildLayer(obj, layer);
    }

    /// <summary>Sets the layer of every descendant; the object itself keeps its own.</summary>
    public static void SetChildLayer(GameObject? t, int layer)
    {
        if (t == null)
        {
            return;
        }

        foreach (var child in t.Children)
        {
            child.Trans().layer = layer;
            SetChildLayer(child, layer);
        }
    }

    /// <summary>Sets the layer of the object and all its descendants.</summary>
    public static void SetLayer(GameObject? go, int layer)
    {
        if (go == null)
        {
            return;
        }

        go.Trans().layer = layer;
        SetChildLayer(go, layer);
    }

    /// <summary>Like <see cref="ResetTrans"/> without the checks for missing objects.</summary>
    public static GameObject SetParent(GameObject parent, GameObject gameObject)
    {
        gameObject.SetParent(parent);
        gameObject.Trans().Reset();
        SetLayer(gameObject, parent.Trans().layer);
        return gameObject;
    }

    public static GameObject? AddChild(GameObject? parent, bool undo = false)
    {
        var engine = parent?.Engine ?? Engine.Current;
        if (engine == null)
        {
            return null;
        }

        var go = engine.CreateObject("GameObject");
        if (parent != null)
        {
            go.SetParent(parent);
            go.Trans().layer = parent.Trans().layer;
        }

        return go;
    }

    public static T? AddChild<T>(GameObject? parent, bool undo = false)
        where T : Component, new()
    {
        var go = AddChild(parent, undo);
        if (go == null)
        {
            return null;
        }

        go.Name = GetTypeName<T>();
        return go.AddComponent<T>();
    }

    public static T AddMissingComponent<T>(GameObject go)
        where T : Component, new() => go.GetComponent<T>() ?? go.AddComponent<T>();

    public static string GetTypeName<T>()
    {
        var names = S.mTypeNames;
        if (!names.TryGetValue(typeof(T), out var name))
        {
            name = ShortTypeName(typeof(T));
            names[typeof(T)] = name;
        }

        return name;
    }

    public static string GetTypeName(object? obj) => obj == null ? "Null" : ShortTypeName(obj.GetType());

    private static string ShortTypeName(Type t)
    {
        var s = t.FullName ?? t.Name;
        if (s.StartsWith("NinjaVillage.Game.", StringComparison.Ordinal))
        {
            s = s["NinjaVillage.Game.".Length..];
        }

        return s.StartsWith("UI", StringComparison.Ordinal) ? s[2..] : s;
    }

    public static string GetHierarchy(GameObject? obj)
    {
        if (obj == null)
        {
            return string.Empty;
        }

        var names = new List<string>();
        for (var go = obj; go != null; go = go.Parent)
        {
            names.Insert(0, go.Name);
        }

        return string.Join("\\", names);
    }

    public static GameObject? GetRoot(GameObject? go) => go?.Root;

    public static T? FindInParents<T>(GameObject? go)
        where T : class
    {
        for (var g = go; g != null; g = g.Parent)
        {
            var c = g.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    public static bool IsChild(GameObject? parent, GameObject? child)
    {
        if (parent == null || child == null)
        {
            return false;
        }

        for (var g = child; g != null; g = g.Parent)
        {
            if (g == parent)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Detaches the object and destroys it at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        obj.SetParent(null);
        obj.Engine.Destroy(obj);
    }

    public static void DestroyImmediate(GameObject? obj) => Destroy(obj);

    public static void DestroyChildren(GameObject? t)
    {
        if (t == null)
        {
            return;
        }

        while (t.Children.Count > 0)
        {
            Destroy(t.Children[0]);
        }
    }

    public static void Activate(GameObject? t, bool compatibilityMode = false)
    {
        if (t == null)
        {
            return;
        }

        t.SetActive(true);
        if (compatibilityMode && t.Children.Count > 0 && t.Children.All(c => !c.ActiveSelf))
        {
            foreach (var c in t.Children)
            {
                Activate(c, true);
            }
        }
    }

    public static void Deactivate(GameObject? t) => t?.SetActive(false);

    public static void SetActive(GameObject? go, bool state, bool compatibilityMode = true)
    {
        if (go == null)
        {
            return;
        }

        if (state)
        {
            Activate(go, compatibilityMode);
        }
        else
        {
            Deactivate(go);
        }
    }

    public static void SetActiveSelf(GameObject? go, bool state) => go?.SetActive(state);

    public static void SetActiveChildren(GameObject? go, bool state)
    {
        if (go == null)
        {
            return;
        }

        foreach (var c in go.Children.ToArray())
        {
            if (state)
            {
                Activate(c);
            }
            else
            {
                Deactivate(c);
            }
        }
    }

    public static bool GetActive(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    public static bool GetActive(Component? mb) => mb != null && !mb.IsDestroyed && mb.enabled && mb.gameObject.ActiveInHierarchy;

    public static bool IsActive(Component? mb) => GetActive(mb);

    public static int RandomRange(int min, int max) =>
        min == max ? min : Engine.Current?.Random.Range(min, max + 1) ?? min;

    public static Vector3 Round(Vector3 v) =>
        new(MathF.Round(v.X, MidpointRounding.ToEven), MathF.Round(v.Y, MidpointRounding.ToEven), MathF.Round(v.Z, MidpointRounding.ToEven));

    public static string GetFuncName(object? obj, string? method)
    {
        if (obj == null)
        {
            return "<null>";
        }

        var type = obj.GetType().ToString();
        int slash = type.LastIndexOf('/');
        var s = slash >= 0 ? type[(slash + 1)..] : type;
        return string.IsNullOrEmpty(method) ? s : s + "/" + method;
    }

    /// <summary>Premultiplied alpha: unchanged when opaque, else the colour channels times alpha.</summary>
    public static NinjaVillage.Platform.Graphics.Color32 ApplyPMA(NinjaVillage.Platform.Graphics.Color32 c) =>
        c.A == 255 ? c : new((byte)(c.R * c.A / 255), (byte)(c.G * c.A / 255), (byte)(c.B * c.A / 255), c.A);

    /// <summary>This renderer works in gamma space, so colours come back as they are.</summary>
    public static NinjaVillage.Platform.Graphics.Color32 GammaToLinearSpace(NinjaVillage.Platform.Graphics.Color32 c) => c;

    /// <summary>The stage size in pixels.</summary>
    public static Vector2 screenSize => new(NinjaVillage.Platform.Ui.UiRoot.DesignWidth, NinjaVillage.Platform.Ui.UiRoot.DesignHeight);

    /// <summary>Calls the public method of that name (no arguments, or the one argument given) on every component in the scene.</summary>
    public static void Broadcast(string funcName, object? param = null)
    {
        var engine = Engine.Current;
        if (engine == null || string.IsNullOrEmpty(funcName))
        {
            return;
        }

        foreach (var c in engine.FindComponents<Component>())
        {
            var m = param == null
                ? c.GetType().GetMethod(funcName, Type.EmptyTypes)
                : c.GetType().GetMethod(funcName, new[] { param.GetType() });
            try
            {
                m?.Invoke(c, param == null ? null : new[] { param });
            }
            catch (System.Reflection.TargetInvocationException e)
            {
                Log.Error("AssetMgr.Broadcast " + funcName + " on " + c.gameObject.Name + " failed: " + (e.InnerException?.Message ?? e.Message));
            }
        }
    }

    /// <summary>Every live component of type T.</summary>
    public static IReadOnlyList<T> FindActive<T>()
        where T : Component => Engine.Current?.FindComponents<T>() ?? Array.Empty<T>();

    /// <summary>A short caption for a letter, digit or common key name; empty for anything else.</summary>
    public static string KeyToCaption(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return string.Empty;
        }

        if (key.Length == 1 && char.IsLetterOrDigit(key[0]))
        {
            return key.ToUpperInvariant();
        }

        return key switch
        {
            "Space" => "SP",
            "Return" or "Enter" => "NT",
            "Escape" => "ESC",
            "Backspace" => "BS",
            "Tab" => "Tab",
            "LeftShift" or "RightShift" => "SHF",
            "LeftControl" or "RightControl" => "CTR",
            "LeftAlt" or "RightAlt" => "ALT",
            "UpArrow" => "UP",
            "DownArrow" => "DN",
            "LeftArrow" => "LT",
            "RightArrow" => "RT",
            "Mouse0" => "M0",
            "Mouse1" => "M1",
            "Mouse2" => "M2",
            _ => string.Empty,
        };
    }

    /// <summary>The system clipboard (the backend's; a headless game keeps its own).</summary>
    public static string clipboard
    {
        get => Clipboard.Text;
        set => Clipboard.Text = value;
    }

    /// <summary>
    /// The midpoints of the left, top, right and bottom edges of the camera's view at a depth
    /// (default: halfway between the clip planes), in world space or in <paramref name="relativeTo"/>'s
    /// local space, written into the shared buffer that is returned.
    /// </summary>
    public static Vector3[] GetSides(RoleCamera2D cam) => GetSides(cam, Mid(cam), null);

    public static Vector3[] GetSides(RoleCamera2D cam, float depth) => GetSides(cam, depth, null);

    public static Vector3[] GetSides(RoleCamera2D cam, Trans relativeTo) => GetSides(cam, Mid(cam), relativeTo);

    public static Vector3[] GetSides(RoleCamera2D cam, float depth, Trans? relativeTo) =>
        View(cam, depth, relativeTo, (-1, 0), (0, 1), (1, 0), (0, -1));

    /// <summary>The bottom-left, top-left, top-right and bottom-right corners of the view, as <see cref="GetSides(RoleCamera2D)"/>.</summary>
    public static Vector3[] GetWorldCorners(RoleCamera2D cam) => GetWorldCorners(cam, Mid(cam), null);

    public static Vector3[] GetWorldCorners(RoleCamera2D cam, float depth) => GetWorldCorners(cam, depth, null);

    public static Vector3[] GetWorldCorners(RoleCamera2D cam, Trans relativeTo) => GetWorldCorners(cam, Mid(cam), relativeTo);

    public static Vector3[] GetWorldCorners(RoleCamera2D cam, float depth, Trans? relativeTo) =>
        View(cam, depth, relativeTo, (-1, -1), (-1, 1), (1, 1), (1, -1));

    /// <summary>On every component T of the object, runs its instance method of that name (public or not, no arguments) when it has one.</summary>
    public static void Execute<T>(GameObject? go, string funcName)
        where T : class
    {
        if (go == null)
        {
            return;
        }

        foreach (var c in go.GetComponents<T>())
        {
            var m = c.GetType().GetMethod(funcName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            m?.Invoke(c, null);
        }
    }

    /// <summary><see cref="Execute{T}"/> on the object, then on each descendant.</summary>
    public static void ExecuteAll<T>(GameObject? root, string funcName)
        where T : class
    {
        if (root == null)
        {
            return;
        }

        Execute<T>(root, funcName);
        foreach (var child in root.Children.ToArray())
        {
            ExecuteAll<T>(child, funcName);
        }
    }

    private static float Mid(RoleCamera2D cam) => Lerp(cam.nearClipPlane, cam.farClipPlane, 0.5f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // Four points of the camera's orthographic view (unit offsets from its centre), at the depth in front of it.
    private static Vector3[] View(RoleCamera2D cam, float depth, Trans? relativeTo, (int X, int Y) a, (int X, int Y) b, (int X, int Y) c, (int X, int Y) d)
    {
        var sides = S.mSides;
        float h = cam.orthographicSize;
        float w = h * UiRoot.DesignWidth / UiRoot.DesignHeight;
        var centre = ExtensionUtil.WorldPosition(cam.gameObject.Trans());
        int i = 0;
        foreach (var (x, y) in new[] { a, b, c, d })
        {
            var p = new Vector3(centre.X + (x * w), centre.Y + (y * h), centre.Z + depth);
            sides[i++] = relativeTo == null ? p : ToLocal(relativeTo, p);
        }

        return sides;
    }

    private static Vector3 ToLocal(Trans tr, Vector3 world)
    {
        var origin = ExtensionUtil.WorldPosition(tr);
        if (!Matrix3x2.Invert(tr.RootMatrix, out var inverse))
        {
            return world - origin;
        }

        var local = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(local.X, local.Y, world.Z - origin.Z);
    }

    public static void RegisterUndo(object? obj, string name)
    {
    }

    public static void SetDirty(object? obj)
    {
    }

    public static void ImmediatelyCreateDrawCalls(GameObject? root)
    {
    }

    // The resources one game's scene has loaded, and the loader behind them.
    private sealed class State
    {
        public readonly Dictionary<string, object?> dict = new(StringComparer.Ordinal);
        public readonly Dictionary<Type, string> mTypeNames = new();
        public readonly Vector3[] mSides = new Vector3[4];
        public Func<string, object?> ResourceLoader = AssetResources.Load;
    }
}

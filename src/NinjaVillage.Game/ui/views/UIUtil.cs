using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Creates, opens, finds, pools and closes every screen (views, a list) and modal window (a stack
/// over the shared mask) by component path "Package/Component". Closed ones wait in pools by name;
/// pooled objects are disposed only by <see cref="UnloadUI"/> or <see cref="DisposeWindowAll"/>.
/// Main thread only.
/// </summary>
public static class UIUtil
{
    /// <summary>Folder of the UI resources that holds the string tables of the languages.</summary>
    public const string LanguageFolder = "lang";

    /// <summary>True when a window opens, false when the last window is gone.</summary>
    public static event Action<bool>? WindowChangeEvent
    {
        add => S.WindowChangeEvent += value;
        remove => S.WindowChangeEvent -= value;
    }

    public static IReadOnlyList<BaseView> Views => S.viewList;

    public static IReadOnlyList<BaseView> Windows => S.windowList;

    public static IReadOnlyList<BaseView> ViewPool => S.viewPoolList;

    public static IReadOnlyList<BaseView> WindowPool => S.windowPoolList;

    private static UiRoot Root => UiRoot.Inst;

    private static State S => GameSession.Current.Get<State>();

    /// <summary>Hooks the language switch so the string table follows it; calling it again hooks nothing more.</summary>
    public static void Init()
    {
        // The switch belongs to the bound game: hook it there, once.
        LanguageCFG.LanguageChanged -= OnLanguageChanged;
        LanguageCFG.LanguageChanged += OnLanguageChanged;
    }

    // ---- paths and packages ----

    /// <summary>Splits at the first slash; false (logged) when there is none or a side is empty.</summary>
    public static bool GetResName(string? path, out string packName, out string viewName)
    {
        var slash = path?.IndexOf('/') ?? -1;
        if (path == null || slash <= 0 || slash == path.Length - 1)
        {
            packName = viewName = string.Empty;
            Log.Error($"UIUtil: \"{path}\" is not a component path (Package/Component)");
            return false;
        }

        packName = path[..slash];
        viewName = path[(slash + 1)..];
        return true;
    }

    public static UiPackage? LoadPackage(string packName) => UiPackage.AddPackage(packName);

    /// <summary>Binds "ui://" + path to the registered class named viewName, once per path.</summary>
    public static void BindType(string path, string viewName)
    {
        if (S.bindList.Contains(path))
        {
            return;
        }

        if (!ViewRegistry.TryGet(viewName, out var factory))
        {
            // Left unbound: created as a plain component; the next call tries again.
            return;
        }

        S.bindList.Add(path);
        UiObjectFactory.SetExtension(UiPackage.UrlPrefix + path, factory);
    }

    public static bool BindPackage(string path) => BindPackage(path, out _, out _);

    public static bool BindPackage(string path, out string packName, out string viewName)
    {
        if (!GetResName(path, out packName, out viewName))
        {
            return false;
        }

        if (LoadPackage(packName) == null)
        {
            return false;
        }

        BindType(path, viewName);
        return true;
    }

    /// <summary>Creates the component at path, named by the whole path; opens nothing. Null (logged) on failure.</summary>
    public static UiComponent? CreatObject(string path)
    {
        if (!BindPackage(path, out var packName, out var viewName))
        {
            return null;
        }

        var obj = UiPackage.CreateObject(packName, viewName);
        if (obj == null)
        {
            return null;
        }

        obj.Name = path;
        return obj;
    }

    // A view the caller asked for as T: one of another class is a wrong name or binding, and logged.
    private static T? As<T>(BaseView? view, string path, string kind)
        where T : BaseView
    {
        if (view is T typed)
        {
            return typed;
        }

        if (view != null)
        {
            Log.Error($"UIUtil: {kind} \"{path}\" is a {view.GetType().Name}, not the {typeof(T).Name} asked for");
        }

        return null;
    }

    /// <summary>Creates and checks that the result is a view; anything else is disposed and logged.</summary>
    private static BaseView? CreateView(string path, string kind)
    {
        var obj = CreatObject(path);
        if (obj == null)
        {
            Log.Error($"UIUtil: cannot open {kind} \"{path}\"");
            return null;
        }

        if (obj is not BaseView view)
        {
            Log.Error($"UIUtil: \"{path}\" is not bound to a view class; cannot open it as a {kind}");
            obj.Dispose();
            return null;
        }

        view.InitBatching();
        return view;
    }

    /// <summary>Step routine: loads the UI packages listed in the constants, one a frame.</summary>
    public static IEnumerator LoadPackageRes(Action<float>? progress)
    {
        var names = ConstantCFG.PANO_PACKAGE_NAMES;
        if (names == null || names.Count == 0)
        {
            yield break;
        }

        for (var i = 0; i < names.Count; i++)
        {
            LoadPackage(names[i]);
            progress?.Invoke((i + 1) / (float)names.Count);
            yield return null;
        }
    }

    // ---- views ----

    public static BaseView? OpenView(string path)
    {
        var s = S;
        Root.CancelTouches();
        if (TryGetView(out var open, path))
        {
            return open;
        }

        var view = TakeFromPool(s.viewPoolList, path);
        if (view == null)
        {
            view = CreateView(path, "view");
            if (view == null)
            {
                return null;
            }

            var layer = view.GetSortLayer();
            view.SortingOrder = layer == SortLayer.NONE ? (int)SortLayer.NORMAL : (int)layer;
            if (!RelationLayout.Relation(view))
            {
                view.SetSize(Root.Width, Root.Height);
            }
        }

        s.viewList.Add(view);
        RunHook(view, true);
        Root.AddChild(view);
        SortUI();
        return view;
    }

    public static void CloseView(string path)
    {
        var s = S;
        for (var i = s.viewList.Count - 1; i >= 0; i--)
        {
            var view = s.viewList[i];
            if (view.Name == path)
            {
                s.viewList.RemoveAt(i);
                s.viewPoolList.Add(view);
                RunHook(view, false);
                Root.RemoveChild(view, false);
                return;
            }
        }
    }

    public static void CloseView(BaseView? view)
    {
        if (view != null)
        {
            CloseView(view.Name);
        }
    }

    /// <summary>Opens a view as its class: null when it cannot open, or (logged) when the name's view is of another class.</summary>
    public static T? OpenView<T>(string path)
        where T : BaseView => As<T>(OpenView(path), path, "view");

    public static bool TryGetView(out BaseView? view, string path) => TryFindByName(S.viewList, out view, path);

    /// <summary>The open view of that name as its class; false when none is open, or (logged) when it is of another class.</summary>
    public static bool TryGetView<T>(string path, [NotNullWhen(true)] out T? view)
        where T : BaseView
    {
        view = TryGetView(out var open, path) ? As<T>(open, path, "view") : null;
        return view != null;
    }

    public static bool TryGetView(out BaseView? view, Predicate<BaseView> predicate) => TryFind(S.viewList, out view, predicate);

    // ---- windows ----

    public static BaseView? OpenWindow(string path, bool showTween = true)
    {
        var s = S;
        Root.CancelTouches();
        if (TryGetWindow(out var open, path))
        {
            return open;
        }

        var n = s.windowList.Count;

        // Made before the mask moves: a window that cannot be made must not leave the mask
        // covering the screen with nothing above it.
        var window = TakeFromPool(s.windowPoolList, path) ?? CreateView(path, "window");
        if (window == null)
        {
            return null;
        }

        WindowMask.SetSortingOrder((2 * n) + 12);
        WindowMask.Show();
        s.WindowChangeEvent?.Invoke(true);

        window.SortingOrder = (2 * n) + 13;
        window.SetXY((Root.Width - window.Width) / 2f, (Root.Height - window.Height) / 2f);
        if (showTween)
        {
            Tween.Kill(window);
            window.SetScale(0f, 0f);
            window.SetPivot(0.5f, 0.5f);
            window.TweenScale(Vector2.One, 0.3f).SetEase(Ease.QuintOut);
        }

        s.windowList.Add(window);
        RunHook(window, true);
        Root.AddChild(window);
        SortUI();
        return window;
    }

    /// <summary>Opens a window as its class: null when it cannot open, or (logged) when the name's window is of another class.</summary>
    public static T? OpenWindow<T>(string path, bool showTween = true)
        where T : BaseView => As<T>(OpenWindow(path, showTween), path, "window");

    /// <summary>Closes from the top down to and including the named window; a name not open closes all.</summary>
    public static void CloseWindow(string? path)
    {
        var s = S;
        SoundUtil.PlayBtnClose();
        while (s.windowList.Count > 0)
        {
            var top = s.windowList[^1];
            s.windowList.RemoveAt(s.windowList.Count - 1);
            s.windowPoolList.Add(top);
            RunHook(top, false);
            Root.RemoveChild(top, false);
            if (top.Name == path)
            {
                break;
            }
        }

        var m = s.windowList.Count;
        if (m >= 1)
        {
            WindowMask.SetSortingOrder((2 * m) + 10);
        }
        else
        {
            WindowMask.Hide();
            s.WindowChangeEvent?.Invoke(false);
        }
    }

    /// <summary>Closes down to this window; null closes every window.</summary>
    public static void CloseWindow(BaseView? view) => CloseWindow(view?.Name ?? string.Empty);

    public static void CloseWindowAll() => CloseWindow(string.Empty);

    public static bool TryGetWindow(out BaseView? window, string path) => TryFindByName(S.windowList, out window, path);

    /// <summary>The open window of that name as its class; false when none is open, or (logged) when it is of another class.</summary>
    public static bool TryGetWindow<T>(string path, [NotNullWhen(true)] out T? window)
        where T : BaseView
    {
        window = TryGetWindow(out var open, path) ? As<T>(open, path, "window") : null;
        return window != null;
    }

    public static bool TryGetWindow(out BaseView? window, Predicate<BaseView> predicate) => TryFind(S.windowList, out window, predicate);

    public static int GetWindowCount() => S.windowList.Count;

    public static BaseView? GetTopWindow() => S.windowList.Count > 0 ? S.windowList[^1] : null;

    public static void DisposeWindowAll()
    {
        var s = S;
        foreach (var w in s.windowPoolList)
        {
            w.Dispose();
        }

        s.windowPoolList.Clear();
        for (var i = s.windowList.Count - 1; i >= 0; i--)
        {
            var w = s.windowList[i];
            RunHook(w, false);
            Root.RemoveChild(w, true);
        }

        s.windowList.Clear();
        WindowMask.Hide();
        s.WindowChangeEvent?.Invoke(false);
    }

    // ---- whole UI ----

    /// <summary>Closes and disposes everything that is not a global view; both pools end empty.</summary>
    public static void UnloadUI()
    {
        var s = S;
        for (var i = s.windowPoolList.Count - 1; i >= 0; i--)
        {
            s.windowPoolList[i].Dispose();
            s.windowPoolList.RemoveAt(i);
        }

        for (var i = s.windowList.Count - 1; i >= 0; i--)
        {
            var w = s.windowList[i];
            RunHook(w, false);
            Root.RemoveChild(w, true);
            s.windowList.RemoveAt(i);
        }

        WindowMask.Hide();

        for (var i = s.viewPoolList.Count - 1; i >= 0; i--)
        {
            s.viewPoolList[i].Dispose();
            s.viewPoolList.RemoveAt(i);
        }

        for (var i = s.viewList.Count - 1; i >= 0; i--)
        {
            var v = s.viewList[i];
            if (v.IsGlobal())
            {
                continue;
            }

            RunHook(v, false);
            Root.RemoveChild(v, true);
            s.viewList.RemoveAt(i);
        }
    }

    /// <summary>Sets the package branch and string table of the current language.</summary>
    private static void OnLanguageChanged(LanguageType type) => LoadLanguage();

    public static void LoadLanguage()
    {
        var (table, branch) = LanguageCFG.GetStringTable(LanguageCFG.GetLanguage());
        UiPackage.Branch = branch;
        var folder = UiPackage.Folder.Length == 0 ? LanguageFolder : UiPackage.Folder.TrimEnd('/') + "/" + LanguageFolder;
        var path = folder + "/" + table + ".xml";
        var text = UiPackage.Resources?.LoadText(path);
        if (text == null)
        {
            Log.Error($"UIUtil: string table {path} not found; texts stay as laid out");
        }

        UiPackage.SetStringSource(text);
    }

    /// <summary>Gives each child of the UI root its depth, index × −512, in the root's (sorted) order.</summary>
    public static void SortUI()
    {
        var children = Root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is BaseView v)
            {
                v.Depth = i * -512f;
            }
        }
    }

    private static BaseView? TakeFromPool(List<BaseView> pool, string path)
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i].Name == path)
            {
                var v = pool[i];
                pool.RemoveAt(i);
                return v;
            }
        }

        return null;
    }

    // By name without a closure: opening a pooled window allocates nothing.
    private static bool TryFindByName(List<BaseView> list, out BaseView? found, string path)
    {
        foreach (var v in list)
        {
            if (v.Name == path)
            {
                found = v;
                return true;
            }
        }

        found = null;
        return false;
    }

    private static bool TryFind(List<BaseView> list, out BaseView? found, Predicate<BaseView> match)
    {
        foreach (var v in list)
        {
            if (match(v))
            {
                found = v;
                return true;
            }
        }

        found = null;
        return false;
    }

    private static void RunHook(BaseView view, bool open)
    {
        try
        {
            if (open)
            {
                view.OnViewOpen();
            }
            else
            {
                view.OnViewClose();
            }
        }
        catch (Exception e)
        {
            Log.Error($"UIUtil: {(open ? "OnViewOpen" : "OnViewClose")} of {view.Name} failed: {e}");
        }
    }

    // The screens and windows of one game's stage, their pools, and the bound component paths.
    private sealed class State
    {
        public readonly List<string> bindList = new();
        public readonly List<BaseView> viewPoolList = new();
        public readonly List<BaseView> viewList = new();
        public readonly List<BaseView> windowPoolList = new();
        public readonly List<BaseView> windowList = new();
        public Action<bool>? WindowChangeEvent;
    }
}

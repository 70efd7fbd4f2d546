using System.Collections;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>
/// One loading run: stop the sound, unload the UI that is not global, clear the caches, switch the
/// scene, run the loader's own steps, unload unused resources, close the loading view and announce
/// the end of loading. The base steps weigh 1 + 2 + 5 + 1; each loader's own steps weigh 90.
/// </summary>
public abstract class LoadBase
{
    protected readonly Action<int, string> addAction;
    protected readonly Action<float> proAction;
    private readonly Engine _engine;

    protected LoadBase(Action<int, string> addAction, Action<float> proAction)
    {
        this.addAction = addAction;
        this.proAction = proAction;
        _engine = Engine.Current ?? throw new InvalidOperationException("A loading run needs a running engine");
        Routine = _engine.Timers.StartCoroutine(Run());
    }

    /// <summary>The running routine (resumed once a frame, it outlives scene changes).</summary>
    public Coroutine? Routine { get; }

    /// <summary>The scene the run switches to.</summary>
    protected abstract string SceneName { get; }

    public virtual IEnumerator OnUnload()
    {
        yield return null;
    }

    public abstract IEnumerator OnLoad();

    /// <summary>Opens a view of another feature when the view manager is there.</summary>
    protected static void OpenView(string path) => LoadingHooks.OpenView?.Invoke(path);

    protected static void PlaySound(string name) => LoadingHooks.PlaySound?.Invoke(name);

    private IEnumerator Run()
    {
        yield return null;

        LoadingHooks.StopSounds?.Invoke();
        yield return OnUnload();

        addAction(1, "UIUtil");
        LoadingHooks.UnloadUI?.Invoke();
        yield return null;

        proAction(1);
        yield return SwitchScene();
        yield return null;

        yield return OnLoad();

        addAction(5, "UnloadRes");
        AsyncOperation unload = _engine.UnloadUnusedResources();
        while (!unload.IsDone)
        {
            proAction(unload.Progress);
            yield return null;
        }

        proAction(1);
        yield return null;

        addAction(1, "UIView");
        LoadingView.Close();
        EventUtil.SendLoadingComplete();
        GameStateUtil.IsFirstLoading = false;
    }

    private IEnumerator SwitchScene()
    {
        addAction(2, "Scene");
        LoadingHooks.ClearSceneCaches?.Invoke();
        BigFloatUtil.ClearCache();
        LoadingHooks.UnloadSounds?.Invoke();
        proAction(0.4f);
        _engine.Scenes.LoadScene(SceneName);
        proAction(1);
        yield return null;
    }
}

using System.Collections;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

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
    protected static void OpenView(string path) => Safe("open " + path, () => LoadingHooks.OpenView?.Invoke(path));

    protected static void PlaySound(string name) => Safe("play " + name, () => LoadingHooks.PlaySound?.Invoke(name));

    /// <summary>Runs a service of another feature; a failure is logged and the run goes on, so the game never hangs on the loading view.</summary>
    protected static void Safe(string what, Action? action)
    {
        if (action == null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("Loading: " + what + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>Runs a step routine with its nested routines; a failure ends that routine with a log line, and the run goes on.</summary>
    protected static IEnumerator Guard(IEnumerator routine, string step)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!routine.MoveNext())
                {
                    yield break;
                }

                current = routine.Current;
            }
            catch (Exception e)
            {
                Log.Error("Loading step " + step + " failed: " + e.GetType().Name + ": " + e.Message);
                yield break;
            }

            yield return current is IEnumerator nested ? Guard(nested, step) : current;
        }
    }

    private IEnumerator Run()
    {
        yield return null;

        Safe("stop sounds", LoadingHooks.StopSounds);
        yield return Guard(OnUnload(), "unload");

        addAction(1, "UIUtil");
        Safe("unload UI", LoadingHooks.UnloadUI);
        yield return null;

        proAction(1);
        yield return SwitchScene();
        yield return null;

        yield return Guard(OnLoad(), GetType().Name);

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
        Safe("end-of-loading event", EventUtil.SendLoadingComplete);
        GameStateUtil.IsFirstLoading = false;
        Safe("after the run", LoadingView.RunEnded);
    }

    private IEnumerator SwitchScene()
    {
        addAction(2, "Scene");
        Safe("clear caches", LoadingHooks.ClearSceneCaches);
        BigFloatUtil.ClearCache();
        Safe("unload sounds", LoadingHooks.UnloadSounds);
        proAction(0.4f);
        _engine.Scenes.LoadScene(SceneName);
        proAction(1);
        yield return null;
    }
}

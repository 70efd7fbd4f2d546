using System.Globalization;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The loading view "Loading/LoadingView": a progress bar with a running figure and a random tip.
/// Opening it starts the loader of <see cref="LoadingType"/>; the run closes it at its end.
/// It is global: made once, then kept between runs, directly on the UI root at its layer, so the
/// view manager's unloads never touch it.
/// </summary>
public sealed class LoadingView
{
    public const string PackageName = "Loading";
    public const string ComponentName = "LoadingView";
    public const string Path = PackageName + "/" + ComponentName;
    public const string TimeErrorText = "Time Error!";
    public const string CheatLog = "(╯□╰)==好像作弊了==(╯□╰)";

    /// <summary>What the refused start means, in words, logged beside <see cref="CheatLog"/>.</summary>
    public const string CheatWords = "Start refused: the device clock reads no later than the time of the last save, so it was set back. "
        + "The game stays on the loading screen and writes nothing, so the save is kept as it was; set the clock right and start again.";

    /// <summary>Sort layer of the loading view, above every other layer.</summary>
    public const int LOADING = 65;

    private readonly UiComponent? _view;
    private readonly UiProgressBar? proBar;
    private readonly UiObject? animObj;
    private readonly UiTextField? tipTxt;
    private readonly Action<object?> _update;
    private float startX = -40;
    private float endEnd = 840;
    private bool isTipUpdate;
    private int proCurr;
    private int proTotal;
    private float proValue;
    private string _tip = string.Empty;

    private LoadingView()
    {
        _view = UiPackage.AddPackage(PackageName) != null ? UiPackage.CreateObject(PackageName, ComponentName) : null;
        if (_view == null)
        {
            Log.Error("LoadingView: the component " + Path + " cannot be made; loading runs without its view");
        }
        else
        {
            _view.SortingOrder = LOADING;
            proBar = _view.GetChild("proBar") as UiProgressBar;
            animObj = proBar?.GetChild("proAnim");
            tipTxt = _view.GetChild("tipTxt") as UiTextField;
        }

        SetTip(string.Empty);
        isTipUpdate = true;
        _update = _ => OnUpdate();
        S.Constructed?.Invoke();
    }

    /// <summary>Raised once per run of the game, when the view is made (analytics senders and the SDK listener hook in here).</summary>
    public static event Action? Constructed
    {
        add => S.Constructed += value;
        remove => S.Constructed -= value;
    }

    public enum LoadType
    {
        FIRST = 0,
        MENU = 1,
        GAME = 2,
    }

    /// <summary>The run to start when the view opens.</summary>
    public static LoadType LoadingType
    {
        get => S.LoadingType;
        set => S.LoadingType = value;
    }

    /// <summary>The view, made on first use.</summary>
    public static LoadingView Instance => S.Instance ??= new LoadingView();

    public static bool IsOpen
    {
        get => S.IsOpen;
        private set => S.IsOpen = value;
    }

    /// <summary>The component on the UI root, or null when the layout could not be made.</summary>
    public UiComponent? View => _view;

    /// <summary>The whole number the bar shows.</summary>
    public int ShownValue { get; private set; }

    public string TipText => _tip;

    /// <summary>Raised with the bar's value on each per-frame update.</summary>
    public event Action<int>? Shown;

    /// <summary>Starts a loading run of a type: the one way every starter (start-up, resume, battles) loads.</summary>
    public static void Start(LoadType type)
    {
        LoadingType = type;
        Open();
    }

    /// <summary>
    /// Runs <paramref name="action"/> once the run under way has ended, or at once when none is: a
    /// restart that comes in the middle of a run (a battle loading) follows it instead of being lost
    /// in it. A later call replaces an earlier one still waiting.
    /// </summary>
    public static void AfterRun(Action action)
    {
        if (!IsOpen)
        {
            action();
            return;
        }

        S.AfterRun = action;
    }

    /// <summary>The end of a run: what waited for it runs now.</summary>
    internal static void RunEnded()
    {
        if (S.AfterRun is not { } action)
        {
            return;
        }

        S.AfterRun = null;
        action();
    }

    /// <summary>Opens the view and starts the run; while a run holds the view open, nothing more happens.</summary>
    public static void Open()
    {
        if (IsOpen)
        {
            return;
        }

        LoadingView view = Instance;
        if (view._view != null)
        {
            UiRoot.Inst.AddChild(view._view);
        }

        view.OnViewOpen();
    }

    public static void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        LoadingView view = Instance;
        if (view._view?.Parent != null)
        {
            view._view.Parent.RemoveChild(view._view);
        }

        view.OnViewClose();
    }

    public void OnViewOpen()
    {
        IsOpen = true;
        if (proBar != null)
        {
            startX = proBar.GetChild("left")?.X ?? startX;
            endEnd = proBar.GetChild("right")?.X ?? endEnd;
        }

        proCurr = 0;
        proTotal = 0;
        proValue = 0;
        ShownValue = 0;
        Engine.Current?.Timers.AddUpdate(_update);
        switch (LoadingType)
        {
            case LoadType.FIRST:
                _ = new LoadFirst(SetProAdd, SetPro, CheatCallback);
                break;
            case LoadType.MENU:
                _ = new LoadMenu(SetProAdd, SetPro);
                break;
            case LoadType.GAME:
                try
                {
                    LoadingHooks.ClearPlayerDisplay?.Invoke();
                }
                catch (Exception e)
                {
                    Log.Error("LoadingView: clearing the player display failed: " + e.Message);
                }

                _ = new LoadGame(SetProAdd, SetPro);
                break;
            default:
                Log.Error("LoadingView: unknown loading type " + ((int)LoadingType).ToString(CultureInfo.InvariantCulture) + "; nothing started");
                break;
        }

        if (ConstantCFG.LOADING_TIP_ID_MAX > 0)
        {
            ShowTip();
        }
    }

    public void OnViewClose()
    {
        IsOpen = false;
        Engine.Current?.Timers.Remove(_update);
    }

    /// <summary>A step begins: the previous one counts in full.</summary>
    public void SetProAdd(int weight, string name)
    {
        proCurr += proTotal;
        proTotal = weight;
        proValue = 0;
    }

    public void SetPro(float fraction) => proValue = fraction;

    /// <summary>The save shows the device clock was set back: the run stops here for good.</summary>
    public void CheatCallback()
    {
        Log.Error(CheatLog);
        Log.Error(CheatWords);
        SetTip(TimeErrorText);
    }

    /// <summary>The per-frame update while the view is open.</summary>
    public void OnUpdate()
    {
        double raw = proCurr + (proTotal * (double)proValue);
        int value = (int)Math.Clamp(Math.Round(raw, MidpointRounding.ToEven), 0, 100);
        ShownValue = value;
        Shown?.Invoke(value);
        if (animObj != null)
        {
            animObj.X = startX + (value / 100f * (endEnd - startX));
        }

        if (proBar != null)
        {
            proBar.Value = value;
        }

        if (ConstantCFG.LOADING_TIP_ID_MAX != 0 && isTipUpdate && LanguageCFG.HasData())
        {
            ShowTip();
        }
    }

    private void ShowTip()
    {
        int max = ConstantCFG.LOADING_TIP_ID_MAX;
        if (max <= 0)
        {
            return;
        }

        int n = Engine.Current?.Random.Range(1, max + 1) ?? 1;
        SetTip(LanguageCFG.Translate("LoadingTip_" + n.ToString(CultureInfo.InvariantCulture)));
        isTipUpdate = false;
    }

    private void SetTip(string text)
    {
        _tip = text;
        if (tipTxt != null)
        {
            tipTxt.Text = text;
        }
    }

    private static ViewState S => GameSession.Current.Get<ViewState>();

    // One game's loading view and the run it starts.
    private sealed class ViewState
    {
        public LoadingView? Instance;
        public bool IsOpen;
        public LoadType LoadingType;
        public Action? Constructed;
        public Action? AfterRun;
    }
}

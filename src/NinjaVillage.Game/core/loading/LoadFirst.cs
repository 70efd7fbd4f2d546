using System.Collections;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The first loading: configuration, map files, scene parameters, the save, server parameters,
/// the global views, the number statics and the UI packages, then the hub and its music.
/// </summary>
public sealed class LoadFirst : LoadBase
{
    /// <summary>Seconds the run waits after a save shows the clock was set back: it never goes on.</summary>
    public const float CheatWaitSeconds = 2147483648f;

    private readonly Action? cheatCallback;

    public LoadFirst(Action<int, string> addAction, Action<float> proAction, Action? cheatCallback)
        : base(addAction, proAction)
    {
        this.cheatCallback = cheatCallback;
    }

    protected override string SceneName => "Menu";

    public override IEnumerator OnLoad()
    {
        yield return null;

        IResources resources = GameResources.Current ?? new MemoryResources();
        var check = new DataLoadCheck();
        yield return check.Watch(DefinitionSets.Load(resources, addAction, proAction, (add, progress) => ReadDefinitions(resources, add, progress)));

        // Only a game with a save has progress to lose; the check stops it before the save is touched.
        if (LoadingHooks.LoadSave != null && check.Verdict(resources) is { } refusal)
        {
            string message = "Game data failed its load check; the game does not start and writes nothing: " + refusal;
            Log.Error(message);
            Safe("data refused", () => LoadingHooks.DataRefused?.Invoke(message));
            yield return new WaitForSecondsRealtime(CheatWaitSeconds);
        }

        Safe("data passed", LoadingHooks.DataPassed);
        addAction(2, "SaveMgr");
        Safe("load the save", LoadingHooks.LoadSave);
        bool cheat = false;
        Safe("check the clock", () => cheat = LoadingHooks.IsCheat?.Invoke() == true);
        if (cheat)
        {
            Safe("clock set back", cheatCallback);
            yield return new WaitForSecondsRealtime(CheatWaitSeconds);
        }

        proAction(1);
        yield return null;

        addAction(1, "GameCenter");
        Safe("server parameters", LoadingHooks.InitGameCenter);
        yield return null;

        addAction(1, "UI RelationLayout");
        OpenView("Layout/RelationLayout");
        OpenView("Layout/TipLayer");
        OpenView("Layout/WindowMask");
        Safe("hide the window mask", LoadingHooks.HideWindowMask);
        proAction(1);
        yield return null;

        addAction(1, "Static Init");
        BigFloatUtil.Init();
        proAction(1);
        yield return null;

        addAction(2, "UIRes");
        yield return Guard((LoadingHooks.LoadPackageRes ?? LoadListedPackages)(proAction), "UIRes");
        proAction(1);
        yield return null;

        addAction(1, "UI");
        OpenView("Main/MenuInfoView");
        OpenView("Main/MenuUseView");
        OpenView("Main/MenuButtonView");
        SetAudio();
        PlaySound("HomeBGM");
    }

    // The configuration, the map files and the scene parameters (run once per data set when games share it).
    internal static IEnumerator ReadDefinitions(IResources resources, Action<int, string> addAction, Action<float> proAction)
    {
        var conf = new ConfDataLoader(resources);
        addAction(40, "ExcelData");
        yield return conf.LoadExcelConfig(proAction);
        yield return null;

        addAction(40, "MapData");
        yield return conf.LoadMapConfig(proAction);
        yield return null;

        addAction(2, "Parameter");
        yield return conf.LoadParameter(proAction);
        yield return null;
    }

    /// <summary>Applies the player's sound switches to the sound groups.</summary>
    public static void SetAudio() => Safe("sound switches", LoadingHooks.SetAudio);

    /// <summary>Adds the UI packages the constants list, one per frame.</summary>
    private static IEnumerator LoadListedPackages(Action<float> progress)
    {
        IReadOnlyList<string> names = ConstantCFG.PANO_PACKAGE_NAMES ?? Array.Empty<string>();
        for (int i = 0; i < names.Count; i++)
        {
            UiPackage.AddPackage(names[i]);
            progress((float)(i + 1) / names.Count);
            yield return null;
        }
    }
}

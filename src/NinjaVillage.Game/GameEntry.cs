using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game;

/// <summary>Starts the game on an engine: the desktop window and the headless host both come through here.</summary>
public static class GameEntry
{
    /// <summary>
    /// Puts the start-up object into the first scene; the next frame runs the start-up sequence,
    /// which opens the loading view for the first loading.
    /// </summary>
    public static Startup Start(Engine engine, IResources resources, GameStartOptions options)
    {
        engine.MakeCurrent();
        GameFeatures.Install(engine.Session);
        GameResources.Current = resources;
        DefinitionSharing.Of(engine.Session).Allowed = options.ShareDefinitions;
        MapGate.Set(engine.Session, options.MapGateOpenUntilLiveMap);
        UiPackage.Resources ??= resources;
        TimeUtil.UseClock(engine.Clock);
        ExtensionUtil.RandomRange = engine.Random.Range;

        // Nothing reaches the preference file before the shipped data has passed its load check.
        if (options.Preferences != null && options.Preferences is not HeldPreferences)
        {
            options = options with { Preferences = new HeldPreferences(options.Preferences) };
        }

        WireSave(engine, options);
        WireViews(engine, resources, options);
        engine.Timers.AddUpdate(UpdateSound);

        var (isGod, record) = GodUtil.ReadDeveloperSetting(resources, options.GetEnvironment ?? Environment.GetEnvironmentVariable);
        if (isGod)
        {
            Log.Warning("Developer switches are on for this run");
        }

        var startup = engine.CreateObject("Startup").AddComponent<Startup>();
        startup.platformSystem = options.Platform;
        startup.platformCountry = options.Country;
        startup.language = Startup.LanguageFromOption(options.Lang);
        startup.isShowAdCount = options.ShowAdCount;
        startup.isGod = isGod;
        startup.god = record;
        startup.screenWidth = options.ScreenWidth;
        startup.screenHeight = options.ScreenHeight;
        CheckHooks(engine.Session, isGod);
        return startup;
    }

    /// <summary>
    /// Reads the first loading's definitions (sheets, map files, scene parameters) in a game of its
    /// own on the calling thread, and shares them: a game started after it from the same data adopts
    /// the set, and its loading's definition steps replay what this read did, with the same tables,
    /// log lines and frames, rather than parse. Meant for a worker while a window opens. Its lines are
    /// not written (the adopting game writes them); a read that logs an error is not shared, and the
    /// game then reads and reports the data itself. The set lives while a game holds it: keep the
    /// returned game until the other has loaded.
    /// </summary>
    public static GameSession ReadDefinitionsAhead(IResources resources)
    {
        var session = GameFeatures.NewGame();
        using var bound = session.Bind();
        using var quiet = Log.Quiet();
        GameResources.Current = resources;
        DefinitionSharing.Of(session).Allowed = true;
        ConfDataLoader.RunToEnd(DefinitionSets.Load(resources, static (_, _) => { }, static _ => { }, (add, progress) => LoadFirst.ReadDefinitions(resources, add, progress)));

        // The load check after the read goes over the sheets again; worked out here only so its code
        // is loaded (the game's loading works out its own).
        _ = new DataLoadCheck().Verdict(resources);
        return session;
    }

    /// <summary>
    /// A seam left at its neutral answer would look like a value (a 0% skill, a 100-gold order): a developer
    /// build refuses to start with one, a release build logs the list.
    /// </summary>
    private static void CheckHooks(GameSession session, bool isGod)
    {
        var missing = HookPoints.Missing(session);
        if (missing.Count == 0)
        {
            return;
        }

        string text = "Required hooks not installed: " + string.Join(", ", missing);
        bool developer = isGod;
#if DEBUG
        developer = true;
#endif
        if (developer)
        {
            throw new InvalidOperationException(text);
        }

        Log.Error(text);
    }

    // Finished one-shots give back their channels and fades advance once a frame.
    private static void UpdateSound(object? _) => SorixSound.Update();

    /// <summary>The save manager made by the first loading (null until then, or when the run has no save).</summary>
    public static SaveMgr? Save
    {
        get => GameSession.Current.Get<Saving>().Save;
        private set => GameSession.Current.Get<Saving>().Save = value;
    }

    /// <summary>Why the first loading refused the shipped data (the game did not start), or null.</summary>
    public static string? DataRefusal => GameSession.Current.Get<Saving>().Refusal;

    /// <summary>Connects the view manager, the sound service, the shared services (adverts, analytics, platform) and the hub screens.</summary>
    private static void WireViews(Engine engine, IResources resources, GameStartOptions options)
    {
        ViewsSetup.Install(options.Audio, resources, engine.Clock);
        PresentationSetup.Install();
        GuideViews.Install();
        GuideTalkUtil.LoadModel = p => ModelGraph.Create(p);
        GuideTalkUtil.CreatePlayerModel = () => ModelGraph.CreatePlayer();
        ServicesSetup.Install(options.DataFolder, options.Preferences, !options.DrawnAdverts);
        LoadingView.Constructed -= ServicesSetup.OnLoadingViewBuilt;
        LoadingView.Constructed += ServicesSetup.OnLoadingViewBuilt;
        HubServices.UseServices();
        HubServices.RegisterViews();
        PlayerScreens.RegisterViews();
        Pets.PetViews.Register();
        Workshops.PracticeViews.Register();
        Battle.BattleScreens.RegisterViews();
        Battle.RankScreens.RegisterViews();
        Workshops.CraftScreens.RegisterViews();
        Shops.ShopViews.Register(engine.Session);
        Tasks.TaskViews.Register();

        // The power read-out counts from the rooms' real total, not from 0 at the first change.
        AtkNumber.TotalPowerSource = MenuInfoView.GetZhanli;
        HubServices.Preferences = options.Preferences;
        HubServices.ShowAdCount = options.ShowAdCount;

        // The rating prompt's store page: the store build asks the SDK to open the game's page.
        HubServices.OpenStorePage = static () =>
        {
            if (PlatformUtil.IsGP)
            {
                ZRKSDK.jumpToGP();
            }
        };
        HubServices.ShowGiftCode = static () => VBaseData.GetServerParamI("iscode", 0) == 1 || PlatformUtil.IsWindowEditor;
        HubServices.Uid = static () => VTavorin.Instance.UID;
        HubServices.ShowMail = static () => VTavorin.Instance.ShowMailDialog("normal");
        HubServices.ListenMailCount = static listener => VTavorin.Instance.SetMailCountListener(listener);
        LoadingHooks.SetAudio ??= HubServices.ApplyAudio;
    }

    /// <summary>Connects the save system and the loading: the save step, the clock check, income, the resume reload.</summary>
    private static void WireSave(Engine engine, GameStartOptions options)
    {
        // The hooks hold this game's slot, so the save they make and read stays this engine's.
        Saving saving = engine.Session.Get<Saving>();
        saving.Save = null;
        saving.Refusal = null;
        LoadingHooks.DataPassed = () => (options.Preferences as HeldPreferences)?.Release();
        if (options.DataFolder != null && options.Preferences != null)
        {
            string folder = options.DataFolder;
            IPreferences prefs = options.Preferences;
            LoadingHooks.LoadSave = () =>
            {
                var save = new SaveMgr(folder, prefs, engine, options.SaveSalt)
                {
                    FailureText = static () => LanguageCFG.Translate(SaveFailedKey),
                    ShowFailure = TipLayer.Tip,
                };
                saving.Save = save;
                SdkLayer.VTavorin.Instance.SaveEntryCheck = file => saving.Save?.WouldLoadFile(file) ?? false;
                save.Load();
                save.ctrl?.guide.ReapplyFinished();
            };
            LoadingHooks.IsCheat = () => saving.Save != null && UserUtil.player is { } player && player.IsCheat();
            LoadingHooks.DataRefused = message =>
            {
                saving.Refusal = message;
                options.DataRefused?.Invoke(message);
            };
        }

        BigFloatUtil.IncomePerSecond = () => saving.Save != null && UserUtil.player is { } player ? player.GetGrowMoney() : BigFloat.Zero;
        MonoSave.RestartMinuteStart = () => ConstantCFG.RESTART_MINUTE_START;
        MonoSave.HomeEventSender = () => SendGameLogUtil.home?.SendHomeDic();
        MonoSave.LoadingLauncher = type =>
        {
            // Back from a long absence. A run under way (a battle loading, a way back to the hub)
            // ends first, so the restart never lands inside it; a battle that was still loading is
            // given up and the player is back where it was chosen, else the hub opens on its first tab.
            bool starting = LoadingView.IsOpen && LoadingView.LoadingType == LoadingView.LoadType.GAME;
            LoadingView.AfterRun(() =>
            {
                if (!Battle.BattleOutcomes.LeaveForRestart(starting))
                {
                    MenuButtonView.CurrentViewIndex = ButtonViewIndex.Btn1;
                }

                LoadingView.Start((LoadingView.LoadType)type);
            });
        };
    }

    /// <summary>Language key of the tip shown when a save cannot be written.</summary>
    public const string SaveFailedKey = "SaveFailed";

    // The save manager of one game.
    private sealed class Saving
    {
        public SaveMgr? Save;
        public string? Refusal;
    }
}

/*
 * Drives the game's start and its loading view frame by frame on a hand-moved clock, then checks
 * what was shown, opened and logged. The constructor makes the engine current and hooks up
 * recorders; StartGame starts the game and wraps the view opener, and RunUntilLoaded steps frames
 * until the view closes and returns the progress values. The lists and counters keep growing over
 * several runs in one test, so a second run is judged by clearing them or by the total. The tests
 * near the end call single functions for language, scale, layout and step progress without a full
 * run.
 */
using System.Globalization;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Core;

/// <summary>Start-up and the loading runs, headless, from the shipped data.</summary>
public sealed class LoadingTests : CoreTestBase
{
    private readonly ManualClock _clock = new();
    private readonly Engine _engine;
    /// <summary>
    /// Paths in the order they were opened; tests compare the order as well as the content.
    /// </summary>
    private readonly List<string> _opened = new();
    private int _completed;

    public LoadingTests()
    {
        // The layout test never starts the game, so its package can be found only through this.
        UiPackage.Resources = new RepoData();
        _engine = new Engine(_clock, 7);
        _engine.MakeCurrent();
        LoadingHooks.OpenView = _opened.Add;
        EventUtil.AddLoadingComplete(OnComplete);
    }

    /// <summary>Starts the game and records every view the loaders open, still opening it for real.</summary>
    private void StartGame(NinjaVillage.Platform.Resources.IResources resources, GameStartOptions options)
    {
        GameEntry.Start(_engine, resources, options);
        // GameEntry.Start has put its own opener in the hook by now, so the wrapping must come
        // after it. Were the constructor's recorder still there, each path would be listed twice.
        Action<string>? open = LoadingHooks.OpenView;
        LoadingHooks.OpenView = path =>
        {
            _opened.Add(path);
            open?.Invoke(path);
        };
    }

    [Fact]
    public void First_loading_climbs_to_98_never_99_and_opens_the_hub()
    {
        // The environment is answered with null so that a developer setting on the machine cannot
        // change the run.
        StartGame(new RepoData(), new GameStartOptions { Lang = "en", ScreenWidth = 540, ScreenHeight = 960, GetEnvironment = _ => null });
        List<int> shown = RunUntilLoaded();

        Assert.Equal(1, _completed);
        Assert.False(GameStateUtil.IsFirstLoading);
        Assert.False(LoadingView.IsOpen);
        Assert.Equal("Menu", _engine.Scenes.ActiveScene);
        // Equal to its own sorted copy means the bar never steps back.
        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.Equal(98, shown.Max());
        Assert.DoesNotContain(99, shown);
        // From the last 93 on, only 93 or 98 may follow, so the bar jumps over 94 to 97. The list
        // must contain a 93 for this to hold.
        int at93 = shown.LastIndexOf(93);
        Assert.True(at93 >= 0 && shown.Skip(at93).All(v => v is 93 or 98), string.Join(",", shown.TakeLast(8)));
        Assert.Equal(new[] { "Layout/RelationLayout", "Layout/TipLayer", "Layout/WindowMask", "Main/MenuInfoView", "Main/MenuUseView", "Main/MenuButtonView" }, _opened);
        Assert.Equal(5, CoinCFG.GetCount());
        Assert.Equal(LanguageType.英语, LanguageCFG.GetLanguage());
        Assert.NotNull(GameParameter.Inst);
        // Which tip is shown may differ, so the text is traced back to its key and only the key's
        // prefix is checked.
        Assert.StartsWith("LoadingTip_", TipKey(LoadingView.Instance.TipText), StringComparison.Ordinal);
        // 540 / 1080 and 960 / 1920 both give 0.5.
        Assert.Equal(0.5f, Startup.ContentScaleFactor);
        Assert.Null(_engine.FindObject("Startup"));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Only tip")]
    public void Loading_tips_come_from_the_tip_count(int max, string tip)
    {
        // The table holds two tips in both cases. The constant alone limits the choice: 0 gives an
        // empty text, and 1 leaves just the first tip.
        var res = new TextResources()
            .Add("ExcelData/Constant.txt", "LOADING_TIP_ID_MAX\t" + max)
            .Add("ExcelData/Language.txt", "LoadingTip_1\t唯一\tOnly tip\r\nLoadingTip_2\t二\tSecond");
        StartGame(res, new GameStartOptions { Lang = "en", GetEnvironment = _ => null });
        RunUntilLoaded();
        Assert.Equal(tip, LoadingView.Instance.TipText);
    }

    [Fact]
    public void Menu_loading_totals_99_and_opens_what_fits_the_last_battle()
    {
        int made = 0;
        Action count = () => made++;
        // Counts views over both runs; the final 1 shows that the second loading reuses the first
        // one's view.
        LoadingView.Constructed += count;
        StartGame(new RepoData(), new GameStartOptions { Lang = "zh", GetEnvironment = _ => null });
        RunUntilLoaded();
        // Drops the paths of the first loading, so that the later comparison sees the menu run
        // alone.
        _opened.Clear();
        var sounds = new List<string>();
        LoadingHooks.PlaySound = sounds.Add;
        int shownScene = 0;
        // The callback gets the opener as an argument, so the views it opens are recorded too.
        // Setting shownScene to 4 proves that the callback ran.
        LoadingHooks.LastBattle = () => new BattleReturn(true, open =>
        {
            open("Main/TowBackBtnView");
            open("Main/TowBattleView");
            shownScene = 4;
        });

        LoadingView.Start(LoadingView.LoadType.MENU);
        LoadingView.Start(LoadingView.LoadType.MENU); // the open view starts no second run
        List<int> shown = RunUntilLoaded();

        Assert.Equal(2, _completed);
        Assert.Equal(98, shown.Max());
        Assert.Equal(new[] { "Main/MenuInfoView_02", "Main/TowBackBtnView", "Main/TowBattleView" }, _opened);
        Assert.Equal(4, shownScene);
        Assert.Equal(new[] { "HomeBGM" }, sounds);
        // The event is static and outlives this test, so the counter has to be taken off.
        LoadingView.Constructed -= count;
        Assert.Equal(1, made);
    }

    [Fact]
    public void First_loading_reads_the_save_and_the_resume_reload_goes_through_the_loading_view()
    {
        // A fresh name for each run keeps a save left by another run from being read.
        string folder = Path.Combine(Path.GetTempPath(), "nv-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            StartGame(new RepoData(), new GameStartOptions
            {
                Lang = "en",
                DataFolder = folder,
                Preferences = new NinjaVillage.Platform.Storage.MemoryPreferences(),
                GetEnvironment = _ => null,
            });
            RunUntilLoaded();
            Assert.NotNull(GameEntry.Save);
            Assert.NotNull(UserUtil.player);
            Assert.False(UserUtil.player.IsCheat());

            // Calls the launcher as a reload would. The view must be open at once, before any
            // frame has run.
            MonoSave.LoadingLauncher!(MonoSave.LOADING_TYPE_MENU);
            Assert.True(LoadingView.IsOpen);
            Assert.Equal(LoadingView.LoadType.MENU, LoadingView.LoadingType);
            RunUntilLoaded();
            Assert.Equal(2, _completed);
        }
        finally
        {
            // Deletes recursively, because the save may have put files in the folder, and in
            // finally, so that a failed assert leaves nothing behind.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_failing_service_is_logged_and_the_loading_still_ends()
    {
        using var log = new LogCapture();
        // Starts without the StartGame helper: the hooks are replaced below, and they must be set
        // after Start, which fills in its own opener.
        GameEntry.Start(_engine, new RepoData(), new GameStartOptions { Lang = "en", GetEnvironment = _ => null });
        LoadingHooks.OpenView = path =>
        {
            _opened.Add(path);
            if (path == "Main/MenuUseView")
            {
                throw new InvalidOperationException("no such view");
            }
        };
        // The iterator's body runs only when stepped, so this failure comes in the middle of the
        // loading and not when the hook is called.
        LoadingHooks.LoadPackageRes = _ => Throwing();
        LoadingHooks.LoadSave = () => throw new IOException("disk gone");
        List<int> shown = RunUntilLoaded();

        Assert.Equal(1, _completed);
        Assert.Equal(98, shown.Max());
        // This view comes after the one that throws, so one failure does not cut the list short.
        Assert.Contains("Main/MenuButtonView", _opened);
        Assert.Contains(log.Errors, e => e.Contains("no such view", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("package trouble", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("disk gone", StringComparison.Ordinal));

        static System.Collections.IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidDataException("package trouble");
        }
    }

    [Fact]
    public void A_save_with_the_clock_set_back_holds_the_first_loading_on_the_view()
    {
        LoadingHooks.IsCheat = () => true;
        using var log = new LogCapture();
        StartGame(new RepoData(), new GameStartOptions { Lang = "en", GetEnvironment = _ => null });
        // Runs a fixed 600 frames, ten seconds of game time. RunUntilLoaded would fail here, since
        // the view is meant to stay open.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }

        // Even a jump of three days must not let the held loading go on.
        _clock.Advance(TimeSpan.FromDays(3));
        Frame();

        Assert.True(LoadingView.IsOpen);
        Assert.True(GameStateUtil.IsFirstLoading);
        Assert.Equal(LoadingView.TimeErrorText, LoadingView.Instance.TipText);
        Assert.Contains(LoadingView.CheatLog, log.Errors);
        Assert.Contains(LoadingView.CheatWords, log.Errors);
        Assert.Equal(0, _completed);
        // Only the hub's views must be missing; layout layers may already have been opened.
        Assert.DoesNotContain(_opened, p => p.StartsWith("Main/", StringComparison.Ordinal));
    }

    [Fact]
    public void Developer_switches_apply_only_when_the_developer_setting_is_on()
    {
        StartGame(new RepoData(), new GameStartOptions { GetEnvironment = _ => null });
        Frame();
        Assert.False(GodUtil.IsGod);

        var engine2 = new Engine(new ManualClock(), 1);
        // Answers "1" for the one developer variable and null for the rest.
        GameEntry.Start(engine2, new RepoData(), new GameStartOptions { GetEnvironment = n => n == GodUtil.EnvironmentVariable ? "1" : null });
        engine2.RunFrame();
        Assert.True(GodUtil.IsGod);
        // The setting turns on developer mode alone; the single switches stay off until they are
        // set.
        Assert.False(GodUtil.OpenMap);
    }

    [Fact]
    public void Without_isGod_a_set_record_changes_nothing()
    {
        // Builds the component by hand, so that the record, the language and the device culture
        // are in place before its first frame.
        var startup = _engine.CreateObject("Startup").AddComponent<Startup>();
        startup.god = new TestGodData { openMap = true, limitlessMoney = true };
        startup.language = (LanguageType)7;
        startup.deviceCulture = CultureInfo.GetCultureInfo("en-US");
        Frame();

        Assert.False(GodUtil.IsGod || GodUtil.OpenMap || GodUtil.LimitlessMoney);
        Assert.Equal(LanguageType.简体, startup.language);
        Assert.Equal(LanguageType.简体, LanguageCFG.GetLanguage());
        Assert.True(LoadingView.IsOpen);
    }

    /// <summary>
    /// An explicit setting wins over the device. The system setting takes 简体 for a Chinese culture,
    /// zh-TW included, and 英语 for others. The value 7 ends as 简体 even on an English device.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.系统, "zh-TW", LanguageType.简体)]
    [InlineData(LanguageType.系统, "zh-Hans-CN", LanguageType.简体)]
    [InlineData(LanguageType.系统, "ja-JP", LanguageType.英语)]
    [InlineData(LanguageType.系统, "en-US", LanguageType.英语)]
    [InlineData(LanguageType.英语, "zh-CN", LanguageType.英语)]
    [InlineData(LanguageType.简体, "de-DE", LanguageType.简体)]
    [InlineData((LanguageType)7, "en-US", LanguageType.简体)]
    public void Language_resolution_follows_setting_then_device(LanguageType setting, string device, LanguageType expected) =>
        Assert.Equal(expected, Startup.ResolveLanguage(setting, CultureInfo.GetCultureInfo(device)));

    /// <summary>
    /// Case does not matter, and a missing or unknown option leaves the choice to the device.
    /// </summary>
    [Theory]
    [InlineData("en", LanguageType.英语)]
    [InlineData("ZH", LanguageType.简体)]
    [InlineData(null, LanguageType.系统)]
    [InlineData("fr", LanguageType.系统)]
    public void Language_option_from_the_command_line(string? option, LanguageType expected) =>
        Assert.Equal(expected, Startup.LanguageFromOption(option));

    /// <summary>
    /// The result is the smaller of short side / 1080 and long side / 1920. For 720 x 1600 that is
    /// 0.667 against 0.833; for 1000 x 1000 it is 0.926 against 0.521.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(720, 1600, 720f / 1080f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 1200, 0.5f)]
    [InlineData(1000, 1000, 1000f / 1920f)]
    public void Scale_factor_matches_width_or_height(int width, int height, float expected) =>
        Assert.Equal(expected, Startup.GetScaleFactor(width, height), 5);

    [Fact]
    public void The_loading_view_layout_has_the_bar_its_markers_and_the_tip()
    {
        var view = UiPackage.AddPackage(LoadingView.PackageName) is { } ? UiPackage.CreateObject(LoadingView.PackageName, LoadingView.ComponentName) : null;
        Assert.NotNull(view);
        var bar = Assert.IsAssignableFrom<UiProgressBar>(view!.GetChild("proBar"));
        Assert.Equal(-40f, bar.GetChild("left")!.X);
        Assert.Equal(840f, bar.GetChild("right")!.X);
        Assert.NotNull(bar.GetChild("proAnim"));
        Assert.IsAssignableFrom<UiTextField>(view.GetChild("tipTxt"));
    }

    [Fact]
    public void Step_progress_counts_a_step_in_full_once_the_next_begins()
    {
        var view = LoadingView.Instance;
        view.SetProAdd(40, "ExcelData");
        view.SetPro(0.5f);
        view.OnUpdate();
        Assert.Equal(20, view.ShownValue);
        // The first step had reached only 20 of its 40. Starting the next one counts it in full,
        // so the value shown becomes 40.
        view.SetProAdd(1, "GameCenter");
        view.OnUpdate();
        Assert.Equal(40, view.ShownValue);
        view.SetPro(0.5f);
        view.OnUpdate();
        Assert.Equal(40, view.ShownValue); // 40.5 rounds to the even neighbour
    }

    private static string TipKey(string text)
    {
        foreach (var row in LanguageCFG.Rows)
        {
            if (row.englishStr == text || row.chineseStr == text)
            {
                return row.keyStr;
            }
        }

        // With no match the text itself goes back, so the caller's prefix check fails and shows
        // it.
        return text;
    }

    private void OnComplete() => _completed++;

    private void Frame()
    {
        // The clock moves first, so that the frame sees a sixtieth of a second gone by.
        _clock.AdvanceSeconds(1.0 / 60);
        _engine.RunFrame();
    }

    private List<int> RunUntilLoaded()
    {
        var shown = new List<int>();
        Action<int> record = shown.Add;
        // A started game opens its view as frames run. Without this frame the loop could find the
        // view closed and end at once. Values shown during it are not recorded.
        Frame();
        LoadingView.Instance.Shown += record;
        // The limit of 5000 frames, about 83 seconds of game time, makes a stuck loading fail
        // instead of hanging the tests.
        for (int i = 0; i < 5000 && LoadingView.IsOpen; i++)
        {
            Frame();
        }

        // The view is reused by the next loading, so a handler left on would go on filling this
        // list.
        LoadingView.Instance.Shown -= record;
        Assert.False(LoadingView.IsOpen, "the loading did not end");
        return shown;
    }
}

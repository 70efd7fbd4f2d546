using System.Globalization;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The start-up object of the first scene. On its first frame it records the platform flags,
/// settles the language, starts the game clock, scales the UI, applies the developer switches
/// when enabled, opens the loading view for the first loading and removes itself.
/// </summary>
public sealed class Startup : Component
{
    public const float DesignWidth = 1080;
    public const float DesignHeight = 1920;

    public PlatformSystem platformSystem;
    public PlatformCountry platformCountry;
    public LanguageType language;
    public bool isShowAdCount;
    public bool isGod;
    public TestGodData god = new();

    /// <summary>The window size the UI is scaled for (0 leaves the UI root as the host set it).</summary>
    public int screenWidth;
    public int screenHeight;

    /// <summary>The device language used when the language follows the device.</summary>
    public CultureInfo deviceCulture = CultureInfo.CurrentUICulture;

    private bool _done;

    /// <summary>The content scale of the UI root after start-up.</summary>
    public static float ContentScaleFactor
    {
        get => GameSession.Current.Get<Stage>().ContentScaleFactor;
        private set => GameSession.Current.Get<Stage>().ContentScaleFactor = value;
    }

    public override void Update()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        Log.Info("Startup:Update");
        LoadingHooks.InitPlatform?.Invoke((int)platformSystem, (int)platformCountry);
        InitLanguage();
        InitData();
        InitStage();
        InitPackage();
        Engine.Destroy(gameObject);
        FirstBigFloatError();
    }

    /// <summary>1 and 2 stay; 0 follows the device (any Chinese gives 1, else 2); 3 or more gives 1.</summary>
    public static LanguageType ResolveLanguage(LanguageType language, CultureInfo device)
    {
        int value = (int)language;
        if (value == 1 || value == 2)
        {
            return language;
        }

        if (value >= 3)
        {
            return LanguageType.简体;
        }

        return IsChinese(device) ? LanguageType.简体 : LanguageType.英语;
    }

    /// <summary>The language of a command-line value: "zh" Chinese, "en" English, otherwise follow the device.</summary>
    public static LanguageType LanguageFromOption(string? lang)
    {
        switch (lang?.Trim().ToLowerInvariant())
        {
            case null:
            case "":
                return LanguageType.系统;
            case "zh":
                return LanguageType.简体;
            case "en":
                return LanguageType.英语;
            default:
                Log.Warning("Language option '" + lang + "' is neither zh nor en; following the device");
                return LanguageType.系统;
        }
    }

    /// <summary>
    /// The UI scale for the design size 1080 × 1920, matching width or height: the smaller of the two
    /// ratios, with the design sides exchanged while the screen is wider than tall.
    /// </summary>
    public static float GetScaleFactor(int screenWidth, int screenHeight)
    {
        float w = DesignWidth;
        float h = DesignHeight;
        if (screenWidth > screenHeight)
        {
            (w, h) = (h, w);
        }

        return Math.Min(screenWidth / w, screenHeight / h);
    }

    private static bool IsChinese(CultureInfo culture)
    {
        for (CultureInfo c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.TwoLetterISOLanguageName == "zh" || c.Name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private void InitLanguage()
    {
        LanguageType resolved = ResolveLanguage(language, deviceCulture);
        if ((int)language == 0 || (int)language >= 3)
        {
            language = resolved;
        }

        LanguageCFG.SetLanguage(resolved);
    }

    private void InitData()
    {
        LoadingHooks.SetShowAdCount?.Invoke(isShowAdCount);
        GameStateUtil.IsFirstLoading = true;
        TimeUtil.UseClock(Engine.Clock);
        TimeUtil.InitTime();
    }

    private void InitStage()
    {
        if (screenWidth > 0 && screenHeight > 0)
        {
            ContentScaleFactor = GetScaleFactor(screenWidth, screenHeight);
            UiRoot.Inst.SetContentScale(screenWidth, screenHeight);
        }
    }

    private void InitPackage()
    {
        if (isGod)
        {
            GodUtil.SetData(god);
            Engine.CreateObject("SorixFPS").AddComponent<SorixFPS>();
        }

        LoadingView.Start(LoadingView.LoadType.FIRST);
    }

    /// <summary>Warms the number library's logarithm once; the result is not used.</summary>
    private static void FirstBigFloatError()
    {
        try
        {
            _ = BigFloatUtil.Parse(1.136f).Log(BigFloatUtil.Parse(0.12f).ToDouble());
        }
        catch (ArithmeticException e)
        {
            Log.Warning("Start-up number warm-up failed: " + e.Message);
        }
    }

    private sealed class Stage
    {
        public float ContentScaleFactor = 1f;
    }
}

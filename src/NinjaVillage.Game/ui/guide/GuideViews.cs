namespace NinjaVillage.Game;

/// <summary>Registers the guide's view classes so the "Guide" package's components bind to them; idempotent.</summary>
public static class GuideViews
{
    public const string PACKAGE = "Guide";

    private static bool registered;

    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        ViewRegistry.Add<GuideArrow>();
        ViewRegistry.Add<LockGuideCom>();
        ViewRegistry.Add<LockGuideTips>();
        ViewRegistry.Add<WindowDialog>();
        ViewRegistry.Add<FullDialogView>();
        ViewRegistry.Add<GuideCircle1>();
        ViewRegistry.Add<GuideRectangle1>();
    }

    /// <summary>Start-up wiring: the view classes, and the guide's indexes cleared with the scene caches.</summary>
    public static void Install()
    {
        Register();
        var previous = LoadingHooks.ClearSceneCaches;
        LoadingHooks.ClearSceneCaches = () =>
        {
            GuideTeachUtil.DedeleAllDic();
            previous?.Invoke();
        };
    }
}

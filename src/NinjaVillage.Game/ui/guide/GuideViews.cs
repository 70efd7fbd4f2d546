using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>Registers the guide's view classes so the "Guide" package's components bind to them; idempotent.</summary>
public static class GuideViews
{
    public const string PACKAGE = "Guide";

    public static void Register()
    {
        var s = GameSession.Current.Get<State>();
        if (s.registered)
        {
            return;
        }

        s.registered = true;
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

    // Whether one game has its guide views registered.
    private sealed class State
    {
        public bool registered;
    }
}

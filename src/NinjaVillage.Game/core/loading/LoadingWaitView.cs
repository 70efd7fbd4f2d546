using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Core;

/// <summary>The plain waiting cover "Loading/LoadingWaitView" on the loading layer; it has no behaviour of its own.</summary>
public static class LoadingWaitView
{
    public const string Path = LoadingView.PackageName + "/LoadingWaitView";

    public static bool IsOpen => S.View?.Parent != null;

    public static void Show()
    {
        var s = S;
        if (s.View == null && UiPackage.AddPackage(LoadingView.PackageName) != null)
        {
            s.View = UiPackage.CreateObject(LoadingView.PackageName, "LoadingWaitView");
            if (s.View != null)
            {
                s.View.SortingOrder = LoadingView.LOADING;
            }
        }

        if (s.View != null && s.View.Parent == null)
        {
            UiRoot.Inst.AddChild(s.View);
        }
    }

    public static void Close()
    {
        // Not global: closing disposes it.
        var s = S;
        if (s.View != null)
        {
            s.View.Parent?.RemoveChild(s.View, dispose: true);
            s.View = null;
        }
    }

    private static Cover S => GameSession.Current.Get<Cover>();

    // One game's waiting cover, while it exists.
    private sealed class Cover
    {
        public UiComponent? View;
    }
}

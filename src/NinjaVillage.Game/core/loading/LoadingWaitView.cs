using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game;

/// <summary>The plain waiting cover "Loading/LoadingWaitView" on the loading layer; it has no behaviour of its own.</summary>
public static class LoadingWaitView
{
    public const string Path = LoadingView.PackageName + "/LoadingWaitView";

    private static UiComponent? _view;

    public static bool IsOpen => _view?.Parent != null;

    public static void Show()
    {
        if (_view == null && UiPackage.AddPackage(LoadingView.PackageName) != null)
        {
            _view = UiPackage.CreateObject(LoadingView.PackageName, "LoadingWaitView");
            if (_view != null)
            {
                _view.SortingOrder = LoadingView.LOADING;
            }
        }

        if (_view != null && _view.Parent == null)
        {
            UiRoot.Inst.AddChild(_view);
        }
    }

    public static void Close()
    {
        // Not global: closing disposes it.
        if (_view != null)
        {
            _view.Parent?.RemoveChild(_view, dispose: true);
            _view = null;
        }
    }
}

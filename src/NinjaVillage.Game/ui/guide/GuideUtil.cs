using System.Numerics;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

/// <summary>A full-screen highlight whose child "hole" frames one object.</summary>
public abstract class GuideBase : BaseView
{
    private UiObject? hole;

    public override SortLayer GetSortLayer() => SortLayer.GUIDE;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        hole = GetChild("hole");
    }

    public void SetGuidePos(UiObject obj)
    {
        if (hole == null || obj.Parent == null)
        {
            return;
        }

        var p = GuideTeachUtil.TransformPoint(obj.Parent, obj.XY, this);
        hole.SetXY(p.X, p.Y);
    }

    public void SetGuideSize(UiObject obj) => hole?.SetSize(obj.Width, obj.Height);
}

public sealed class GuideCircle1 : GuideBase
{
    public const string NAME = "Guide/GuideCircle1";
}

public sealed class GuideRectangle1 : GuideBase
{
    public const string NAME = "Guide/GuideRectangle1";
}

/// <summary>The one highlight view on screen, if any.</summary>
public static class GuideUtil
{
    public static GuideBase? activeGuide
    {
        get => S.activeGuide;
        set => S.activeGuide = value;
    }

    private static State S => GameSession.Current.Get<State>();

    public static void Show(UiObject obj, string guideName)
    {
        if (activeGuide != null && activeGuide.Name != guideName)
        {
            Hide();
        }

        if (activeGuide == null)
        {
            GuideViews.Register();
            activeGuide = UIUtil.OpenView(guideName) as GuideBase;
        }

        activeGuide?.SetGuidePos(obj);
        activeGuide?.SetGuideSize(obj);
    }

    public static void Hide()
    {
        if (activeGuide != null)
        {
            UIUtil.CloseView(activeGuide);
            activeGuide = null;
        }
    }

    public static bool HasGuideView() => activeGuide != null;

    internal static Vector2 Origin => Vector2.Zero;

    // The highlight one game shows.
    private sealed class State
    {
        public GuideBase? activeGuide;
    }
}

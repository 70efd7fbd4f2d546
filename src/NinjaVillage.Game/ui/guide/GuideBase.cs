/*
 * Fits the "hole" child over a target object through separate position and size calls, which
 * change nothing when that child is missing.
 */
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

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

        // XY is relative to the target's parent, so it is converted from there into this view's
        // space.
        var p = GuideTeachUtil.TransformPoint(obj.Parent, obj.XY, this);
        hole.SetXY(p.X, p.Y);
    }

    public void SetGuideSize(UiObject obj) => hole?.SetSize(obj.Width, obj.Height);
}

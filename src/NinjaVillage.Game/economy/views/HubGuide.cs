using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game;

/// <summary>The tutorial hooks of the hub screens, by line and point number.</summary>
public static class HubGuide
{
    private static bool Active => !GodUtil.IsGuideTeachClose && UserUtil.guide != null;

    public static GuideLineState Line(int id) => Active ? UserUtil.guide.GetLineState(id) : GuideLineState.已完成;

    public static GuidePointState Point(int id) => Active ? UserUtil.guide.GetPointState(id) : GuidePointState.已解锁;

    public static bool LineComplete(int id) => Line(id) == GuideLineState.已完成;

    /// <summary>Points the line's arrow at a button while the line is not complete.</summary>
    public static void ShowLine(int line, UiObject? button, string view, int index = 1, int key = 1)
    {
        if (Active && !LineComplete(line))
        {
            GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(line), button, view, index, key, false);
        }
    }

    public static void ApplyPoint(int point, string view, int index = 1)
    {
        if (Active)
        {
            GuideTeachUtil.RefreshTeachPoint(GuidePointCFG.GetItem(point), view, index);
        }
    }

    public static void Complete(int line)
    {
        if (Active)
        {
            GuideTeachUtil.SetLineStateComplete(line, 1);
        }
    }

    public static void RemoveArrow(int line, int key = 1)
    {
        if (Active)
        {
            GuideTeachUtil.DeleteLineGuideArrow(line, key);
        }
    }

    public static void Unlock(int point)
    {
        if (Active)
        {
            UserUtil.guide.UnlockPoint(point);
        }
    }

    /// <summary>When the guide's lock lies over the button, runs it and answers true (the button's own action is skipped).</summary>
    public static bool RunLock(UiObject? button)
    {
        if (button?.AsCom?.GetChild(LockGuideCom.NAME) is LockGuideCom mark)
        {
            mark.OnClick();
            return true;
        }

        return false;
    }
}

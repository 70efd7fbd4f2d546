using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The guide's gates on badges: a line complete, a line no longer locked, a point unlocked; the developer switch passes all.</summary>
public static class BadgeGates
{
    public static bool LineComplete(int id) => GodUtil.IsGuideTeachClose || HubGuide.Line(id) == GuideLineState.已完成;

    public static bool LineOpen(int id) => GodUtil.IsGuideTeachClose || HubGuide.Line(id) != GuideLineState.未解锁;

    public static bool PointUnlocked(int id) => GodUtil.IsGuideTeachClose || HubGuide.Point(id) == GuidePointState.已解锁;
}

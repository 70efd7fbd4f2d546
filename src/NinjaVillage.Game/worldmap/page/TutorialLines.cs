using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The world map tutorial's steps.</summary>
public static class TutorialLines
{
    /// <summary>
    /// Completes a line that is under way: unlockable, or unlocked once its start talk was read (a
    /// line whose talk has been read must still complete, or the tutorial would stop there).
    /// </summary>
    public static void CompleteIfUnderWay(int line)
    {
        if (HubGuide.Line(line) is GuideLineState.可解锁 or GuideLineState.已解锁)
        {
            HubGuide.Complete(line);
        }
    }
}

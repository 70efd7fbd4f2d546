using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The upgrade step the room rows buy by: where it starts when the rooms tab opens and the cycle
/// X1, X10, X100, MAX, X1 the step button walks. The guide's MAX lesson bends both.
/// </summary>
public static class RoomStepCycle
{
    /// <summary>The step on opening: MAX once the MAX lesson is done (and the guide is on), else X1.</summary>
    public static RoomUpgradeType Start(GuideLineState maxLesson, bool guideOff) =>
        maxLesson == GuideLineState.已完成 && !guideOff ? RoomUpgradeType.MAX : RoomUpgradeType.ONE;

    /// <summary>The step after a press: MAX while the MAX lesson is being taught, else the next in the cycle.</summary>
    public static RoomUpgradeType Next(RoomUpgradeType current, GuideLineState maxLesson) =>
        maxLesson is GuideLineState.可解锁 or GuideLineState.已解锁 ? RoomUpgradeType.MAX : (RoomUpgradeType)(((int)current + 1) % 4);

    /// <summary>The starting step in the bound game.</summary>
    public static RoomUpgradeType Start() => Start(HubGuide.MaxStepLesson, GodUtil.IsGuideTeachClose);

    /// <summary>The step after a press in the bound game.</summary>
    public static RoomUpgradeType Next(RoomUpgradeType current) => Next(current, HubGuide.MaxStepLesson);
}

using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The tutorial's hooks in the battle screens, by line and point number. A line or point the guide
/// sheets do not hold counts as done, so a battle never waits for a step that cannot come.
/// </summary>
public static class BattleGuide
{
    /// <summary>Line 2: the start button of the first preparation (arrow 3; the cell arrow 2 goes at the summon).</summary>
    public const int StartLine = 2;

    /// <summary>Line 8: choose the second room's pet (arrow on the second cell).</summary>
    public const int ChooseLine = 8;

    /// <summary>Line 35: the talisman tab, then the first talisman button.</summary>
    public const int TalismanLine = 35;

    /// <summary>Line 37: completed when the battle screen opens.</summary>
    public const int BattleLine = 37;

    /// <summary>Line 72: study a formation on the study page.</summary>
    public const int StudyLine = 72;

    /// <summary>Line 73: choose a formation in the formation window.</summary>
    public const int FormationLine = 73;

    /// <summary>Line 77: receive a studied formation.</summary>
    public const int ReceiveLine = 77;

    /// <summary>Point 26: the battle screen's feature lock (the talisman tab).</summary>
    public const int BattlePoint = 26;

    /// <summary>Point 42: the preparation's feature lock (the formation button).</summary>
    public const int PreparePoint = 42;

    /// <summary>Line 66: the first ruin floor, completed once a floor of the first scene is won.</summary>
    public const int RuinLine = 66;

    private static bool Active => !GodUtil.IsGuideTeachClose && UserUtil.guide != null;

    public static GuideLineState Line(int id) =>
        Active && GuideLineCFG.GetItem(id) != null && CanBeDone(id) ? UserUtil.guide.GetLineState(id) : GuideLineState.已完成;

    /// <summary>
    /// Choosing the second pet needs room for two: while only one pet may fight the start button would
    /// wait for a cell that cannot be chosen, so the line waits unseen until the limit grows.
    /// </summary>
    private static bool CanBeDone(int id) => id != ChooseLine || PreparationRules.GetLimitCount() >= 2;

    public static bool IsComplete(int id) => Line(id) == GuideLineState.已完成;

    public static bool IsUnlockable(int id) => Line(id) == GuideLineState.可解锁;

    /// <summary>Points arrow <paramref name="id"/> of the line at a button while the line is not complete.</summary>
    public static void Arrow(int line, UiObject? button, string? view, int index, int id)
    {
        if (!IsComplete(line))
        {
            GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(line), button, view, index, id, false);
        }
    }

    public static void RemoveArrow(int line, int id)
    {
        if (Active)
        {
            GuideTeachUtil.DeleteLineGuideArrow(line, id);
        }
    }

    /// <summary>Completes step 1 of a line that is not complete yet.</summary>
    public static void Complete(int line)
    {
        if (!IsComplete(line))
        {
            GuideTeachUtil.SetLineStateComplete(line, 1);
        }
    }

    public static void ApplyPoint(int point, string view, int index)
    {
        if (Active)
        {
            GuideTeachUtil.RefreshTeachPoint(GuidePointCFG.GetItem(point), view, index);
        }
    }

    /// <summary>Forgets the kept arrows and lock marks (the battle's loading follows).</summary>
    public static void Forget()
    {
        if (Active)
        {
            GuideTeachUtil.DedeleAllDic();
        }
    }

    /// <summary>Enables or disables a button the way the guide does (greyed and untouchable when off).</summary>
    public static void SetEnabled(UiObject? button, bool enabled) => GuideTeachUtil.SetEnabled(button, enabled);
}

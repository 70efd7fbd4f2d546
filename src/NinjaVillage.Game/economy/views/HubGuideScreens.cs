using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

// The guide's hooks on the navigation bar, the village map and the upgrade step button. The screens
// report what happened; these tables decide the lines it completes, the points it unlocks or applies
// and the arrows it points, in table order.
public static partial class HubGuide
{
    // Lines whose arrow points at a tab while another tab is current.
    private static readonly (int Line, ButtonViewIndex Tab)[] TabArrows =
    {
        (2, ButtonViewIndex.Btn3), (3, ButtonViewIndex.Btn3), (4, ButtonViewIndex.Btn3), (7, ButtonViewIndex.Btn2),
        (17, ButtonViewIndex.Btn6), (16, ButtonViewIndex.Btn1), (36, ButtonViewIndex.Btn1), (53, ButtonViewIndex.Btn1),
        (52, ButtonViewIndex.Btn1), (31, ButtonViewIndex.Btn2), (43, ButtonViewIndex.Btn2), (46, ButtonViewIndex.Btn4),
        (52, ButtonViewIndex.Btn1), (54, ButtonViewIndex.Btn1), (56, ButtonViewIndex.Btn4), (76, ButtonViewIndex.Btn4),
        (59, ButtonViewIndex.Btn2), (63, ButtonViewIndex.Btn5), (68, ButtonViewIndex.Btn4), (71, ButtonViewIndex.Btn2),
        (49, ButtonViewIndex.Btn2), (74, ButtonViewIndex.Btn2), (78, ButtonViewIndex.Btn5), (79, ButtonViewIndex.Btn4),
    };

    // Lines a tab completes when it opens.
    private static readonly (ButtonViewIndex Tab, int Line)[] TabCompletions =
    {
        (ButtonViewIndex.Btn2, 59), (ButtonViewIndex.Btn4, 76), (ButtonViewIndex.Btn4, 68),
    };

    // Points the navigation bar applies when it opens.
    private static readonly int[] BarPoints = { 2, 5, 7, 14, 44 };

    // The line pointing at the rooms tab when room 2 becomes buyable while another tab is current.
    private const int RoomsTabHintLine = 6;

    // The line after which the rating prompt may show.
    private const int RatingLine = 29;

    // Village buildings no guide lock lies on.
    private static readonly string[] UnlockedBuildings = { "xiuxing", "tonglingzhen", "muyuan" };

    // Points a building's guide lock unlocks when it runs.
    private static readonly (string Building, int Point)[] BuildingLockPoints =
    {
        ("BookStore", 9), ("ElixirsStore", 12), ("Equipment", 8),
    };

    // Lines a building completes when clicked past its lock.
    private static readonly (string Building, int Line)[] BuildingCompletions = { ("zahuodian", 79) };

    // Points the village map applies when it opens.
    private static readonly int[] VillagePoints = { 8, 9, 12, 19, 21, 28, 40, 27, 46 };

    // Lines whose arrow the village map points at a building when it opens.
    private static readonly (int Line, string Building)[] VillageArrows =
    {
        (11, "BookStore"), (10, "Equipment"), (14, "ElixirsStore"), (25, "yushousuo"),
        (28, "zahuodian"), (39, "MyHome"), (69, "houshan"), (57, "lamianguan"),
    };

    // Lines whose arrow on the map replaces the one the navigation bar pointed (key 1) with the map's own (key 2).
    private static readonly (int Line, string Building)[] VillageRepointed =
    {
        (46, "MyHome"), (56, "MyHome"), (79, "zahuodian"),
    };

    // The line teaching the MAX upgrade step.
    private const int MaxStepLine = 55;

    /// <summary>A tab opened: the lines reaching it completes.</summary>
    public static void TabOpened(ButtonViewIndex tab)
    {
        foreach (var (on, line) in TabCompletions)
        {
            if (on == tab)
            {
                Complete(line);
            }
        }
    }

    /// <summary>The navigation bar settled on a tab: lines still to do point at the other tabs' buttons.</summary>
    public static void TabsShown(ButtonViewIndex current, UiObject?[] tabs, string view)
    {
        foreach (var (line, tab) in TabArrows)
        {
            if (tab != current)
            {
                ShowLine(line, tabs[(int)tab], view);
            }
        }
    }

    /// <summary>The navigation bar opened.</summary>
    public static void BarOpened(string view)
    {
        foreach (int point in BarPoints)
        {
            ApplyPoint(point, view);
        }
    }

    /// <summary>Room 2 became buyable while another tab is current.</summary>
    public static void RoomsBuyableElsewhere(UiObject? roomsTab, string view)
    {
        if (!LineComplete(RoomsTabHintLine))
        {
            ShowLine(RoomsTabHintLine, roomsTab, view);
        }
    }

    /// <summary>Whether the guide allows the rating prompt.</summary>
    public static bool RatingAllowed => LineComplete(RatingLine);

    /// <summary>
    /// A village building was clicked: runs the guide's lock on it, if one lies there, with the points it
    /// unlocks, and answers true (the building does not open); otherwise completes the lines it reaches.
    /// </summary>
    public static bool BuildingClicked(string building, UiObject? button)
    {
        if (Array.IndexOf(UnlockedBuildings, building) < 0 && RunLock(button))
        {
            foreach (var (on, point) in BuildingLockPoints)
            {
                if (on == building)
                {
                    Unlock(point);
                }
            }

            return true;
        }

        foreach (var (on, line) in BuildingCompletions)
        {
            if (on == building)
            {
                Complete(line);
            }
        }

        return false;
    }

    /// <summary>The village map opened: its points apply and its lines point at their buildings.</summary>
    public static void VillageOpened(UiComponent map, string view)
    {
        foreach (int point in VillagePoints)
        {
            ApplyPoint(point, view);
        }

        foreach (var (line, building) in VillageArrows)
        {
            ShowLine(line, map.GetChild(building), view);
        }

        foreach (var (line, building) in VillageRepointed)
        {
            RemoveArrow(line, 1);
            ShowLine(line, map.GetChild(building), view, 1, 2);
        }
    }

    /// <summary>The state of the line teaching the MAX step (complete while the guide is off or absent).</summary>
    public static GuideLineState MaxStepLesson => Line(MaxStepLine);

    /// <summary>The upgrade step button was pressed on the given step.</summary>
    public static void StepPressed(RoomUpgradeType from)
    {
        if (from == RoomUpgradeType.ONE)
        {
            RemoveArrow(MaxStepLine, 1);
        }
    }
}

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
        (GuideLines.MapEnemy1, ButtonViewIndex.Btn3), (GuideLines.MapEnemy2, ButtonViewIndex.Btn3), (GuideLines.MapEnemy3, ButtonViewIndex.Btn3), (GuideLines.WearEquipment, ButtonViewIndex.Btn2),
        (GuideLines.FirstSummon, ButtonViewIndex.Btn6), (GuideLines.PetDetails, ButtonViewIndex.Btn1), (GuideLines.PetPageForEvolution, ButtonViewIndex.Btn1), (GuideLines.PetRowAfterEvolve, ButtonViewIndex.Btn1),
        (GuideLines.PetRowToChange, ButtonViewIndex.Btn1), (GuideLines.OpenEquipment, ButtonViewIndex.Btn2), (GuideLines.TalismanStudies, ButtonViewIndex.Btn2), (GuideLines.VillageHouse, ButtonViewIndex.Btn4),
        (GuideLines.PetRowToChange, ButtonViewIndex.Btn1), (GuideLines.PetRowChange, ButtonViewIndex.Btn1), (GuideLines.HouseAgain, ButtonViewIndex.Btn4), (GuideLines.VillageTab, ButtonViewIndex.Btn4),
        (GuideLines.HeroTab, ButtonViewIndex.Btn2), (GuideLines.WorldTab, ButtonViewIndex.Btn5), (GuideLines.VillageTabAgain, ButtonViewIndex.Btn4), (GuideLines.HeroTabForPractice, ButtonViewIndex.Btn2),
        (GuideLines.ElixirStudies, ButtonViewIndex.Btn2), (GuideLines.FarmStudies, ButtonViewIndex.Btn2), (GuideLines.EnterWorld, ButtonViewIndex.Btn5), (GuideLines.GroceryFirst, ButtonViewIndex.Btn4),
    };

    // Lines a tab completes when it opens.
    private static readonly (ButtonViewIndex Tab, int Line)[] TabCompletions =
    {
        (ButtonViewIndex.Btn2, GuideLines.HeroTab), (ButtonViewIndex.Btn4, GuideLines.VillageTab), (ButtonViewIndex.Btn4, GuideLines.VillageTabAgain),
    };

    // Points the navigation bar applies when it opens.
    private static readonly int[] BarPoints = { GuidePoints.MapTab, GuidePoints.SummonTab, GuidePoints.HeroTab, GuidePoints.VillageTab, GuidePoints.WorldTab };

    // The line pointing at the rooms tab when room 2 becomes buyable while another tab is current.
    private const int RoomsTabHintLine = GuideLines.BuyRoom2;

    /// <summary>The line after which the daily offer may show.</summary>
    public const int DailyOfferLine = GuideLines.FirstSummon;

    // The line after which the rating prompt may show.
    private const int RatingLine = GuideLines.EvolvePet;

    // Village buildings no guide lock lies on.
    private static readonly string[] UnlockedBuildings = { "xiuxing", "tonglingzhen", "muyuan" };

    // Points a store building's click unlocks when they are unlockable, whether its lock ran or its page opened.
    private static readonly (string Building, int Point)[] BuildingLockPoints =
    {
        ("BookStore", GuidePoints.BookStore), ("ElixirsStore", GuidePoints.ElixirStore), ("Equipment", GuidePoints.EquipmentStore),
    };

    // A building's click, before its lock: unlocks the first point when it is reached, completes the line,
    // then unlocks the second point when the first was reached.
    private static readonly (string Building, int Line, int Before, int After)[] BuildingSteps = { ("zahuodian", GuideLines.GroceryFirst, GuidePoints.Grocery, GuidePoints.SeedDesigns) };

    // Lines the hero house completes when its bar opens, and the points it applies.
    private static readonly int[] HouseCompletions = { GuideLines.HouseAgain, GuideLines.VillageHouse };
    private static readonly int[] HousePoints = { GuidePoints.HouseTalismans, GuidePoints.ElixirRoom };

    // A house page's line shown on the other page's button, and the line whose arrow goes.
    private static readonly (HouseBtnIndex Page, int Show, int Remove, bool OnElixirButton)[] HousePageArrows =
    {
        (HouseBtnIndex.炼药, GuideLines.TalismanStudio, GuideLines.AlchemyBatch, false),
        (HouseBtnIndex.制符, GuideLines.AlchemyBatch, GuideLines.TalismanStudio, true),
    };

    // Points the village map applies when it opens.
    private static readonly int[] VillagePoints = { GuidePoints.EquipmentStore, GuidePoints.BookStore, GuidePoints.ElixirStore, GuidePoints.MeetingHouse, GuidePoints.Grocery, GuidePoints.NoodleShop, GuidePoints.RuinTower, GuidePoints.Farm, GuidePoints.SummonPond };

    // Lines whose arrow the village map points at a building when it opens.
    private static readonly (int Line, string Building)[] VillageArrows =
    {
        (GuideLines.BookStore, "BookStore"), (GuideLines.EquipmentStore, "Equipment"), (GuideLines.ElixirStore, "ElixirsStore"), (GuideLines.Commissions, "yushousuo"),
        (GuideLines.Grocery, "zahuodian"), (GuideLines.VillageHome, "MyHome"), (GuideLines.Farm, "houshan"), (GuideLines.NoodleShop, "lamianguan"),
    };

    // Lines whose arrow on the map replaces the one the navigation bar pointed (key 1) with the map's own (key 2).
    private static readonly (int Line, string Building)[] VillageRepointed =
    {
        (GuideLines.VillageHouse, "MyHome"), (GuideLines.HouseAgain, "MyHome"), (GuideLines.GroceryFirst, "zahuodian"),
    };

    // The line teaching the MAX upgrade step.
    private const int MaxStepLine = GuideLines.MaxStep;

    /// <summary>The guide point that locks a tab: the one the guide sheet binds to the tab's button, or 0.</summary>
    public static int TabPoint(ButtonViewIndex tab)
    {
        // Read once per game: the badges ask every frame.
        var points = NinjaVillage.Platform.Runtime.GameSession.Current.Get<TabPoints>().Ids;
        int i = (int)tab;
        if (i < 0 || i >= points.Length)
        {
            return 0;
        }

        if (points[i] < 0)
        {
            int id = GuidePointCFG.GetId(MenuButtonView.NAME, "n" + Core.Inv.S(i + 1));
            if (GuidePointCFG.GetCount() == 0)
            {
                // Asked before the sheets loaded: answer, remember nothing.
                return id;
            }

            points[i] = id;
        }

        return points[i];
    }

    // The guide point of each tab of one game, -1 until read.
    private sealed class TabPoints
    {
        public readonly int[] Ids = { -1, -1, -1, -1, -1, -1 };
    }

    /// <summary>Whether the guide still holds a tab closed.</summary>
    public static bool TabLocked(ButtonViewIndex tab) => TabPoint(tab) is int point and > 0 && GuideTeachUtil.IsLocked(point);

    /// <summary>
    /// A way into a tab other than its button (a "Go", a back button, a restored tab): a locked tab
    /// answers with its lock tip, as its button does, and the way stays shut. True when refused.
    /// </summary>
    public static bool RefuseTab(ButtonViewIndex tab)
    {
        if (!TabLocked(tab))
        {
            return false;
        }

        GuideTeachUtil.TipLock(GuidePointCFG.GetItem(TabPoint(tab)));
        return true;
    }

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
            else
            {
                // The tab is open now: its hand has led there and goes (a tap on it would do nothing).
                RemoveArrowOn(line, tabs[(int)tab]);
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
        // The grocery's guide work comes first, locked or not: it is what opens the grocery.
        foreach (var (on, line, before, after) in BuildingSteps)
        {
            if (on != building)
            {
                continue;
            }

            bool reached = Point(before) is GuidePointState.可解锁 or GuidePointState.已解锁;
            if (reached)
            {
                Unlock(before);
            }

            Complete(line);
            if (reached)
            {
                Unlock(after);
            }
        }

        bool locked = Array.IndexOf(UnlockedBuildings, building) < 0 && RunLock(button);
        BuildingEntered(building);

        // The steps the click raised speak of the village: they show there, not over the building
        // that opens now (its store talks of its own); back on the map they point on.
        if (locked && button?.Parent is UiComponent map)
        {
            ShowVillageLines(map, PlayerVillageView.NAME);
        }

        return locked;
    }

    /// <summary>After a store building's click, open or not: the point it unlocks when unlockable.</summary>
    private static void BuildingEntered(string building)
    {
        foreach (var (on, point) in BuildingLockPoints)
        {
            if (on == building)
            {
                Unlock(point);
            }
        }
    }

    /// <summary>The hero house bar opened: the lines that lead into the house complete and its points apply.</summary>
    public static void HouseOpened(string view)
    {
        foreach (int line in HouseCompletions)
        {
            Complete(line);
        }

        foreach (int point in HousePoints)
        {
            ApplyPoint(point, view);
        }
    }

    /// <summary>A hero house page opened: the line of the other page points at that page's button.</summary>
    public static void HousePageOpened(HouseBtnIndex page, UiObject? emojiButton, UiObject? elixirButton, string view)
    {
        foreach (var (on, show, remove, onElixir) in HousePageArrows)
        {
            if (on != page)
            {
                continue;
            }

            ShowLine(show, onElixir ? elixirButton : emojiButton, view);
            RemoveArrow(remove);
        }
    }

    /// <summary>The village map opened: its points apply and its lines point at their buildings.</summary>
    public static void VillageOpened(UiComponent map, string view)
    {
        foreach (int point in VillagePoints)
        {
            ApplyPoint(point, view);
        }

        ShowVillageLines(map, view);
    }

    private static void ShowVillageLines(UiComponent map, string view)
    {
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

    // The point the top bar applies once room 2's MAX step is affordable.
    private const int MaxAffordablePoint = GuidePoints.MaxStep;

    // The room whose row teaches the MAX step, and the arrow keys of the lesson: the step button's and the row's.
    private const int MaxStepRoom = 2;
    private const int StepButtonKey = 1;
    private const int MaxRowKey = 2;

    /// <summary>
    /// The upgrade step button was pressed on the given step: the lesson's arrows that no longer fit go.
    /// True when the bar may point at the button again after its next opening.
    /// </summary>
    public static bool StepPressed(RoomUpgradeType from)
    {
        if (from == RoomUpgradeType.ONE)
        {
            RemoveArrow(MaxStepLine, StepButtonKey);
        }

        if (from != RoomUpgradeType.MAX)
        {
            RemoveArrow(MaxStepLine, MaxRowKey);
            return true;
        }

        return false;
    }

    /// <summary>
    /// A frame of the full top bar. Once room 2's MAX step is affordable: applies its point and, while the
    /// MAX lesson runs and the step is X1, points the lesson at the step button. True when it pointed.
    /// </summary>
    public static bool TopBarFrame(UiObject? stepButton, string view, RoomUpgradeType step, bool allowed)
    {
        if (!Active)
        {
            return false;
        }

        bool pointUnlockable = Point(MaxAffordablePoint) == GuidePointState.可解锁;
        var lesson = Line(MaxStepLine);
        bool lessonRuns = lesson is GuideLineState.可解锁 or GuideLineState.已解锁;
        bool wantArrow = lessonRuns && step == RoomUpgradeType.ONE && allowed;
        if ((!pointUnlockable && !wantArrow) || UserUtil.room == null || UserUtil.player == null)
        {
            return false;
        }

        if (UserUtil.room.GetUpgrade(MaxStepRoom, RoomUpgradeType.MAX) > UserUtil.player.GetOwnMoney())
        {
            return false;
        }

        if (pointUnlockable)
        {
            ApplyPoint(MaxAffordablePoint, view);
        }

        if (wantArrow)
        {
            GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(MaxStepLine), stepButton, view, 5, StepButtonKey, false);
            return true;
        }

        return false;
    }

    /// <summary>
    /// A frame of a room row: room 2 points the MAX lesson at its upgrade button once per opening, while
    /// the lesson waits and the MAX step is chosen. True when it pointed.
    /// </summary>
    public static bool RowFrame(int roomId, IRoomGuideRow row, RoomUpgradeType step)
    {
        if (roomId != MaxStepRoom || step != RoomUpgradeType.MAX || Line(MaxStepLine) != GuideLineState.可解锁)
        {
            return false;
        }

        GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(MaxStepLine), row.GuidePart(RoomRowPart.UpgradeButton), row.GuideView, 1, MaxRowKey, false);
        return true;
    }
}

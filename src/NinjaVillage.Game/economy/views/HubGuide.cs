using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>What a room row tells the guide; the guide's tables below decide what each one does.</summary>
public enum RoomRowEvent
{
    /// <summary>The row opened.</summary>
    Opened = 0,

    /// <summary>A level purchase went through.</summary>
    Upgraded = 1,

    /// <summary>The pet page is opening from the row.</summary>
    PetInfoOpened = 2,

    /// <summary>A locked row has become buyable.</summary>
    Unlockable = 3,

    /// <summary>A locked room was bought.</summary>
    Unlocked = 4,
}

/// <summary>The parts of a room row the guide may point at.</summary>
public enum RoomRowPart
{
    UpgradeButton = 0,
    PetInfoButton = 1,
    UnlockButton = 2,
}

/// <summary>A room row as the guide sees it: the view its arrows belong to and the parts they point at.</summary>
public interface IRoomGuideRow
{
    string GuideView { get; }

    UiObject? GuidePart(RoomRowPart part);
}

/// <summary>The tutorial hooks of the hub screens, by line and point number.</summary>
public static partial class HubGuide
{
    // What a row's event completes (room 0: every room): from a level on, only when the MAX step
    // was chosen, only while the line waits to be unlocked; and the point the event unlocks.
    private static readonly RowCompletion[] RowCompletions =
    {
        new(RoomRowEvent.Upgraded, 1, GuideLines.RoomToLevel10) { MinLevel = 10 },
        new(RoomRowEvent.Upgraded, 2, GuideLines.MaxStep) { AtMax = true },
        new(RoomRowEvent.PetInfoOpened, 1, GuideLines.PetDetails) { WhileUnlockable = true },
        new(RoomRowEvent.Unlocked, 2, GuideLines.BuyRoom2) { UnlocksPoint = GuidePoints.Room2 },
    };

    // Where a row's event points arrows, in order (room 0: every room). Some wait out a running guide animation.
    private static readonly RowArrow[] RowArrows =
    {
        new(RoomRowEvent.Opened, 0, RoomRowPart.UpgradeButton, GuideLines.RoomToLevel10),
        new(RoomRowEvent.Opened, 1, RoomRowPart.PetInfoButton, GuideLines.PetDetails),
        new(RoomRowEvent.Opened, 1, RoomRowPart.PetInfoButton, GuideLines.PetPageForEvolution),
        new(RoomRowEvent.Opened, 1, RoomRowPart.PetInfoButton, GuideLines.PetRowAfterEvolve),
        new(RoomRowEvent.Opened, 1, RoomRowPart.PetInfoButton, GuideLines.PetRowChange),
        new(RoomRowEvent.Opened, 1, RoomRowPart.PetInfoButton, GuideLines.PetRowToChange),
        new(RoomRowEvent.Upgraded, 1, RoomRowPart.UpgradeButton, GuideLines.RoomToLevel10),
        new(RoomRowEvent.Unlockable, 2, RoomRowPart.UnlockButton, GuideLines.BuyRoom2) { AfterAnimation = true },
    };

    // Points an opening row applies while they are not unlocked.
    private static readonly int[] RowOpenPoints = { GuidePoints.FirstRoom };

    // Rooms whose upgrade waits for a point: the first room's for the guide's first point.
    private static readonly (int Room, int Point)[] RowGates = { (1, GuidePoints.FirstRoom) };

    // Arrows the room list clears when it opens.
    private static readonly int[] RoomListClears = { GuideLines.BuyRoom2, GuideLines.PetDetails, GuideLines.PetPageForEvolution, GuideLines.PetRowAfterEvolve, GuideLines.PetRowToChange, GuideLines.PetRowChange };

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

    /// <summary>Removes the line's arrow when it points at this button (a key may serve another button elsewhere).</summary>
    public static void RemoveArrowOn(int line, UiObject? button, int key = 1)
    {
        if (Active && button != null && GuideTeachUtil.LineDic.TryGetValue(GuideTeachUtil.ArrowKey(line, key), out var arrow) && arrow?.Target == button)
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

    /// <summary>
    /// A room row reports an event: the lines it completes, the points it unlocks or applies, the
    /// arrows it points. True when an arrow was pointed at a line still to do.
    /// </summary>
    public static bool Report(RoomRowEvent what, int roomId, IRoomGuideRow row, int level = 0, RoomUpgradeType chosen = RoomUpgradeType.ONE)
    {
        foreach (var c in RowCompletions)
        {
            if (c.On != what || !ForRoom(c.Room, roomId) || level < c.MinLevel || (c.AtMax && chosen != RoomUpgradeType.MAX))
            {
                continue;
            }

            if (c.WhileUnlockable ? Line(c.Line) == GuideLineState.可解锁 : !LineComplete(c.Line))
            {
                Complete(c.Line);
            }

            if (c.UnlocksPoint > 0)
            {
                Unlock(c.UnlocksPoint);
            }
        }

        if (what == RoomRowEvent.Opened)
        {
            foreach (int point in RowOpenPoints)
            {
                if (Point(point) != GuidePointState.已解锁)
                {
                    ApplyPoint(point, row.GuideView);
                }
            }
        }

        bool pointed = false;
        foreach (var a in RowArrows)
        {
            if (a.On != what || !ForRoom(a.Room, roomId) || (a.AfterAnimation && GuideTeachUtil.isDoAnim))
            {
                continue;
            }

            pointed |= !LineComplete(a.Line);
            ShowLine(a.Line, row.GuidePart(a.Part), row.GuideView);
        }

        return pointed;
    }

    /// <summary>Whether the room's upgrade waits for a guide point not yet unlocked.</summary>
    public static bool RowWaits(int roomId)
    {
        foreach (var (room, point) in RowGates)
        {
            if (room == roomId && Point(point) != GuidePointState.已解锁)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The room list opened: the arrows its rows pointed from the last visit go.</summary>
    public static void RoomListOpened()
    {
        foreach (int line in RoomListClears)
        {
            RemoveArrow(line);
        }
    }

    private static bool ForRoom(int room, int roomId) => room == 0 || room == roomId;

    private readonly record struct RowCompletion(RoomRowEvent On, int Room, int Line)
    {
        public int MinLevel { get; init; }

        public bool AtMax { get; init; }

        public bool WhileUnlockable { get; init; }

        public int UnlocksPoint { get; init; }
    }

    private readonly record struct RowArrow(RoomRowEvent On, int Room, RoomRowPart Part, int Line)
    {
        public bool AfterAnimation { get; init; }
    }
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>The "RoomLevelAchievement" sheet: per room, the levels that reach an achievement, in ascending level.</summary>
public sealed class RoomLevelAchievementCFG : ISheetRow<RoomLevelAchievementCFG>
{
    public readonly int roomId;

    /// <summary>Number of the achievement within its room, 1-based.</summary>
    public readonly int levelId;

    public readonly int roomLevel;
    public readonly RoomBuffVO? buff;

    public RoomLevelAchievementCFG(string[] strs)
    {
        roomId = SheetCell.Int(strs, 0);
        levelId = SheetCell.Int(strs, 1);
        roomLevel = SheetCell.Int(strs, 2);
        buff = RoomBuffVO.Parse(strs, 3);

        // Rows come grouped by room, rooms from 1 without gaps, levels ascending inside a room.
        var table = Table;
        int rooms = table.GroupCount;
        if (roomId < 1 || roomId > rooms + 1 || roomId < rooms)
        {
            throw new SheetCellException(0, "room " + roomId + " is out of order (rooms so far: " + rooms + ")");
        }

        IReadOnlyList<RoomLevelAchievementCFG> list = table.FindGroup(roomId) ?? Array.Empty<RoomLevelAchievementCFG>();
        if (levelId != list.Count + 1)
        {
            throw new SheetCellException(1, "achievement " + levelId + " of room " + roomId + " is not its position " + (list.Count + 1)) { Position = true };
        }

        if (list.Count > 0 && roomLevel <= list[^1].roomLevel)
        {
            throw new SheetCellException(2, "room level " + roomLevel + " does not rise above " + list[^1].roomLevel);
        }
    }

    public static int GetRoomCount() => Table.GroupCount;

    public static int GetCount(int roomId) => Table.FindGroup(roomId)?.Count ?? 0;

    public static RoomLevelAchievementCFG GetItem(int roomId, int levelId) => Room(roomId)[levelId - 1];

    public static RoomLevelAchievementCFG GetMax(int roomId) => Room(roomId)[^1];

    /// <summary>The levelId of the room's first row above <paramref name="preLevel"/>; -1 when none.</summary>
    public static int GetNextLevelId(int roomId, int preLevel)
    {
        var rows = Table.FindGroup(roomId);
        if (rows == null)
        {
            return -1;
        }

        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].roomLevel > preLevel)
            {
                return rows[i].levelId;
            }
        }

        return -1;
    }

    internal static void Clear() => SheetTable<RoomLevelAchievementCFG>.ClearBound();

    private static SheetTable<RoomLevelAchievementCFG> Table => SheetTable<RoomLevelAchievementCFG>.Bound;

    // Outside the rooms is a caller fault, as for a list.
    private static IReadOnlyList<RoomLevelAchievementCFG> Room(int roomId) =>
        Table.FindGroup(roomId) ?? throw new ArgumentOutOfRangeException(nameof(roomId), roomId, "RoomLevelAchievement: no room " + Inv.S(roomId));

    void ISheetRow<RoomLevelAchievementCFG>.FileIn(SheetTable<RoomLevelAchievementCFG> table) =>
        table.NextGroup(roomId, 0, "room").Add(this);
}

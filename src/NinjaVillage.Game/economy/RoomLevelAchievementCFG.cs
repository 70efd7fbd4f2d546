namespace NinjaVillage.Game;

/// <summary>The "RoomLevelAchievement" sheet: per room, the levels that reach an achievement, in ascending level.</summary>
public sealed class RoomLevelAchievementCFG
{
    private static readonly List<List<RoomLevelAchievementCFG>> dataList = new();

    public int roomId;

    /// <summary>Number of the achievement within its room, 1-based.</summary>
    public int levelId;

    public int roomLevel;
    public RoomBuffVO? buff;

    public RoomLevelAchievementCFG(string[] strs)
    {
        roomId = SheetCell.Int(strs, 0);
        levelId = SheetCell.Int(strs, 1);
        roomLevel = SheetCell.Int(strs, 2);
        buff = RoomBuffVO.Parse(strs, 3);

        // Rows come grouped by room, rooms from 1 without gaps, levels ascending inside a room.
        if (roomId < 1 || roomId > dataList.Count + 1 || roomId < dataList.Count)
        {
            throw new SheetCellException(0, "room " + roomId + " is out of order (rooms so far: " + dataList.Count + ")");
        }

        if (roomId > dataList.Count)
        {
            dataList.Add(new List<RoomLevelAchievementCFG>());
        }

        var list = dataList[roomId - 1];
        if (levelId != list.Count + 1)
        {
            throw new SheetCellException(1, "achievement " + levelId + " of room " + roomId + " is not its position " + (list.Count + 1));
        }

        if (list.Count > 0 && roomLevel <= list[^1].roomLevel)
        {
            throw new SheetCellException(2, "room level " + roomLevel + " does not rise above " + list[^1].roomLevel);
        }

        list.Add(this);
    }

    public static int GetRoomCount() => dataList.Count;

    public static int GetCount(int roomId) => roomId >= 1 && roomId <= dataList.Count ? dataList[roomId - 1].Count : 0;

    public static RoomLevelAchievementCFG GetItem(int roomId, int levelId) => dataList[roomId - 1][levelId - 1];

    public static RoomLevelAchievementCFG GetMax(int roomId) => dataList[roomId - 1][^1];

    /// <summary>The levelId of the room's first row above <paramref name="preLevel"/>; -1 when none.</summary>
    public static int GetNextLevelId(int roomId, int preLevel)
    {
        if (roomId < 1 || roomId > dataList.Count)
        {
            return -1;
        }

        foreach (var row in dataList[roomId - 1])
        {
            if (row.roomLevel > preLevel)
            {
                return row.levelId;
            }
        }

        return -1;
    }

    internal static void Clear() => dataList.Clear();
}

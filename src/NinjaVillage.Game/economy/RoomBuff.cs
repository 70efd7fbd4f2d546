namespace NinjaVillage.Game;

/// <summary>What a room buff changes: 0 every room's income, 1 to 10 one room's; 300 every room's prices, 301 to 310 one room's.</summary>
public enum RoomBuffType
{
    全体收益 = 0,
    房间1收益 = 1,
    房间2收益 = 2,
    房间3收益 = 3,
    房间4收益 = 4,
    房间5收益 = 5,
    房间6收益 = 6,
    房间7收益 = 7,
    房间8收益 = 8,
    房间9收益 = 9,
    房间10收益 = 10,
    全体升级便宜 = 300,
    房间1升级便宜 = 301,
    房间2升级便宜 = 302,
    房间3升级便宜 = 303,
    房间4升级便宜 = 304,
    房间5升级便宜 = 305,
    房间6升级便宜 = 306,
    房间7升级便宜 = 307,
    房间8升级便宜 = 308,
    房间9升级便宜 = 309,
    房间10升级便宜 = 310,
}

/// <summary>A room buff: a factor on one target.</summary>
public sealed class RoomBuffVO
{
    public const int UPGRADE_TYPE = 300;

    public RoomBuffType type;
    public float value;

    public RoomBuffVO(RoomBuffType type, float value)
    {
        this.type = type;
        this.value = value;
    }

    /// <summary>Reads "type,value"; an empty cell gives none. A target outside the rooms or a factor that is not positive is refused.</summary>
    public static RoomBuffVO? Parse(string[] fields, int column)
    {
        if (SheetCell.OptStr(fields, column).Length == 0)
        {
            return null;
        }

        (int type, float value) = EconomyCells.IntFloat(fields, column);
        int room = type >= UPGRADE_TYPE ? type - UPGRADE_TYPE : type;
        if (room < 0 || room > UserUtil.ROOM_COUNT)
        {
            throw new SheetCellException(column, "room buff type " + type + " has no target");
        }

        // Factors only multiply and are never divided back: a zero or negative one would be permanent.
        if (!(value > 0f) || float.IsInfinity(value))
        {
            throw new SheetCellException(column, "room buff value must be a positive factor");
        }

        return new RoomBuffVO((RoomBuffType)type, value);
    }
}

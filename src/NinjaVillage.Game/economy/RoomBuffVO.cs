using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>A room buff: a factor on one target.</summary>
public sealed class RoomBuffVO
{
    public const int UPGRADE_TYPE = 300;

    public readonly RoomBuffType type;
    public readonly float value;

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

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>The "Food" sheet: dishes of the noodle shop, placed at id - 1.</summary>
public sealed class FoodCFG : ISheetRow<FoodCFG>
{
    /// <summary>Food ids are saved in one byte.</summary>
    public const int MAX_ID = byte.MaxValue;

    public readonly int id;
    public readonly FoodBuffType kind;
    public readonly FoodBuffVO? buff;

    /// <summary>Minutes the buff lasts.</summary>
    public readonly int duration;

    public readonly CoinVO cost;

    /// <summary>Draw weight when the shop restocks.</summary>
    public readonly int weight;

    public FoodCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        if (id < 1 || id > MAX_ID)
        {
            throw new SheetCellException(0, "food id " + id + " is not 1 to " + MAX_ID);
        }

        kind = (FoodBuffType)SheetCell.Int(strs, 1);
        int ind = 2;
        if (kind == FoodBuffType.房间)
        {
            RoomBuffVO? room = RoomBuffVO.Parse(strs, ind++);
            buff = room == null ? null : new FoodBuffRoomVO(room);
        }
        else if (kind == FoodBuffType.修行)
        {
            buff = new FoodBuffMuseVO(MuseAdditionVO.Parse(strs, ind++));
        }

        duration = SheetCell.Int(strs, ind);
        cost = EconomyCells.Coin(strs, ind + 1);
        weight = SheetCell.Int(strs, ind + 2);
        if (duration < 0 || weight < 0)
        {
            throw new SheetCellException(ind, "duration and weight must not be negative");
        }
    }

    public static IReadOnlyList<FoodCFG?> DataList => Table.Slots;

    /// <summary>The row of a food id, or null for a gap or an id outside the sheet.</summary>
    public static FoodCFG? GetItem(int id) => Table.Find(id);

    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<FoodCFG>.ClearBound();

    private static SheetTable<FoodCFG> Table => SheetTable<FoodCFG>.Bound;

    void ISheetRow<FoodCFG>.FileIn(SheetTable<FoodCFG> table) => table.Place(id, this);
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The "Room" sheet: one row per room, in room order, filed by id: a bad row is skipped alone and
/// leaves a hole, so the rooms after it keep their ids.
/// </summary>
public sealed class RoomCFG : ISheetRow<RoomCFG>
{
    public readonly int id;

    /// <summary>Income per second of one level.</summary>
    public readonly MoneyVO baseAdd;

    /// <summary>Price factor of the upgrades.</summary>
    public readonly MoneyVO baseCost;

    /// <summary>Growth of the upgrade price per level.</summary>
    public readonly float costAdd;

    /// <summary>The map point that must be passed before the room can be unlocked.</summary>
    public readonly LevelPointVO unblock;

    public readonly MoneyVO unlockCost;

    /// <summary>Quality of the room's first pet.</summary>
    public readonly int petBornQuality;

    public RoomCFG(string[] strs)
    {
        id = SheetCell.Int(strs, 0);
        baseAdd = EconomyCells.Money(strs, 1);
        baseCost = EconomyCells.Money(strs, 2);
        costAdd = SheetCell.Float(strs, 3);
        unblock = LevelPointVO.Parse(strs, 4);
        unlockCost = EconomyCells.Money(strs, 5);
        petBornQuality = SheetCell.Int(strs, 6);

        // The price sums divide by (costAdd - 1) and take logarithms to base costAdd.
        if (!(costAdd > 0f) || Math.Abs(costAdd - 1f) < 1e-6f || float.IsInfinity(costAdd))
        {
            throw new SheetCellException(3, "cost growth " + costAdd.ToString(System.Globalization.CultureInfo.InvariantCulture) + " must be positive and differ from 1");
        }

        int rooms = Table.Count;
        if (id <= rooms)
        {
            throw new SheetCellException(0, "room id " + id + " does not follow room " + rooms);
        }

        if (id > UserUtil.ROOM_COUNT)
        {
            throw new SheetCellException(0, "room id " + id + " is beyond the " + UserUtil.ROOM_COUNT + " rooms");
        }

        CostAddKey = costAdd.ToString("E6", System.Globalization.CultureInfo.InvariantCulture);
        CostAddValue = BigFloatUtil.Parse(costAdd);
        baseAddValue = FixedAmount(baseAdd);
        baseCostValue = FixedAmount(baseCost);
    }

    public static IReadOnlyList<RoomCFG> DataList => Table.Rows;

    public void FileIn(SheetTable<RoomCFG> table) => table.Place(id, this);

    /// <summary>The base text of the price powers, as the power cache keys it.</summary>
    public string CostAddKey { get; }

    public NinjaVillage.Platform.Numbers.BigFloat CostAddValue { get; }

    /// <summary>Income per second of one level (minutes-of-income cells follow the current income).</summary>
    public NinjaVillage.Platform.Numbers.BigFloat GetBaseAdd() => baseAddValue ?? BigFloatUtil.Parse(baseAdd);

    /// <summary>Price factor of the upgrades (minutes-of-income cells follow the current income).</summary>
    public NinjaVillage.Platform.Numbers.BigFloat GetBaseCost() => baseCostValue ?? BigFloatUtil.Parse(baseCost);

    /// <summary>costAdd to the power <paramref name="exponent"/>, through the shared power cache.</summary>
    public NinjaVillage.Platform.Numbers.BigFloat Pow(int exponent) => BigFloatUtil.Pow(CostAddKey, exponent);

    /// <summary>The row of room <paramref name="roomId"/> (1-based); an absent room is a caller fault, named.</summary>
    public static RoomCFG GetItem(int roomId) => Table.GetItem(roomId, "Room");

    public static bool TryGetItem(int roomId, out RoomCFG? row) => Table.TryGetItem(roomId, out row);

    /// <summary>The highest room id read; a room skipped as bad is a hole below it.</summary>
    public static int GetCount() => Table.Count;

    internal static void Clear() => SheetTable<RoomCFG>.ClearBound();

    private static SheetTable<RoomCFG> Table => SheetTable<RoomCFG>.Bound;

    // Fixed amounts are the same on every call; price and income work runs every second.
    private readonly NinjaVillage.Platform.Numbers.BigFloat? baseAddValue;
    private readonly NinjaVillage.Platform.Numbers.BigFloat? baseCostValue;

    private static NinjaVillage.Platform.Numbers.BigFloat? FixedAmount(MoneyVO money) =>
        money.moneyType == MoneyType.具体值 ? BigFloatUtil.Parse(money) : null;
}

/*
 * Holds the item values that pass through the game as IItem: money, coins and the id-and-count
 * kinds. Each value answers its item type, a count and a text of three comma-separated parts,
 * which ItemText builds so that the layout stays the same for all of them. The id-and-count
 * classes differ only in the ItemType they return; IdCountVO keeps their data and does the
 * formatting. MoneyVO and CoinVO implement IItem directly, because their middle part is not a
 * plain id.
 */
using System.Globalization;

namespace NinjaVillage.Game;

/// <summary>
/// Money: num × 10^(3 × unit), or, when num lies strictly between −0.01 and 0.01, the income of unit minutes.
/// </summary>
public sealed class MoneyVO : IItem
{
    public MoneyType moneyType;
    public float num;
    public int unit;

    public MoneyVO(float num, int unit)
    {
        this.num = num;
        this.unit = unit;
        // Both bounds are exclusive: num 0 with unit 30 means the income of 30 minutes, while num
        // 1.5 with unit 2 is the amount 1,500,000. The type is worked out only here, so a later
        // write to num leaves it unchanged.
        moneyType = num > -0.01f && num < 0.01f ? MoneyType.分钟收益 : MoneyType.具体值;
    }

    public ItemType GetItemType() => ItemType.大钱;

    /// <summary>
    /// The num takes the id's place, at up to seven significant digits, and unit the count's: 1.5
    /// and 2 give "大钱,1.5,2".
    /// </summary>
    public string ToFormat() => ItemText.Format(GetItemType(), num.ToString("G7", CultureInfo.InvariantCulture), unit);

    /// <summary>
    /// This is the exponent or the minutes, not an amount of money, so counts of money must not be
    /// summed.
    /// </summary>
    public int GetCount() => unit;
}

public sealed class CoinVO : IItem
{
    public CoinType type;
    public int value;

    public CoinVO(CoinType type, int value)
    {
        this.type = type;
        this.value = value;
    }

    /// <summary>
    /// The cast checks nothing: a number without a CoinType member, such as 0, is kept as it
    /// stands.
    /// </summary>
    public CoinVO(int type, int value)
        : this((CoinType)type, value)
    {
    }

    public ItemType GetItemType() => ItemType.小钱;

    /// <summary>
    /// The middle part is the coin's member name, as in "小钱,金币,50"; a type without a member is
    /// written as its number.
    /// </summary>
    public string ToFormat() => ItemText.Format(GetItemType(), ItemText.EnumName(type), value);

    public int GetCount() => value;
}

/// <summary>The shared shape of the id-and-count item values.</summary>
public abstract class IdCountVO : IItem
{
    public int id;
    public int count;

    protected IdCountVO(int id, int count)
    {
        this.id = id;
        this.count = count;
    }

    public abstract ItemType GetItemType();

    public string ToFormat() => ItemText.Format(GetItemType(), id.ToString(CultureInfo.InvariantCulture), count);

    public int GetCount() => count;
}

/// <summary>A material; its id is that of a colour variant (a StuffIndex row), not the material's own id.</summary>
public sealed class StuffVO : IdCountVO
{
    public StuffVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.材料;
}

public sealed class EquipVO : IdCountVO
{
    public EquipVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.装备;
}

public sealed class PetVO : IdCountVO
{
    public PetVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.宠物;
}

public sealed class SkillVO : IdCountVO
{
    public SkillVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.技能;
}

public sealed class TreasureVO : IdCountVO
{
    public TreasureVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.秘宝;
}

public sealed class FarmDesignVO : IdCountVO
{
    public FarmDesignVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.种子;
}

public sealed class ScripDesignVO : IdCountVO
{
    public ScripDesignVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.符箓图纸;
}

public sealed class ScripVO : IdCountVO
{
    public ScripVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.符箓;
}

public sealed class DrugDesignVO : IdCountVO
{
    public DrugDesignVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.丹药图纸;
}

public sealed class DrugVO : IdCountVO
{
    public DrugVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.丹药;
}

public sealed class FoodVO : IdCountVO
{
    public FoodVO(int id, int count) : base(id, count) { }

    public override ItemType GetItemType() => ItemType.拉面;
}

internal static class ItemText
{
    /// <summary>
    /// The invariant culture keeps the digits and sign of the count independent of the machine's
    /// locale.
    /// </summary>
    public static string Format(ItemType type, string id, int count) =>
        EnumName(type) + "," + id + "," + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The member name, or the number for a value without a member.</summary>
    public static string EnumName<T>(T value)
        where T : struct, Enum
        => Enum.IsDefined(value) ? value.ToString() : Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
}

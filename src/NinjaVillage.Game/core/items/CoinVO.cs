/*
 * An immutable amount of one coin kind, presented as an item of type 小钱.
 */
namespace NinjaVillage.Game.Core;

public sealed class CoinVO : IItem
{
    public readonly CoinType type;
    public readonly int value;

    public CoinVO(CoinType type, int value)
    {
        this.type = type;
        this.value = value;
    }

    /// <summary>
    /// The cast is unchecked: a number outside CoinType is kept as it is.
    /// </summary>
    public CoinVO(int type, int value)
        : this((CoinType)type, value)
    {
    }

    public ItemType GetItemType() => ItemType.小钱;

    public string ToFormat() => ItemText.Format(GetItemType(), ItemText.EnumName(type), value);

    public int GetCount() => value;
}

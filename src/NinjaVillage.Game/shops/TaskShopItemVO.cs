using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A demand or reward of an order: its item built from type, id and amount.</summary>
public sealed class TaskShopItemVO
{
    public ItemType itemType;
    public int id;
    public int amount;
    public IItem? item;

    public TaskShopItemVO(ItemType itemType, int id, int amount)
    {
        this.itemType = itemType;
        this.id = id;
        this.amount = amount;
        item = ItemFactory.CreateItem(itemType, id, amount);
    }
}

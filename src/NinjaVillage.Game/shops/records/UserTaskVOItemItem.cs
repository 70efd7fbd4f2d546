/*
 * Keeps one order item in two forms: the value object that callers read and three narrow fields
 * that are saved. SetItem writes both forms, and OnLoadComplete rebuilds the object from the
 * loaded fields. Code that changes one form must change the other, or the item will differ after
 * the next load.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Shops;

/// <summary>One demanded or rewarded item, nested in <see cref="UserTaskShopItem"/>; an empty one saves no field.</summary>
public class UserTaskVOItemItem : UserDataBase, IUserTaskVOItemItem
{
    private TaskShopItemVO? vo;
    private byte itemType;
    private ushort itemId;
    private ushort itemAmount;

    public UserTaskVOItemItem(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    private static readonly SaveLayout<UserTaskVOItemItem> Fields = new SaveLayout<UserTaskVOItemItem>()
        .SaveRestIf(static r => r.HasItem())
        .Field(1, static r => ref r.itemType)
        .Field(2, static r => ref r.itemId)
        .Field(3, static r => ref r.itemAmount);

    protected override SaveLayout Layout => Fields;

    /// <summary>
    /// Reads the saved fields, not the object, and also decides whether they are written; a type
    /// with id 0 counts as empty.
    /// </summary>
    public bool HasItem() => itemType != 0 && itemId != 0;

    public IItem? GetItem() => vo?.item;

    public TaskShopItemVO? GetVO() => vo;

    public override void OnLoadComplete()
    {
        vo = itemType != 0 ? new TaskShopItemVO((ItemType)itemType, itemId, itemAmount) : null;
    }

    /// <summary>Stores a value; one the save cannot hold (checked at sheet load) is logged and stored empty.</summary>
    public void SetItem(TaskShopItemVO? value)
    {
        if (value == null)
        {
            vo = null;
            SetItemValue(0, 0, 0);
            return;
        }

        // Checked before the narrowing casts below, which could otherwise wrap: an amount of 65537
        // would be stored as 1.
        if ((int)value.itemType is < 0 or > byte.MaxValue || value.id is < 0 or > ushort.MaxValue || value.amount is < 0 or > ushort.MaxValue)
        {
            Log.Error("TaskShop: order item " + Inv.S((int)value.itemType) + "," + Inv.S(value.id) + "," + Inv.S(value.amount) + " does not fit the save; left empty");
            vo = null;
            SetItemValue(0, 0, 0);
            return;
        }

        vo = value;
        SetItemValue((byte)value.itemType, (ushort)value.id, (ushort)value.amount);
    }

    /// <summary>
    /// Leaves the value object alone, so SetItem sets that itself beside each call.
    /// </summary>
    public void SetItemValue(byte type, ushort id, ushort amount)
    {
        MarkChanged();
        itemType = type;
        itemId = id;
        itemAmount = amount;
    }
}

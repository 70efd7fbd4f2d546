using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>A refreshing shop whose slots hold item ids (every shop but the equipment shop).</summary>
public abstract class IdShopRecord : RefreshShopRecord
{
    public readonly ushort[] items;

    protected IdShopRecord(SaveCtrl ctrl, ItemType shopType, TaskDailyType dailyType, SaveCompleteType complete)
        : base(ctrl, shopType, dailyType, complete)
    {
        items = new ushort[ShopCFG.SlotCount(shopType)];
    }

    private static readonly SaveLayout<IdShopRecord> Fields = new SaveLayout<IdShopRecord>()
        .Field(1, static r => ref r.nextRefresh, loaded: static r => r.nextRefreshDate = r.ctrl.shopCtrl.GetHourTime(r.nextRefresh))
        .Fill(2, static r => r.items, CountType.BYTE)
        .Field(3, static r => ref r.state)
        .Field(4, static r => ref r.refreshCount)
        .Field(5, static r => ref r.refreshCountDate)
        .Field(6, static r => ref r.adCount);

    protected override SaveLayout Layout => Fields;

    public override int GetItemCount() => items.Length;

    public int GetItem(int index) => items[index];

    /// <summary>Ids are saved in 16 bits: one beyond is logged and the slot left empty rather than saved as another id.</summary>
    protected void SetSlot(int index, int id)
    {
        if (id is < 0 or > ushort.MaxValue)
        {
            NinjaVillage.Platform.Runtime.Log.Error(GetType().Name + ": id " + Inv.S(id) + " does not fit the saved 16 bits; slot left empty");
            id = 0;
        }

        items[index] = (ushort)id;
    }
}

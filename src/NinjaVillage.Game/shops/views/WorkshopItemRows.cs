using NinjaVillage.Game.Core;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Game.Shops;

/// <summary>The item cells' rows of the workshop items the stores sell: colour and kind of elixirs, talismans and their designs, seeds.</summary>
public static class WorkshopItemRows
{
    public static void Install()
    {
        ItemRows.Register(ItemType.丹药, static id => DrugCFG.TryGetItem(id, out var r) && r != null ? new ItemDisplayRow((int)r.color, BaseValue: (int)r.baseValue, RowId: r.id) : null);
        ItemRows.Register(ItemType.丹药图纸, static id => DrugDesignCFG.TryGetItem(id, out var r) && r != null ? new ItemDisplayRow(r.color, BaseValue: r.outputBaseId, RowId: r.id) : null);
        ItemRows.Register(ItemType.符箓, static id => ScripCFG.TryGetItem(id, out var r) && r != null ? new ItemDisplayRow((int)r.color, BaseValue: (int)r.baseValue, RowId: r.id) : null);
        ItemRows.Register(ItemType.符箓图纸, static id => ScripDesignCFG.TryGetItem(id, out var r) && r != null ? new ItemDisplayRow(r.color, BaseValue: r.outputBaseId, RowId: r.id) : null);

        // Seeds are framed in green for the first five designs and in gold after.
        ItemRows.Register(ItemType.种子, static id => FarmDesignCFG.TryGetItem(id, out var r) && r != null ? new ItemDisplayRow(id < 6 ? 2 : 5, RowId: r.id) : null);
    }
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>The item cells' rows of the noodle shop's dishes.</summary>
public static class FoodItemRows
{
    public static void Install() =>
        ItemRows.Register(ItemType.拉面, static id => FoodCFG.GetItem(id) is { } r ? new ItemDisplayRow(4, RowId: r.id) : null);
}

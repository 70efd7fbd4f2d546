namespace NinjaVillage.Game.Shops;

/// <summary>The equipment store's tabs; the second has no list of its own and shows the equipment.</summary>
public enum EquipmentStoreSellIndex
{
    Equip = 0,
    Drawing = 1,
}

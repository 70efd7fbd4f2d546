namespace NinjaVillage.Game.Shops;

/// <summary>The equipment store's tabs; the second has no page of its own and stays hidden.</summary>
public enum EquipmentStoreSellIndex
{
    Equip = 0,
    Drawing = 1,
}

namespace NinjaVillage.Game.Shops;

/// <summary>The store a store bar shows.</summary>
public enum StoreIndex
{
    None = 0,
    BookBtn = 1,
    ElixirsBtn = 2,
    GroceryBtn = 3,
    EquIpBtn = 4,
    Noodle = 5,
}

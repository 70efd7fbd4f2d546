namespace NinjaVillage.Game.Shops;

/// <summary>The page of a store bar: the sell view or the order board.</summary>
public enum StoreBtnIndex
{
    BuyBtn = 0,
    TaskBtn = 1,
}

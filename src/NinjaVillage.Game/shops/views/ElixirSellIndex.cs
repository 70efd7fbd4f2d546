namespace NinjaVillage.Game.Shops;

/// <summary>The elixir store's tabs.</summary>
public enum ElixirSellIndex
{
    丹药 = 0,
    图纸 = 1,
}

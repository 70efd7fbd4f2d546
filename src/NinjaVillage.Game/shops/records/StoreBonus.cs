namespace NinjaVillage.Game.Shops;

/// <summary>The bonus bars of the game shop fill with each purchase up to their count.</summary>
internal static class StoreBonus
{
    public static int Add(int buyCount, int count) => Math.Min(buyCount + 1, Math.Max(count, 0));
}

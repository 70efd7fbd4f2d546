using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>What the craft screens read of a design row, the same for elixir and talisman designs.</summary>
public sealed record CraftDesign(int id, int color, int outputBaseId, int duration, CoinVO needCoin, int stuff1BaseId, int stuff1Count, int stuff2BaseId, int stuff2Count)
{
    public static CraftDesign? Of<T>(int id)
        where T : CraftDesignRow<T>
    {
        if (id == 0 || !WorkshopRow<T>.TryGetItem(id, out T? r) || r == null)
        {
            return null;
        }

        return new CraftDesign(r.id, r.color, r.outputBaseId, r.duration, r.needCoin, r.stuff1BaseId, r.stuff1Count, r.stuff2BaseId, r.stuff2Count);
    }
}

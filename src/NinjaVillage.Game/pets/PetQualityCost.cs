using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// What a pet's next quality step costs against what the player holds: each material with the
/// count held, the price in the row's coin with the coins held, and the items the player is short of.
/// </summary>
public sealed class PetQualityCost
{
    private PetQualityCost(PetQualityCFG row, int price, int coins, StuffHeld[] stuffs, IItem[] missing)
    {
        Row = row;
        Price = price;
        Coins = coins;
        Stuffs = stuffs;
        Missing = missing;
    }

    public PetQualityCFG Row { get; }

    /// <summary>The coin price of the step; raised with the bonus at S.</summary>
    public int Price { get; }

    /// <summary>The coins of the row's type held.</summary>
    public int Coins { get; }

    /// <summary>The row's materials in order, each with the count held.</summary>
    public IReadOnlyList<StuffHeld> Stuffs { get; }

    /// <summary>The short materials in row order, then the coin at the full price when it is short.</summary>
    public IReadOnlyList<IItem> Missing { get; }

    public bool Affordable => Missing.Count == 0;

    /// <summary>The cost of a step from <paramref name="quality"/> and <paramref name="plus"/>; what cannot be read counts as none held.</summary>
    public static PetQualityCost Of(PetQualityCFG row, int quality, int plus, IUserStuff? stuff, IUserPlayer? player)
    {
        var stuffs = new StuffHeld[row.stuffs.Length];
        var missing = new List<IItem>();
        for (int i = 0; i < row.stuffs.Length; i++)
        {
            var s = row.stuffs[i];
            int have = stuff?.GetCount(s.id) ?? 0;
            stuffs[i] = new StuffHeld(s, have);
            if (have < s.count)
            {
                missing.Add(s);
            }
        }

        int price = PetQualityStep.Price(row, quality, plus);
        int coins = player?.GetCoin(row.cost.type) ?? 0;
        if (coins < price)
        {
            missing.Add(new CoinVO(row.cost.type, price));
        }

        return new PetQualityCost(row, price, coins, stuffs, missing.ToArray());
    }

    /// <summary>
    /// Whether the step is payable, as <see cref="Affordable"/> says, without building the lists (the badges
    /// ask often); <paramref name="coinsAbovePrice"/> asks for strictly more coins than the price, as the badge does.
    /// </summary>
    public static bool Affords(PetQualityCFG row, int quality, int plus, IUserStuff? stuff, IUserPlayer? player, bool coinsAbovePrice = false)
    {
        foreach (var s in row.stuffs)
        {
            if ((stuff?.GetCount(s.id) ?? 0) < s.count)
            {
                return false;
            }
        }

        int coins = player?.GetCoin(row.cost.type) ?? 0;
        int price = PetQualityStep.Price(row, quality, plus);
        return coinsAbovePrice ? coins > price : coins >= price;
    }

    /// <summary>The cost of the pet's own next step; null (logged) when the sheet has no row for it.</summary>
    public static PetQualityCost? Of(IUserPetItem pet, IUserStuff? stuff, IUserPlayer? player)
    {
        PetQualityCFG row;
        try
        {
            row = PetQualityCFG.GetItem(pet.GetRoomId(), pet.GetEvolution(), pet.GetQuality());
        }
        catch (ArgumentOutOfRangeException)
        {
            PetPageRows.LogMissing("quality row", pet.GetRoomId());
            return null;
        }

        return Of(row, pet.GetQuality(), pet.GetQualityPlus(), stuff, player);
    }

    /// <summary>One material of the step and the count of it held.</summary>
    public readonly record struct StuffHeld(StuffVO Stuff, int Have);
}

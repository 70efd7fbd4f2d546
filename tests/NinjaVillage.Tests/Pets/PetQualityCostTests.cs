/*
 * Checks the price of a pet's next quality step and the list of what the player lacks for it, then
 * confirms that the pet record charges and refuses accordingly. Hold sets the player's materials
 * and coins relative to a configuration row. PetQualityCost.Of or PetQualityStep.Price is
 * evaluated against them, and LearnQuality runs afterwards because it spends what the cost was
 * read from.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Tests.Pets;

public sealed class PetQualityCostTests : IDisposable
{
    private readonly PetFixture fx = new();

    public void Dispose() => fx.Dispose();

    private SaveCtrl Ctrl => fx.Ctrl;

    /// <summary>
    /// Sets exact holdings for a row: each material at its listed count plus stuffExtra, so -1
    /// leaves every one of them a single unit short. Coins are a total, not a difference, and
    /// replace the earlier balance.
    /// </summary>
    private void Hold(PetQualityCFG row, int stuffExtra, int coins)
    {
        foreach (StuffVO s in row.stuffs)
        {
            Ctrl.stuff.SetStuff(s.id, s.count + stuffExtra);
        }

        fx.GiveCoins(row.cost.type, coins);
    }

    // Quality 4 (A) below S at the listed price; quality 5 (S) with bonus 2 at twice the listed price (factor 0.5).
    [Theory]
    [InlineData(4, 0, 0, 0, false, false)]
    [InlineData(4, 0, -1, 0, true, false)]
    [InlineData(4, 0, 0, -1, false, true)]
    [InlineData(4, 0, -1, -1, true, true)]
    [InlineData(5, 2, 0, 0, false, false)]
    [InlineData(5, 2, 0, -1, false, true)]
    public void What_is_missing_is_each_short_material_then_the_coin_at_the_full_price(int quality, int plus, int stuffExtra, int coinExtra, bool stuffShort, bool coinShort)
    {
        UserPetItem pet = fx.SetActive(1, 1, quality);
        pet.qualityPlus = (ushort)plus;
        PetQualityCFG row = PetQualityCFG.GetItem(1, 1, quality);
        // With bonus 2 and a factor of 0.5 the multiplier is 0.5 * 2 + 1 = 2. Below quality 5 the
        // listed price stands.
        int price = quality == 5 ? (int)Math.Floor(((ConstantCFG.PET_QUALITY_PLUS_COIN_MUL * plus) + 1f) * row.cost.value) : row.cost.value;
        Hold(row, stuffExtra, price + coinExtra);

        PetQualityCost cost = PetQualityCost.Of(pet, Ctrl.stuff, Ctrl.player)!;

        Assert.Same(row, cost.Row);
        Assert.Equal((price, price + coinExtra), (cost.Price, cost.Coins));
        Assert.Equal(row.stuffs.Select(s => (s.id, s.count + stuffExtra)), cost.Stuffs.Select(h => (h.Stuff.id, h.Have)));
        var expected = new List<string>();
        if (stuffShort)
        {
            // Materials go before the coin, in row order, since the comparison below depends on
            // the sequence.
            expected.AddRange(row.stuffs.Select(s => "stuff " + s.id));
        }

        if (coinShort)
        {
            expected.Add("coin " + row.cost.type + " " + price);
        }

        // Items become text so that kind, id or amount, and order are compared together. A coin
        // entry must name the full price, not the one coin that is lacking.
        Assert.Equal(expected, cost.Missing.Select(m => m switch
        {
            StuffVO s => "stuff " + s.id,
            CoinVO c => "coin " + c.type + " " + c.value,
            _ => "?",
        }));
        Assert.Equal(!stuffShort && !coinShort, cost.Affordable);

        // The record agrees: what the cost calls affordable goes through, anything short is refused.
        Assert.Equal(cost.Affordable, pet.LearnQuality() == PetLearnQualityResult.成功);
    }

    // Halves of the listed price per bonus step at S (factor 0.5), rounded down; below S the bonus is ignored.
    [Theory]
    [InlineData(4, 0, 2)]
    [InlineData(4, 3, 2)]
    [InlineData(5, 0, 2)]
    [InlineData(5, 1, 3)]
    [InlineData(5, 2, 4)]
    [InlineData(5, 7, 9)]
    public void A_step_costs_the_listed_price_raised_by_half_of_it_per_bonus_step_at_s(int quality, int plus, int halves)
    {
        // The halves in the cases hold just for this factor, so a changed sheet value fails here
        // first.
        Assert.Equal(0.5f, ConstantCFG.PET_QUALITY_PLUS_COIN_MUL);
        PetQualityCFG row = PetQualityCFG.GetItem(1, 1, quality);
        // Multiplying before the integer division rounds the half down once: 3 halves of 5 give 15
        // / 2 = 7.
        Assert.Equal(halves * row.cost.value / 2, PetQualityStep.Price(row, quality, plus));

        // The record charges that price.
        UserPetItem pet = fx.SetActive(1, 1, quality);
        pet.qualityPlus = (ushort)plus;
        Hold(row, 0, PetQualityStep.Price(row, quality, plus));
        Assert.Equal(PetLearnQualityResult.成功, pet.LearnQuality());
        Assert.Equal(0, Ctrl.player.GetCoin(row.cost.type));
    }

    [Fact]
    public void Nothing_held_to_read_counts_as_none_held()
    {
        UserPetItem pet = fx.SetActive(1, 1, 3);
        // Null records are accepted and read as empty holdings, so the cost is still returned but
        // is not affordable.
        PetQualityCost cost = PetQualityCost.Of(pet, null, null)!;
        Assert.Equal(0, cost.Coins);
        Assert.All(cost.Stuffs, h => Assert.Equal(0, h.Have));
        Assert.False(cost.Affordable);
    }
}

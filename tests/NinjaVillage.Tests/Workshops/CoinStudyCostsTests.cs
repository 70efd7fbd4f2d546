/*
 * Checks that CoinStudyCosts.Covers and the craft records agree on when a study can be paid for.
 * One theory pins Covers alone at its boundary, with a purse that holds plenty of the other coins.
 * Another takes a real cost from each craft through Craft, sets the purse to one coin below and
 * then exactly to that cost, and compares Covers with what LearnEnhancement does. xUnit builds a
 * new instance for each case, so the fixture starts and is disposed around every one.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Tests.Workshops;

public sealed class CoinStudyCostsTests : IDisposable
{
    private readonly WorkshopFixture fx = new();

    public CoinStudyCostsTests() => fx.Start();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(CoinType.铜币, 100, 100, true)]
    [InlineData(CoinType.铜币, 100, 99, false)]
    [InlineData(CoinType.钻石, 100, 100, true)]
    [InlineData(CoinType.钻石, 1, 0, false)]
    [InlineData(CoinType.铜币, 0, 0, true)]
    [InlineData((CoinType)0, 50, 0, true)]
    public void The_coins_of_the_price_type_cover_it_from_exactly_its_value(CoinType type, int value, int held, bool covered)
    {
        // Giving 1000 to the types that are not priced makes the 99 of 100 case fail if Covers
        // ever reads the wrong coin.
        foreach (var t in Enum.GetValues<CoinType>())
        {
            fx.Coins(t, t == type ? held : 1000);
        }

        Assert.Equal(covered, CoinStudyCosts.Covers(new CoinVO(type, value), fx.Ctrl.player));
    }

    [Fact]
    public void No_price_or_no_player_is_never_covered()
    {
        fx.Coins(CoinType.铜币, 1000);
        Assert.False(CoinStudyCosts.Covers(null, fx.Ctrl.player));
        Assert.False(CoinStudyCosts.Covers(new CoinVO(CoinType.铜币, 1), null));
    }

    public static TheoryData<string> Crafts => new() { "scrip", "drug", "farm" };

    /// <summary>
    /// The outside cost comes from an id beyond the table, count + 1 for scrip and farm and 0 for
    /// drug, so both ends are expected to give null.
    /// </summary>
    private (CoinVO? first, CoinVO? outside, Func<int, bool> learn, int id) Craft(string craft)
    {
        switch (craft)
        {
            case "scrip":
                int s = fx.Ctrl.scrip.GetEnhancementId(0);
                return (CoinStudyCosts.CostOf<ScripEnhancementCFG>(s), CoinStudyCosts.CostOf<ScripEnhancementCFG>(ScripEnhancementCFG.GetCount() + 1), fx.Ctrl.scrip.LearnEnhancement, s);
            case "drug":
                int d = fx.Ctrl.drug.GetEnhancementId(0);
                return (CoinStudyCosts.CostOf<DrugEnhancementCFG>(d), CoinStudyCosts.CostOf<DrugEnhancementCFG>(0), fx.Ctrl.drug.LearnEnhancement, d);
            default:
                int f = fx.Ctrl.farm.GetEnhancementId(0);
                return (CoinStudyCosts.CostOf<FarmEnhancementCFG>(f), CoinStudyCosts.CostOf<FarmEnhancementCFG>(FarmEnhancementCFG.GetCount() + 1), fx.Ctrl.farm.LearnEnhancement, f);
        }
    }

    [Theory]
    [MemberData(nameof(Crafts))]
    public void The_record_studies_what_the_costs_call_covered_and_refuses_the_rest(string craft)
    {
        var (cost, outside, learn, id) = Craft(craft);
        Assert.Null(outside);
        Assert.NotNull(cost);
        Assert.True(cost!.value > 0);

        // The refusal is tried first because a successful study empties the purse; it must also
        // leave the coins untouched.
        fx.Coins(cost.type, cost.value - 1);
        Assert.False(CoinStudyCosts.Covers(cost, fx.Ctrl.player));
        Assert.False(learn(id));
        Assert.Equal(cost.value - 1, fx.Ctrl.player.GetCoin(cost.type));

        fx.Coins(cost.type, cost.value);
        Assert.True(CoinStudyCosts.Covers(cost, fx.Ctrl.player));
        Assert.True(learn(id));
        Assert.Equal(0, fx.Ctrl.player.GetCoin(cost.type));
    }
}

/*
 * Checks RoomStudyCosts, the list of prices used to tell which room studies the money covers, and
 * that its answer agrees with what LearnEnhancement accepts. Add records a row and answers for the
 * money given at that moment; Covers answers later for any amount by row index.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Workshops;

public sealed class RoomStudyCostsTests : IDisposable
{
    private readonly WorkshopFixture fx = new();

    public RoomStudyCostsTests() => fx.Start();

    public void Dispose() => fx.Dispose();

    private static BigFloat Cost(int id) => BigFloatUtil.Parse(RoomEnhancementCFG.GetItem(id).cost);

    [Fact]
    public void Listed_costs_keep_row_order_and_are_covered_from_exactly_their_amount()
    {
        var costs = new RoomStudyCosts();
        BigFloat money = Cost(1);
        // Money equal to the price is enough.
        Assert.True(costs.Add(1, money, out BigFloat first));
        Assert.Equal(Cost(1), first);
        Assert.False(costs.Add(2, money, out _));

        // An id outside the sheet is listed but never covered.
        Assert.False(costs.Add(0, money, out BigFloat none));
        Assert.Equal(BigFloat.MaxValue, none);
        Assert.False(costs.Add(RoomEnhancementCFG.GetCount() + 1, BigFloat.MaxValue / 2, out _));

        Assert.Equal(4, costs.Count);
        // Index 4 lies past the four listed rows and reads as not covered, as does -1 below.
        Assert.Equal(new[] { true, false, false, false, false }, Enumerable.Range(0, 5).Select(i => costs.Covers(i, money)));
        Assert.Equal(new[] { true, true, false, false }, Enumerable.Range(0, 4).Select(i => costs.Covers(i, Cost(2))));
        Assert.False(costs.Covers(-1, Cost(2)));

        costs.Clear();
        Assert.Equal(0, costs.Count);
        Assert.False(costs.Covers(0, Cost(2)));
    }

    [Fact]
    public void The_record_studies_what_the_costs_call_covered_and_refuses_the_rest()
    {
        var costs = new RoomStudyCosts();
        var player = fx.Ctrl.player;
        int id = fx.Ctrl.room.GetEnhancementId(0);
        // Spending the whole balance first makes the next amount exactly 99% of the price.
        player.UseOwnMoney(player.GetOwnMoney());
        player.AddOwnMoney(Cost(id) * (BigFloat)0.99);
        Assert.False(costs.Add(id, player.GetOwnMoney(), out _));
        Assert.False(fx.Ctrl.room.LearnEnhancement(id));

        player.AddOwnMoney(Cost(id));
        // The row was recorded although Add returned false, so more money covers it without adding
        // it again.
        Assert.True(costs.Covers(0, player.GetOwnMoney()));
        Assert.True(fx.Ctrl.room.LearnEnhancement(id));
    }
}

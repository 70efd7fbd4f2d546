/*
 * Calls ServerAddItem with an id the ServerItem sheet lists and one it lacks, and compares the
 * returned item, the balances and the error log.
 */
using NinjaVillage.Game.Core;
using static NinjaVillage.Tests.Economy.EconomyFixture;

namespace NinjaVillage.Tests.Economy;

public sealed class ServerRewardTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_server_reward_grants_its_listed_item_and_an_unlisted_id_grants_nothing()
    {
        fx.SetSheet("ServerItem", "1001\t2\t3");
        fx.Start();
        int diamonds = fx.Player.GetCoin(CoinType.钻石);

        // The sheet row decides which item is given, the call decides how many: 40 diamonds here.
        IItem? granted = fx.Player.ServerAddItem(1001, 40);
        Assert.Equal("小钱,钻石,40", granted!.ToFormat());
        Assert.Equal(diamonds + 40, fx.Player.GetCoin(CoinType.钻石));

        // The sheet's default row would have made this 10^15 money.
        int errors = fx.Logs.Errors.Count;
        Assert.Null(fx.Player.ServerAddItem(999, 5));
        Assert.Equal(Money("100"), fx.Player.GetOwnMoney());
        Assert.Equal(diamonds + 40, fx.Player.GetCoin(CoinType.钻石));
        // Skips errors logged before the unknown id was tried, so exactly one matching error must
        // come from that call.
        Assert.Single(fx.Logs.Errors.Skip(errors), e => e.StartsWith("未找到道具：999", StringComparison.Ordinal));
    }
}

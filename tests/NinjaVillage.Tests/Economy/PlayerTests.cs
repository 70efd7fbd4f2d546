/*
 * Checks the player record: starting values, income per second, money and coin changes, advert
 * rewards and the reward for time away. Most tests call OnSecond and OnFrame by hand, the first
 * paying the income and the second delivering the change events gathered since the last frame; one
 * test runs a real engine instead. Time away is either set directly with SetOfflineSecond or comes
 * from saving, moving the clock and starting again.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;
using static NinjaVillage.Tests.Economy.EconomyFixture;

namespace NinjaVillage.Tests.Economy;

public sealed class PlayerTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_new_game_starts_from_the_constants()
    {
        fx.Start();
        UserPlayer p = fx.Player;

        // The number after the prefix always has five digits, from 10000 to 99999.
        Assert.Matches("^NAME_[1-9][0-9]{4}$", p.GetPlayerName());
        Assert.Equal(Money("100"), p.GetOwnMoney());
        Assert.Equal(BigFloat.Zero, p.GetGrowMoney());
        Assert.Equal(new[] { 0, 50, 0, 0, 0 }, p.Coins);
        Assert.Equal(0, p.GetAdCount());
        Assert.Equal(0, p.GetOfflineSecond());
        Assert.False(p.IsCheat());

        Assert.All(Enumerable.Range(1, 10), r => Assert.Equal(0, fx.Room.GetLevel(r)));
        Assert.All(Enumerable.Range(1, 10), r => Assert.Equal(-1, fx.Room.GetUpgradeMaxLevel(r)));
        Assert.Equal(new ushort[] { 1, 2, 3 }, fx.Room.Enhancements);
    }

    [Fact]
    public void The_second_tick_pays_the_income_but_not_during_the_first_loading()
    {
        fx.Start();
        fx.Player.SetGrowMoney(Money("7"));

        // While this flag is set a tick pays nothing. The two ticks after it is cleared pay 2 x 7
        // on top of the starting 100.
        GameStateUtil.IsFirstLoading = true;
        fx.Player.OnSecond(null);
        Assert.Equal(Money("100"), fx.Player.GetOwnMoney());

        GameStateUtil.IsFirstLoading = false;
        fx.Player.OnSecond(null);
        fx.Player.OnSecond(null);
        Assert.Equal(Money("114"), fx.Player.GetOwnMoney());
    }

    [Fact]
    public void On_an_engine_the_records_tick_every_second_and_notify_once_a_frame()
    {
        // The engine is made current before the game starts, so that the records' timers register
        // with it.
        var engine = new NinjaVillage.Platform.Runtime.Engine(fx.Clock);
        engine.MakeCurrent();
        fx.Start();
        fx.Player.SetGrowMoney(Money("7"));
        int events = 0;
        fx.Player.AddOwnMoneyEvent(() => events++);

        // 180 frames of 1/60 second make 3 seconds. Rounding can push the third tick past the last
        // frame, so two or three payments are accepted: 114 or 121.
        for (int frame = 0; frame < 180; frame++)
        {
            fx.AdvanceSeconds(1.0 / 60);
            engine.RunFrame();
        }

        Assert.InRange(fx.Player.GetOwnMoney(), Money("114"), Money("121"));
        Assert.InRange(events, 2, 3);

        // A discarded record leaves the timer service.
        int timers = engine.Timers.Count;
        // Without this removal a discarded record would go on being ticked by the engine.
        fx.Ctrl.Discard();
        Assert.True(engine.Timers.Count < timers);
    }

    [Fact]
    public void Changes_within_a_frame_raise_one_event_per_kind_in_the_next_frame()
    {
        fx.Start();
        UserPlayer p = fx.Player;
        int money = 0;
        var coins = new List<(CoinType, int)>();
        p.AddOwnMoneyEvent(() => money++);
        p.AddOwnCoinEvent((t, v) => coins.Add((t, v)));

        // Three money changes and two gold changes are made before any frame, so the listeners
        // must still have heard nothing.
        p.AddOwnMoney(Money("1"));
        p.UseOwnMoney(Money("2"));
        p.AddOwnMoney(Money("3"));
        p.AddCoin(CoinType.金币, 5);
        p.UseCoin(CoinType.金币, 2);
        p.AddCoin(CoinType.钻石, 1);
        Assert.Equal(0, money);

        p.OnFrame(null);
        Assert.Equal(1, money);
        // Each coin event carries the final amount, 50 + 5 - 2 = 53, and not the single steps.
        Assert.Equal(new[] { (CoinType.金币, 53), (CoinType.钻石, 1) }, coins);

        // A frame without new changes raises nothing, so the pending marks are cleared on
        // delivery.
        p.OnFrame(null);
        Assert.Equal(1, money);
        Assert.Equal(2, coins.Count);
    }

    [Fact]
    public void Unlimited_switches_answer_the_big_values_but_keep_storage_and_events()
    {
        fx.Start();
        UserPlayer p = fx.Player;
        int money = 0;
        var coins = new List<(CoinType, int)>();
        p.AddOwnMoneyEvent(() => money++);
        p.AddOwnCoinEvent((t, v) => coins.Add((t, v)));
        GodUtil.LimitlessMoney = true;
        GodUtil.LimitlessCoin = true;

        // With the switches on, spending takes nothing from storage but still marks the change, so
        // listeners run.
        p.UseOwnMoney(Money("50"));
        p.UseCoin(CoinType.金币, 10);
        p.OnFrame(null);

        Assert.Equal(Money("1E+9999"), p.GetOwnMoney());
        // SavedMoney bypasses the switch and shows the real amount, so the huge value does not end
        // up in storage.
        Assert.Equal(Money("100"), p.SavedMoney);
        Assert.Equal(1073741823, p.GetCoin(CoinType.铜币));
        Assert.Equal(1, money);
        // The event passes the stored 50 and not the large number GetCoin answers with.
        Assert.Equal(new[] { (CoinType.金币, 50) }, coins);
    }

    [Fact]
    public void Coin_type_0_is_free_and_changes_nothing()
    {
        fx.Start();
        UserPlayer p = fx.Player;
        // Type 0 passes any price check, even with nothing owned. The two checks at the end show
        // the limit for a real coin: 50 gold covers a price of 50 but not 51.
        Assert.True(p.CheckCoin(0, 1000));
        p.UseCoin(0, 5);
        p.AddCoin(0, 5);
        Assert.Equal(new[] { 0, 50, 0, 0, 0 }, p.Coins);
        Assert.False(p.CheckCoin(CoinType.金币, 51));
        Assert.True(p.CheckCoin(new CoinVO(CoinType.金币, 50)));
    }

    [Fact]
    public void The_advert_count_wraps_at_16_bits()
    {
        fx.Start();
        // 65535 + 1 does not fit 16 bits and becomes 0, with no error and no stop at the maximum.
        fx.Player.SetAdCount(ushort.MaxValue);
        fx.Player.AddAdCount();
        Assert.Equal(0, fx.Player.GetAdCount());
    }

    [Fact]
    public void Advert_rewards_are_granted_once_after_being_asked_for()
    {
        fx.Start();
        UserPlayer p = fx.Player;
        p.SetGrowMoney(Money("2"));
        // Nothing can be granted until GetAdRewardMoney has prepared a reward. Asking again
        // returns the same object until it is granted, and the grant uses it up.
        Assert.False(p.AddAdRewardMoney());

        MoneyVO reward = p.GetAdRewardMoney();
        Assert.Same(reward, p.GetAdRewardMoney());

        // Thirty minutes of the income at the moment of granting.
        p.SetGrowMoney(Money("3"));
        Assert.True(p.AddAdRewardMoney());
        // 100 + 3 x 1800 = 5500: the income of 3 counts, although the reward was prepared at 2.
        Assert.Equal(Money("5500"), p.GetOwnMoney());
        Assert.False(p.AddAdRewardMoney());

        // Coins follow the same rule of asking first and granting once, separately from money: 50
        // + 20 = 70.
        Assert.False(p.AddAdRewardCoin());
        Assert.Equal(20, p.GetAdRewardCoin(CoinType.金币).value);
        Assert.True(p.AddAdRewardCoin());
        Assert.False(p.AddAdRewardCoin());
        Assert.Equal(70, p.GetCoin(CoinType.金币));
    }

    /// <summary>
    /// Below 300 seconds there is no reward at all; from 300 on the full time counts, and it is
    /// capped at 28800 seconds, which is 8 hours.
    /// </summary>
    [Theory]
    [InlineData(299, 0)]
    [InlineData(300, 300)]
    [InlineData(28800, 28800)]
    [InlineData(100000, 28800)]
    public void Offline_seconds_follow_the_start_and_end_constants(int away, int rewarded)
    {
        fx.Start();
        fx.Player.SetGrowMoney(Money("3"));
        fx.Player.SetOfflineSecond(away);
        Assert.Equal(rewarded, fx.Player.GetOfflineSecond());
        Assert.Equal(rewarded == 0 ? BigFloat.Zero : (BigFloat)(3L * rewarded), fx.Player.GetOfflineMoney());
    }

    /// <summary>
    /// Without an advert the reward is paid once; with n adverts it is paid 2 x n times.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    public void Receiving_the_offline_reward_pays_the_advert_multiple_once(int adverts, int mul)
    {
        fx.Start();
        fx.Player.SetGrowMoney(Money("1"));
        fx.Player.SetOfflineSecond(1000);
        for (int i = 0; i < adverts; i++)
        {
            Assert.True(fx.Player.AddOfflineAd());
        }

        Assert.True(fx.Player.ReceiveOffline());
        Assert.Equal(Money("100") + (BigFloat)(1000L * mul), fx.Player.GetOwnMoney());
        // Collecting clears both the advert count and the time away, so a second call finds
        // nothing to pay.
        Assert.Equal(0, fx.Player.GetOfflineAdCount());
        Assert.False(fx.Player.ReceiveOffline());
    }

    [Fact]
    public void Receiving_with_two_adverts_grants_four_times_and_the_limit_holds()
    {
        fx.Start();
        fx.Player.SetGrowMoney(Money("1"));
        fx.Player.SetOfflineSecond(1000);
        Assert.True(fx.Player.AddOfflineAd());
        Assert.True(fx.Player.AddOfflineAd());
        Assert.True(fx.Player.ReceiveOffline());
        // 100 + 4 x 1000 x 1 = 4100.
        Assert.Equal(Money("4100"), fx.Player.GetOwnMoney());

        // A new absence starts with no adverts counted. Three are accepted, and a fourth is
        // refused without changing the count.
        fx.Player.SetOfflineSecond(1000);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(fx.Player.AddOfflineAd());
        }

        Assert.False(fx.Player.AddOfflineAd());
        Assert.Equal(3, fx.Player.GetOfflineAdCount());
    }

    [Fact]
    public void Loading_reckons_the_time_away_with_the_saved_income()
    {
        fx.Start();
        fx.Room.SetLevel(1, 1);
        fx.Player.SetGrowMoney(Money("2"));
        fx.Mgr!.Save();
        // The fraction is cut off, so 3600.7 seconds away count as 3600 and pay 2 x 3600 = 7200.
        fx.AdvanceSeconds(3600.7);

        fx.Start();
        Assert.False(fx.Player.IsCheat());
        Assert.Equal(3600, fx.Player.GetOfflineSecond());
        Assert.Equal(Money("7200"), fx.Player.GetOfflineMoney());
    }

    [Fact]
    public void A_save_time_at_or_after_the_clock_flags_a_clock_set_back_without_reward()
    {
        fx.Start();
        fx.Room.SetLevel(1, 1);
        fx.Player.SetGrowMoney(Money("2"));
        fx.Mgr!.Save();

        // The clock has not moved since the save, and equal times already count as a clock set
        // back.
        fx.Start();
        Assert.True(fx.Player.IsCheat());
        Assert.Equal(0, fx.Player.GetOfflineSecond());
    }
}

/*
 * Checks the daily online gift, whose state follows the clock and changes when OnSecond runs. The
 * tests move the fixture's clock, call OnSecond by hand and read the state, with the gift window
 * running from 11:00 to 14:00. A collected gift must stay closed for the rest of its window, even
 * across a save and restart.
 */
using NinjaVillage.Game.Economy;
using static NinjaVillage.Tests.Economy.EconomyFixture;
using State = NinjaVillage.Game.Economy.UserOnlineMoney.OnlineMoneyType;

namespace NinjaVillage.Tests.Economy;

public sealed class OnlineMoneyTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_gift_opens_in_its_window_once_a_day()
    {
        fx.Start();
        UserOnlineMoney online = fx.Ctrl.onlineMoney;
        fx.Player.SetGrowMoney(Money("100"));

        // The fixture's clock starts at 12:00; go to 10:59 of the next day.
        fx.AdvanceSeconds((22 * 3600) + (59 * 60));
        var seen = new List<State>();
        // Records the state after each tick, so the whole sequence can be compared at once.
        void Tick(double seconds)
        {
            fx.AdvanceSeconds(seconds);
            online.OnSecond(null);
            seen.Add(online.State);
        }

        Tick(0);
        // This tick lands on 11:00:00, and the opening second already belongs to the window.
        Tick(60);
        Assert.Equal(new[] { State.等待中, State.待领取 }, seen);
        Assert.True(online.HasReward());

        // At 12:30 the gift pays 30 minutes of income: 100 x 1800 = 180000, on top of the 100 the
        // player starts with.
        fx.AdvanceSeconds(90 * 60);
        Assert.True(online.ReceiveReward());
        Assert.Equal(Money("180100"), fx.Player.GetOwnMoney());
        Assert.Equal(Money("180000"), online.GetMoney());
        Assert.False(online.ReceiveReward());
        Assert.Equal(State.已领取, online.State);

        // These ticks fall on 12:30:01, 13:59:59 and 14:00:00. The state stays 空 until the
        // window's end and then waits for the next day.
        Tick(1);
        Tick((90 * 60) - 2);
        Tick(1);
        Assert.Equal(new[] { State.空, State.空, State.等待中 }, seen.Skip(2));
        Assert.False(online.HasReward());

        // Twenty-one hours after 14:00 is 11:00 the next day, when the gift opens again.
        Tick(21 * 3600);
        Assert.Equal(State.待领取, online.State);
    }

    [Fact]
    public void A_collected_window_stays_collected_across_a_save()
    {
        fx.Start();
        fx.Room.SetLevel(1, 1);
        UserOnlineMoney online = fx.Ctrl.onlineMoney;
        // The game starts at 12:00, inside the window, so one tick is enough to open the gift.
        online.OnSecond(null);
        Assert.True(online.ReceiveReward());
        fx.Mgr!.Save();

        fx.Restart();
        online = fx.Ctrl.onlineMoney;
        online.OnSecond(null);
        Assert.Equal(State.空, online.State);
        Assert.False(online.ReceiveReward());
    }
}

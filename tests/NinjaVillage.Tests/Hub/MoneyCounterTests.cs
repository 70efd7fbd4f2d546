using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Hub;

/// <summary>The top bar's money counter rolls up to a gain and never stands above the money held.</summary>
public sealed class MoneyCounterTests
{
    [Fact]
    public void A_gain_rolls_up_and_money_spent_shows_at_once()
    {
        var counter = new MoneyCounter(null, v => v.ToString());
        counter.SetTarget((BigFloat)1000);
        Assert.Equal((BigFloat)1000, counter.Shown);

        counter.SetTarget((BigFloat)5000);
        counter.Tick();
        Assert.True(counter.Shown > (BigFloat)1000 && counter.Shown < (BigFloat)5000, "a gain rolls");

        counter.SetTarget((BigFloat)200);
        Assert.Equal((BigFloat)200, counter.Shown);
    }
}

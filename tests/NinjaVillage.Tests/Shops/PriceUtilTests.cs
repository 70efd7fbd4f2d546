/*
 * Pins the rounding of colour prices and of amounts that grow by day, where single precision and
 * the floor decide the last unit.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;

namespace NinjaVillage.Tests.Shops;

public sealed class PriceUtilTests
{
    /// <summary>
    /// The rows fit price × (1 + 0.3 × colour): 15 at colour 1 is 19.5 and gives 19, while 90 gives
    /// 116 and not 117, since 1.3 as a float lies just below 1.3.
    /// </summary>
    [Theory]
    [InlineData(90, 1, 116)]
    [InlineData(100, 1, 130)]
    [InlineData(100, 3, 190)]
    [InlineData(250, 3, 475)]
    [InlineData(15, 1, 19)]
    [InlineData(7, 5, 17)]
    public void Colour_prices_are_single_precision_and_floored(int price, int color, int expected)
    {
        Assert.Equal(expected, PriceUtil.GetBuyPrice(price, color));
        Assert.Equal(expected, PriceUtil.GetEquipBuyPrice(price, (EquipColorType)color));
        Assert.Equal(expected, PriceUtil.GetStuffBuyPrice(price, (StuffColorType)color));
    }

    /// <summary>
    /// With add 0.1, day 3 and base 50 the result is 50 × 1.3 = 65.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0, 50, 50)]
    [InlineData(0.1f, 3, 50, 65)]
    [InlineData(0.3f, 1, 90, 116)]
    public void Growing_amounts_start_at_the_base(float add, int day, int amountBase, int expected) =>
        Assert.Equal(expected, GrowingAmount.Of(add, day, amountBase));
}

using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Services;
using static NinjaVillage.Tests.Economy.EconomyFixture;

namespace NinjaVillage.Tests.Economy;

/// <summary>The upgrade step a room row offers, its price and affordability, and the unlock condition, at the record.</summary>
public sealed class RoomStepTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>Room 1 at level 1 with the MAX counts current: its levels cost 2, 4, 8, 16 ...</summary>
    private UserRoom RoomOneAt(string money)
    {
        // The order matters: the level and the price mark come first, then the money, and
        // SetUpgradeMax last, because the number of levels MAX can buy depends on both.
        fx.Start();
        fx.Room.SetLevel(1, 1);
        fx.Room.SetUpgradeSign(1);
        fx.Player.SetOwnMoney(Money(money));
        fx.Room.SetUpgradeMax(true);
        return fx.Room;
    }

    /// <summary>
    /// The running totals for room 1 are 2, 6, 14, 30 and 62. With 61 the fifth level is just out
    /// of reach, so MAX buys 4 for 30, and 62 buys all 5. With 5 only one level is possible, and
    /// with 1 none, so both offer a single level for 2.
    /// </summary>
    [Theory]
    [InlineData("1", RoomUpgradeType.ONE, 1, "2", false)]
    [InlineData("5", RoomUpgradeType.ONE, 1, "2", true)]
    [InlineData("6", RoomUpgradeType.MAX, 2, "6", true)]
    [InlineData("61", RoomUpgradeType.MAX, 4, "30", true)]
    [InlineData("62", RoomUpgradeType.MAX, 5, "62", true)]
    public void MAX_falls_back_to_one_level_while_it_would_buy_fewer_than_two(string money, RoomUpgradeType bought, int levels, string price, bool affordable)
    {
        var room = RoomOneAt(money);

        var step = room.GetStep(1, RoomUpgradeType.MAX);

        // Chosen keeps the player's MAX even when Bought has fallen back to ONE.
        Assert.Equal((RoomUpgradeType.MAX, bought, levels), (step.Chosen, step.Bought, step.Levels));
        Assert.Equal(Money(price), step.Price);
        Assert.Equal(affordable, room.CanBuyStep(1, RoomUpgradeType.MAX));
    }

    /// <summary>
    /// Ten levels cost 2 + 4 + ... + 1024 = 2046, too much for 1 but covered by 5000. MAX with 5000
    /// buys 11 levels for 4094, since a twelfth would bring the total to 8190.
    /// </summary>
    [Theory]
    [InlineData(RoomUpgradeType.ONE, "1")]
    [InlineData(RoomUpgradeType.TEN, "1")]
    [InlineData(RoomUpgradeType.MAX, "1")]
    [InlineData(RoomUpgradeType.ONE, "5000")]
    [InlineData(RoomUpgradeType.TEN, "5000")]
    [InlineData(RoomUpgradeType.HUNDRED_1, "1E+40")]
    [InlineData(RoomUpgradeType.MAX, "5000")]
    public void Buying_the_offered_step_adds_its_levels_for_its_price_exactly_when_it_is_affordable(RoomUpgradeType chosen, string money)
    {
        var room = RoomOneAt(money);
        var step = room.GetStep(1, chosen);
        // Read before the purchase, which changes both the money and the next price.
        bool affordable = room.CanBuyStep(1, chosen);
        Assert.Equal(step.Price <= fx.Player.GetOwnMoney(), affordable);

        // The purchase uses Bought and not the chosen step, because MAX may stand for a single
        // level.
        var result = room.LearnLevel(1, step.Bought);

        Assert.Equal(affordable ? RoomLearnLevelResult.成功 : RoomLearnLevelResult.金钱不足, result);
        // A refused purchase must leave level and money exactly as they were; there is no partial
        // purchase.
        Assert.Equal(affordable ? 1 + step.Levels : 1, room.GetLevel(1));
        Assert.Equal(affordable ? Money(money) - step.Price : Money(money), fx.Player.GetOwnMoney());
    }

    [Fact]
    public void A_locked_room_offers_no_priced_step_even_to_a_full_purse()
    {
        var room = RoomOneAt("1E+50");
        foreach (var chosen in new[] { RoomUpgradeType.ONE, RoomUpgradeType.TEN, RoomUpgradeType.HUNDRED_1, RoomUpgradeType.MAX })
        {
            // A price of zero would pass a plain comparison with the money, so CanBuyStep must
            // also refuse because the room is locked.
            Assert.Equal(BigFloat.Zero, room.GetStep(2, chosen).Price);
            Assert.False(room.CanBuyStep(2, chosen));
        }
    }

    /// <summary>
    /// The map position must lie beyond scene 1, area 2, and the scene is compared first: area 9 of
    /// scene 0 is too early, while area 0 of scene 2 is enough. The price of 100 is a second
    /// condition, met by 100 but not by 99.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "1000", false, false)]
    [InlineData(0, 9, "1000", false, false)]
    [InlineData(1, 3, "99", true, false)]
    [InlineData(1, 3, "100", true, true)]
    [InlineData(2, 0, "1000", true, true)]
    public void A_room_can_be_unlocked_beyond_its_map_point_with_its_price_and_the_purchase_agrees(int scene, int area, string money, bool map, bool can)
    {
        fx.Start();
        fx.Player.SetOwnMoney(Money(money));
        fx.Map.Scene = scene;
        fx.Map.Area = area;

        Assert.Equal(Money("100"), fx.Room.GetUnlockPrice(2));
        Assert.Equal((map, can), (fx.Room.MapUnlocks(2), fx.Room.CanUnlock(2)));
        // The purchase is tried in each case, so the answer shown to the player cannot drift from
        // the real rule.
        Assert.Equal(can, fx.Room.LearnLevel(2, RoomUpgradeType.ONE) == RoomLearnLevelResult.成功);
    }
    /// <summary>
    /// In the second row the lesson is done but the guide is switched off, and the step starts at
    /// ONE. In the third the lesson is running, so a press at ONE jumps straight to MAX instead of
    /// TEN.
    /// </summary>
    [Theory]
    [InlineData(GuideLineState.已完成, false, RoomUpgradeType.MAX, RoomUpgradeType.TEN)]
    [InlineData(GuideLineState.已完成, true, RoomUpgradeType.ONE, RoomUpgradeType.TEN)]
    [InlineData(GuideLineState.已解锁, false, RoomUpgradeType.ONE, RoomUpgradeType.MAX)]
    [InlineData(GuideLineState.未解锁, false, RoomUpgradeType.ONE, RoomUpgradeType.TEN)]
    public void In_a_game_the_step_follows_the_guide_line_teaching_MAX(GuideLineState line55, bool guideOff, RoomUpgradeType start, RoomUpgradeType afterOne)
    {
        fx.Start();
        UserUtil.guide = Fake.Of<IUserGuide>(("GetLineState", a => (int)a[0]! == 55 ? line55 : GuideLineState.未解锁));
        GodUtil.IsGuideTeachClose = guideOff;

        // These overloads take no lesson state and read it from the guide set above.
        Assert.Equal((start, afterOne), (RoomStepCycle.Start(), RoomStepCycle.Next(RoomUpgradeType.ONE)));
    }
}

/// <summary>Rules the hub screens show: combat power, the quality bonus mark and the upgrade step cycle.</summary>
public sealed class HubRuleTests
{
    [Fact]
    public void Combat_power_sums_the_pets_of_bought_rooms_only()
    {
        // Index 0 belongs to room 1. Room 2 is not bought, and its large attack of 1000 would show
        // at once if it were counted.
        var levels = new[] { 3, 0, 1 };
        var attacks = new long[] { 10, 1000, 5 };
        var room = Fake.Of<IUserRoom>(("GetLevel", a => levels[(int)a[0]! - 1]));
        var pet = Fake.Of<IRoomPets>(("GetRoomPet", a => Fake.Pet((int)a[0]!, ("GetTotalAttack", attacks[(int)a[0]! - 1]))));

        Assert.Equal(15, HubPower.Of(room, pet, 3));
        // The last argument limits how many rooms are looked at: with 2, room 3 drops out and only
        // the 10 of room 1 remains.
        Assert.Equal(10, HubPower.Of(room, pet, 2));
        // The sum is 0 when either record is missing, not an exception.
        Assert.Equal(0, HubPower.Of(null, pet, 3));
        Assert.Equal(0, HubPower.Of(room, null, 3));
    }

    /// <summary>
    /// Both conditions are needed: a bonus of at least 1 and quality 5. A bonus of 3 on quality 4
    /// stays hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 5, true)]
    [InlineData(40, 5, true)]
    [InlineData(3, 4, false)]
    public void The_quality_bonus_shows_from_one_on_a_pet_of_the_top_quality(int plus, int quality, bool shows)
    {
        Assert.Equal(shows, PetQualityPlus.Shows(plus, quality));
        Assert.Equal(shows, PetQualityPlus.Shows(plus, quality));
        // Text does not look at the conditions and gives "+0" for a bonus of 0, so callers must
        // ask Shows first.
        Assert.Equal("+" + plus, PetQualityPlus.Text(plus));
    }

    /// <summary>
    /// Starting at MAX takes a finished lesson and an active guide together; each other state shown
    /// falls back to ONE.
    /// </summary>
    [Theory]
    [InlineData(GuideLineState.已完成, false, RoomUpgradeType.MAX)]
    [InlineData(GuideLineState.已完成, true, RoomUpgradeType.ONE)]
    [InlineData(GuideLineState.已解锁, false, RoomUpgradeType.ONE)]
    [InlineData(GuideLineState.可解锁, false, RoomUpgradeType.ONE)]
    [InlineData(GuideLineState.未解锁, false, RoomUpgradeType.ONE)]
    public void The_step_starts_at_MAX_only_once_the_MAX_lesson_is_done_with_the_guide_on(GuideLineState lesson, bool guideOff, RoomUpgradeType start)
    {
        Assert.Equal(start, RoomStepCycle.Start(lesson, guideOff));
    }

    /// <summary>
    /// Each array lists the results for ONE, TEN, HUNDRED_1 and MAX in that order. In 可解锁 and 已解锁 a
    /// press leads to MAX from anywhere, even from MAX itself, so the player cannot leave it during
    /// the lesson. Before and after the lesson the cycle is the same and wraps from MAX to ONE.
    /// </summary>
    [Theory]
    [InlineData(GuideLineState.已完成, new[] { RoomUpgradeType.TEN, RoomUpgradeType.HUNDRED_1, RoomUpgradeType.MAX, RoomUpgradeType.ONE })]
    [InlineData(GuideLineState.未解锁, new[] { RoomUpgradeType.TEN, RoomUpgradeType.HUNDRED_1, RoomUpgradeType.MAX, RoomUpgradeType.ONE })]
    [InlineData(GuideLineState.可解锁, new[] { RoomUpgradeType.MAX, RoomUpgradeType.MAX, RoomUpgradeType.MAX, RoomUpgradeType.MAX })]
    [InlineData(GuideLineState.已解锁, new[] { RoomUpgradeType.MAX, RoomUpgradeType.MAX, RoomUpgradeType.MAX, RoomUpgradeType.MAX })]
    public void A_press_walks_the_cycle_unless_the_MAX_lesson_is_being_taught(GuideLineState lesson, RoomUpgradeType[] after)
    {
        var from = new[] { RoomUpgradeType.ONE, RoomUpgradeType.TEN, RoomUpgradeType.HUNDRED_1, RoomUpgradeType.MAX };

        Assert.Equal(after, from.Select(step => RoomStepCycle.Next(step, lesson)).ToArray());
    }
}

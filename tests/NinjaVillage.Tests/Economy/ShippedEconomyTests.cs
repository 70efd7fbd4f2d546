/*
 * Plays a new game on the shipped sheets, one simulated second at a time, to check its pace. Each
 * second pays the income through OnSecond, then BuyGreedily spends what it can, and the test notes
 * the second in which room 2 opens.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Economy;

/// <summary>The shipped sheets give the intended pace: room 1 opens with the starting money and levels at once, room 2 within minutes.</summary>
public sealed class ShippedEconomyTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>Buys the cheapest affordable step until nothing is affordable.</summary>
    private static void BuyGreedily(UserRoom room, UserPlayer player)
    {
        for (int guard = 0; guard < 1000; guard++)
        {
            int best = 0;
            BigFloat bestPrice = BigFloat.Zero;
            // A closed room is priced by its unlock cost, because its level step would read as 0
            // and look cheapest. On equal prices the lower room number wins.
            for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
            {
                BigFloat price = room.GetLevel(r) > 0 ? room.GetUpgrade(r, RoomUpgradeType.ONE) : BigFloatUtil.Parse(RoomCFG.GetItem(r).unlockCost);
                if (best == 0 || price < bestPrice)
                {
                    best = r;
                    bestPrice = price;
                }
            }

            // If the cheapest price is too high, so are the others, and buying ends. A refused
            // purchase ends it too.
            if (bestPrice > player.GetOwnMoney() || room.LearnLevel(best, RoomUpgradeType.ONE) != RoomLearnLevelResult.成功)
            {
                return;
            }
        }
    }

    [Fact]
    public void A_new_game_opens_room_1_levels_it_in_the_first_minute_and_opens_room_2_within_minutes()
    {
        fx.UseShippedData = true;
        fx.Start();
        // A far scene lifts the map condition, leaving money as the limit.
        fx.Map.Scene = 99;
        Assert.Equal(10, RoomCFG.GetCount());
        Assert.Equal(RoomLearnLevelResult.成功, fx.Room.LearnLevel(1, RoomUpgradeType.ONE));

        int room2At = -1;
        for (int second = 1; second <= 600 && room2At < 0; second++)
        {
            fx.Player.OnSecond(null);
            BuyGreedily(fx.Room, fx.Player);
            if (second == 60)
            {
                Assert.True(fx.Room.GetLevel(1) >= 2, "room 1 is at level " + fx.Room.GetLevel(1) + " after a minute");
            }

            if (fx.Room.GetLevel(2) > 0)
            {
                room2At = second;
            }
        }

        // If room 2 never opens, room2At stays -1 and fails here; so does an opening within the
        // first minute.
        Assert.InRange(room2At, 61, 300);
    }
}

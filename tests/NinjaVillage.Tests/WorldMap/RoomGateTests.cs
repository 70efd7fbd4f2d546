/*
 * Checks that a room's first level can be refused because of map progress, whatever money the
 * player holds. Each test starts a HubGame, then works through the static UserUtil, so the calls
 * act on the game started last. With mapGate true the gate applies; left out, rooms open without
 * map progress.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.WorldMap;

/// <summary>The rooms' map gate in a whole game: closed in the shipped game, open only where a test asks.</summary>
public sealed class RoomGateTests
{
    [Fact]
    public void Room_2_waits_for_area_1_1_when_the_gate_is_real_and_opens_once_it_is_passed()
    {
        using var game = new HubGame(guide: false, mapGate: true);
        // Money is granted once, up front; the same balance later buys room 2, so the earlier
        // refusals come from the gate alone.
        UserUtil.player.AddOwnMoney(BigFloatUtil.Parse("1e9"));

        Assert.Equal(RoomLearnLevelResult.关卡不足, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));
        Assert.Equal(0, UserUtil.room.GetLevel(2));

        // Area 1-1 done on the map, then the map moves on to the next area.
        UserUtil.map.SetRoleMap(1, 1, 0, -1);
        foreach (var p in MapSceneCFG.GetItem(1, 1, 0)!.points)
        {
            // Any point that is neither enemy nor rubbish is handled as a box; each kill must
            // report true.
            Assert.True(p.pointType switch
            {
                MapItemPointType.敌人 => UserUtil.map.KillEnemy(p.childId, true),
                MapItemPointType.垃圾 => UserUtil.map.KillRubbish(p.childId, true),
                _ => UserUtil.map.KillBox(p.childId, false),
            });
        }

        Assert.Equal(UserMap.DONE, UserUtil.map.GetProgress(1, 1));
        // Finishing 1-1 is not enough: room 2 stays shut until the last map moves to 1-2.
        Assert.Equal(RoomLearnLevelResult.关卡不足, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));
        UserUtil.map.SetLastMap(1, 2);
        Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));
        Assert.Equal(RoomLearnLevelResult.关卡不足, UserUtil.room.LearnLevel(3, RoomUpgradeType.ONE));
    }

    [Fact]
    public void The_shipped_game_closes_the_gate_and_a_test_game_may_open_it()
    {
        Assert.False(new GameStartOptions().MapGateOpenUntilLiveMap);
        // The block disposes the gated game before the open one starts.
        using (new HubGame(guide: false, mapGate: true))
        {
            UserUtil.player.AddOwnMoney(BigFloatUtil.Parse("1e9"));
            Assert.Equal(RoomLearnLevelResult.关卡不足, UserUtil.room.LearnLevel(2, RoomUpgradeType.ONE));
        }

        using var open = new HubGame(guide: false);
        UserUtil.player.AddOwnMoney(BigFloatUtil.Parse("1e9"));
        Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(3, RoomUpgradeType.ONE));
    }
}

using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle;

/// <summary>The shipped numbers in play: a new player's pet against the first enemy, seated as the preparation seats them.</summary>
public sealed class FirstBattleTests
{
    [Fact]
    public void A_new_players_pet_beats_the_first_enemy_in_twenty_to_sixty_seconds_and_a_skip_allows_far_longer()
    {
        using var game = new HubGame(guide: false);
        Assert.True(UserUtil.room.GetLevel(1) > 0);
        int wins = 0;
        var lengths = new List<float>();
        for (int seed = 1; seed <= 10; seed++)
        {
            var mgr = BattleFixture.Seat("1,1", seed);
            mgr.StartBattle();
            mgr.SkipBattle(1f / 60);
            Assert.False(mgr.skipTimeArrived);
            lengths.Add(mgr.stepCount / 60f);
            wins += mgr.IsGameWin ? 1 : 0;
        }

        Assert.True(wins >= 8 && lengths.Min() >= 20 && lengths.Max() <= 60, "won " + wins + " of 10 in " + string.Join(", ", lengths.Select(l => l.ToString("F1"))) + " s");
        Assert.True(GameParameter.Inst!.skip_battle_time >= 120);
    }

    [Fact]
    public void Melee_stands_in_the_front_line_and_casters_behind_on_both_sides()
    {
        using var game = new HubGame(guide: false);
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+30"));
        for (int room = 2; room <= 3; room++)
        {
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(room, RoomUpgradeType.ONE));
        }

        var mgr = BattleFixture.Seat("1,1;2,1;4,1;3,1", 5, 1, 2, 3);
        var pet = mgr.unitCtrls.Single(c => c.unit.IsPetUnit && c.unit.UnitIndex == 1);
        var caster = mgr.unitCtrls.Single(c => c.unit.IsPetUnit && c.unit.UnitIndex == 3);
        var enemies = mgr.unitCtrls.Where(c => c.unit.IsEnemyUnit).ToArray();
        var camera = BattleCamera.Portrait();
        var p = GameParameter.Inst!;

        // Room 1's pet is melee: the pets' front line, not their back one.
        Assert.Equal(camera.left + (camera.width * p.front), pet.posX, 0.01f);
        Assert.True(caster.unit.Attr.AttackRange >= p.arrange);
        Assert.Equal(camera.left + (camera.width * p.back), caster.posX, 0.01f);
        float meleeFront = enemies.Where(c => c.unit.Attr.AttackRange < p.arrange).Max(c => c.posX);
        float rangedBack = enemies.Where(c => c.unit.Attr.AttackRange >= p.arrange).Min(c => c.posX);
        Assert.True(rangedBack > meleeFront, "ranged enemies stand behind the melee ones");
    }
}

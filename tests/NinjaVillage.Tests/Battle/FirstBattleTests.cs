using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.WorldMap;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle;

/// <summary>The shipped numbers in play: a new player's pet against the first enemy, seated as the preparation seats them.</summary>
public sealed class FirstBattleTests
{
    /// <summary>
    /// The first guided fight as a player meets it: the shipped first enemy of area 1-1 against room 1
    /// at the map tab's gate level, whatever element the first pet was drawn with, on every seed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_map_fight_is_won_in_fifteen_to_sixty_seconds_on_every_seed_whatever_the_first_pets_element(int element)
    {
        using var game = new HubGame(guide: false);
        UserUtil.player.AddOwnMoney(BigFloat.Parse("1E+30"));
        // The map tab opens once the first room reaches level 10 (guide point 2, line 1).
        while (UserUtil.room.GetLevel(1) < 10)
        {
            Assert.Equal(RoomLearnLevelResult.成功, UserUtil.room.LearnLevel(1, RoomUpgradeType.ONE));
        }

        var pet = (UserPetItem)UserUtil.pet.GetPet(1);
        pet.element = (byte)element;
        pet.RefreshAttr(false);
        UserUtil.pet.RefreshAttack(1);
        var first = MapEnemyCFG.GetItem(1, 1, 0, 1)!;
        string enemies = string.Join(";", first.enemys.Select(e => e.enemy + "," + e.level));
        var lengths = new List<float>();
        for (int seed = 1; seed <= 50; seed++)
        {
            var mgr = BattleFixture.Seat(enemies, seed);
            mgr.StartBattle();
            mgr.SkipBattle(1f / 60);
            Assert.False(mgr.skipTimeArrived);
            Assert.True(mgr.IsGameWin, "element " + element + " lost on seed " + seed + " against " + enemies);
            lengths.Add(mgr.stepCount / 60f);
        }

        Assert.True(lengths.Min() >= 15 && lengths.Max() <= 60, "element " + element + " won in " + string.Join(", ", lengths.Select(l => l.ToString("F1"))) + " s");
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

using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Battle;

/// <summary>The shipped numbers in play: a new player's pet against the first enemy, seated as the preparation seats them.</summary>
public sealed class FirstBattleTests
{
    private static BattleMgr Seat(string enemies, int seed)
    {
        var board = BattleBoard.Current;
        board.battleType = BattleType.排行挑战;
        board.enemyVOs = EnemyVO.ParseList(enemies);
        board.roomList.Clear();
        board.roomList.Add(1);
        var petRanges = new float[10];
        petRanges[0] = PetTemplateAttrCFG.GetItem(1, UserUtil.pet.GetPet(1).GetEvolution()).baseAttackRange;
        var enemyRanges = board.enemyVOs.Select(v => EnemyTemplateAttrCFG.GetItem(EnemyCFG.GetItem(v.enemy).attrTemplate).baseAttackRange).ToArray();
        var pos = new BattlePos(enemyRanges, petRanges, BattleCamera.Portrait(), GameParameter.Inst!, new GameRandom(seed));
        board.pPos[0] = pos.GetPetPos(1);
        board.ePos = pos.ePos;
        return BattleLoader.Build(board, new BattleSetup { seed = seed, skipBattleTime = GameParameter.Inst!.skip_battle_time });
    }

    [Fact]
    public void A_new_players_pet_beats_the_first_enemy_in_twenty_to_sixty_seconds_and_a_skip_allows_far_longer()
    {
        using var game = new HubGame(guide: false);
        Assert.True(UserUtil.room.GetLevel(1) > 0);
        int wins = 0;
        var lengths = new List<float>();
        for (int seed = 1; seed <= 10; seed++)
        {
            var mgr = Seat("1,1", seed);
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
    public void Melee_stands_in_the_front_line_and_ranged_enemies_behind()
    {
        using var game = new HubGame(guide: false);
        var mgr = Seat("1,1;2,1;4,1;3,1", 5);
        var pet = mgr.unitCtrls.Single(c => c.unit.IsPetUnit);
        var enemies = mgr.unitCtrls.Where(c => c.unit.IsEnemyUnit).ToArray();
        var camera = BattleCamera.Portrait();
        var p = GameParameter.Inst!;

        // Room 1's pet is melee: the pets' front line, not their back one.
        Assert.Equal(camera.left + (camera.width * p.front), pet.posX, 0.01f);
        float meleeFront = enemies.Where(c => c.unit.Attr.AttackRange < p.arrange).Max(c => c.posX);
        float rangedBack = enemies.Where(c => c.unit.Attr.AttackRange >= p.arrange).Min(c => c.posX);
        Assert.True(rangedBack > meleeFront, "ranged enemies stand behind the melee ones");
    }
}

using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Builds the battle the hand-over describes: the hero, the chosen pets in their order on their
/// rooms' seats, and the enemies of the battle type on theirs. A room without a pet, a missing
/// enemy or an unknown formation is logged and left out; the battle goes on without it.
/// </summary>
public static class BattleLoader
{
    public static BattleMgr Build(BattleBoard board, BattleSetup setup)
    {
        var list = BattleEnemyLookups.For(board);
        var enemies = list.enemies.IsDefault ? System.Collections.Immutable.ImmutableArray<EnemyVO>.Empty : list.enemies;
        setup.enemyDifficulty = list.difficulty;

        setup.petLineupId = board.battleLineupId;
        setup.petEyeRoom = board.battleLineupRoom;
        setup.enemyLineupId = board.enemyBattleLineupId;
        setup.enemyEyeIndex = board.enemyBattleLineupInd;
        setup.totlaPetFight = board.totlaPetFight;
        setup.totlaEnemyFight = board.totlaEnemyFight;
        if (board.view != null)
        {
            setup.view = board.view;
        }

        if (board.view is IBattleModels shown)
        {
            setup.models = shown;
        }

        // On the game's stock the manager is the last battle's (whoever keeps it holds a ticket).
        var mgr = BattleMgr.Take(setup);
        var hero = mgr.stock.scratchHero;
        for (int e = 1; e <= 5; e++)
        {
            hero[e - 1] = UserUtil.host.GetAttack(e);
        }

        var player = mgr.AddPlayer(hero, HostTemplateResCFG.DataList.Count > 0 ? HostTemplateResCFG.GetItem(1).skill : null);

        // The hero stands at the back of the own side for the whole battle, its model idling there.
        if (GameParameter.Inst is { } parameter)
        {
            player.behave!.ctrl.SetPos(BattleCamera.Portrait().HeroSeat(parameter));
        }

        mgr.models.PlayAnim(player, "Battle_Idle");
        foreach (int room in board.roomList)
        {
            if (room < 1 || room > UserUtil.ROOM_COUNT || UserUtil.room.GetLevel(room) <= 0)
            {
                Log.Error("Battle: room " + Inv.S(room) + " has no pet; left out");
                continue;
            }

            PetUnit.AddTo(mgr, UserUtil.pet.GetPet(room), board.pPos[room - 1]);
        }

        if (GodUtil.RecordEnemyData)
        {
            FileInfoUtil.ClearInfo();
        }

        for (int i = 0; i < enemies.Length; i++)
        {
            mgr.AddEnemy(enemies[i], i, i < board.ePos.Length ? board.ePos[i] : BattleVec.Zero);
        }

        mgr.FinishLoading();
        board.game = mgr;
        return mgr;
    }
}

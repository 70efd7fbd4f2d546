using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// Starts the battle against a map enemy: fills the hand-over (the place, every room with a pet,
/// their seats) and runs the GAME loading; the menu loading brings the map back afterwards.
/// </summary>
public static class MapBattleStart
{
    public static void Start(int scene, int area, int cave, int childId)
    {
        var board = BattleBoard.Current;
        board.battleType = BattleType.地图;
        board.mapScene = scene;
        board.mapArea = area;
        board.mapCave = cave;
        board.mapChild = childId;
        board.roomList.Clear();
        var petRanges = new float[10];
        for (int room = 1; room <= UserUtil.ROOM_COUNT && board.roomList.Count < petRanges.Length; room++)
        {
            if (UserUtil.room.GetLevel(room) > 0)
            {
                board.roomList.Add(room);
                petRanges[room - 1] = PetTemplateAttrCFG.GetItem(room, UserUtil.pet.GetPet(room).GetEvolution())?.baseAttackRange ?? 1f;
            }
        }

        var enemies = Enemies(board)?.enemies ?? Array.Empty<EnemyVO>();
        var enemyRanges = enemies.Select(v => EnemyCFG.GetItem(v.enemy) is { } e ? EnemyTemplateAttrCFG.GetItem(e.attrTemplate)?.baseAttackRange ?? 1f : 1f).ToArray();
        var random = Engine.Current?.Random ?? new GameRandom(1);
        var pos = new BattlePos(enemyRanges, petRanges, BattleCamera.Portrait(), GameParameter.Inst!, random);
        foreach (int room in board.roomList)
        {
            board.pPos[room - 1] = pos.GetPetPos(room);
        }

        board.ePos = pos.ePos;
        LoadingView.Start(LoadingView.LoadType.GAME);
    }

    /// <summary>The enemy list of the map point the hand-over names; null when the map knows no such point.</summary>
    public static BattleEnemyList? Enemies(BattleBoard board)
    {
        var cfg = MapEnemyCFG.Store.Find(board.mapScene, board.mapArea, board.mapCave, board.mapChild);
        if (cfg == null)
        {
            return null;
        }

        AttributeUtil.SetEnemyMapDifficulty(board.mapScene, board.mapArea);
        return new BattleEnemyList(cfg.enemys, AttributeUtil.enemyDifficulty.difficulty);
    }
}

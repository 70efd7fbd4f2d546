using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The map's side of its battles: the enemy list of the point the hand-over names.</summary>
public static class MapBattleStart
{
    /// <summary>The enemy list of the map point the hand-over names; null when the map knows no such point.</summary>
    public static BattleEnemyList? Enemies(BattleBoard board)
    {
        var cfg = MapEnemyCFG.Store.Find(board.mapScene, board.mapArea, board.mapCave, board.mapChild);
        if (cfg == null)
        {
            return null;
        }

        AttributeUtil.SetEnemyMapDifficulty(board.mapScene, board.mapArea);
        return new BattleEnemyList(cfg.enemys.ToArray(), AttributeUtil.enemyDifficulty.difficulty);
    }
}

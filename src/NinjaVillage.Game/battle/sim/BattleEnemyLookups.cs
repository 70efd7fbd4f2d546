using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Where a battle's enemies come from, by battle type: the rank challenge's from the hand-over,
/// the others from the features that own their sheets (ruin floors, map points), which register
/// a provider when they land. One table per game. A type without a provider, or a provider that
/// knows no such place, gives an empty list and says so in the log.
/// </summary>
public sealed class BattleEnemyLookups
{
    private readonly Dictionary<BattleType, Func<BattleBoard, BattleEnemyList?>> providers = new()
    {
        [BattleType.排行挑战] = static board => new BattleEnemyList(board.enemyVOs),
    };

    /// <summary>Sets the provider of a battle type's enemies in a game; null when it knows no such place.</summary>
    public static void Register(GameSession session, BattleType type, Func<BattleBoard, BattleEnemyList?> provider)
        => session.Get<BattleEnemyLookups>().providers[type] = provider;

    /// <summary>Every kind of battle needs its enemies: without a provider the battle has none.</summary>
    internal static void Declare(GameSession session)
    {
        foreach (var type in new[] { BattleType.地图, BattleType.遗址, BattleType.排行挑战 })
        {
            HookPoints.Declare(session, HookPoint.Needed("BattleEnemyLookups." + type, s => s.Get<BattleEnemyLookups>().providers.ContainsKey(type)));
        }
    }

    /// <summary>The enemies of the battle the hand-over describes.</summary>
    public static BattleEnemyList For(BattleBoard board)
    {
        var table = GameSession.Current.Get<BattleEnemyLookups>();
        if (!table.providers.TryGetValue(board.battleType, out var provider))
        {
            Log.Error("Battle: no enemy list is known for battle type " + Inv.S((int)board.battleType) + "; the battle has no enemies");
            return new BattleEnemyList(Array.Empty<EnemyVO>());
        }

        if (provider(board) is not { } list)
        {
            Log.Error("Battle: no enemy list for " + Place(board) + "; the battle has no enemies");
            return new BattleEnemyList(Array.Empty<EnemyVO>());
        }

        return list;
    }

    private static string Place(BattleBoard b) => b.battleType switch
    {
        BattleType.遗址 => "ruin floor " + Inv.S(b.ruinScene) + "/" + Inv.S(b.ruinChild),
        BattleType.地图 => "map point " + Inv.S(b.mapScene) + "/" + Inv.S(b.mapArea) + "/" + Inv.S(b.mapCave) + "/" + Inv.S(b.mapChild),
        _ => "battle type " + Inv.S((int)b.battleType),
    };
}

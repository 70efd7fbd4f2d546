using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// How the preparation settles both formations on the hand-over: the own one kept while it fits or
/// the highest fitting, the enemies' the highest fitting with its strongest centre-element enemy as
/// the eye, the own one again after a take-out, and whether another formation would fit (the red dot).
/// A side that fits none gets id 0, so no stale formation from the saved site or an earlier battle
/// reaches the battle.
/// </summary>
public static class LineupChoice
{
    /// <summary>What a take-out left of the own formation.</summary>
    public enum TakeOut
    {
        /// <summary>There was no formation.</summary>
        None,

        /// <summary>It still fits; its eye is looked for again.</summary>
        Kept,

        /// <summary>It no longer fits and a lower one does.</summary>
        Switched,

        /// <summary>None fits any more.</summary>
        Lost,
    }

    /// <summary>The highest formation the counts per element fit (the own side also needs it learned), <paramref name="except"/> aside; 0 for none.</summary>
    public static int Highest(LineupData data, int[] counts, bool isPet, int except = 0)
    {
        for (int id = data.count; id >= 1; id--)
        {
            if (id != except && data.CheckCondition(id, counts, isPet))
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>
    /// The own side at the end of the automatic choice: the restored formation while it fits, else the
    /// highest fitting one, but none picked while the tutorial has not yet introduced formations.
    /// </summary>
    public static void ChooseOwn(BattleBoard board, LineupData data, int[] petEleNum, IReadOnlyList<int> rooms, bool formationsTaught, Func<int, (int element, long attack)?> petOf)
    {
        if (board.battleLineupId == 0 || !data.CheckCondition(board.battleLineupId, petEleNum, true))
        {
            board.battleLineupRoom = 0;
            board.battleLineupId = formationsTaught ? Highest(data, petEleNum, true) : 0;
        }

        if (board.battleLineupId != 0)
        {
            data.FindPetEye(board, rooms, petOf);
        }
    }

    /// <summary>
    /// A pet added by hand: the chosen formation stays while it fits, else the highest fitting one is
    /// taken, the tutorial aside; false when none fits (the board keeps what it had).
    /// </summary>
    public static bool AutoMatch(BattleBoard board, LineupData data, int[] petEleNum, IReadOnlyList<int> rooms, Func<int, (int element, long attack)?> petOf)
    {
        if (board.battleLineupId == 0 || !data.CheckCondition(board.battleLineupId, petEleNum, true))
        {
            int id = Highest(data, petEleNum, true);
            if (id == 0)
            {
                return false;
            }

            board.battleLineupId = id;
            board.battleLineupRoom = 0;
        }

        data.FindPetEye(board, rooms, petOf);
        return true;
    }

    /// <summary>The enemies' formation and its eye: of the centre element the highest attack, the first of equals.</summary>
    public static void ChooseEnemy(BattleBoard board, LineupData data, int[] enemyEleNum, int enemyCount, Func<int, (int element, long attack)?> enemyOf)
    {
        board.enemyBattleLineupId = Highest(data, enemyEleNum, false);
        board.enemyBattleLineupInd = 0;
        if (board.enemyBattleLineupId == 0)
        {
            return;
        }

        int centre = data.GetLineupCenter(board.enemyBattleLineupId);
        long best = long.MinValue;
        for (int i = 0; i < enemyCount; i++)
        {
            if (enemyOf(i) is { } e && e.element == centre && e.attack > best)
            {
                best = e.attack;
                board.enemyBattleLineupInd = i;
            }
        }
    }

    /// <summary>After a pet is taken out: the formation stays while it fits, else the highest that fits, else none.</summary>
    public static TakeOut AfterTakeOut(BattleBoard board, LineupData data, int[] petEleNum, IReadOnlyList<int> rooms, Func<int, (int element, long attack)?> petOf)
    {
        if (board.battleLineupId == 0)
        {
            return TakeOut.None;
        }

        bool kept = data.CheckCondition(board.battleLineupId, petEleNum, true);
        ChooseOwn(board, data, petEleNum, rooms, formationsTaught: true, petOf);
        return kept ? TakeOut.Kept : board.battleLineupId == 0 ? TakeOut.Lost : TakeOut.Switched;
    }

    /// <summary>Some fitting formation other than the chosen one (any while none is chosen).</summary>
    public static bool OtherFits(LineupData data, int current, int[] petEleNum) => Highest(data, petEleNum, true, except: current) != 0;

    /// <summary>An enemy's element and base attack as the eye choice compares them; none without its row.</summary>
    public static (int element, long attack)? EnemyOf(EnemyVO vo) =>
        EnemyCFG.GetItem(vo.enemy) is { } row ? ((int)row.elementType, AttributeUtil.GetEnemyBaseValue(vo.enemy, vo.level, AttrType.攻击, 1f)) : null;
}

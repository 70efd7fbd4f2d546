/*
 * Keeps what a battle reports in public fields that can be read afterwards. HP, result and
 * formation-time calls overwrite the last value, while numbers, buffs and cool-down calls add to
 * counters. No method sets the counters back, so they run on while one instance is reused.
 */
namespace NinjaVillage.Game.Battle;

/// <summary>A battle screen that counts what it is told and keeps the last values, without allocating per call.</summary>
public sealed class RecordingBattleView : IBattleView
{
    public long mineTotalHp;
    public long mineHp;
    public long enemyTotalHp;
    public long enemyHp;
    public int resultCount;
    public bool lastResult;
    public int emitCount;
    public int missCount;
    public int criticalCount;
    public int buffShown;
    public int buffRemoved;
    public int buffRefreshed;
    /// <summary>
    /// Holds int.MinValue until a first time arrives, which tells a sent 0 from no call.
    /// </summary>
    public int petLineupTime = int.MinValue;
    public int enemyLineupTime = int.MinValue;
    public int fuluCd;

    /// <summary>Every formation time sent, in order, when a test wants them (null: not kept).</summary>
    public List<int>? petLineupTimes;

    public void SetMineTotalHp(long val) => mineTotalHp = val;

    public void RefreshMineHp(long val) => mineHp = val;

    public void SetEnemyTotalHp(long val) => enemyTotalHp = val;

    public void RefreshEnemyHp(long val) => enemyHp = val;

    public void SetResult(bool isWin)
    {
        resultCount++;
        lastResult = isWin;
    }

    public void SetEmit(BattleVec pos, long value, EmitType type)
    {
        // Counts each kind, so a plain hit, a dodge and a critical leave emitCount 3, missCount 1
        // and criticalCount 1.
        emitCount++;
        if (type == EmitType.闪避)
        {
            missCount++;
        }
        else if (type == EmitType.暴击)
        {
            criticalCount++;
        }
    }

    public void AddBuffUI(Unit unit, Buff buff, float buffTime) => buffShown++;

    public void RemoveBuffUI(Unit unit, Buff buff) => buffRemoved++;

    public void RefreshBuffUI(Unit unit) => buffRefreshed++;

    public void SetPetHp(int room, long val)
    {
    }

    public void SetEnemyHp(int index, long val)
    {
    }

    public void SetPetLineupTime(int time)
    {
        petLineupTime = time;
        // Appends only once a list has been assigned; earlier times are not recovered.
        petLineupTimes?.Add(time);
    }

    public void SetEnemyLineupTime(int time) => enemyLineupTime = time;

    public void SetFuluCd() => fuluCd++;
}

/*
 * Carries reports one way, from the battle to the screen: every method returns void, so no result
 * flows back through it.
 */
namespace NinjaVillage.Game.Battle;

/// <summary>The battle screen's operations, as the battle reports to it.</summary>
public interface IBattleView
{
    void SetMineTotalHp(long val);

    void RefreshMineHp(long val);

    void SetEnemyTotalHp(long val);

    void RefreshEnemyHp(long val);

    void SetResult(bool isWin);

    void SetEmit(BattleVec pos, long value, EmitType type);

    void AddBuffUI(Unit unit, Buff buff, float buffTime);

    void RemoveBuffUI(Unit unit, Buff buff);

    void RefreshBuffUI(Unit unit);

    /// <summary>
    /// Pets are addressed by room, enemies by their index in the enemy list.
    /// </summary>
    void SetPetHp(int room, long val);

    void SetEnemyHp(int index, long val);

    void SetPetLineupTime(int time);

    void SetEnemyLineupTime(int time);

    void SetFuluCd();
}

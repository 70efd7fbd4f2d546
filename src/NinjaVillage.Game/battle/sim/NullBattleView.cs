/*
 * Takes the battle's reports of HP, results, buffs and timers and drops them through empty bodies,
 * so calls need no order and leave no state.
 */
namespace NinjaVillage.Game.Battle;

/// <summary>A battle screen that shows nothing (a battle run without a screen).</summary>
public sealed class NullBattleView : IBattleView
{
    /// <summary>One for every headless battle: it holds nothing.</summary>
    public static readonly NullBattleView None = new();

    public void SetMineTotalHp(long val)
    {
    }

    public void RefreshMineHp(long val)
    {
    }

    public void SetEnemyTotalHp(long val)
    {
    }

    public void RefreshEnemyHp(long val)
    {
    }

    /// <summary>
    /// The outcome is not stored, so it cannot be read back from this view.
    /// </summary>
    public void SetResult(bool isWin)
    {
    }

    public void SetEmit(BattleVec pos, long value, EmitType type)
    {
    }

    /// <summary>
    /// Keeps no reference to the unit or buff, so RemoveBuffUI and RefreshBuffUI have nothing to
    /// undo or redraw.
    /// </summary>
    public void AddBuffUI(Unit unit, Buff buff, float buffTime)
    {
    }

    public void RemoveBuffUI(Unit unit, Buff buff)
    {
    }

    public void RefreshBuffUI(Unit unit)
    {
    }

    public void SetPetHp(int room, long val)
    {
    }

    public void SetEnemyHp(int index, long val)
    {
    }

    public void SetPetLineupTime(int time)
    {
    }

    public void SetEnemyLineupTime(int time)
    {
    }

    public void SetFuluCd()
    {
    }
}

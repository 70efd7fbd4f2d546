/*
 * Pairs the two sides' formations and forwards questions to the right one; the rules themselves
 * are in BattleLineupCtrlBase. BattleMgr creates the pair, or resets one kept in its stock, and
 * calls UpdateTimer at the end of a simulation step.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Game.Battle;

/// <summary>The formations of both sides.</summary>
public sealed class BattleLineCtrl
{
    public readonly PetBattleLineupCtrl petBattleLineupCtrl;
    public readonly EnemyBattleLineupCtrl enemyBattleLineupCtrl;

    public BattleLineCtrl(BattleMgr mgr, int petLineupId, int petEyeRoom, int enemyLineupId, int enemyEyeIndex)
    {
        petBattleLineupCtrl = new PetBattleLineupCtrl(mgr, petLineupId, petEyeRoom);
        enemyBattleLineupCtrl = new EnemyBattleLineupCtrl(mgr, enemyLineupId, enemyEyeIndex);
    }

    /// <summary>Both formations set up for another battle as new.</summary>
    internal void Reset(BattleMgr mgr, int petLineupId, int petEyeRoom, int enemyLineupId, int enemyEyeIndex)
    {
        petBattleLineupCtrl.Reset(mgr, petLineupId, petEyeRoom);
        enemyBattleLineupCtrl.Reset(mgr, enemyLineupId, enemyEyeIndex);
    }

    /// <summary>
    /// Runs after the units have moved, so a formation whose count ends in this step sees the eye
    /// as the step left it.
    /// </summary>
    public void UpdateTimer()
    {
        petBattleLineupCtrl.UpdateTimer();
        enemyBattleLineupCtrl.UpdateTimer();
    }

    /// <summary>
    /// True only with a known row, a finished count and a living eye.
    /// </summary>
    public bool IsMineBattleLineEffect() => petBattleLineupCtrl.IsInEffect();

    public bool IsEnemyBattleLineEffect() => enemyBattleLineupCtrl.IsInEffect();

    /// <summary>
    /// This getter can change state: the first time no living eye is found, the loss is reported
    /// and stays until Reset. Asked before the units are loaded, it would mark the formation lost
    /// for the whole battle.
    /// </summary>
    public bool IsPetLineAlive => petBattleLineupCtrl.IsBattlLineCfgExist();

    public bool IsEnemyLineAlive => enemyBattleLineupCtrl.IsBattlLineCfgExist();

    /// <summary>
    /// Tells only whether a row was found; it stays true after the eye dies.
    /// </summary>
    public bool HavePetLineData => petBattleLineupCtrl.haveBattleLineData;

    public bool HaveEnemyLineData => enemyBattleLineupCtrl.haveBattleLineData;

    /// <summary>
    /// Not tied to the eye or the count, so ask IsMineBattleLineEffect before applying it.
    /// </summary>
    public float GetMineBattleLineValue() => petBattleLineupCtrl.Value;

    public float GetEnemyBattleLineValue() => enemyBattleLineupCtrl.Value;

    public BattleLineupType MineBattleLineupType => petBattleLineupCtrl.Type;

    public BattleLineupType EnemyBattleLineupType => enemyBattleLineupCtrl.Type;

    public ElementType MineBattleLineEfcEleType => petBattleLineupCtrl.Element;

    public ElementType EnemyBattleLineEfcEleType => enemyBattleLineupCtrl.Element;
}

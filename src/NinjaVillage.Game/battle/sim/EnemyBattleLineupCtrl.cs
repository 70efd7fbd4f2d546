/*
 * Supplies the enemy side's answers to the shared formation logic in the base class: which unit is
 * the eye, who belongs to the side, and where its time and particle go.
 */
namespace NinjaVillage.Game.Battle;

/// <summary>The enemies' formation; its eye is an enemy by index.</summary>
public sealed class EnemyBattleLineupCtrl : BattleLineupCtrlBase
{
    private int eyeIndex;

    public EnemyBattleLineupCtrl(BattleMgr mgr, int lineupId, int eyeIndex)
        : base(mgr, lineupId)
    {
        // The base constructor has already run by now, and EyeIndex would read 0 during it.
        this.eyeIndex = eyeIndex;
    }

    internal void Reset(BattleMgr mgr, int lineupId, int eyeIndex)
    {
        Reset(mgr, lineupId);
        this.eyeIndex = eyeIndex;
    }

    protected override int EyeIndex => eyeIndex;

    protected override bool IsSideUnit(Unit unit) => unit.IsEnemyUnit;

    protected override void SendTime(int time) => battleMgr.view.SetEnemyLineupTime(time);

    protected override void HideParticle() => battleMgr.HideEnemyParticle();
}

using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// One side's formation: counts the start-up time, then works while its eye lives. The count sent
/// to the view is clamped at 0, so a count ending a frame late never reads as a lost eye (−1).
/// </summary>
public abstract class BattleLineupCtrlBase
{
    public BattleLineupCFG? battleLineupCFG { get; private set; }
    public int startUpTime { get; private set; }
    public bool needRefreshBattleLineTimer;
    public float battleLineTimer;
    public BattleMgr battleMgr { get; private set; }
    public bool canBattleLineStartEffect;
    public bool haveShowLineupDestroy;

    protected BattleLineupCtrlBase(BattleMgr mgr, int lineupId)
    {
        battleMgr = mgr;
        Reset(mgr, lineupId);
    }

    /// <summary>Set up for a battle as new (a reused formation of the game's stock).</summary>
    protected void Reset(BattleMgr mgr, int lineupId)
    {
        // A reused formation still carries the last battle's state, so a new field must be
        // restored here too; a leftover loss flag would keep the formation dead.
        battleMgr = mgr;
        battleLineupCFG = null;
        startUpTime = 0;
        needRefreshBattleLineTimer = true;
        battleLineTimer = 0;
        canBattleLineStartEffect = false;
        haveShowLineupDestroy = false;
        // An id of 0 or less means no formation and is not logged.
        if (lineupId > 0)
        {
            if (BattleLineupCFG.TryGetItem(lineupId, out BattleLineupCFG? row) && row != null)
            {
                battleLineupCFG = row;
                startUpTime = row.startupTime;
            }
            else
            {
                NinjaVillage.Platform.Runtime.Log.Error("Battle: formation " + Core.Inv.S(lineupId) + " has no BattleLineup row; the side fights without one");
            }
        }
    }

    public bool haveBattleLineData => battleLineupCFG != null;

    protected abstract int EyeIndex { get; }

    protected abstract bool IsSideUnit(Unit unit);

    protected abstract void SendTime(int time);

    protected abstract void HideParticle();

    public bool IsBattleLineUnitAlive()
    {
        // A loss is final for the battle and is reported from here only once.
        if (haveShowLineupDestroy)
        {
            return false;
        }

        foreach (var c in battleMgr.unitCtrls)
        {
            if (IsSideUnit(c.unit) && !c.unit.IsDead && c.unit.UnitIndex == EyeIndex)
            {
                return true;
            }
        }

        ReportLoss();
        return false;
    }

    /// <summary>Ends the side's time display and hides its particle.</summary>
    public void ReportLoss()
    {
        SendTime(-1);
        HideParticle();
        haveShowLineupDestroy = true;
    }

    public bool IsBattlLineCfgExist() => haveBattleLineData && IsBattleLineUnitAlive();

    /// <summary>
    /// The count is tested before the eye, so asking during start-up neither walks the units nor
    /// reports a loss.
    /// </summary>
    public bool IsInEffect() => haveBattleLineData && canBattleLineStartEffect && IsBattlLineCfgExist();

    public void UpdateTimer()
    {
        if (!haveBattleLineData || !needRefreshBattleLineTimer)
        {
            return;
        }

        battleLineTimer += battleMgr.deltaTime;
        // A start-up time of 0 is reached on the first step.
        if (battleLineTimer >= startUpTime)
        {
            needRefreshBattleLineTimer = false;
            canBattleLineStartEffect = true;
            // If the eye is already dead, this check reports the loss and sends −1; the test below
            // then keeps a 0 from overwriting it.
            if (IsBattlLineCfgExist())
            {
                battleMgr.ShowBattlelineEffect(battleLineupCFG!, this is PetBattleLineupCtrl);
            }
        }

        if (!haveShowLineupDestroy)
        {
            // The cast drops the fraction: 10 s with 0.5 s passed shows 9. The clamp matters when
            // a long step overshoots by a second or more.
            SendTime(Math.Max(0, (int)(startUpTime - battleLineTimer)));
        }
    }

    public float Value => battleLineupCFG?.targetValue ?? 0;

    /// <summary>
    /// Without a row this still names a real type, so it cannot tell whether a formation exists;
    /// haveBattleLineData does.
    /// </summary>
    public BattleLineupType Type => battleLineupCFG?.type ?? BattleLineupType.减伤阵;

    public ElementType Element => battleLineupCFG?.targetType ?? ElementType.所有;
}

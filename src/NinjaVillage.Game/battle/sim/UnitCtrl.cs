namespace NinjaVillage.Game.Battle;

/// <summary>
/// A unit's per-frame brain: its buffs, walking toward its target, the target search, large
/// skills while within reach, released skills, the normal attack timer and formation bookkeeping.
/// Pets and enemies search and walk; the hero only ticks its buffs and talismans.
/// </summary>
public abstract class UnitCtrl
{
    public bool isInAttackDistance;
    public float posX;
    public float posY;
    public float posZ;
    public readonly Unit unit;
    public readonly UnitBehavior unitBehave;
    public UnitCtrl? targetCtrl;
    public BattleMgr battleMgr;
    public readonly float initAngleY;
    public float attackTimer;

    /// <summary>The model's current Y angle (the facing).</summary>
    public float angleY;

    /// <summary>What the step runs for this controller: the hero only ticks; pets and enemies hunt the other side.</summary>
    private readonly UnitType role;

    protected UnitCtrl(Unit unit, UnitBehavior unitBehave, float angleY, UnitType role)
    {
        this.role = role;
        this.unit = unit;
        this.unitBehave = unitBehave;
        initAngleY = angleY;
        Rebind();
    }

    /// <summary>The controller of a reused unit (already set up in its new battle), as the constructor leaves it.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(battleMgr))]
    internal void Rebind()
    {
        battleMgr = unit.battleMgr;
        isInAttackDistance = role == UnitType.Player;
        posX = posY = posZ = 0;
        targetCtrl = null;
        angleY = initAngleY;
        attackTimer = unit.normalAttackCd;
        unit.behave = unitBehave;
        unitBehave.Init(unit, this);
    }

    public void SetPos(BattleVec pos)
    {
        posX = pos.x;
        posY = pos.y;
        posZ = pos.z;
        battleMgr.ModelsSetPosition(unit, pos);
    }

    public BattleVec Position => new(posX, posY, posZ);

    public void OnUpdate()
    {
        // Run for every unit every step: the role is a field rather than virtual calls, and the empty
        // buff and release lists (the common case) are passed over without a call.
        var u = unit;
        if (u.IsDead)
        {
            return;
        }

        if (u.buffList.Count != 0)
        {
            u.RefreshBuff();
            if (u.IsDead)
            {
                return;
            }
        }

        if (role == UnitType.Player)
        {
            if (u.rlsSkillList.Count != 0)
            {
                u.RefreshSkill();
            }

            return;
        }

        bool hunter = role == UnitType.Pet;
        WalkToTarget(hunter);
        SearchOpponent(hunter);
        if (isInAttackDistance)
        {
            u.StepLargeSkills();
        }

        if (u.rlsSkillList.Count != 0)
        {
            u.RefreshSkill();
            if (u.IsDead)
            {
                return;
            }
        }

        SetNormalAttack();
        if (u.hasFormation)
        {
            u.UpdateBattlelineupData();
        }
    }

    /// <summary>Drops the target (a death of either side).</summary>
    public void DropTarget()
    {
        targetCtrl = null;
        isInAttackDistance = false;
    }

    private void SetNormalAttack()
    {
        if (targetCtrl == null || unit.IsAttackState)
        {
            return;
        }

        if (attackTimer < unit.normalAttackCd)
        {
            attackTimer += battleMgr.deltaTime;
            return;
        }

        if (!targetCtrl.unit.IsDead && isInAttackDistance)
        {
            var skill = unit.GetNormalSkill();
            if (skill == null)
            {
                return;
            }

            unit.unitState = UnitState.NormalAttack;
            attackTimer = 0;
            unit.rlsSkillList.Add(skill);
            unitBehave.PlayAttackAnim(skill.normalAtkType);
        }
    }

    /// <summary>Keeps a living target; without one takes the nearest living opponent, the earlier in unit order on a tie.</summary>
    protected void SearchOpponent(bool opponentsAreEnemies)
    {
        if (targetCtrl != null)
        {
            if (targetCtrl.unit.IsDead)
            {
                DropTarget();
            }

            return;
        }

        float best = float.MaxValue;
        foreach (var c in battleMgr.unitCtrls)
        {
            var u = c.unit;
            if (u.IsDead || (opponentsAreEnemies ? !u.IsEnemyUnit : !u.IsPetUnit))
            {
                continue;
            }

            float d = Math.Abs(posX - c.posX);
            if (d < best)
            {
                best = d;
                targetCtrl = c;
            }
        }
    }

    /// <summary>Walks along x toward the target until within reach; once within reach it stays until the target is dropped.</summary>
    protected void WalkToTarget(bool normalIsRight)
    {
        if (targetCtrl == null)
        {
            isInAttackDistance = false;
            return;
        }

        if (isInAttackDistance || unit.IsAttackState)
        {
            return;
        }

        float dx = targetCtrl.posX - posX;
        if (Math.Abs(dx) > unit.Attr.AttackRange)
        {
            bool right = dx > 0;
            float face = right == normalIsRight ? initAngleY : -initAngleY;
            if (Math.Abs(angleY - face) > 0.1f)
            {
                angleY = face;
                unitBehave.SetUnitAngleY(face);
            }

            posX += (right ? 1 : -1) * unit.Attr.MoveSpeed * battleMgr.deltaTime;
            battleMgr.ModelsSetPosition(unit, Position);
            if (!unit.IsRun)
            {
                unit.unitState = UnitState.Run;
                unitBehave.PlayMoveAnim();
            }

            battleMgr.RefreshBuffUI(unit);
            return;
        }

        if (unit.IsRun)
        {
            unitBehave.PlayIdleAnim();
        }

        isInAttackDistance = true;
    }
}

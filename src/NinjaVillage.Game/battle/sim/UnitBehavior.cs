namespace NinjaVillage.Game.Battle;

/// <summary>
/// A unit's presentation and its death: animations and particles through the battle's model seam
/// (nothing while skipping), floating numbers and HP bars through the view. It subscribes to the
/// unit's HP changes when made.
/// </summary>
public class UnitBehavior
{
    public Unit unit = null!;
    public BattleMgr battleMgr = null!;
    public UnitCtrl ctrl = null!;
    public bool canHide;
    public float hideDelay = 1.8f;

    public void Init(Unit unit, UnitCtrl ctrl)
    {
        // A reused unit keeps its behaviour and the one subscription.
        if (!ReferenceEquals(this.unit, unit))
        {
            unit.HPChange += HpChange;
        }

        this.unit = unit;
        this.ctrl = ctrl;
        battleMgr = unit.battleMgr;
        canHide = false;
        hideDelay = 1.8f;
    }

    private void Anim(string state)
    {
        if (!battleMgr.IsBattleSkip)
        {
            battleMgr.models.PlayAnim(unit, state);
        }
    }

    public void PlayIdleAnim() => Anim("Idle");

    public void PlayMoveAnim() => Anim("Run");

    public void PlayAttackAnim(NormalAtkType type) => Anim(type == NormalAtkType.Attack_2 ? "Attack_2" : "Attack_1");

    public void PlaySkillAnim(BigSkillType slot)
    {
        if (slot != BigSkillType.None)
        {
            Anim(unit.IsPlayer ? "Skill" : "Skill_1");
        }
    }

    public void PlayDeadAnim()
    {
        if (!battleMgr.IsBattleSkip)
        {
            battleMgr.models.PlayAnim(unit, "Die");
            battleMgr.models.PlayParticle(unit, "SiWang", ctrl.Position, 1.8f);
            battleMgr.models.PlaySound("Die");
        }
    }

    public void PlayVictory() => battleMgr.models.PlayAnim(unit, "Victory");

    public void SetUnitAngleY(float angle)
    {
        if (!battleMgr.IsBattleSkip)
        {
            battleMgr.models.SetAngleY(unit, angle);
        }
    }

    public void CastParticlePlay(Skill skill, NormalAtkType type)
    {
        if (battleMgr.IsBattleSkip)
        {
            return;
        }

        string? effect = skill.isNormalSkill ? unit.GetNomrlAtkCastEffectPath(type) : unit.GetSkillCastEffectPath();
        if (unit.IsPlayer)
        {
            // The hero casts a talisman: its "Skill" state (kept when already under way) and the
            // effect under its skill anchor.
            if (!battleMgr.models.IsPlaying(unit, "Skill"))
            {
                battleMgr.models.PlayAnim(unit, "Skill");
            }

            if (!string.IsNullOrEmpty(effect))
            {
                battleMgr.models.PlaySkillAnchored(unit, effect, unit.GetSkillCastDuration());
            }

            return;
        }

        if (!string.IsNullOrEmpty(effect))
        {
            battleMgr.models.PlayParticle(unit, effect, ctrl.Position, unit.GetSkillCastDuration());
        }
    }

    public void SKillParticlePlay(Skill skill, BattleVec pos)
    {
        if (!battleMgr.IsBattleSkip && !string.IsNullOrEmpty(skill.skillCFG.effectModel))
        {
            battleMgr.models.PlayHitParticle(unit, skill.skillCFG.effectModel, pos, skill.skillCFG.effectDuration);
        }
    }

    /// <summary>The number and HP bars while running; a unit at 0 HP dies, and its side's last death ends the battle.</summary>
    public void HpChange(long currentValue, long changeValue, EmitType emit)
    {
        bool running = battleMgr.IsBatttRun;
        if (running)
        {
            battleMgr.BattleText(WorldUIPos, changeValue, emit);
            if (changeValue < 0)
            {
                battleMgr.models.Struck(unit, emit);
            }

            RefreshHp();
        }

        if (currentValue > 0 && unit.currentHp > 0)
        {
            return;
        }

        if (unit.IsDead)
        {
            return;
        }

        unit.unitState = UnitState.Dead;
        unit.ClearAllBuff();
        unit.ClearAllSkills();
        ctrl.DropTarget();
        canHide = true;
        PlayDeadAnim();
        if (running && battleMgr.IsGameOver())
        {
            battleMgr.ShowResult(true);
        }

        if (battleMgr.IsBattleSkip)
        {
            RefreshHp();
        }
    }

    /// <summary>The per-frame handler: a dead unit's model goes 1.8 s of frames after its death, skipped or not.</summary>
    public void UpdateHide(float dt)
    {
        if (!canHide)
        {
            return;
        }

        hideDelay -= dt;
        if (hideDelay <= 0)
        {
            canHide = false;
            battleMgr.models.Hide(unit);
        }
    }

    /// <summary>Where the unit's numbers start: its model's HP anchor, else its feet.</summary>
    public BattleVec WorldUIPos => battleMgr.models.WorldUIPos(unit, ctrl.Position);

    public void RefreshHp() => battleMgr.RefreshSideHp(unit, false);
}

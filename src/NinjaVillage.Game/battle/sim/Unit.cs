using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// One fighter of a battle: its attributes, HP and shield, its large skills and shared cool-down,
/// its buffs and released skills, and the rolls the damage formula draws from the battle's source.
/// </summary>
public abstract class Unit
{
    public UnitAttribute Attr = new();
    public long InitialHp;
    public long HP;
    public long currentHp;
    public int UnitIndex;
    public long ShieldValue;
    public UnitState unitState;
    public readonly List<Buff> buffList = new();
    // Sized for every slot: a reused unit of another kind of enemy or pet never grows it.
    public readonly List<Skill> largeSkillList = new((int)BigSkillType.BigSkill_3 + 1);
    public readonly List<Skill> rlsSkillList = new();
    public Skill? currentLargeSkill;
    public bool isInSkillCd;
    public float normalAttackCd;
    public float bigSkillCdTimer;
    public ElementType elementType;
    public UnitBehavior? behave;
    public UnitType unitType;
    public BattleMgr battleMgr;
    public bool stopRefreshBattleline;
    public bool haveBattleLineupEffected;

    /// <summary>Timing of the large skills and the two normal attacks; the shared cool-down after a large skill.</summary>
    public TemplateResSkillVO? skillTiming;
    public TemplateResSkillVO? normalTiming;
    public TemplateResSkillVO? normal2Timing;
    public float skillCd;
    public int normalSkillId;

    protected Unit(BattleMgr battleMgr, UnitType type)
    {
        this.battleMgr = battleMgr;
        unitType = type;
        ownAttr = Attr;
        hasFormation = HasFormation(battleMgr, type);
    }

    private static bool HasFormation(BattleMgr mgr, UnitType type) => type switch
    {
        UnitType.Pet => mgr.battleLineCtrl.HavePetLineData,
        UnitType.Enemy => mgr.battleLineCtrl.HaveEnemyLineData,
        _ => false,
    };

    /// <summary>Whether the unit's side has a formation (fixed per battle); without one the formation step does nothing.</summary>
    internal bool hasFormation;

    // The attributes the unit made itself: a reused unit takes its numbers into them.
    private readonly UnitAttribute ownAttr;

    /// <summary>
    /// A unit of an ended battle as a new one of the same kind in another: every field as the
    /// constructor leaves it (the battle handed its buffs and releases back and emptied the lists).
    /// </summary>
    protected void Rebind(BattleMgr mgr)
    {
        battleMgr = mgr;
        ownAttr.Clear();
        Attr = ownAttr;
        InitialHp = HP = currentHp = 0;
        UnitIndex = 0;
        ShieldValue = 0;
        unitState = default;
        currentLargeSkill = null;
        isInSkillCd = false;
        normalAttackCd = 0;
        bigSkillCdTimer = 0;
        elementType = default;
        stopRefreshBattleline = false;
        haveBattleLineupEffected = false;
        skillTiming = normalTiming = normal2Timing = null;
        skillCd = 0;
        normalSkillId = 0;
        normalSkillRow = null;
        normalBuffRows = null;
        normalSkillRowId = int.MinValue;
        hasFormation = HasFormation(mgr, unitType);
    }

    /// <summary>Raised after every HP change and on a dodge: current HP, the change, the number's kind.</summary>
    public event Action<long, long, EmitType>? HPChange;

    public long CurrentHP => currentHp;

    public UnitState CurrentState => unitState;

    public bool IsDead => unitState == UnitState.Dead;

    public bool IsIdle => unitState == UnitState.Idle;

    public bool IsRun => unitState == UnitState.Run;

    public bool IsNormalAttackState => unitState == UnitState.NormalAttack;

    public bool IsSkillCastState => unitState == UnitState.SkillCast;

    public bool IsAttackState => IsNormalAttackState || IsSkillCastState;

    public bool IsBeatBackState => unitState == UnitState.BeatBack;

    public bool IsStunState => unitState == UnitState.Stun;

    public bool IsUnControl => IsStunState || IsBeatBackState;

    public bool IsPlayer => unitType == UnitType.Player;

    public bool IsEnemyUnit => unitType == UnitType.Enemy;

    public bool IsPetUnit => unitType == UnitType.Pet;

    public long Hit => Attr.Hit;

    public long Dodge => Attr.Dodge;

    public long CritiralDamage => Attr.CriticalDamage;

    public float GetAttackRange() => Attr.AttackRange;

    /// <summary>Sets HP, maximum and initial HP from the HP attribute.</summary>
    protected void InitHp()
    {
        InitialHp = HP = currentHp = Attr.Hp;
    }

    /// <summary>One large skill per non-zero id, in slot order; ids the sheet lacks are left out.</summary>
    protected void InitSkillData(IReadOnlyList<int> bigSkillIds, float normalCd)
    {
        int slot = 0;
        for (int i = 0; i < bigSkillIds.Count; i++)
        {
            AddLargeSkill(bigSkillIds[i], ref slot);
        }

        normalAttackCd = normalCd;
    }

    // A span for the sheets' immutable arrays, which an interface would box.
    protected void InitSkillData(ReadOnlySpan<int> bigSkillIds, float normalCd)
    {
        int slot = 0;
        foreach (int id in bigSkillIds)
        {
            AddLargeSkill(id, ref slot);
        }

        normalAttackCd = normalCd;
    }

    private void AddLargeSkill(int id, ref int slot)
    {
        if (id == 0 || slot > (int)BigSkillType.BigSkill_3)
        {
            return;
        }

        if (!SkillCFG.TryGetItem(id, out SkillCFG? cfg) || cfg == null)
        {
            Log.Error("Battle: skill " + Inv.S(id) + " of a unit has no Skill row; left out");
            return;
        }

        largeSkillList.Add(battleMgr.TakeSkill(this, cfg, (BigSkillType)slot, false, false));
        slot++;
    }

    public virtual void OnReset() => bigSkillCdTimer = 0;

    public virtual Skill? GetNormalSkill()
    {
        // The row is looked up once per id: the sheets do not change during a battle.
        if (normalSkillRowId != normalSkillId)
        {
            normalSkillRow = SkillCFG.TryGetItem(normalSkillId, out SkillCFG? cfg) ? cfg : null;
            normalBuffRows = normalSkillRow != null ? battleMgr.stock.BuffRows(normalSkillRow) : null;
            normalSkillRowId = normalSkillId;
        }

        return normalSkillRow != null ? battleMgr.TakeSkill(this, normalSkillRow, BigSkillType.None, true, false, normalBuffRows) : null;
    }

    private SkillCFG? normalSkillRow;
    private BuffCFG?[]? normalBuffRows;
    private int normalSkillRowId = int.MinValue;

    public virtual string? GetSkillCastEffectPath() => skillTiming?.effect;

    public virtual string? GetNomrlAtkCastEffectPath(NormalAtkType type) => type == NormalAtkType.Attack_2 ? normal2Timing?.effect : normalTiming?.effect;

    public virtual float GetSkillCastDuration() => skillTiming?.effectDuration ?? 0;

    /// <summary>Large skills, each frame while within reach: the shared cool-down first, then every skill's own.</summary>
    public virtual bool UpdateUnusedSkill() => StepLargeSkills();

    /// <summary>The large-skill step of a pet or an enemy, called by its controller without a virtual call.</summary>
    internal bool StepLargeSkills()
    {
        float dt = battleMgr.deltaTime;
        if (isInSkillCd)
        {
            bigSkillCdTimer += dt;
            if (bigSkillCdTimer >= skillCd)
            {
                bigSkillCdTimer = 0;
                isInSkillCd = false;
            }

            return false;
        }

        bool anyReady = false;
        foreach (var s in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(largeSkillList))
        {
            anyReady |= s.UpdateSkillCd(dt);
        }

        if (anyReady)
        {
            return HaveSkill();
        }

        // What the search would leave when nothing is ready.
        if (!IsAttackState)
        {
            currentLargeSkill = null;
        }

        return false;
    }

    /// <summary>Casts the ready large skill of the highest priority, the lower slot on a tie.</summary>
    public bool HaveSkill()
    {
        if (IsAttackState)
        {
            return false;
        }

        currentLargeSkill = null;
        for (int i = 0; i < largeSkillList.Count; i++)
        {
            var s = largeSkillList[i];
            if (s.CanUseSkill() && (currentLargeSkill == null || s.skillCFG.priority > currentLargeSkill.skillCFG.priority))
            {
                currentLargeSkill = s;
            }
        }

        if (currentLargeSkill == null)
        {
            return false;
        }

        isInSkillCd = true;
        unitState = UnitState.SkillCast;
        AddRlsSkill(currentLargeSkill.skillCFG);
        behave?.PlaySkillAnim(currentLargeSkill.bigSkillType);
        currentLargeSkill.OnReset();
        return true;
    }

    public virtual void AddRlsSkill(SkillCFG cfg) => rlsSkillList.Add(battleMgr.TakeSkill(this, cfg, BigSkillType.None, false, false));

    /// <summary>Advances the released skills; one whose buffs are all dealt finishes and leaves.</summary>
    public void RefreshSkill()
    {
        float dt = battleMgr.deltaTime;
        for (int i = 0; i < rlsSkillList.Count; i++)
        {
            var s = rlsSkillList[i];
            s.UpdateTimes(dt);
            if (IsDead)
            {
                // The skill killed its own caster's last opponent or the caster died: the list is gone.
                return;
            }

            if (s.IsAllBuffFinished())
            {
                s.OnFinish();
                rlsSkillList.RemoveAt(i);
                battleMgr.ReturnSkill(s);
                i--;
            }
        }
    }

    /// <summary>Advances the buffs; a finished one leaves (one ended by a cleanse has already finished).</summary>
    public void RefreshBuff()
    {
        float dt = battleMgr.deltaTime;
        for (int i = 0; i < buffList.Count; i++)
        {
            var b = buffList[i];
            if (!b.IsFinished)
            {
                b.OnUpdate(dt);
                if (IsDead)
                {
                    return;
                }

                if (b.IsFinished)
                {
                    b.OnFinish();
                }
            }

            if (b.IsFinished)
            {
                buffList.RemoveAt(i);
                battleMgr.ReturnBuff(b);
                i--;
            }
        }
    }

    public void AddBuff(Buff buff) => buffList.Add(buff);

    public void RemoveBuff(Buff buff) => buffList.Remove(buff);

    public void ClearAllBuff()
    {
        foreach (var b in buffList)
        {
            if (!b.IsFinished)
            {
                b.OnFinish();
            }

            battleMgr.ReturnBuff(b);
        }

        buffList.Clear();
    }

    public void ClearAllSkills()
    {
        foreach (var s in rlsSkillList)
        {
            battleMgr.ReturnSkill(s);
        }

        rlsSkillList.Clear();
    }

    public void ResetState() => unitState = IsPlayer || currentHp > 0 ? UnitState.Idle : UnitState.Dead;

    /// <summary>A rate roll: a uniform draw of 0 to 10000 inclusive, won when the rate is at least it.</summary>
    private bool Roll(long rate) => rate >= battleMgr.random.Range(0, 10001);

    public bool IsCritical() => Roll(Attr.CriticalRate);

    public bool IsPenetrate() => Roll(Attr.PenetrateRate);

    public bool IsWithstand() => Roll(Attr.WithstandRate);

    public long Pentrate() => IsPenetrate() ? Attr.Penetrate : 0;

    public long GetRealDefense() => IsWithstand() ? Attr.Defend + Attr.Withstand : Attr.Defend;

    public void RaiseHpChange(long change, EmitType emit) => HPChange?.Invoke(currentHp, change, emit);

    // ---- formations ----

    public virtual bool HaveBattleLineEffectValue() => false;

    public virtual bool IsLineEffectType() => false;

    public virtual float GetBoostHpMutl() => 0;

    /// <summary>Formation HP bookkeeping, each frame (pets and enemies against their own side's formation).</summary>
    public virtual void UpdateBattlelineupData()
    {
    }

    protected void UpdateBattlelineupData(BattleLineupCtrlBase side, bool isPet)
    {
        // A side without a formation has nothing to keep (the common case, checked every step).
        if (!side.haveBattleLineData || (IsDead && stopRefreshBattleline))
        {
            return;
        }

        if (!stopRefreshBattleline && (HaveBattleLineEffectValue() || haveBattleLineupEffected))
        {
            var cfg = side.battleLineupCFG;
            if (!haveBattleLineupEffected)
            {
                if (cfg != null && cfg.type == BattleLineupType.强血阵)
                {
                    long add = (long)(GetBoostHpMutl() * InitialHp);
                    HP = InitialHp + add;
                    currentHp += add;
                    battleMgr.RefreshSideHp(this, true);
                }

                haveBattleLineupEffected = true;
            }
            else if (!side.IsInEffect())
            {
                if (cfg != null && cfg.type == BattleLineupType.强血阵)
                {
                    HP = InitialHp;
                    currentHp = Math.Min(currentHp, InitialHp);
                    battleMgr.RefreshSideHp(this, true);
                }

                EndLineup(side);
            }

            return;
        }

        if (!stopRefreshBattleline && IsLineEffectType() && IsDead && !side.IsBattlLineCfgExist())
        {
            EndLineup(side);
        }
    }

    private void EndLineup(BattleLineupCtrlBase side)
    {
        stopRefreshBattleline = true;
        side.ReportLoss();
    }
}

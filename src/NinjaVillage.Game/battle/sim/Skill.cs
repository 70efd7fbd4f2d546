using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// One use of an attack: counts its cast and effect times, chooses its targets once (again each
/// frame while there are none) and applies its row's buffs at their times. A unit also keeps one
/// per large skill as that skill's cool-down record. Release objects are pooled by the battle.
/// </summary>
public sealed class Skill
{
    public Unit ownerUnit = null!;
    private SkillCFG row = null!;

    // The row's cool-down and last buff time, read every step (kept here to spare the row's lookups).
    private float cd;
    private float lastBuffTime;
    private int soundCount;

    // The row's buff rows when the caster resolved them once (its normal attack); null looks each up.
    private BuffCFG?[]? buffRows;
    public int nextBuff;

    /// <summary>The next of the row's timed sounds, counted from the start of the release.</summary>
    public int nextSound;

    /// <summary>A normal attack that found nobody within its area at its effect moment: it ends unplayed.</summary>
    public bool missedAll;
    public float skillCastTime;
    public float skillCastTimer;
    public float skillTime;
    public float skillTimer;
    public float cdTimer;
    public float buffTimer;
    public bool isNormalSkill;
    public bool isElementAtk;
    public BigSkillType bigSkillType;
    public bool haveSkillPlayed;
    public bool haveCastPlayed;
    public readonly List<Unit> targetList = new();
    public NormalAtkType normalAtkType;

    internal Skill()
    {
    }

    public Skill(Unit owner, SkillCFG cfg, BigSkillType slot, bool isNormal)
    {
        Init(owner, cfg, slot, isNormal, false);
    }

    public SkillCFG skillCFG
    {
        get => row;
        set
        {
            row = value;
            cd = value.cd;
            soundCount = value.sounds.Length;
            buffRows = null;
            lastBuffTime = value.buffs.Length == 0 ? float.NegativeInfinity : value.buffs[^1].time;
        }
    }

    public float SkillArea => skillCFG.targetArea;

    public float TargetCount => skillCFG.targetCount;

    public ElementType TargetElement => skillCFG.targetElement;

    public ElementType SelfElement => skillCFG.element;

    public int SkillId => skillCFG.id;

    /// <summary>Sets the skill up for an owner; a normal attack draws its variant from the battle's source.</summary>
    internal void Init(Unit owner, SkillCFG cfg, BigSkillType slot, bool isNormal, bool elementAtk, BuffCFG?[]? rows = null)
    {
        ownerUnit = owner;
        skillCFG = cfg;
        buffRows = rows;
        bigSkillType = slot;
        isNormalSkill = isNormal;
        isElementAtk = elementAtk;
        nextBuff = 0;
        nextSound = 0;
        missedAll = false;
        targetList.Clear();
        OnReset();
        normalAtkType = NormalAtkType.Attack_1;
        TemplateResSkillVO? timing = owner.skillTiming;
        if (isNormal)
        {
            if (owner.battleMgr.random.Range(0, 2) == 1)
            {
                normalAtkType = NormalAtkType.Attack_2;
                timing = owner.normal2Timing;
            }
            else
            {
                timing = owner.normalTiming;
            }
        }

        skillCastTime = timing?.effectTime ?? 0;
        skillTime = timing?.skillTime ?? 0;
    }

    public bool CanUseSkill() => cdTimer >= cd;

    public void UpdateSkillCd() => cdTimer += ownerUnit.battleMgr.deltaTime;

    /// <summary>The cool-down's step with the battle's step already read; true once the skill is ready.</summary>
    internal bool UpdateSkillCd(float dt)
    {
        cdTimer += dt;
        return cdTimer >= cd;
    }

    public void OnReset()
    {
        skillCastTimer = skillTimer = cdTimer = buffTimer = 0;
        haveSkillPlayed = haveCastPlayed = false;
    }

    /// <summary>The per-frame step of a release: the cast particle, then the effect once its time has passed.</summary>
    public void UpdateTimes() => UpdateTimes(ownerUnit.battleMgr.deltaTime);

    internal void UpdateTimes(float dt)
    {
        if (!isNormalSkill && !haveCastPlayed)
        {
            skillCastTimer += dt;
            if (skillCastTimer >= skillCastTime)
            {
                ownerUnit.behave?.CastParticlePlay(this, normalAtkType);
                haveCastPlayed = true;
            }
        }

        skillTimer += dt;
        if (nextSound < soundCount)
        {
            PlayDueSounds();
        }

        if (skillTimer > skillTime)
        {
            OnUpdate(dt);
        }
    }

    private void PlayDueSounds()
    {
        var sounds = skillCFG.sounds;
        while (nextSound < sounds.Length && skillTimer >= sounds[nextSound].time)
        {
            if (!ownerUnit.battleMgr.IsBattleSkip)
            {
                ownerUnit.battleMgr.models.PlaySound(sounds[nextSound].sound);
            }

            nextSound++;
        }
    }

    /// <summary>The effect proper: targets (a large skill retries while none), then the buffs that have fallen due.</summary>
    public void OnUpdate() => OnUpdate(ownerUnit.battleMgr.deltaTime);

    internal void OnUpdate(float dt)
    {
        var mgr = ownerUnit.battleMgr;
        if (!haveSkillPlayed)
        {
            mgr.SetSkillTarget(ownerUnit, this, targetList);
            if (targetList.Count == 0)
            {
                // A swing at an opponent that has died or moved off ends, so its unit looks for the
                // next one; waiting instead could hold both sides apart until the battle times out.
                missedAll = isNormalSkill;
                return;
            }

            float x = 0, y = 0, z = 0;
            foreach (var t in targetList)
            {
                x += t.behave!.ctrl.posX;
                y += t.behave.ctrl.posY;
                z = Math.Max(z, t.behave.ctrl.posZ);
            }

            ownerUnit.behave?.SKillParticlePlay(this, new BattleVec(x / targetList.Count, y / targetList.Count, z));
            haveSkillPlayed = true;
        }

        buffTimer += dt;
        var buffs = skillCFG.buffs;
        while (nextBuff < buffs.Length && buffTimer >= buffs[nextBuff].time)
        {
            BuffCFG? row = buffRows != null ? buffRows[nextBuff] : ResolveBuffRow(buffs[nextBuff].buff);
            if (row != null)
            {
                Apply(row);
            }

            nextBuff++;
        }
    }

    internal static BuffCFG? ResolveBuffRow(int id) => BuffCFG.TryGetItem(id, out BuffCFG? row) ? row : null;

    /// <summary>The buff rows of a skill row in its order, null where the sheet lacks one.</summary>
    internal static BuffCFG?[] ResolveBuffRows(SkillCFG cfg)
    {
        var rows = new BuffCFG?[cfg.buffs.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = ResolveBuffRow(cfg.buffs[i].buff);
        }

        return rows;
    }

    private void Apply(BuffCFG row)
    {
        var mgr = ownerUnit.battleMgr;
        foreach (var target in targetList)
        {
            switch (skillCFG.coverType)
            {
                case BuffCoverType.添加:
                    Add(mgr, row, target);
                    break;
                case BuffCoverType.叠加:
                case BuffCoverType.重置:
                    Buff? found = null;
                    foreach (var b in target.buffList)
                    {
                        if (b.buffCFG.id == row.id)
                        {
                            found = b;
                            break;
                        }
                    }

                    if (found != null && IsFromSameSkill(found))
                    {
                        if (skillCFG.coverType == BuffCoverType.叠加)
                        {
                            found.OnBuffOverlap();
                        }
                        else
                        {
                            found.OnBuffReset();
                        }
                    }
                    else
                    {
                        Add(mgr, row, target);
                    }

                    break;
            }
        }
    }

    private void Add(BattleMgr mgr, BuffCFG row, Unit target)
    {
        if (target.IsDead)
        {
            // A dead unit never ticks its buffs again.
            return;
        }

        var buff = mgr.TakeBuff(row);
        buff.Init(ownerUnit, target, this);
        target.AddBuff(buff);
    }

    /// <summary>The release ends once the buff timer has passed the last entry's time.</summary>
    public bool IsAllBuffFinished() => missedAll || buffTimer > lastBuffTime;

    public void OnFinish()
    {
        OnReset();
        ownerUnit.ResetState();
    }

    /// <summary>The caster-to-skill element factor.</summary>
    public float UnitToSkillEffectValue()
    {
        if (ownerUnit.IsPlayer)
        {
            return 1f;
        }

        ElementType skillElement = isNormalSkill ? ownerUnit.elementType : skillCFG.element;
        if (ownerUnit.elementType == ElementType.所有 || skillElement == ElementType.所有)
        {
            return 1f;
        }

        return ElementRestrainCFG.GetItem((int)ownerUnit.elementType, (int)skillElement)?.petToSkill ?? 1f;
    }

    public bool IsFromSameSkill(Buff buff) => buff.srcSkillId == skillCFG.id;
}

using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// One applied buff row on its holder: ticks its count over its duration and hands each tick to
/// the damage formula. It keeps what it needs of its releasing skill, which may end (and be reused)
/// while the buff still ticks. Pooled by the battle.
/// </summary>
public sealed class Buff
{
    public BuffCFG buffCFG = null!;
    public Unit srcUnit = null!;
    public Unit buffUnit = null!;
    public readonly BuffAttributeHelp bufftAttrHelp = new();
    public int srcSkillId;
    public bool srcIsNormalSkill;
    public bool srcIsElementAtk;
    public ElementType srcSkillElement;
    public float srcCasterFactor;
    public float buffTimer;
    public float interval;
    public int buffCount;
    public int overlapValue;
    public BuffState state;
    public bool haveShowBuffUI;

    /// <summary>Shield this buff has added and not yet taken back.</summary>
    public long grantedShield;

    internal Buff()
    {
    }

    public bool IsFinished => state == BuffState.Finish;

    public BattleMgr battleMgr => buffUnit.battleMgr;

    internal void Make(BuffCFG cfg)
    {
        buffCFG = cfg;
        overlapValue = 1;
        grantedShield = 0;
        OnReset();
    }

    public void OnReset()
    {
        buffTimer = 0;
        buffCount = 0;
        interval = buffCFG.count >= 2 ? buffCFG.duration / (buffCFG.count - 1) : 0;
        state = BuffState.None;
        haveShowBuffUI = false;
    }

    public void Init(Unit src, Unit holder, Skill skill)
    {
        srcUnit = src;
        buffUnit = holder;
        srcSkillId = skill.skillCFG.id;
        srcIsNormalSkill = skill.isNormalSkill;
        srcIsElementAtk = skill.isElementAtk;
        srcSkillElement = skill.skillCFG.element;
        srcCasterFactor = skill.UnitToSkillEffectValue();
        bufftAttrHelp.Bind(this);
        state = BuffState.Active;
    }

    /// <summary>The per-frame step: the first tick at once, then one every interval, finished after the count.</summary>
    public void OnUpdate() => OnUpdate(battleMgr.deltaTime);

    internal void OnUpdate(float dt)
    {
        if (state == BuffState.Finish)
        {
            return;
        }

        if (interval > 0 && buffCount == 0)
        {
            Tick();
        }
        else
        {
            buffTimer += dt;
            if (buffTimer >= interval)
            {
                Tick();
            }
        }

        if (buffCount >= buffCFG.count && state != BuffState.Finish)
        {
            state = BuffState.Finish;
        }
    }

    private void Tick()
    {
        buffTimer = 0;
        buffCount++;
        state = BuffState.Refresh;
        bufftAttrHelp.Excute();
    }

    public void OnFinish()
    {
        if (ShowsIcon)
        {
            battleMgr.RemoveBuffUI(buffUnit, this);
        }

        ResetBuff();
        state = BuffState.Finish;
    }

    /// <summary>Stacks: every later tick counts once more.</summary>
    public void OnBuffOverlap()
    {
        overlapValue++;
        buffTimer = 0;
        buffCount = 0;
        haveShowBuffUI = false;
        ResetBuff();
    }

    public void OnBuffReset()
    {
        buffTimer = 0;
        buffCount = 0;
        haveShowBuffUI = false;
        ResetBuff();
    }

    /// <summary>Takes back the shield this buff granted (never another buff's), the shield kept at 0 or above.</summary>
    private void ResetBuff()
    {
        if (buffCFG.buffType != BuffType.护盾_1_百分比 || grantedShield == 0)
        {
            return;
        }

        buffUnit.ShieldValue = Math.Max(0, buffUnit.ShieldValue - grantedShield);
        grantedShield = 0;
    }

    public bool ShowsIcon => interval > 0 && !string.IsNullOrEmpty(buffCFG.icon) && !srcIsNormalSkill;

    public void ShowBuff()
    {
        if (!ShowsIcon || haveShowBuffUI)
        {
            return;
        }

        haveShowBuffUI = true;
        if (!battleMgr.IsBattleSkip)
        {
            battleMgr.AddBuffUI(buffUnit, this, interval * (buffCFG.count - buffCount));
        }
    }

    /// <summary>The skill-to-target element factor.</summary>
    public float SkillToTargetValue()
    {
        ElementType from = srcIsNormalSkill ? srcUnit.elementType : srcSkillElement;
        if (srcUnit.IsPlayer && srcIsNormalSkill)
        {
            return 1f;
        }

        if (from == ElementType.所有 || buffUnit.elementType == ElementType.所有)
        {
            return 1f;
        }

        return ElementRestrainCFG.GetItem((int)from, (int)buffUnit.elementType)?.skillToEnemy ?? 1f;
    }

    public float GetElementRestraintValue() => srcCasterFactor * SkillToTargetValue();
}

/*
 * Builds an enemy's battle state from its saved entry and its sheet rows, and answers the
 * formation questions for the enemy side. The constructor and Reuse both end in Setup, so a reused
 * enemy is filled by the same steps as a new one. Setup looks up the enemy's row first, because
 * that row names the attribute and resource templates. It then computes each attribute through the
 * static EnemyValue, which takes level multiplier and difficulty as arguments and so needs no
 * battle.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Battle;

/// <summary>An enemy of the battle's enemy list; its index is its place in that list.</summary>
public sealed class EnemyUnit : Unit
{
    public EnemyVO enemyVO = null!;
    public EnemyCFG enemyCFG = null!;
    public EnemyTemplateResCFG enemyTemplateResCFG = null!;
    public EnemyTemplateAttrCFG enemyTemplateAttrCFG = null!;

    public EnemyUnit(BattleMgr mgr, EnemyVO enemyVO, int index)
        : base(mgr, UnitType.Enemy)
    {
        Setup(mgr, enemyVO, index);
    }

    /// <summary>This enemy of an ended battle as a new one in <paramref name="mgr"/>.</summary>
    internal void Reuse(BattleMgr mgr, EnemyVO enemyVO, int index)
    {
        // Stands in for the base constructor call, which does not run again on reuse.
        Rebind(mgr);
        Setup(mgr, enemyVO, index);
    }

    private void Setup(BattleMgr mgr, EnemyVO enemyVO, int index)
    {
        this.enemyVO = enemyVO;
        enemyCFG = EnemyCFG.GetItem(enemyVO.enemy);
        enemyTemplateAttrCFG = EnemyTemplateAttrCFG.GetItem(enemyCFG.attrTemplate);
        enemyTemplateResCFG = EnemyTemplateResCFG.GetItem(enemyCFG.resTemplate);
        UnitIndex = index;
        elementType = enemyCFG.elementType;
        float levelMul = mgr.GetEnemyLevelMul();
        for (int t = 1; t <= AttributeUtil.ATTR_COUNT; t++)
        {
            var type = (AttrType)t;
            // These three chances take a multiplier of 1, so they follow the enemy's own level;
            // difficulty can still scale them through their formula row.
            bool rate = type is AttrType.暴击率 or AttrType.穿透概率 or AttrType.抵挡概率;
            Attr.Set(type, EnemyValue(enemyTemplateAttrCFG, enemyVO.level, type, rate ? 1f : levelMul, mgr.enemyDifficulty));
        }

        Attr.AttackRange = enemyTemplateAttrCFG.baseAttackRange;
        Attr.MoveSpeed = enemyTemplateAttrCFG.baseMoveSpeed;
        InitHp();
        skillTiming = enemyTemplateResCFG.skill;
        normalTiming = enemyTemplateResCFG.normal;
        normal2Timing = enemyTemplateResCFG.normal2;
        skillCd = enemyTemplateResCFG.skillCd;
        normalSkillId = enemyCFG.normalSkill;
        // The normal attack's cooldown falls back to 0 when its skill has no row.
        InitSkillData(enemyCFG.largeSkills.AsSpan(), Pets.SkillCFG.TryGetItem(enemyCFG.normalSkill, out var n) && n != null ? n.cd : 0);
        OnReset();
        if (GodUtil.RecordEnemyData)
        {
            // Written only after the attribute loop, since DumpLine prints Attr.
            FileInfoUtil.SaveInfo(DumpLine());
        }
    }

    /// <summary>The developer dump's line of this enemy: its id and level, then its attributes.</summary>
    public string DumpLine() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Id:{0}|等级:{1}|", enemyVO.enemy, enemyVO.level) + Attr;

    /// <summary>
    /// An enemy attribute at level ceil(level × levelMul) (the product in single precision), with the
    /// battle's difficulty handed in rather than read from a shared setting.
    /// </summary>
    public static long EnemyValue(EnemyTemplateAttrCFG template, int level, AttrType type, float levelMul, float difficulty)
    {
        // AttrType counts from 1 and the template arrays from 0; a type outside the range yields
        // 0.
        int index = (int)type - 1;
        if (index < 0 || index >= AttributeUtil.ATTR_COUNT)
        {
            return 0;
        }

        int baseValue = template.baseValue[index];
        float product = level * levelMul;
        int e = (int)MathF.Ceiling(product);
        AttrFormulaCFG? row = AttrFormulaCFG.GetItem(template.formula[index]);
        // Without an ENEMY_LEVEL row the base value is returned as it stands, untouched by level
        // and difficulty.
        if (row == null || row.formula != AttrFormulaCFG.ENEMY_LEVEL)
        {
            return baseValue;
        }

        // With level 10 and levelMul 1.25, e is ceil(12.5) = 13; value1 2, value2 3 and base 100
        // give 338 + 39 + 100 = 477, and difficulty 1.5 makes 715.5, truncated to 715.
        double x = ((double)row.value1 * e * e) + ((double)row.value2 * e) + baseValue;
        if (row.value3 > 0.5f)
        {
            x *= difficulty;
        }

        return (long)x;
    }

    public override bool HaveBattleLineEffectValue() => battleMgr.battleLineCtrl.IsEnemyBattleLineEffect() && elementType == battleMgr.battleLineCtrl.EnemyBattleLineEfcEleType;

    /// <summary>
    /// Needs only formation data and a matching element, whereas HaveBattleLineEffectValue needs
    /// the formation to be in effect.
    /// </summary>
    public override bool IsLineEffectType() => battleMgr.battleLineCtrl.HaveEnemyLineData && elementType == battleMgr.battleLineCtrl.EnemyBattleLineEfcEleType;

    public override float GetBoostHpMutl() => battleMgr.battleLineCtrl.GetEnemyBattleLineValue();

    public override void UpdateBattlelineupData() => UpdateBattlelineupData(battleMgr.battleLineCtrl.enemyBattleLineupCtrl, false);
}

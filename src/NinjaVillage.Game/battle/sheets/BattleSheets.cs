/*
 * Binds five battle sheets to their row constructors, adds the cross-sheet check and fills the
 * session's ServiceTables with lookups. Each lookup reads the sheet rows when it is called, not
 * when Install runs. An id that leads to no row gives a neutral answer (0, default or null)
 * instead of an exception.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The sheets of enemies, element restraint and buffs, and the enemy lookup the attribute formulas make.</summary>
public static class BattleSheets
{
    public static void Install(GameSession session)
    {
        SheetRegistry.For(session)
            .Bind("Enemy", f => new EnemyCFG(f))
            .Bind("EnemyTemplateAttr", f => new EnemyTemplateAttrCFG(f))
            .Bind("EnemyTemplateRes", f => new EnemyTemplateResCFG(f))
            .Bind("ElementRestrain", f => new ElementRestrainCFG(f))
            .Bind("Buff", f => new BuffCFG(f));

        DataCheckHooks.Add(session, static _ => BattleDataCheck.Run());
        // Only the skill's first buff counts, and only when its type is 属性_2_百分比; any other type
        // gives 0.
        ServiceTables.Of(session).SkillBuffValue = static skillId =>
            Pets.SkillCFG.TryGetItem(skillId, out var skill) && skill != null && skill.buffs.Length > 0
            && BuffCFG.TryGetItem(skill.buffs[0].buff, out BuffCFG? buff) && buff != null && buff.buffType == BuffType.属性_2_百分比
                ? buff.value.addValue
                : 0f;
        // The amount comes from value for 属性_1_数值 and from addValue for every other type, so a new
        // flat type would need its own case here.
        ServiceTables.Of(session).SkillFirstBuff = static skillId =>
            Pets.SkillCFG.TryGetItem(skillId, out var skill) && skill != null && skill.buffs.Length > 0
            && BuffCFG.TryGetItem(skill.buffs[0].buff, out BuffCFG? buff) && buff != null
                ? new SkillBuffLook((int)buff.buffType, (int)buff.value.attrType, buff.buffType == BuffType.属性_1_数值 ? buff.value.value : buff.value.addValue)
                : default;
        // No restraint (element 0, or no row) is a factor of 1 in battle: the card then shows the whole amount.
        ServiceTables.Of(session).PetToSkill = static (pet, skill) =>
            pet == 0 || skill == 0 ? 0f : ElementRestrainCFG.GetItem(pet, skill)?.petToSkill ?? 0f;
        // Wider than SkillBuffValue: a first buff of 属性_1_百分比 with addValue 0.2 gives 0.2 here but
        // 0 there. Types not listed give 0.
        ServiceTables.Of(session).ScripBuffValue = static skillId =>
            !Pets.SkillCFG.TryGetItem(skillId, out var skill) || skill == null || skill.buffs.Length == 0
            || !BuffCFG.TryGetItem(skill.buffs[0].buff, out BuffCFG? buff) || buff == null
                ? 0f
                : buff.buffType switch
                {
                    BuffType.属性_1_数值 => buff.value.value,
                    BuffType.属性_1_百分比 or BuffType.属性_2_百分比 or BuffType.护盾_1_百分比 => buff.value.addValue,
                    _ => 0f,
                };
        // Goes from enemy id to Enemy row to its attrTemplate row; if either is missing the result
        // is null.
        ServiceTables.Of(session).EnemyTemplate = static enemyId =>
        {
            if (!EnemyCFG.TryGetItem(enemyId, out EnemyCFG? enemy) || enemy == null
                || !EnemyTemplateAttrCFG.TryGetItem(enemy.attrTemplate, out EnemyTemplateAttrCFG? attr) || attr == null)
            {
                return null;
            }

            // A new row is filled on each call, so writing to its arrays leaves the sheet's row
            // unchanged. Both source lists must hold at least ATTR_COUNT entries, or CopyTo
            // throws.
            var row = new EnemyTemplateRow();
            attr.baseValue.CopyTo(0, row.baseValue, 0, AttributeUtil.ATTR_COUNT);
            attr.formula.CopyTo(0, row.formula, 0, AttributeUtil.ATTR_COUNT);
            return row;
        };
    }
}

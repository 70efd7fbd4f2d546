using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The sheets of enemies, element restraint, buffs and formations, and the enemy lookup the attribute formulas make.</summary>
public static class BattleSheets
{
    public static void Install(GameSession session)
    {
        SheetRegistry.For(session)
            .Bind("Enemy", f => new EnemyCFG(f))
            .Bind("EnemyTemplateAttr", f => new EnemyTemplateAttrCFG(f))
            .Bind("EnemyTemplateRes", f => new EnemyTemplateResCFG(f))
            .Bind("ElementRestrain", f => new ElementRestrainCFG(f))
            .Bind("Buff", f => new BuffCFG(f))
            .Bind("BattleLineup", f => new BattleLineupCFG(f));

        DataCheckHooks.Add(session, static _ => BattleDataCheck.Run());
        ServiceTables.Of(session).EnemyTemplate = static enemyId =>
        {
            if (!EnemyCFG.TryGetItem(enemyId, out EnemyCFG? enemy) || enemy == null
                || !EnemyTemplateAttrCFG.TryGetItem(enemy.attrTemplate, out EnemyTemplateAttrCFG? attr) || attr == null)
            {
                return null;
            }

            var row = new EnemyTemplateRow();
            Array.Copy(attr.baseValue, row.baseValue, AttributeUtil.ATTR_COUNT);
            Array.Copy(attr.formula, row.formula, AttributeUtil.ATTR_COUNT);
            return row;
        };
    }
}

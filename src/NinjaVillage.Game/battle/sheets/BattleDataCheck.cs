/*
 * Walks the loaded enemy and skill tables and the element pairs, and gathers one line of text for
 * each row that is named but absent. BattleSheets.Install hooks Run into the session's data
 * checks. Nothing stops at the first fault, so one pass reports them all, and an empty list means
 * every lookup succeeded.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The references between the battle sheets, checked once every sheet has loaded: each id a row
/// names must have its row, so a battle never meets a missing enemy template, skill or buff.
/// </summary>
public static class BattleDataCheck
{
    public static List<string> Run()
    {
        var problems = new List<string>();
        foreach (var enemy in EnemyCFG.DataList)
        {
            // DataList can hold empty slots, which have no id or references to check.
            if (enemy == null)
            {
                continue;
            }

            string at = "Sheet Enemy, id " + Inv.S(enemy.id) + ": ";
            if (!EnemyTemplateAttrCFG.TryGetItem(enemy.attrTemplate, out _))
            {
                problems.Add(at + "attribute template " + Inv.S(enemy.attrTemplate) + " has no EnemyTemplateAttr row");
            }

            if (!EnemyTemplateResCFG.TryGetItem(enemy.resTemplate, out _))
            {
                problems.Add(at + "resource template " + Inv.S(enemy.resTemplate) + " has no EnemyTemplateRes row");
            }

            // No id is exempt: a 0 here is looked up like any other and reported if Skill has no
            // such row.
            CheckSkill(at, "normal attack", enemy.normalSkill, problems);
            foreach (int s in enemy.largeSkills)
            {
                CheckSkill(at, "large skill", s, problems);
            }
        }

        foreach (var skill in SkillCFG.DataList)
        {
            if (skill == null)
            {
                continue;
            }

            foreach (var b in skill.buffs)
            {
                if (!BuffCFG.TryGetItem(b.buff, out _))
                {
                    problems.Add("Sheet Skill, id " + Inv.S(skill.id) + ": buff " + Inv.S(b.buff) + " has no Buff row");
                }
            }
        }

        // Pairs are ordered, so 1,2 and 2,1 each need a row: 25 in all. Element 0 is left out
        // because PetToSkill in BattleSheets answers it without a lookup.
        for (int e1 = 1; e1 <= 5; e1++)
        {
            for (int e2 = 1; e2 <= 5; e2++)
            {
                if (ElementRestrainCFG.GetItem(e1, e2) == null)
                {
                    problems.Add("Sheet ElementRestrain: the pair " + Inv.S(e1) + "," + Inv.S(e2) + " is missing");
                }
            }
        }

        return problems;
    }

    private static void CheckSkill(string at, string what, int id, List<string> problems)
    {
        if (!SkillCFG.TryGetItem(id, out _))
        {
            problems.Add(at + what + " " + Inv.S(id) + " has no Skill row");
        }
    }
}

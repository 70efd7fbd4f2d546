using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The ruin tower's sheet and its checks against the enemy sheet.</summary>
public static class RuinSheets
{
    public static void Install(GameSession session)
    {
        SheetRegistry.For(session).Bind("Ruin", f => new RuinCFG(f));
        DataCheckHooks.Add(session, static _ => Check());
    }

    /// <summary>Every scene's floors run from 1 without a gap, and every enemy a floor names has its row.</summary>
    public static List<string> Check()
    {
        var problems = new List<string>();
        var scenes = RuinCFG.dataList;
        for (int s = 0; s < scenes.Count; s++)
        {
            if (scenes[s].Count == 0)
            {
                problems.Add("Sheet Ruin: scene " + Inv.S(s + 1) + " has no floors");
            }

            for (int f = 0; f < scenes[s].Count; f++)
            {
                string at = "Sheet Ruin, scene " + Inv.S(s + 1) + " floor " + Inv.S(f + 1) + ": ";
                if (scenes[s][f] is not { } row)
                {
                    problems.Add(at + "missing (floors are cleared in order, so the floors above it cannot be reached)");
                    continue;
                }

                if (row.enemys.Length == 0)
                {
                    problems.Add(at + "no enemies");
                }

                bool known = true;
                foreach (EnemyVO e in row.enemys)
                {
                    if (!EnemyCFG.TryGetItem(e.enemy, out _))
                    {
                        known = false;
                        problems.Add(at + "enemy " + Inv.S(e.enemy) + " has no Enemy row");
                    }
                }

                // The power asked is shown green or red against the player's: it must be the line-up's own.
                if (known && row.enemys.Length > 0 && EnemyPower(row.enemys) is var power && power != row.attack)
                {
                    problems.Add(at + "attack " + Inv.S(row.attack) + " is not the enemies' power " + Inv.S(power));
                }
            }
        }

        return problems;
    }

    /// <summary>
    /// The combat power of a line-up, weighed as the preparation weighs the enemies it shows (so the floor's
    /// power asked and the preparation's enemy power are one figure): each attribute times the enemy weight,
    /// each product truncated, summed over the enemies.
    /// </summary>
    public static long EnemyPower(IEnumerable<EnemyVO> enemys)
    {
        IReadOnlyList<float>? weights = ConstantCFG.ENEMY_ATTACK_ATTR_MUL;
        if (weights == null)
        {
            return 0;
        }

        AttributeUtil.SetEnemyMapDifficulty(0, 0);
        long sum = 0;
        foreach (EnemyVO e in enemys)
        {
            for (int i = 0; i < weights.Count; i++)
            {
                if (weights[i] > 0.0000001f)
                {
                    sum += (long)(weights[i] * (float)AttributeUtil.GetEnemyBaseValue(e.enemy, e.level, (AttrType)(i + 1), 1f));
                }
            }
        }

        return sum;
    }
}

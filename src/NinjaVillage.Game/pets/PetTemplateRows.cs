using System.Runtime.CompilerServices;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>The shared code's form of the pet template sheet rows.</summary>
public static class PetTemplateRows
{
    extension(PetTemplateRow)
    {
        /// <summary>The row of a pet template sheet row, made once per sheet row.</summary>
        public static PetTemplateRow Of(PetTemplateAttrCFG t) => GameSession.Current.Def<Made>().Rows.GetValue(t, static t =>
        {
            var r = new PetTemplateRow { basePenetrateRate = t.basePenetrateRate, baseWithstandRate = t.baseWithstandRate, maxTalent = t.maxTalent };
            int[] grow = { t.growHp, t.growAttack, t.growDefend, t.growCriticalRate, t.growCriticalDamage, t.growHit, t.growDodge, t.growPenetrate, t.growWithstand, t.growPenetrateRate, t.growWithstandRate };
            int[] formula = { t.formulaHp, t.formulaAttack, t.formulaDefend, t.formulaCriticalRate, t.formulaCriticalDamage, t.formulaHit, t.formulaDodge, t.formulaPenetrate, t.formulaWithstand, t.formulaPenetrateRate, t.formulaWithstandRate };
            grow.CopyTo(r.grow, 0);
            formula.CopyTo(r.formula, 0);
            return r;
        });
    }

    // The rows made from the sheet rows of one loaded data set (thread-safe, so games sharing the set may share it).
    private sealed class Made
    {
        public readonly ConditionalWeakTable<PetTemplateAttrCFG, PetTemplateRow> Rows = new();
    }
}

using System.Runtime.CompilerServices;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// A pet template of a room and evolution: per attribute (index type − 1) the base, grow and
/// formula columns; the two chance bases; the talent maximum.
/// </summary>
public sealed class PetTemplateRow
{
    public int[] grow = new int[AttributeUtil.ATTR_COUNT];
    public int[] formula = new int[AttributeUtil.ATTR_COUNT];
    public int basePenetrateRate;
    public int baseWithstandRate;
    public int maxTalent;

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

    // The rows made from the sheet rows of one loaded data set (thread-safe, so games sharing the set may share it).
    private sealed class Made
    {
        public readonly ConditionalWeakTable<PetTemplateAttrCFG, PetTemplateRow> Rows = new();
    }
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>Timing of a template's skill, read from four cells at a running column index.</summary>
public sealed class TemplateResSkillVO
{
    public readonly string effect;
    public readonly float effectTime;
    public readonly float effectDuration;
    public readonly float skillTime;

    public TemplateResSkillVO(ref int ind, string[] strs)
    {
        effect = SheetCell.Str(strs, ind);
        effectTime = SheetCell.Float(strs, ind + 1);
        effectDuration = SheetCell.Float(strs, ind + 2);
        skillTime = SheetCell.Float(strs, ind + 3);
        ind += 4;
    }
}

using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>Timing of a template's skill, read from four cells at a running column index.</summary>
public sealed class TemplateResSkillVO
{
    public string effect;
    public float effectTime;
    public float effectDuration;
    public float skillTime;

    public TemplateResSkillVO(ref int ind, string[] strs)
    {
        effect = SheetCell.Str(strs, ind);
        effectTime = SheetCell.Float(strs, ind + 1);
        effectDuration = SheetCell.Float(strs, ind + 2);
        skillTime = SheetCell.Float(strs, ind + 3);
        ind += 4;
    }
}

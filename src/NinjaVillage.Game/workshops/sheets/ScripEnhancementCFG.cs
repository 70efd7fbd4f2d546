namespace NinjaVillage.Game.Workshops;

/// <summary>The "ScripEnhancement" sheet: research of the talisman craft, appended in id order.</summary>
public sealed class ScripEnhancementCFG : CraftEnhancementRow<ScripEnhancementCFG>
{
    public ScripEnhancementCFG(string[] strs)
        : base(strs, Enum.GetValues<ScripBaseType>().Length)
    {
    }
}

namespace NinjaVillage.Game.Workshops;

/// <summary>The "DrugEnhancement" sheet: research of the elixir craft, appended in id order.</summary>
public sealed class DrugEnhancementCFG : CraftEnhancementRow<DrugEnhancementCFG>
{
    public DrugEnhancementCFG(string[] strs)
        : base(strs, Enum.GetValues<DrugBaseType>().Length)
    {
    }
}

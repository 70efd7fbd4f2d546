namespace NinjaVillage.Game.Workshops;

/// <summary>The "DrugColor" sheet: the quality colours of elixirs, at id − 1.</summary>
public sealed class DrugColorCFG : CraftColorRow<DrugColorCFG>
{
    public DrugColorCFG(string[] strs)
        : base(strs)
    {
    }
}

namespace NinjaVillage.Game.Workshops;

/// <summary>The "FarmColor" sheet: the quality colours of harvested goods, at id − 1.</summary>
public sealed class FarmColorCFG : CraftColorRow<FarmColorCFG>
{
    public FarmColorCFG(string[] strs)
        : base(strs)
    {
    }
}

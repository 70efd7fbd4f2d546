namespace NinjaVillage.Game.Workshops;

/// <summary>The "FarmTitle" sheet: the levels of the farm, at id − 1.</summary>
public sealed class FarmTitleCFG : CraftTitleRow<FarmTitleCFG>
{
    public FarmTitleCFG(string[] strs)
        : base(strs)
    {
    }
}

namespace NinjaVillage.Game.Workshops;

/// <summary>The "DrugTitle" sheet: the levels of the elixir crafts, at id − 1.</summary>
public sealed class DrugTitleCFG : CraftTitleRow<DrugTitleCFG>
{
    public DrugTitleCFG(string[] strs)
        : base(strs)
    {
    }
}

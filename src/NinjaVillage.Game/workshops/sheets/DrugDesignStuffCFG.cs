namespace NinjaVillage.Game.Workshops;

/// <summary>The "DrugDesignStuff" sheet: the colour weights the two materials of an elixir design add, at id − 1.</summary>
public sealed class DrugDesignStuffCFG : CraftDesignStuffRow<DrugDesignStuffCFG>
{
    public DrugDesignStuffCFG(string[] strs)
        : base(strs)
    {
    }
}

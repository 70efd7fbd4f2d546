namespace NinjaVillage.Game.Workshops;

/// <summary>The "ScripDesignStuff" sheet: the colour weights the two materials of a talisman design add, at id − 1.</summary>
public sealed class ScripDesignStuffCFG : CraftDesignStuffRow<ScripDesignStuffCFG>
{
    public ScripDesignStuffCFG(string[] strs)
        : base(strs)
    {
    }
}

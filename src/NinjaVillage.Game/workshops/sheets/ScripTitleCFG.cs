namespace NinjaVillage.Game.Workshops;

/// <summary>The "ScripTitle" sheet: the levels of the talisman crafts, at id − 1.</summary>
public sealed class ScripTitleCFG : CraftTitleRow<ScripTitleCFG>
{
    public ScripTitleCFG(string[] strs)
        : base(strs)
    {
    }
}

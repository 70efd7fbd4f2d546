namespace NinjaVillage.Game.Workshops;

/// <summary>The "ScripColor" sheet: the quality colours of talismans, at id − 1.</summary>
public sealed class ScripColorCFG : CraftColorRow<ScripColorCFG>
{
    public ScripColorCFG(string[] strs)
        : base(strs)
    {
    }
}

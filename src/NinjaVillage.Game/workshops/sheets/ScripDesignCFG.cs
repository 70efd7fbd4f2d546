namespace NinjaVillage.Game.Workshops;

/// <summary>The "ScripDesign" sheet: talisman designs at id − 1, indexed by the kind they make and their colour.</summary>
public sealed class ScripDesignCFG : CraftDesignRow<ScripDesignCFG>
{
    public ScripDesignCFG(string[] strs)
        : base(strs, Enum.GetValues<ScripBaseType>().Length)
    {
    }

    public ScripBaseType Kind => (ScripBaseType)outputBaseId;

    public static int GetId(ScripBaseType kind, ScripColorType color) => GetId((int)kind, (int)color);
}

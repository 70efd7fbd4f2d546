namespace NinjaVillage.Game.Workshops;

/// <summary>The "DrugDesign" sheet: elixir designs at id − 1, indexed by the kind they make and their colour.</summary>
public sealed class DrugDesignCFG : CraftDesignRow<DrugDesignCFG>
{
    public DrugDesignCFG(string[] strs)
        : base(strs, Enum.GetValues<DrugBaseType>().Length)
    {
    }

    public DrugBaseType Kind => (DrugBaseType)outputBaseId;

    public static int GetId(DrugBaseType kind, DrugColorType color) => GetId((int)kind, (int)color);
}

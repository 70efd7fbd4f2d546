namespace NinjaVillage.Game.Workshops;

/// <summary>The "FarmEnhancement" sheet: research of the farm by seed, appended in id order.</summary>
public sealed class FarmEnhancementCFG : CraftEnhancementRow<FarmEnhancementCFG>
{
    public FarmEnhancementCFG(string[] strs)
        : base(strs, FarmDesignCFG.MAX_SEED_ID)
    {
    }

    /// <summary>The seed whose harvests gain.</summary>
    public int designId => baseId;
}

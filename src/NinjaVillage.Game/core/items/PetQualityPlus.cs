using System.Globalization;

namespace NinjaVillage.Game.Core;

/// <summary>The quality bonus a pet card shows: "+N" once the pet of the top quality has one.</summary>
public static class PetQualityPlus
{
    public static bool Shows(int qualityPlus, int quality) => qualityPlus >= 1 && quality >= (int)PetQualityType.S;

    public static string Text(int qualityPlus) => "+" + qualityPlus.ToString(CultureInfo.InvariantCulture);
}

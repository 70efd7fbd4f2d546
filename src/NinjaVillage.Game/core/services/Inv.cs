using System.Globalization;

namespace NinjaVillage.Game.Core;

/// <summary>Numbers written into texts, always in the invariant culture.</summary>
internal static class Inv
{
    public static string S(long value) => value.ToString(CultureInfo.InvariantCulture);
}

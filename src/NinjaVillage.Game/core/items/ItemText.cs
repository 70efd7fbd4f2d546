using System.Globalization;

namespace NinjaVillage.Game.Core;

internal static class ItemText
{
    public static string Format(ItemType type, string id, int count) =>
        EnumName(type) + "," + id + "," + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The member name, or the number for a value without a member.</summary>
    public static string EnumName<T>(T value)
        where T : struct, Enum
        => Enum.IsDefined(value) ? value.ToString() : Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
}

/*
 * Compares the channel id that VTavorin reports with fixed id lists; nothing is cached here, so
 * each check asks VTavorin again.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The distribution channel of this run, by the platform's channel id.</summary>
public static class VChannelID
{
    public static string Current => VTavorin.Instance.getChannelID();

    public static bool IsQihoo => Is("0000843");

    public static bool IsBaidu => Is("0001214", "0002150", "0000700");

    public static bool IsQupa => Is("0002275", "0001142");

    public static bool IsCM => Is("1000000");

    public static bool IsCMMM => Is("0001582");

    public static bool IsCU => Is("2000000");

    public static bool IsCT => Is("3000000", "0002160");

    public static bool Is4399 => Is("0001062", "0003035");

    public static bool IsHuawei => Is("0000699");

    public static bool IsVIVO => Is("0002427");

    public static bool IsPPS => Is("0002195", "0002196", "0002197", "0002341", "0002343");

    public static bool IsAliOS => Is("0002490");

    /// <summary>
    /// Stops at the first match, so one call reads the channel id between one and four times.
    /// </summary>
    public static bool IsOperators => IsCT || IsCM || IsCMMM || IsCU;

    /// <summary>
    /// Ids are compared as whole strings, so leading zeros count: "0000843" satisfies IsQihoo,
    /// "843" does not.
    /// </summary>
    private static bool Is(params string[] ids) => Array.IndexOf(ids, Current) >= 0;
}

using System.Globalization;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Texts of advert types, made once so logs, counter keys and reports do not allocate them.</summary>
public static class AdNames
{
    // Indexed by value + 1 (Null first).
    private static readonly string[] Members = Enumerable.Range(-1, 10).Select(static v => Enum.IsDefined((AdType)v) ? ((AdType)v).ToString() : v.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The member name ("Video", "Banner" ...); a value outside the list as its number.</summary>
    public static string Of(AdType type)
    {
        int i = (int)type + 1;
        return i >= 0 && i < Members.Length ? Members[i] : ((int)type).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The advert name used in counter keys and analytics event names.</summary>
    public static string AdName(AdType type) => type switch
    {
        AdType.AD => "ScreenAd",
        AdType.Video => "Video",
        AdType.Banner => "Banner",
        AdType.ScreenVideo => "ScreenVideo",
        AdType.NativeModel => "NativeModel",
        AdType.NatveRendering => "NativeRender",
        AdType.OpenScreen => "OpenAd",
        _ => "unkown",
    };

    /// <summary>The pool type as decimal text ("retryTimes_1").</summary>
    public static string Number(AdType type) => ((int)type).ToString(CultureInfo.InvariantCulture);
}

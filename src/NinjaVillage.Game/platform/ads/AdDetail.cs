/*
 * Holds one advert unit and turns it into cached lookup keys and into JSON for the Java side.
 * CallKey, PlatKey and DayKey are built on demand from the public fields and then kept. Descriptor
 * writes the unit with its display settings and nests, under "revert", the same echo object that
 * toJson returns, both through WriteEcho. The display properties drop the cached descriptor when
 * they change; the public fields do not, so fill those in before the first key or descriptor is
 * read.
 */
using System.Globalization;
using System.Text;

namespace NinjaVillage.Game.Platform;

/// <summary>One advert unit of a pool, shared by the pool, the loader's lists and the show path.</summary>
public sealed class AdDetail
{
    /// <summary>
    /// Null means the descriptor must be built again; descriptorPool names the pool the cached text
    /// was written for.
    /// </summary>
    private string? descriptor;
    private AdType descriptorPool = AdType.Null;
    private bool _bottom;
    private string? _bgColor;
    private string? _offsetX;
    private string? _offsetY;

    /// <summary>
    /// Plain fields with no change tracking: assigning one after a key or the descriptor has been
    /// built leaves the old text in the cache.
    /// </summary>
    public string mAdPlat = string.Empty;
    public float mAdUnitECPM;
    public int mAdUnitLimit;
    public AdType mAdUnitType;
    public string mAdAppID = string.Empty;
    public string mAdAppKey = string.Empty;
    public string mAdUnitID = string.Empty;

    /// <summary>Key of the waiting callback: network, type name and unit id.</summary>
    public string CallKey => callKey ??= mAdPlat + "_" + AdNames.Of(mAdUnitType) + "_" + mAdUnitID;

    /// <summary>Key of the placement map and the fail counts: network and unit id.</summary>
    public string PlatKey => platKey ??= mAdPlat + "_" + mAdUnitID;

    private string? callKey;
    private string? platKey;
    private string? dayKeyDay;
    private string? dayKey;

    /// <summary>The unit's play-counter key of <paramref name="day"/>, kept for the day.</summary>
    internal string DayKey(string day)
    {
        // The reference check is cheap, and a miss is harmless: an equal day text in another
        // string object just rebuilds the same key. With day "D", app id "a" and unit "u" the key
        // is "D_pushitem_", the type name, then "_a_u".
        if (!ReferenceEquals(day, dayKeyDay))
        {
            dayKeyDay = day;
            dayKey = day + "_pushitem_" + AdNames.Of(mAdUnitType) + "_" + mAdAppID + "_" + mAdUnitID;
        }

        return dayKey!;
    }

    public bool bottom
    {
        get => _bottom;
        set
        {
            if (_bottom != value)
            {
                _bottom = value;
                descriptor = null;
            }
        }
    }

    public string? bgColor { get => _bgColor; set => SetShown(ref _bgColor, value); }

    public string? offsetX { get => _offsetX; set => SetShown(ref _offsetX, value); }

    public string? offsetY { get => _offsetY; set => SetShown(ref _offsetY, value); }

    // A changed display field makes the echo object be written again.
    private void SetShown(ref string? field, string? value)
    {
        // Ordinal comparison keeps null apart from "", which matters because a null bgColor is
        // written as JSON null and "" as an empty string.
        if (!string.Equals(field, value, StringComparison.Ordinal))
        {
            field = value;
            descriptor = null;
        }
    }

    /// <summary>The echo object the Java side returns unchanged in its events.</summary>
    public string toJson(AdType poolType)
    {
        // Built anew on each call, so it reflects the current fields even where the cached
        // descriptor does not.
        var sb = new StringBuilder(160);
        WriteEcho(sb, poolType);
        return sb.ToString();
    }

    /// <summary>The unit descriptor handed to the Java side, kept until a display parameter changes.</summary>
    internal string Descriptor(AdType poolType)
    {
        // The pool is part of the text, through the echo, so asking for another pool rebuilds it.
        // One pool's text is kept at a time; a unit asked for alternately by two pools is rebuilt
        // on each switch.
        if (descriptor == null || descriptorPool != poolType)
        {
            var sb = new StringBuilder(256);
            sb.Append("{\"channel\":");
            AdJson.Str(sb, mAdPlat);
            sb.Append(",\"type\":").Append(((int)mAdUnitType).ToString(CultureInfo.InvariantCulture));
            sb.Append(",\"appId\":");
            AdJson.Str(sb, mAdAppID);
            sb.Append(",\"appKey\":");
            AdJson.Str(sb, mAdAppKey);
            sb.Append(",\"unit\":");
            AdJson.Str(sb, mAdUnitID);
            sb.Append(",\"bottom\":").Append(bottom ? "true" : "false");
            sb.Append(",\"bgColor\":");
            if (bgColor == null)
            {
                sb.Append("null");
            }
            else
            {
                AdJson.Str(sb, bgColor);
            }

            // The offsets go out as a pair: if either is null, both members are left out, unlike
            // bgColor, whose member is present even when null.
            if (offsetX != null && offsetY != null)
            {
                sb.Append(",\"offsetX\":");
                AdJson.Str(sb, offsetX);
                sb.Append(",\"offsetY\":");
                AdJson.Str(sb, offsetY);
            }

            sb.Append(",\"revert\":");
            WriteEcho(sb, poolType);
            sb.Append('}');
            descriptor = sb.ToString();
            descriptorPool = poolType;
        }

        return descriptor;
    }

    /// <summary>
    /// Leaves out the display settings, so changing bottom, bgColor or the offsets does not alter
    /// the echo.
    /// </summary>
    private void WriteEcho(StringBuilder sb, AdType poolType)
    {
        sb.Append("{\"channel\":");
        AdJson.Str(sb, mAdPlat);
        // "R" writes text that parses back to the same float, and the invariant culture keeps the
        // decimal point a '.', as JSON requires; 1.5 is written as 1.5 under a comma locale too.
        sb.Append(",\"ecpm\":").Append(mAdUnitECPM.ToString("R", CultureInfo.InvariantCulture));
        sb.Append(",\"limit\":").Append(mAdUnitLimit.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"unitType\":").Append(((int)mAdUnitType).ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"appId\":");
        AdJson.Str(sb, mAdAppID);
        sb.Append(",\"appKey\":");
        AdJson.Str(sb, mAdAppKey);
        sb.Append(",\"unit\":");
        AdJson.Str(sb, mAdUnitID);
        sb.Append(",\"pool\":").Append(((int)poolType).ToString(CultureInfo.InvariantCulture)).Append('}');
    }

    public override string ToString() =>
        "广告平台[" + mAdPlat + "] 广告类型[" + AdNames.Of(mAdUnitType) + "] 广告ID[" + mAdAppID + "] 广告单元[" + mAdUnitID
        + "] 日上限[" + mAdUnitLimit.ToString(CultureInfo.InvariantCulture) + "] ECPM[" + mAdUnitECPM.ToString(CultureInfo.InvariantCulture) + "] ";
}

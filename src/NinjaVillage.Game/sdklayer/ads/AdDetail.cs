using System.Globalization;
using System.Text.Json;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>One advert unit of a pool, shared by the pool, the loader's lists and the show path.</summary>
public sealed class AdDetail
{
    private string? descriptor;
    private AdType descriptorPool = AdType.Null;
    private bool _bottom;
    private string? _bgColor;
    private string? _offsetX;
    private string? _offsetY;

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
        if (!string.Equals(field, value, StringComparison.Ordinal))
        {
            field = value;
            descriptor = null;
        }
    }

    /// <summary>The echo object the Java side returns unchanged in its events.</summary>
    public string toJson(AdType poolType) => SdkJson.Build((this, poolType), static (w, e) => e.Item1.WriteEcho(w, e.poolType));

    /// <summary>The unit descriptor handed to the Java side, kept until a display parameter changes.</summary>
    internal string Descriptor(AdType poolType)
    {
        if (descriptor == null || descriptorPool != poolType)
        {
            descriptor = SdkJson.Build((this, poolType), static (w, e) => e.Item1.WriteDescriptor(w, e.poolType));
            descriptorPool = poolType;
        }

        return descriptor;
    }

    private void WriteDescriptor(Utf8JsonWriter w, AdType poolType)
    {
        w.WriteStartObject();
        w.WriteString("channel", mAdPlat);
        w.WriteNumber("type", (int)mAdUnitType);
        w.WriteString("appId", mAdAppID);
        w.WriteString("appKey", mAdAppKey);
        w.WriteString("unit", mAdUnitID);
        w.WriteBoolean("bottom", bottom);
        w.WriteString("bgColor", bgColor);
        if (offsetX != null && offsetY != null)
        {
            w.WriteString("offsetX", offsetX);
            w.WriteString("offsetY", offsetY);
        }

        w.WritePropertyName("revert");
        WriteEcho(w, poolType);
        w.WriteEndObject();
    }

    private void WriteEcho(Utf8JsonWriter w, AdType poolType)
    {
        w.WriteStartObject();
        w.WriteString("channel", mAdPlat);
        w.WriteNumber("ecpm", mAdUnitECPM);
        w.WriteNumber("limit", mAdUnitLimit);
        w.WriteNumber("unitType", (int)mAdUnitType);
        w.WriteString("appId", mAdAppID);
        w.WriteString("appKey", mAdAppKey);
        w.WriteString("unit", mAdUnitID);
        w.WriteNumber("pool", (int)poolType);
        w.WriteEndObject();
    }

    public override string ToString() =>
        "广告平台[" + mAdPlat + "] 广告类型[" + AdNames.Of(mAdUnitType) + "] 广告ID[" + mAdAppID + "] 广告单元[" + mAdUnitID
        + "] 日上限[" + mAdUnitLimit.ToString(CultureInfo.InvariantCulture) + "] ECPM[" + mAdUnitECPM.ToString(CultureInfo.InvariantCulture) + "] ";
}

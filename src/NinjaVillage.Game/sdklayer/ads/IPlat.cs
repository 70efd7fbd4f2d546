using System.Text;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The module's bridge to the Java advert class; every operation has a neutral default.</summary>
public abstract class IPlat
{
    public virtual bool HasAdType(string platName, AdType type) => false;

    public virtual void ShowAd(int position, AdType type, AdDetail item)
    {
    }

    public virtual void GetAdConfig(Action<string> callback)
    {
    }

    public virtual string GetDefaultAdConfig() => string.Empty;

    public virtual void LoadAd(AdType poolType, List<AdDetail> items)
    {
    }

    public virtual int GetBannerHeight() => 0;

    public virtual bool IsBannerShown() => false;

    public virtual void HideBanner()
    {
    }

    public virtual void CloseFloatIcon()
    {
    }

    public virtual void setEventObjName(string name)
    {
    }

    public virtual void SendNQLog(string plat, AdType type, int position, string message, string unit)
    {
    }

    public virtual void SendFirebaseLog(string category, string action)
    {
    }

    public virtual void SendFacebookLog(string eventName, string data)
    {
    }

    public virtual bool CheckIsVIP() => false;

    public virtual void log(string message)
    {
    }

    /// <summary>The unit descriptor of <paramref name="detail"/> in pool <paramref name="poolType"/>.</summary>
    public string ToJson(AdType poolType, AdDetail detail) => detail.Descriptor(poolType);

    /// <summary>The JSON array of the units' descriptors in list order, in a builder reused by the caller.</summary>
    protected static string ToJsonArray(StringBuilder sb, AdType poolType, List<AdDetail> items)
    {
        sb.Clear().Append('[');
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }

            sb.Append(items[i].Descriptor(poolType));
        }

        return sb.Append(']').ToString();
    }
}

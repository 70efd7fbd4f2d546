namespace NinjaVillage.Game.SdkLayer;

/// <summary>Why SDK currency was spent: on which page, for what and how much.</summary>
public sealed class LogData
{
    public int pageName;
    public int type;
    public int forItemId;
    public int itemCount;

    /// <summary>A record; a page of 0 or less takes the current top page (-1 without a page tracker).</summary>
    public static LogData Get(VPayReason type, int forItemId, int count, int pageName) => new()
    {
        type = (int)type,
        forItemId = forItemId,
        itemCount = count,
        pageName = pageName > 0 ? pageName : VLogPageManager.TopPageIdOrNone,
    };

    public static bool IsNullOrEmpty(LogData? data)
    {
        if (data == null)
        {
            VLog.d("日志数据为空");
            return true;
        }

        bool noType = data.type <= 0;
        if (noType)
        {
            VLog.d("没有设置类型");
        }

        if (data.forItemId <= 0)
        {
            VLog.d("没有设置消费/计费是为了什么物品");
            return true;
        }

        return noType;
    }
}

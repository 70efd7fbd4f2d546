/*
 * Defines what a log module offers. A subclass must supply the setup, start and send steps; the
 * field setters and whole typed logs do nothing unless overridden, so an unsupported log is
 * dropped without an error.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The platform SDK's log module: fields one by one between InitLog and SendLog, or whole typed logs.</summary>
public abstract class ILog
{
    public abstract void doInitLog();

    public abstract void InitLog(VLogType type);

    public abstract void SendLog(VLogType type);

    /// <summary>
    /// The argument's type picks the overload: 3 goes to the int one and 3f to the float one. A
    /// subclass that overrides only the text overload therefore loses number fields.
    /// </summary>
    public virtual void CallMethod(string method, string param)
    {
    }

    public virtual void CallMethod(string method, int param)
    {
    }

    public virtual void CallMethod(string method, float param)
    {
    }

    public virtual void sendPlayLog(int code, int revieveCount, int distance, int level, int score, int gameTimeSeconds, int coinCollection)
    {
    }

    public virtual void sendConsumeLog(bool isBuyItem, string baseData, int costItemId, int itemFor, int curLv, int costCoinOrDiamondCount, int pageName, int maxLv)
    {
    }

    /// <summary>
    /// Like the other typed logs, it carries its whole content in one call, so it needs no InitLog
    /// or SendLog around it.
    /// </summary>
    public virtual void SendPageLog(bool isPage, string from, string to, string mark)
    {
    }

    public virtual void send307ConsumeLog(bool isBuyItem, string detail, int costForItem, int costCount, int costItemId, int countAfterCost, int levelAfterCost, int pageId)
    {
    }

    public virtual void send307PlayLog(int result, int costItemId, int itemCostCount, int modeName, int diamondNumRemain, string roleIds, int playerLevel, int gameTimeSeconds)
    {
    }

    public virtual void send307ProductLog(int type, string items, string param1, string param2)
    {
    }
}

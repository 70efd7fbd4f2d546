/*
 * Hands play results, currency spending, page changes and item output to the log module that
 * VSDKControl picks for the running game. The methods that build a log share one sequence: InitLog
 * with a log type, a typed call with the figures, CallMethod with the figures under named setters,
 * then SendLog with the same type. Spending also arrives through events: Initialize subscribes to
 * item count changes, and a fall in item 1 or 2 ends in sendConsumeLog. Play and spending logs are
 * dropped, not queued, while there is no internet.
 */
using System.Globalization;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The platform SDK's player logs: play results, currency spending and page changes, through the run's log module.</summary>
public static class VLogSender
{
    private static ILog Log => VSDKControl.getLog();

    public static void Initialize()
    {
        VLog.d("LogSender Initialize");
        VGameEventDispatcher.addListener(VItemCountChangeEvent.EVENT_TAG, OnItemCountChanged);
        Log.doInitLog();
        VLog.d("LogSender Initialize end");
    }

    public static void InitLog(VLogType type) => Log.InitLog(type);

    public static void SendLog(VLogType type) => Log.SendLog(type);

    /// <summary>
    /// The code -100 marks a game start in the play log, apart from the 1 and 0 that the bool
    /// overload sends for a win and a loss. Being an int, it binds to the int overload and so
    /// passes the same network check.
    /// </summary>
    public static void SendStartGameLog() => sendPlayLog(-100, -1, -1f, -1f, 0, 0);

    public static void sendPlayLog(bool isWin, int revieveCount, float distance, float score, int gameTimeSeconds, int coinCollection) =>
        sendPlayLog(isWin ? 1 : 0, revieveCount, distance, score, gameTimeSeconds, coinCollection);

    public static void sendPlayLog(int code, int revieveCount, float distance, float score, int gameTimeSeconds, int coinCollection)
    {
        if (!VTavorin.Instance.IsHaveInternet)
        {
            return;
        }

        var log = Log;
        log.InitLog(VLogType.死亡日志);
        // Level -1 stands for "unknown" when the game has supplied no SdkInf.
        int level = VTavorin.Instance.SdkInf?.GetGameLevel(false) ?? -1;
        // The casts cut the fraction off towards zero, so a distance of 12.9 is logged as 12.
        log.sendPlayLog(code, revieveCount, (int)distance, level, (int)score, gameTimeSeconds, coinCollection);
        log.CallMethod("setDeathScore", (int)score);
        log.CallMethod("setDeathDistance", (int)distance);
        log.CallMethod("setDeathRoadName", level);
        log.CallMethod("setDeathRevieveCount", revieveCount);
        log.CallMethod("setDeathCoinCollection", coinCollection);
        log.CallMethod("setDeathGameTime", gameTimeSeconds);
        log.CallMethod("setDeathResult", code);
        log.SendLog(VLogType.死亡日志);
    }

    public static void sendConsumeLog(int costCoinOrDiamondCount, int costItemId, LogData? data)
    {
        if (!VTavorin.Instance.IsHaveInternet)
        {
            return;
        }

        // A missing or empty reason is reported but does not stop the log: null is replaced by a
        // record built from -1 values, while an empty record that is not null is sent as it
        // stands.
        if (LogData.IsNullOrEmpty(data))
        {
            string name = VItemManager.Instance.GetItem(costItemId)?.name ?? string.Empty;
            VLog.e("调用消费 " + Inv(costCoinOrDiamondCount) + "个" + name + " 的日志数据不规范，请检查输出LOG");
            data ??= LogData.Get((VPayReason)(-1), -1, -1, -1);
        }

        var log = Log;
        log.InitLog(VLogType.消费日志);
        var inf = VTavorin.Instance.SdkInf;
        int maxLv = inf?.GetGameLevel(true) ?? -1;
        int curLv = inf?.GetGameLevel(false) ?? -1;
        string detail = GetData(data);
        // Type 1 is VPayReason.Buy, so the first argument tells a purchase from other spending.
        log.sendConsumeLog(data!.type == 1, detail, costItemId, data.forItemId, curLv, costCoinOrDiamondCount, data.pageName, maxLv);
        // The setter names do not describe what they carry here: HeroId takes the "type_item"
        // detail, CardNum the id of the currency spent, and Distance the current level. Match
        // values by setter, not by name, when changing this.
        log.CallMethod("setConsumeHeroId", detail);
        log.CallMethod("setConsumeCardNum", costItemId);
        log.CallMethod("setConsumeItemId", data.forItemId);
        log.CallMethod("setConsumeDistance", curLv);
        log.CallMethod("setConsumeDiamondNum", costCoinOrDiamondCount);
        log.CallMethod("setConsumePath", data.pageName);
        log.CallMethod("setConsumeMaxLevel", maxLv);
        log.SendLog(VLogType.消费日志);
    }

    /// <summary>
    /// Sent without the network check that the play and spending logs make first.
    /// </summary>
    public static void SendPageLog(bool isPage, string from, string to, string mark)
    {
        VLog.d("发送界面跳转日志 ： " + from + "__" + to + "__" + mark);
        var log = Log;
        log.InitLog(VLogType.页面跳转日志);
        log.SendPageLog(isPage, from, to, mark);
        log.CallMethod("setPageType", isPage ? "1" : "0");
        log.CallMethod("setPageFrom", from);
        log.CallMethod("setPageTo", to);
        log.CallMethod("setPageRemark", mark);
        log.SendLog(VLogType.页面跳转日志);
    }

    public static void SendPageShownLog(Dictionary<string, string>? map)
    {
    }

    /// <summary>
    /// Joins reason and target item: an upgrade (4) of item 12 gives "4_12".
    /// </summary>
    public static string GetData(LogData? data) => data == null ? "-1_-1" : Inv(data.type) + "_" + Inv(data.forItemId);

    public static void send307ConsumeLog(VPayReason costType, int costForItem, int costCount, int costItemId, int countAfterCost, int levelAfterCost, int pageId)
    {
        if (!VTavorin.Instance.IsHaveInternet)
        {
            return;
        }

        var log = Log;
        log.InitLog(VLogType.消费日志);
        // The prefix is just a buy flag, unlike GetData's reason number: an upgrade of item 12
        // gives "0_12" here, not "4_12".
        string detail = (costType == VPayReason.Buy ? "1_" : "0_") + Inv(costForItem);
        log.send307ConsumeLog(costType == VPayReason.Buy, detail, costForItem, costCount, costItemId, countAfterCost, levelAfterCost, pageId);
        log.CallMethod("setConsumeCardNum", costItemId);
        log.CallMethod("setConsumeItemId", costForItem);
        log.CallMethod("setConsumeHeroId", detail);
        log.CallMethod("setConsumeDiamondNum", costCount);
        // In this form Distance carries the currency left after the cost and MaxLevel the level
        // after it, where sendConsumeLog puts the current and the highest level.
        log.CallMethod("setConsumeDistance", countAfterCost);
        log.CallMethod("setConsumeMaxLevel", levelAfterCost);
        log.CallMethod("setConsumePath", pageId);
        log.SendLog(VLogType.消费日志);
    }

    public static void send307PlayLog(int result, int costItemId, int itemCostCount, int modeName, int diamondNumRemain, string roleIds, int playerLevel, int gameTimeSeconds)
    {
        if (!VTavorin.Instance.IsHaveInternet)
        {
            return;
        }

        var log = Log;
        log.InitLog(VLogType.死亡日志);
        log.send307PlayLog(result, costItemId, itemCostCount, modeName, diamondNumRemain, roleIds, playerLevel, gameTimeSeconds);
        // The item id goes to this setter as text, although the typed call above takes it as a
        // number.
        log.CallMethod("setDeathItemCosts", Inv(costItemId));
        log.CallMethod("setDeathRevieveCount", itemCostCount);
        log.CallMethod("setDeathRoadName", modeName);
        log.CallMethod("setDeathResult", result);
        log.CallMethod("setDeathDiamondNum", diamondNumRemain);
        log.CallMethod("setDeathItems", roleIds);
        log.CallMethod("setDeathGameTime", gameTimeSeconds);
        log.CallMethod("setDeathPath", playerLevel);
        log.SendLog(VLogType.死亡日志);
    }

    public static void send307ProductLog(int type, string items, string param1, string param2)
    {
        var log = Log;
        log.InitLog(VLogType.产出日志);
        log.send307ProductLog(type, items, param1, param2);
        log.CallMethod("setOutPutType", type);
        log.CallMethod("setOutPutItems", items);
        log.CallMethod("setOutPutParam", param1);
        log.CallMethod("setOutPutParam2", param2);
        log.SendLog(VLogType.产出日志);
    }

    public static void OnItemCountChanged(object? sender, VGameEvent evt)
    {
        if (evt is VItemCountChangeEvent e)
        {
            OnItemCountChangeEvt(e.itemId, e.nums, e.mLogData);
        }
    }

    public static void OnItemCountChangeEvt(int itemId, int changeNum, LogData? data)
    {
        // Gains and other items are ignored. int.MinValue is shut out because its negation does
        // not fit an int and would stay negative; a change of -30 on item 2 becomes a cost of 30.
        if (itemId is 1 or 2 && changeNum < 0 && changeNum > int.MinValue)
        {
            sendConsumeLog(-changeNum, itemId, data);
        }
    }

    /// <summary>
    /// The invariant culture keeps the digits and minus sign the same on devices of every language.
    /// </summary>
    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);
}

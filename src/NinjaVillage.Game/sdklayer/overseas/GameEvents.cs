/*
 * Sends named game events through ZRKSDK. The first-entry methods share First, which keeps a mark
 * per tag in ServicePrefs.Store and sends only while it is missing; the other events go out on
 * each call. Tutorial and level events reach both the stream and the social network, while
 * level-up and currency events go to the stream alone, as JSON. Numbers become text in the
 * invariant culture, so event names do not vary with the device's locale.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Ready-made stream events, each also a social-network event and a test toast; first-entry events go once per install.</summary>
public static class GameEvents
{
    public const string TagPrefix = "tag_";

    public static void sendEnterMainPage() => First("FirstLoginScreen", "进入选人界面日志发送");

    public static void sendEnterLevelPage() => First("FirstLoginLevel", "进入关卡选择界面日志发送");

    public static void sendEnterRolePage() => First("FirstLoginRole", "进入选人界面日志发送");

    public static void sendStartTutorial()
    {
        ZRKSDK.SendStreamEvent("StartTutorial", string.Empty, false);
        ZRKSDK.sendFBEvent("StartTutorial");
        ZRKSDK.showTestToast("开始教学日志发送");
    }

    public static void sendEndTutorial()
    {
        ZRKSDK.SendStreamEvent("EndTutorial", string.Empty, false);
        ZRKSDK.sendFBEvent("EndTutorial");
        ZRKSDK.sendCompletedTutorialEvent();
        ZRKSDK.showTestToast("教学结束日志发送");
    }

    public static void sendGameStart(int level)
    {
        string lv = Inv(level);
        ZRKSDK.showTestToast("开始关卡(" + lv + ")日志发送");
        ZRKSDK.SendStreamEvent("zLevelStart", "lv_" + lv, false);
        // Level 12 gives the stream parameter "lv_12" and the social event "zLevelStart_12". The
        // level is part of the social event's name, so levels above 99, which would each add
        // another name, go to the stream only.
        if (level <= 99)
        {
            ZRKSDK.sendFBEvent("zLevelStart_" + lv);
        }
    }

    public static void sendGameResult(int level, bool result)
    {
        string lv = Inv(level);
        ZRKSDK.showTestToast("关卡结束(" + lv + ", " + result + ")日志发送");
        string name = result ? "zLevelSuccess" : "zLevelFail";
        if (result)
        {
            // Sent for a win at whatever level, since the limit of 99 below covers only the event
            // named after the level. Losing level 5 sends "zLevelFail" with "lv_5", then
            // "zLevelFail_5".
            ZRKSDK.sendCompleLevelEvent(level);
        }

        ZRKSDK.SendStreamEvent(name, "lv_" + lv, false);
        if (level <= 99)
        {
            ZRKSDK.sendFBEvent(name + "_" + lv);
        }
    }

    public static void sendLevelUp(string character, long level)
    {
        ZRKSDK.showTestToast("升级事件(" + character + ", " + level.ToString(CultureInfo.InvariantCulture) + ")日志发送");
        ZRKSDK.SendStreamEventJson("level_up", SdkJson.Write(new Dictionary<string, object?> { ["character"] = character, ["level"] = level }), false);
    }

    public static void sendSpendVirtualCurrency(string itemName, string virtualCurrencyName, double value)
    {
        ZRKSDK.showTestToast("消耗虚拟货币事件(" + itemName + ", " + virtualCurrencyName + ", " + value.ToString(CultureInfo.InvariantCulture) + ")日志发送");
        ZRKSDK.SendStreamEventJson("spend_virtual_currency", SdkJson.Write(new Dictionary<string, object?>
        {
            ["item_name"] = itemName,
            ["value"] = value,
            ["virtual_currency_name"] = virtualCurrencyName,
        }), false);
    }

    /// <summary>
    /// Goes to the stream only and, unlike spending, shows no test toast.
    /// </summary>
    public static void sendEarnVirtualCurrency(string virtualCurrencyName, double value) =>
        ZRKSDK.SendStreamEventJson("earn_virtual_currency", SdkJson.Write(new Dictionary<string, object?> { ["value"] = value, ["virtual_currency_name"] = virtualCurrencyName }), false);

    /// <summary>
    /// A tag that was never stored reads as 0, which means not sent.
    /// </summary>
    public static bool isTagSend(string tag) => ServicePrefs.Store.GetInt(TagPrefix + tag, 0) == 1;

    public static void setTagSend(string tag)
    {
        ServicePrefs.Store.SetInt(TagPrefix + tag, 1);
        // Saved at once, so the mark does not depend on a later save.
        ServicePrefs.Store.Save();
    }

    private static void First(string tag, string toast)
    {
        if (isTagSend(tag))
        {
            return;
        }

        // Marked before sending, so an exception in one of the calls below does not make the event
        // go out again on the next entry.
        setTagSend(tag);
        ZRKSDK.SendStreamEvent(tag, string.Empty, false);
        ZRKSDK.sendFBEvent(tag);
        ZRKSDK.showTestToast(toast);
    }

    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);
}

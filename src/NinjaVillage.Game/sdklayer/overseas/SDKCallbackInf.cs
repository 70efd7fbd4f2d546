/*
 * Receives messages that the Java side addresses to one fixed name and passes them on as typed
 * calls. Create registers a handler per method name; each handler checks its text and then calls
 * the callback, which is looked up when the message arrives. Gift codes are checked first and then
 * take the same path as server rewards. Pack list data goes to ZRKSDK's shared fields instead,
 * followed by an event. Malformed numbers and rewards are dropped without an exception from the
 * parsing of numbers.
 */
using System.Globalization;
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// The long-lived receiver "JavaCallback11": mail counts, server rewards, gift codes and the
/// parameter set from the overseas SDK, turned into calls on the caller's callback.
/// </summary>
public sealed class SDKCallbackInf
{
    public const string InvalidCode = "Invalid Code";

    /// <summary>
    /// Null until a user module assigns it, as User_GP.doInit does; messages arriving before then
    /// are logged and dropped.
    /// </summary>
    public SDKCallback? callback { get; set; }

    public string Name => JavaClasses.JavaCallback11;

    /// <summary>Registers the receiver's methods with the router.</summary>
    public static SDKCallbackInf Create(MessageRouter router)
    {
        var inf = new SDKCallbackInf();
        string n = inf.Name;
        // A payload that is not a plain integer is logged, but no count is passed on.
        router.Register(n, "onMailCountChanged", d => { Log("onMailCountChanged:" + d); if (Strict(d) is { } c) { inf.callback?.OnMailCountChanged(c); } });
        router.Register(n, "UseUIMode", d => { Log("UseUIMode:" + d); if (Strict(d) is { } c) { inf.callback?.UseUIMode(c); } });
        router.Register(n, "jumpPage", d => { Log("jumpPage: " + d.Length + " chars"); inf.callback?.JumpPage(d); });
        router.Register(n, "giveUserReward", inf.giveUserReward);
        router.Register(n, "reduceUserItems", inf.reduceUserItems);
        router.Register(n, "onGotCDKey", inf.onGotCDKey);
        router.Register(n, "onGotPackListData", inf.onGotPackListData);
        // Only the method name is logged; no action follows from this message.
        router.Register(n, "commonMethod", d =>
        {
            var map = SdkJson.ParseObject(d);
            Log("commonMethod:" + SdkJson.OptString(map, "method", string.Empty));
        });
        return inf;
    }

    public void giveUserReward(string data)
    {
        Log("giveUserReward: " + data.Length + " chars");
        if (data.Length == 0)
        {
            return;
        }

        var map = SdkJson.ParseObject(data);
        if (map == null)
        {
            VLog.e("解析出来的数据 = ");
            return;
        }

        // Only an explicit "0" is refused. A missing status reads as empty text and passes on to
        // the data check.
        if (SdkJson.OptString(map, "status", string.Empty) == "0")
        {
            return;
        }

        if (SdkJson.OptList(map, "data") is not { } list)
        {
            return;
        }

        // The callback gets the whole raw text together with the items parsed from its "data"
        // list.
        callback?.OnGotServerData(data, GRewardItem.ParseList(list));
    }

    public void reduceUserItems(string items)
    {
        Log("reduceUserItems:" + items);
        // Expects an id and a count joined by one underscore: "12_3" consumes 3 of item 12. "12",
        // "12_3_4" and "a_3" are ignored.
        string[] parts = items.Split('_');
        if (parts.Length != 2 || Strict(parts[0]) is not { } id || Strict(parts[1]) is not { } count)
        {
            return;
        }

        callback?.OnGotServerData(items, new List<GRewardItem> { new() { itemId = id, count = count, typeId = 0, type = GRewardType.消耗物品 } });
    }

    public void onGotCDKey(string data)
    {
        Log("onGotCDKey: " + data.Length + " chars");
        var map = SdkJson.ParseObject(data);
        // giveUserReward would drop a "0" status silently, so it is tested here too, to let the
        // player see the invalid code tip.
        if (map == null || SdkJson.OptString(map, "status", string.Empty) == "0")
        {
            ZRKSDK.mInf?.ShowTips(InvalidCode);
            return;
        }

        giveUserReward(data);
    }

    public void onGotPackListData(string data)
    {
        Log("onGotPackListData: " + data.Length + " chars");
        if (data.Length > 0)
        {
            // The raw text replaces the previous one, but the parameters below are merged: keys
            // absent from the new data keep their old values.
            ZRKSDK.serverControlData = data;
            if (SdkJson.OptJson(SdkJson.ParseObject(data), "param") is { } param)
            {
                foreach (var (key, value) in param)
                {
                    if (key.Length > 0)
                    {
                        // Strings are stored as they are and other values as JSON text, so the
                        // number 5 becomes "5".
                        ZRKSDK.serverDynamicData[key] = value as string ?? SdkJson.Write(value);
                    }
                }
            }
        }

        // Raised for empty data as well, so listeners waiting for an answer are still released.
        ZRKSDK.RaiseGotPackageListData();
    }

    // Routine answers are info lines: a normal run logs no errors.
    private static void Log(string text) => NqLog.Info("SDKCallbackInf " + text);

    /// <summary>
    /// Allows a leading sign but no spaces or separators: "-3" gives -3, while " 3", "1,000" and
    /// "3000000000" give null, the last by overflow.
    /// </summary>
    private static int? Strict(string s) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : null;
}

/*
 * Gives the overseas facade one stable object for user features while the working module is looked
 * up through ZRKControl. Init comes first: it registers the shared message receiver and hands it
 * to the module, which sets up its own side. After that, calls are mostly passed straight through,
 * with small conversions for events, remote parameters and profile updates. The wrapper itself
 * holds just the receiver.
 */
using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas facade's user wrapper: forwards to the user module of this run.</summary>
public sealed class User
{
    /// <summary>
    /// Looked up at each access, not stored, so the wrapper follows the module slot of the current
    /// game session.
    /// </summary>
    private static IUser impl => ZRKControl.getUserImpl();

    /// <summary>
    /// Null before Init. SDKLinkUI forwards item messages through this property, so messages
    /// arriving earlier are dropped.
    /// </summary>
    public SDKCallbackInf? callback { get; private set; }

    public IUser Impl => impl;

    public void Init()
    {
        // The receiver must be registered before doInit, because the device module gives Java its
        // name there and Java may answer straight away.
        callback = SDKCallbackInf.Create(JavaBridge.Current.Router);
        impl.doInit(callback);
    }

    public SDKCallbackInf? getInf() => callback;

    public string getNickName() => impl.getNickName();

    public string getChannelId() => impl.getChannelId();

    public string getUid() => impl.getUid();

    public string getCountryCode() => impl.getCountry();

    public void updateUserInfo(string nickname, string phone, Action<bool, string> cb)
    {
        // Stored before the request starts, so an immediate answer can find it. There is one slot:
        // a second update begun before the first is answered replaces the first callback.
        impl.mUpdateNicknameCallback = cb;
        impl.updateUserInfo(nickname, phone);
    }

    public void getCDKey(string cdkey) => impl.getCDKey(cdkey);

    /// <summary>
    /// Reports the outcome to the given callback, whereas the overload above takes no callback.
    /// </summary>
    public void getCDKey(string cdkey, Action<string?, List<GRewardItem>?> cb) => impl.getCDKey(cdkey, cb);

    public void showMailDialog() => impl.showMailDialog();

    public int getNeverReadMailNum() => impl.getNeverReadMailNum();

    public void jumpToGP() => impl.jumpToGP();

    public string getRemoteStringParam(string key, string def) => impl.getRemoteStringParam(key, def);

    public bool getRemoteBooleanParam(string key, bool def) => impl.getRemoteBooleanParam(key, def);

    public long getRemoteLongParam(string key, long def) => impl.getRemoteLongParam(key, def);

    public double getRemoteDoubleParam(string key, double def) => impl.getRemoteDoubleParam(key, def);

    /// <summary>
    /// Reads the parameter with an empty default, so one that is set to empty text counts as
    /// absent. "0" and "false" count as present.
    /// </summary>
    public bool hasRemoteParam(string key) => getRemoteStringParam(key, string.Empty).Length > 0;

    public void showToast(string msg) => impl.showToast(msg);

    public void SetParamJson(int score, int levelMax, string itemStr) => impl.SetParamJson(score, levelMax, itemStr);

    public bool getActivityPage() => impl.getActivityPage();

    /// <summary>
    /// An event without data sends empty text, not an empty JSON object.
    /// </summary>
    public void sendFBEvent(string eventName) => impl.sendFBEvent(eventName, string.Empty);

    /// <summary>
    /// The values are widened to object because the JSON writer is given object values elsewhere
    /// too; a single pair a and 1 becomes {"a":"1"}, with the value still a string.
    /// </summary>
    public void sendFBEvent(string eventName, Dictionary<string, string> datas) => impl.sendFBEvent(eventName, NinjaVillage.Platform.Bridge.SdkJson.Write(datas.ToDictionary(kv => kv.Key, kv => (object?)kv.Value)));

    /// <summary>
    /// A numeric value takes a separate module method and is not wrapped in JSON.
    /// </summary>
    public void sendFBEvent(string eventName, double value) => impl.sendFBValueEvent(eventName, value);

    public void showTestToast(string message) => impl.showTestToast(message);

    public void getAdPage() => impl.getAdPage();

    public void getMailList(Action<string>? cb) => impl.getMailList(cb);

    public string getHelp() => impl.getHelp();

    public string getAbout() => impl.getAbout();

    public void jumpToFBPage(string url) => impl.jumpToFBPage(url);

    public void sendGameRequest(string message, Action<int>? cb) => impl.sendGameRequest(message, cb);

    public void shareFackbook(Action<bool>? cb, string imagePath) => impl.shareFackbook(cb, imagePath);

    public void showActivityDialog() => impl.showActivityDialog();

    public void sendJoinGroupPageShow() => impl.sendJoinGroupPageShow();

    public bool isInstallFB() => impl.isInstallFB();

    public void exitGame() => impl.exitGame();

    public void uploadRankScore(int score, Action<string>? cb) => impl.uploadRankScore(score, cb);

    public void getRankData(Action<string>? cb) => impl.getRankData(cb);

    public void showTipsDialog(string msg) => impl.showTipsDialog(msg);

    public void requestPermission(string name) => impl.requestPermission(name);

    /// <summary>Local notifications are not offered: nothing is scheduled and the callback is not called.</summary>
    public void sendPushAtTime(string title, string message, DateTime time, Action<int>? cb)
    {
    }

    /// <summary>
    /// Deletes nothing and leaves the callback uncalled, matching sendPushAtTime, which schedules
    /// nothing.
    /// </summary>
    public void delPush(string ids, Action<int>? cb)
    {
    }
}

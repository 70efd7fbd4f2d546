/*
 * Sets what a platform's user module provides and interprets two kinds of answer for it. Abstract
 * members must be implemented; the virtual ones do nothing or return an empty or false answer, so
 * a platform overrides only what it offers. callCDKeyCallback is static and gets its callback as
 * an argument. updateUserInfoResultCallback reads mUpdateNicknameCallback instead, which must be
 * set before the answer arrives or the answer is dropped.
 */
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The overseas user module: identity, gift codes, mail, remote values and the store page.</summary>
public abstract class IUser
{
    /// <summary>
    /// Gets the success flag and the raw answer text. It is not cleared after an answer, so it also
    /// receives later ones until it is replaced.
    /// </summary>
    public Action<bool, string>? mUpdateNicknameCallback;

    public abstract void doInit(SDKCallbackInf inf);

    public abstract string getNickName();

    public abstract string getChannelId();

    public abstract void updateUserInfo(string nickname, string phone);

    public abstract string getUid();

    public abstract void getCDKey(string cdkey);

    public abstract void getCDKey(string cdkey, Action<string?, List<GRewardItem>?> callback);

    public abstract void showMailDialog();

    public abstract int getNeverReadMailNum();

    public abstract void jumpToGP();

    public abstract string getRemoteStringParam(string key, string defaultVal);

    public abstract bool getRemoteBooleanParam(string key, bool defaultVal);

    public abstract long getRemoteLongParam(string key, long defaultVal);

    public abstract double getRemoteDoubleParam(string key, double defaultVal);

    public abstract void getAdPage();

    public abstract void getMailList(Action<string>? callback);

    public abstract string getHelp();

    public abstract string getAbout();

    public abstract void jumpToFBPage(string url);

    public abstract void sendGameRequest(string message, Action<int>? callback);

    public abstract void shareFackbook(Action<bool>? callback, string imagePath);

    public abstract void showActivityDialog();

    public abstract void sendJoinGroupPageShow();

    public abstract bool isInstallFB();

    public abstract void exitGame();

    public abstract void uploadRankScore(int score, Action<string>? callback);

    public abstract void getRankData(Action<string>? callback);

    public virtual string getCountry() => string.Empty;

    public virtual void showToast(string msg)
    {
    }

    public virtual void SetParamJson(int score, int levelMax, string itemStr)
    {
    }

    public virtual bool getActivityPage() => false;

    public virtual void sendFBEvent(string eventName, string json)
    {
    }

    public virtual void sendFBValueEvent(string eventName, double value)
    {
    }

    public virtual void showTipsDialog(string msg)
    {
    }

    public virtual void requestPermission(string name)
    {
    }

    /// <summary>Logs a slot the platform does not offer.</summary>
    public static void printNotImpl(string method) => Log.Error(method + "方法在平台(" + ZRKControl.mPlat + ")没有实现");

    public virtual void showTestToast(string message)
    {
    }

    /// <summary>A gift-code answer: the whole text and its rewards, or (null, null) when it cannot be used.</summary>
    public static void callCDKeyCallback(string? data, Action<string?, List<GRewardItem>?>? callback)
    {
        // Each return path after this check calls the callback once, so a caller can treat (null,
        // null) as the end of a failed request.
        if (callback == null)
        {
            return;
        }

        if (string.IsNullOrEmpty(data))
        {
            callback(null, null);
            return;
        }

        var map = SdkJson.ParseObject(data);
        if (map == null)
        {
            VLog.e("解析出来的数据 = ");
            callback(null, null);
            return;
        }

        // Only "0" is a refusal. An answer without a status reads as an empty string here and goes
        // on to the data check.
        if (SdkJson.OptString(map, "status", string.Empty) == "0")
        {
            VLog.w("getCDKeyWithCallback>>> status==0 ");
            callback(null, null);
            return;
        }

        // A usable answer needs a list under "data", even when its status is not "0".
        if (SdkJson.OptList(map, "data") is not { } list)
        {
            callback(null, null);
            return;
        }

        // The first argument is the whole answer, not just the list, so the caller can read its
        // other fields.
        callback(data, GRewardItem.ParseList(list));
    }

    /// <summary>A profile-update answer; an empty one counts as success.</summary>
    public void updateUserInfoResultCallback(string data)
    {
        if (mUpdateNicknameCallback == null)
        {
            return;
        }

        // Handled before parsing, because empty text holds no status to read and would not reach
        // the success case below.
        if (data.Length == 0)
        {
            mUpdateNicknameCallback(true, data);
            return;
        }

        if (SdkJson.ParseObject(data) is { } map)
        {
            // Only status 1 is success. A missing status reads as -1 and reports false, with the
            // raw text passed along so the caller can look for the reason.
            mUpdateNicknameCallback(SdkJson.OptInt(map, "status", -1) == 1, data);
        }
    }
}

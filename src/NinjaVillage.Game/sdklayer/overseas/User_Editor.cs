/*
 * Lets user features run in the editor with no Java class behind them. Getters return constants,
 * remote parameters return the caller's default, and several requests call back at once with a
 * fixed result. The profile update is the exception: it goes to TestHelper, and its answer comes
 * back through updateUserInfoResultCallback. Dialogs and page jumps do nothing.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The user module inside the editor: fixed answers, the profile update through the test hook.</summary>
public sealed class User_Editor : IUser
{
    /// <summary>
    /// The receiver is left as it is: unlike the device module, this one does not connect it to
    /// ZRKSDK.mInf.
    /// </summary>
    public override void doInit(SDKCallbackInf inf)
    {
    }

    public override string getNickName() => "pc";

    public override string getChannelId() => "9999999";

    public override void updateUserInfo(string nickname, string phone)
    {
        var fields = new Dictionary<string, string> { ["nickname"] = nickname };
        // An empty phone is left out altogether, so the hook can tell "not given" from a value.
        if (phone.Length > 0)
        {
            fields["phone"] = phone;
        }

        TestHelper.invoke("updateUser", ZRKControl.mPlat.ToString(), fields, updateUserInfoResultCallback);
    }

    public override string getUid() => "123456789";

    /// <summary>
    /// Gives no answer; the overload with a callback does.
    /// </summary>
    public override void getCDKey(string cdkey)
    {
    }

    /// <summary>
    /// Answers at once with empty text and a null list, so callers have to cope with a missing
    /// reward list.
    /// </summary>
    public override void getCDKey(string cdkey, Action<string?, List<GRewardItem>?> callback) => callback(string.Empty, null);

    public override void getAdPage()
    {
    }

    public override void showMailDialog()
    {
    }

    public override int getNeverReadMailNum() => 1;

    public override void getMailList(Action<string>? callback) => callback?.Invoke(string.Empty);

    public override string getHelp() => "help_pc";

    public override string getAbout() => "about_pc";

    public override void jumpToFBPage(string url)
    {
    }

    public override void sendGameRequest(string message, Action<int>? callback) => callback?.Invoke(1);

    public override void shareFackbook(Action<bool>? callback, string imagePath) => callback?.Invoke(true);

    public override void showActivityDialog()
    {
    }

    public override void jumpToGP()
    {
    }

    public override void sendJoinGroupPageShow()
    {
    }

    public override bool isInstallFB() => true;

    public override void exitGame()
    {
    }

    public override void uploadRankScore(int score, Action<string>? callback) => callback?.Invoke(string.Empty);

    public override void getRankData(Action<string>? callback) => callback?.Invoke(string.Empty);

    /// <summary>
    /// Returning the default makes User.hasRemoteParam false for each key here, since it asks with
    /// an empty default.
    /// </summary>
    public override string getRemoteStringParam(string key, string defaultVal) => defaultVal;

    public override bool getRemoteBooleanParam(string key, bool defaultVal) => defaultVal;

    public override long getRemoteLongParam(string key, long defaultVal) => defaultVal;

    public override double getRemoteDoubleParam(string key, double defaultVal) => defaultVal;

    public override string getCountry() => "CN";
}

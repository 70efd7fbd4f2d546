using NinjaVillage.Platform.Bridge;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The platform over the overseas SDK facade; every other request keeps its neutral default.</summary>
public sealed class Tav_GP : ITav
{
    public override void doInitTav()
    {
        ZRKSDK.OnGotPackageListDataEvent += VTavorin.Instance.onGotPackageListData;
        ZRKSDK.Init(new ZRKSDKCallbackImpl());
    }

    public override string getChannelID() => ZRKSDK.user.getChannelId();

    public override string getUID() => ZRKSDK.user.getUid();

    public override string GetNickName() => ZRKSDK.user.getNickName();

    public override void UpdateNickName(string nickName, string phoneNum, Action<string> callback) =>
        ZRKSDK.user.updateUserInfo(nickName, phoneNum, (_, text) => callback(text));

    /// <summary>Only the code goes on: the rewards come back through the callback interface.</summary>
    public override void GetCDKeyData(string cdKey, Action<string> callback) => ZRKSDK.user.getCDKey(cdKey);

    public override void ShowMailDialog(string linkType) => ZRKSDK.user.showMailDialog();

    public override int GetUnReadMailNum() => ZRKSDK.user.getNeverReadMailNum();

    public override void SetParamJson(int score, int unused1, int unused2, int levelMax, string itemStr) =>
        ZRKSDK.SetParamJson(score, levelMax, itemStr);

    public override bool ShowActivityPage() => ZRKSDK.getActivityPage();
}

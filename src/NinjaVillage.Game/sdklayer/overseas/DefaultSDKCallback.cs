/*
 * Notifications only write a log line, and the queries return an empty string or 1. Server data
 * and page jumps log the text's length instead of the text, so those arguments must not be null.
 */
namespace NinjaVillage.Game.SdkLayer;

/// <summary>The callback used when the caller gave none: it logs and answers constants.</summary>
public sealed class DefaultSDKCallback : SDKCallback
{
    public void OnMailCountChanged(int count) => NqLog.Info("OnMailCountChanged:" + count);

    public void UseUIMode(int modeId) => NqLog.Info("UseUIMode:" + modeId);

    public void OnGotServerData(string data, List<GRewardItem> items) => NqLog.Info("OnGotServerData: " + data.Length + " chars");

    public string GetUserData() => string.Empty;

    public void JumpPage(string data) => NqLog.Info("JumpPage: " + data.Length + " chars");

    public int GetMaxScore() => 1;

    public int GetGameLevel(bool isMax) => 1;

    public void ShowTips(string tip) => VLog.e("ShowTips:" + tip);
}

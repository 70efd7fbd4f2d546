namespace NinjaVillage.Game.SdkLayer;

/// <summary>How the overseas SDK calls back into the platform SDK and, through it, into the game.</summary>
public sealed class ZRKSDKCallbackImpl : SDKCallback
{
    public void OnMailCountChanged(int count) => VTavorin.Instance.GetNeverReadMailNum();

    public void UseUIMode(int modeId)
    {
    }

    public void OnGotServerData(string data, List<GRewardItem> items) => VTavorin.Instance.giveUserReward(data);

    public string GetUserData() => VTavorin.Instance.SdkInf?.getPackageData() ?? string.Empty;

    public void JumpPage(string data)
    {
    }

    public int GetMaxScore() => VTavorin.Instance.HighestScore;

    public int GetGameLevel(bool isMax) => VTavorin.Instance.SdkInf?.GetGameLevel(isMax) ?? 0;

    public void ShowTips(string tip) => VTavorin.Instance.SdkInf?.ShowAlertTip(VTavorin.Localise(tip));
}

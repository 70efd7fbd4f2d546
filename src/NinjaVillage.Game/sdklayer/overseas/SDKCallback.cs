namespace NinjaVillage.Game.SdkLayer;

/// <summary>How the overseas SDK calls back into its caller.</summary>
public interface SDKCallback
{
    void OnMailCountChanged(int count);

    void UseUIMode(int modeId);

    void OnGotServerData(string data, List<GRewardItem> items);

    string GetUserData();

    void JumpPage(string data);

    int GetMaxScore();

    int GetGameLevel(bool isMax);

    void ShowTips(string tip);
}

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The game's side of the SDK: the SDK calls it for tips, item data and changes, progress and map unlocks.</summary>
public interface VSDKInf
{
    void ShowAlertTip(string? tip);

    string getPackageData();

    bool ChangeItemCount(int itemId, int count, bool isBasicDataAlreadyChanged);

    void UpgradeItem(int itemId, int changeLevel, bool isBasicDataAlreadyChanged);

    int GetGameLevel(bool isMaxLevel);

    void OpenLevel(int levelCount, VOpenLevelType type);

    void OnGotServerItemReward(string? serverData);
}
